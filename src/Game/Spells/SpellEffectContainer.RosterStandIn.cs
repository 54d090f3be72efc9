using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>Stand-in until the spells reach the enemies: what the roster asks of an enemy's lasting effects. Filled in later.</summary>
public partial class SpellEffectContainer : Behaviour
{
    internal bool frozen;
    internal bool grounded;

    public bool IsFrozen() => frozen;

    public bool IsGrounded() => grounded;

    public bool IsUnableToAct() => IsFrozen() || IsGrounded();

    public void DoActorTurnEffects()
    {
    }
}

using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>Stand-in for an actor's lasting spell effects, filled in by the spells issue: what an enemy asks of it each turn.</summary>
public partial class SpellEffectContainer : Behaviour
{
    /// <summary>Set by the spells issue's freeze effect; until then nothing freezes.</summary>
    internal bool frozen;

    /// <summary>Set by the spells issue's earth effect; until then nothing grounds.</summary>
    internal bool grounded;

    public bool IsFrozen() => frozen;

    public bool IsGrounded() => grounded;

    public bool IsUnableToAct() => IsFrozen() || IsGrounded();

    /// <summary>Runs each lasting effect's turn; there are none until the spells issue.</summary>
    public void DoActorTurnEffects()
    {
    }
}

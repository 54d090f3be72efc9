using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>Stand-in for an actor's effect container, filled in by the spells issue: the two events every container shares, and what an enemy asks of it each turn.</summary>
public partial class SpellEffectContainer : Behaviour
{
    public delegate void OnEffectAddedHandler(SpellEffect effect);

    public delegate void OnEffectRemovedHandler(SpellEffect effect);

    public static event OnEffectAddedHandler? OnEffectAdded;

    public static event OnEffectRemovedHandler? OnEffectRemoved;

    /// <summary>Set by the spells issue's freeze effect; until then nothing freezes.</summary>
    internal bool frozen;

    /// <summary>Set by the spells issue's earth effect; until then nothing grounds.</summary>
    internal bool grounded;

    public static void AddEffectEvent(SpellEffect effect) => OnEffectAdded?.Invoke(effect);

    public static void RemoveEffectEvent(SpellEffect effect) => OnEffectRemoved?.Invoke(effect);

    public bool IsFrozen() => frozen;

    public bool IsGrounded() => grounded;

    public bool IsUnableToAct() => IsFrozen() || IsGrounded();

    /// <summary>Runs each lasting effect's turn; there are none until the spells issue.</summary>
    public void DoActorTurnEffects()
    {
    }

    internal static void ResetStatics()
    {
        OnEffectAdded = null;
        OnEffectRemoved = null;
    }
}

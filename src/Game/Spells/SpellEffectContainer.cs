using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>Stand-in for an actor's effect container, filled in by the spells issue: the two events every container shares.</summary>
public partial class SpellEffectContainer : Behaviour
{
    public delegate void OnEffectAddedHandler(SpellEffect effect);

    public delegate void OnEffectRemovedHandler(SpellEffect effect);

    public static event OnEffectAddedHandler? OnEffectAdded;

    public static event OnEffectRemovedHandler? OnEffectRemoved;

    public static void AddEffectEvent(SpellEffect effect) => OnEffectAdded?.Invoke(effect);

    public static void RemoveEffectEvent(SpellEffect effect) => OnEffectRemoved?.Invoke(effect);

    internal static void ResetStatics()
    {
        OnEffectAdded = null;
        OnEffectRemoved = null;
    }
}

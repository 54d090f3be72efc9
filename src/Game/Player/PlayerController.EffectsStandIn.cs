namespace Gvx.Game.Player;

// Stand-in until the hero lands: its effect container and its death announcement.
public partial class PlayerController
{
    public SpellEffectContainer? spellEffects;

    /// <summary>The hero has died.</summary>
    public static event Action? OnPlayerDeath;

    /// <summary>The hero's lasting effects, from its own object.</summary>
    public SpellEffectContainer? SpellEffects => spellEffects is { IsDestroyed: false } ? spellEffects : spellEffects = GetComponent<SpellEffectContainer>();

    internal static void RaiseOnPlayerDeath() => OnPlayerDeath?.Invoke();
}

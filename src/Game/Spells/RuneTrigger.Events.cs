using Gvx.Platform;

namespace Gvx.Game.Spells;

// Stand-in for the rune's opening and deactivation events, filled in with the rune issue.
public sealed partial class RuneTrigger
{
    /// <summary>A rune opened, offering its items.</summary>
    public static event Action<InventoryItem?[], Sprite?, Color, string, RuneType>? OnTileTapped;

    /// <summary>A memory was taken from a rune, which went dark.</summary>
    public static event Action<RuneType, InventoryItem?>? OnRuneDeactivated;

    // The rune issue raises these where a rune opens and where it goes dark.
    internal static void RaiseOnTileTapped(InventoryItem?[] items, Sprite? sprite, Color color, string text, RuneType type) =>
        OnTileTapped?.Invoke(items, sprite, color, text, type);

    internal static void RaiseOnRuneDeactivated(RuneType type, InventoryItem? item) => OnRuneDeactivated?.Invoke(type, item);

    internal static void ResetEventStatics()
    {
        OnTileTapped = null;
        OnRuneDeactivated = null;
    }
}

using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>The rune on a rune tile: its kind, its tile and the items it offers (opening and choosing come with the rune panel).</summary>
public sealed partial class RuneTrigger : Behaviour
{
    public enum RuneType
    {
        BLUE = 0,
        RED = 1,
        GREY = 2,
        NONE = 3,
    }

    /// <summary>True while a rune's item choice is open; using a weapon or a spell then does nothing.</summary>
    public static bool RuneIsOpen;

    public RuneType runeType = RuneType.NONE;
    public World? runeTileRenderer;
    public InventoryItem?[] runeItems = Array.Empty<InventoryItem?>();

    /// <summary>The state of each rune kind on the current level; empty until a rune starts.</summary>
    public static Dictionary<RuneType, RuneData> runeDataMapper = new();

    /// <summary>A rune kind was triggered for the first time on a story level: its story text comes first.</summary>
    public static event Action<RuneType>? OnTileTapped_STORY;

    /// <summary>Keeps the items the rune will offer.</summary>
    public void SetRuneItems(InventoryItem?[] items) => runeItems = items;

    internal static void RaiseOnTileTapped_STORY(RuneType runeType) => OnTileTapped_STORY?.Invoke(runeType);

    internal static void ResetStatics()
    {
        RuneIsOpen = false;
        runeDataMapper = new Dictionary<RuneType, RuneData>();
        OnTileTapped_STORY = null;
        ResetEventStatics();
    }
}

using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>
/// The rune on a rune tile. It keeps its kind's state in a table shared across levels, pulses, blinks while the hero
/// stands next to it, opens its item choice on a tap, a push into it or the end of a walk aimed at it, and goes dark
/// once a memory has been taken.
/// </summary>
public sealed partial class RuneTrigger : Behaviour
{
    public enum RuneType
    {
        BLUE = 0,
        RED = 1,
        GREY = 2,
        NONE = 3,
    }

    public const string BLUE_RUNE_TEXT = "Memory wills\nstrength to steel.\n\nSelect your memory:";
    public const string RED_RUNE_TEXT = "The wood now bends\nto your will.\n\nSelect your memory:";
    public const string GREY_RUNE_TEXT = "Harsh truths\noffer protection.\n\nAccept this memory:";

    /// <summary>True while a rune's item choice is open; using a weapon or a spell then does nothing.</summary>
    public static bool RuneIsOpen;

    /// <summary>Whether the last deactivation left no rune of this level active; nothing reads it.</summary>
    public static bool AllRunesDeactivated;

    /// <summary>The panel text of the rune triggered last.</summary>
    public static string runeText = "";

    public static readonly Dictionary<RuneType, Color32> runeColorMapper = new()
    {
        [RuneType.BLUE] = GVXSystem.blueColor,
        [RuneType.RED] = GVXSystem.redColor,
        [RuneType.GREY] = GVXSystem.yellowColor,
    };

    public static readonly Dictionary<RuneType, string> runeTextMapper = new()
    {
        [RuneType.BLUE] = BLUE_RUNE_TEXT,
        [RuneType.RED] = RED_RUNE_TEXT,
        [RuneType.GREY] = GREY_RUNE_TEXT,
    };

    /// <summary>The state of each rune kind; a kind's entry is made by the first rune of that kind to start.</summary>
    public static Dictionary<RuneType, RuneData> runeDataMapper = new();

    public RuneType runeType = RuneType.NONE;
    public InventoryItem?[] runeItems = Array.Empty<InventoryItem?>();
    public World? runeTileRenderer;
    public SpriteRenderer? sRend;
    public SpriteColorCycle? colorCycle;
    public Sprite? runeSprite;
    public Color runeColor;
    public bool accessed;

    /// <summary>A rune opened: its items, picture, colour, panel text and kind.</summary>
    public static event Action<InventoryItem?[], Sprite?, Color, string, RuneType>? OnTileTapped;

    /// <summary>A rune kind was triggered for the first time on a story level: its story text comes first.</summary>
    public static event Action<RuneType>? OnTileTapped_STORY;

    public static event Action<RuneType>? OnRuneFirstAccessed;
    public static event Action<RuneType>? OnRuneAccessed;

    /// <summary>A memory was taken from a rune, which has gone dark: its kind and the memory.</summary>
    public static event Action<RuneType, InventoryItem?>? OnRuneDeactivated;

    public static event Action? OnMemoryTaken;
    public static event Action? OnAllRunesDeactivated;

    /// <summary>The rune of the kind on this level, or null: an entry left by an earlier level, or whose rune has gone, is no rune.</summary>
    public static RuneTrigger? LiveRune(RuneType type) =>
        runeDataMapper.TryGetValue(type, out var data) && data.instance.IsAlive() ? data.instance : null;

    /// <summary>Keeps the items the rune will offer.</summary>
    public void SetRuneItems(InventoryItem?[] items)
    {
        if (items == null)
        {
            Log.Warning($"[RuneTrigger] {name} was given no items; it keeps its old offer");
            return;
        }
        runeItems = items;
    }

    internal static void RaiseOnTileTapped_STORY(RuneType runeType) => OnTileTapped_STORY?.Invoke(runeType);

    internal static void RaiseOnTileTapped(InventoryItem?[] items, Sprite? sprite, Color color, string text, RuneType type) =>
        OnTileTapped?.Invoke(items, sprite, color, text, type);

    internal static void RaiseOnRuneDeactivated(RuneType type, InventoryItem? item) => OnRuneDeactivated?.Invoke(type, item);

    // What a rune raises, for the counters' tests to raise without a rune.
    internal static void RaiseOnRuneFirstAccessed(RuneType type) => OnRuneFirstAccessed?.Invoke(type);

    internal static void RaiseOnMemoryTaken() => OnMemoryTaken?.Invoke();

    internal static void RaiseOnAllRunesDeactivated() => OnAllRunesDeactivated?.Invoke();

    internal static void ResetStatics()
    {
        RuneIsOpen = false;
        AllRunesDeactivated = false;
        runeText = "";
        runeDataMapper = new Dictionary<RuneType, RuneData>();
        OnTileTapped = null;
        OnTileTapped_STORY = null;
        OnRuneFirstAccessed = null;
        OnRuneAccessed = null;
        OnRuneDeactivated = null;
        OnMemoryTaken = null;
        OnAllRunesDeactivated = null;
        ResetInactiveSprites();
    }
}

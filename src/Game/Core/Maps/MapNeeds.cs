namespace Gvx.Game.Core;

/// <summary>What a level asks of its map: which cells must be there, which must not, and how many spawn cells at least.</summary>
public sealed record MapNeeds(bool Companion, bool GreyRune, bool BlueRune, bool RedRune, bool Boss, int MinEnemySpawns)
{
    public const int MinSpawnWalk = 5;

    /// <summary>Every random map can serve a story level of acts 2 and 3 or an endless run, which use every rune.</summary>
    public static readonly MapNeeds Random = new(true, true, true, true, false, 8);

    /// <summary>Arena waves need room to spawn many enemies, and the runes sell items between waves.</summary>
    public static readonly MapNeeds Arena = new(false, false, true, true, false, 12);

    private static readonly IReadOnlyDictionary<string, MapNeeds> Story = new Dictionary<string, MapNeeds>(StringComparer.OrdinalIgnoreCase)
    {
        // The first levels bring in one rune at a time; their spawn counts meet the levels' enemy caps. A boss map has
        // no companion: the boss's death ends its level.
        ["Act1_Depth_01"] = new(true, false, false, false, false, 1),
        ["Act1_Depth_02"] = new(true, true, false, false, false, 3),
        ["Act1_Depth_03"] = new(true, true, true, false, false, 6),
        ["Act1_Depth_04"] = new(true, true, true, true, false, 9),
        ["Act1_Depth_05"] = new(true, true, true, true, false, 6),
        ["Act1_Depth_06"] = new(true, true, true, true, false, 6),
        ["Act1_Depth_07"] = new(true, true, true, true, false, 6),
        ["Act1_Depth_08"] = new(true, true, true, true, false, 6),
        ["Act1_Depth_09"] = new(true, true, true, true, false, 6),
        ["Act1_Depth_10"] = new(true, true, true, true, false, 6),
        ["Act1_Depth_11"] = new(false, false, true, true, true, 4),
        ["Act2_Depth_01"] = new(true, true, true, true, false, 6),
        ["Act2_Depth_11"] = new(false, false, true, true, true, 4),
        ["Act3_Depth_01"] = new(true, true, true, true, false, 6),
        // The mastery fight brings its copies of the knight itself and places no regular enemy.
        ["Act3_Depth_11"] = new(false, false, true, true, true, 0),
        ["Act4_Depth_01"] = new(true, true, true, true, false, 1),
    };

    /// <summary>The story maps the game loads by name.</summary>
    public static IEnumerable<string> StoryMapNames => Story.Keys;

    /// <summary>The needs of a story map by name, or null when no level uses that name.</summary>
    public static MapNeeds? ForStoryMap(string name) => Story.TryGetValue(name, out var needs) ? needs : null;
}

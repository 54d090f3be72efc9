using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>
/// The board's rules, written once: which cell codes can be walked, which are runes, and the terrain table that turns a
/// map's codes into tiles. The board generator, the path finder, the map checks and every scene that builds a board
/// read them from here, so a walkable code can never mean one thing on screen and another to a search.
/// </summary>
public static class BoardRules
{
    /// <summary>How many cell codes there are (0 to 9); the terrain table has one entry per code.</summary>
    public const int CodeCount = 10;

    public const int TreeCode = (int)Terrains.Trees;
    public const int WaterCode = (int)Terrains.Water;

    /// <summary>The codes an actor can stand on: floor and the five start and spawn cells.</summary>
    public static ReadOnlySpan<int> WalkableCodes => [0, 3, 5, 6, 9];

    /// <summary>The codes of the three rune kinds.</summary>
    public static ReadOnlySpan<int> RuneCodes => [4, 7, 8];

    /// <summary>Trees, water and the runes: no search crosses them, no actor stands on them.</summary>
    public static bool IsBlocked(int code) => code is TreeCode or WaterCode || IsRune(code);

    /// <summary>A code of the map colour table (0 to 9).</summary>
    public static bool IsKnown(int code) => code is >= 0 and < CodeCount;

    /// <summary>A known code that is not blocked; an unknown code is not walkable.</summary>
    public static bool IsWalkable(int code) => IsKnown(code) && !IsBlocked(code);

    public static bool IsRune(int code) => code is (int)Terrains.PlayerRune or (int)Terrains.EnemyRune or (int)Terrains.GreyRune;

    /// <summary>The tag a tile of the terrain carries: runes are found by theirs.</summary>
    public static string TagOf(int code) => IsRune(code) ? "Rune" : "World";

    /// <summary>
    /// The terrain table in code order, with the rules filled in (name, tag, code, walkable flag); <paramref name="dress"/>
    /// then gives each entry its sprites and colours, the part a look or a test chooses.
    /// </summary>
    public static TerrainsType[] TerrainTable(Action<TerrainsType>? dress = null)
    {
        var table = new TerrainsType[CodeCount];
        for (int k = 0; k < CodeCount; k++)
        {
            var terrain = (Terrains)k;
            table[k] = new TerrainsType
            {
                name = terrain.ToString(),
                tag = TagOf(k),
                height = k,
                terrainType = terrain,
                walkable = IsWalkable(k),
            };
            dress?.Invoke(table[k]);
        }
        return table;
    }

    /// <summary>
    /// The game's own table: the act look replaces the sprites and colours of the floor, tree and water entries; the runes
    /// keep the sprite library's and are lit plain white before their rune colour.
    /// </summary>
    public static TerrainsType[] GameTerrainTable()
    {
        SpriteLibrary.Init();
        return TerrainTable(entry =>
        {
            Sprite? rune = entry.terrainType switch
            {
                Terrains.PlayerRune => SpriteLibrary.blueRune_active,
                Terrains.EnemyRune => SpriteLibrary.redRune_active,
                Terrains.GreyRune => SpriteLibrary.yellowRune_active,
                _ => null,
            };
            entry.sprites = rune != null ? [rune] : [];
            entry.mainLitColor = Color.white;
            entry.chanceToRandomizeColor = IsRune((int)entry.terrainType) ? 0 : 50;
        });
    }
}

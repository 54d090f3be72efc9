/*
 * Holds the look of four acts and an arena as fixed tables, and builds the sprite paths for their
 * tiles. Each ActArt row carries its palettes as hex strings, and G turns a ground shade into a
 * colour on request. FloorPath, TreePath and WaterPath combine a row's Folder with a number, so
 * code that writes a sprite and code that refers to it agree as long as both use them.
 */
using Gvx.AssetForge.Art;

namespace Gvx.AssetForge.Data;

/// <summary>
/// Each row of Acts.All has a style of its own; Pillar belongs to the arena.
/// </summary>
public enum TreeStyle
{
    Leafy,
    Dying,
    Dead,
    Blood,
    Pillar,
}

/// <summary>One act's look: the palette its tiles are painted in and the lit colours of its record.</summary>
public sealed record ActArt(
    string Record,
    string Folder,
    string StoryAct,
    string[] Ground,
    string[] Accent,
    string[] Canopy,
    string Trunk,
    string[] Water,
    TreeStyle Trees,
    string FollowSpot,
    string[] FloorLit,
    string[] TreeLit,
    string[] WaterLit)
{
    /// <summary>
    /// Index 0 is the darkest shade and 4 the lightest; each row has five, so another index throws.
    /// The string is converted again on each call, so a loop over pixels should keep the result.
    /// </summary>
    public Rgba G(int i) => Rgba.Hex(Ground[i]);
}

/// <summary>
/// The arrays are readonly only as references and are shared by all callers, so their elements must
/// not be written to.
/// </summary>
public static class Acts
{
    public const int TileSize = 32;
    public const int FloorVariants = 4;
    public const int TreeVariants = 4;

    // Ground: darkest to lightest; Water: deep, mid, light, foam.
    public static readonly ActArt[] All =
    [
        new("Act_I_Aesthetics", "act_i", "ACT_1",
            ["#161d12", "#222c19", "#2d3a20", "#3a4a29", "#4d5f35"], ["#5d7a3c", "#7a6a44", "#8c8a70"],
            ["#0c1f12", "#163522", "#22502e", "#347040", "#5b9552"], "#3e2c1c",
            ["#0a1d24", "#12343d", "#2a6068", "#8cbcae"], TreeStyle.Leafy,
            "#ffe2a8", ["#ffffff", "#f1fbe6", "#fff4dc", "#e6f2de"], ["#ffffff", "#eef8e6"], ["#ffffff", "#e4f4f4"]),
        new("Act_II_Aesthetics", "act_ii", "ACT_2",
            ["#1c150e", "#2a2015", "#3a2c1b", "#4b3922", "#5f4a2c"], ["#9a5e24", "#b5802f", "#7d6b3a"],
            ["#24150a", "#3f2712", "#65401a", "#8e5e22", "#c08a3a"], "#35251a",
            ["#171707", "#2b2c12", "#545528", "#a3a06c"], TreeStyle.Dying,
            "#ffc98a", ["#ffffff", "#fff1d8", "#ffe8c4", "#f4e6cc"], ["#ffffff", "#ffefd6"], ["#ffffff", "#f4f2d6"]),
        new("Act_III_Aesthetics", "act_iii", "ACT_3",
            ["#141419", "#1d1d25", "#272731", "#33333f", "#454556"], ["#3d5249", "#6b6b80", "#8a8aa0"],
            ["#111318", "#22262e", "#3a404c", "#5a6272", "#858ea0"], "#2a2628",
            ["#0b0f1f", "#172347", "#354c8a", "#a2b4e0"], TreeStyle.Dead,
            "#b8c8ff", ["#ffffff", "#e8ecff", "#eef0f8", "#dfe6ff"], ["#ffffff", "#e6eaf8"], ["#ffffff", "#dfe6ff"]),
        new("Act_IV_Aesthetics", "act_iv", "ACT_4",
            ["#170b0d", "#231114", "#30181b", "#3f2023", "#532c2e"], ["#7a2424", "#5a3a3a", "#8c5a4a"],
            ["#14050a", "#2e0b13", "#4f1520", "#74222a", "#a23a36"], "#2a1614",
            ["#10050a", "#2c0d18", "#5e1e2e", "#c27c7c"], TreeStyle.Blood,
            "#ff9a8a", ["#ffffff", "#ffe6e2", "#ffdcd6", "#f8e0e0"], ["#ffffff", "#ffe0dc"], ["#ffffff", "#ffe2e6"]),
        new("Arena_I_Aesthetics", "arena_i", "LOOP",
            ["#3a2e1e", "#4e3f29", "#635136", "#786444", "#8f7a56"], ["#a08a60", "#5e4a30", "#b8a27a"],
            ["#242220", "#3c3935", "#5a5650", "#7c776e", "#a8a196"], "#2c2824",
            ["#0c1a22", "#173444", "#346474", "#a6c8c8"], TreeStyle.Pillar,
            "#ffd8a0", ["#ffffff", "#fff2de", "#ffeccc", "#f6ead6"], ["#ffffff", "#f2ece2"], ["#ffffff", "#e6f2f2"]),
    ];

    /// <summary>The 47 autotile masks in id order (bits: Top 1, TopRight 2, Right 4, BottomRight 8, Bottom 16, BottomLeft 32, Left 64, TopLeft 128).</summary>
    public static readonly int[] AutotileMasks =
    [
        0, 1, 4, 5, 7, 16, 17, 20, 21, 23, 28, 29, 31, 64, 65, 68, 69, 71, 80, 81, 84, 85, 87, 92, 93, 95, 112, 113, 116, 117, 119, 124, 125, 127, 193, 197, 199, 209, 213, 215, 221, 223, 241, 245, 247, 253, 255,
    ];

    /// <summary>
    /// The number is padded to two digits and no file extension is added: act_i with 3 gives
    /// Sprites/World/act_i/floor_03.
    /// </summary>
    public static string FloorPath(ActArt a, int i) => $"Sprites/World/{a.Folder}/floor_{i:00}";

    public static string TreePath(ActArt a, int i) => $"Sprites/World/{a.Folder}/tree_{i:00}";

    /// <summary>
    /// The id is a position in AutotileMasks, not the mask itself: mask 7 is id 4 and gives
    /// water_04, and mask 255 is id 46, the last.
    /// </summary>
    public static string WaterPath(ActArt a, int id) => $"Sprites/World/{a.Folder}/water_{id:00}";
}

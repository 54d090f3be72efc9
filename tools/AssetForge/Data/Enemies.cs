namespace Gvx.AssetForge.Data;

/// <summary>One enemy template: its tunable numbers and the look of its figure. A template without a leash range patrols within the game's default.</summary>
public sealed record EnemyArt(
    string Template,
    string Kind,
    int KindValue,
    string Speed,
    int MaxHP,
    int Atk,
    int MovementCooldown,
    int AttackCooldown,
    string MovementOverride,
    int[] Personality,
    string Icon,
    string Top,
    string Bottom,
    bool Boss = false,
    float? LeashRange = null);

public static class Enemies
{
    // Personality weights are the draw weights of Clyde, Inky, Pinky and Blinky (timid to relentless).
    // Every kind strikes at most every other turn, so its warning before a strike means something and a hero who reads
    // it can step away; no blow takes more than two points, which a fresh hero's armour takes whole. The hero strikes
    // for one point all story long, so the last act's creatures have at most one or two health more than the second's.
    public static readonly EnemyArt[] Kinds =
    [
        new("theShadeBeast", "ShadeBeast", 0, "Normal", 2, 1, 0, 2, "None", [40, 30, 20, 10], "werewolf", "#7a7aa6", "#1e1e30"),
        new("theGloomCreature", "GloomCreature", 1, "Slow", 3, 1, 1, 2, "None", [30, 30, 25, 15], "ghost", "#a8b8c8", "#2a3444"),
        new("theDuskBuzzard", "DuskBuzzard", 2, "Flying", 2, 1, 0, 2, "None", [20, 30, 30, 20], "vulture", "#c09060", "#3a2418"),
        new("theMurkGiant", "MurkGiant", 3, "Slow", 5, 2, 1, 2, "None", [30, 30, 30, 10], "giant", "#8a9a52", "#232a14"),
        new("theOblivionKnight_I", "OblivionKnightI", 4, "Normal", 12, 2, 0, 2, "None", [0, 10, 30, 60], "black-knight-helm", "#c8ccd8", "#30333e", true),
        new("theBogBat", "BogBat", 5, "Flying", 2, 1, 0, 2, "None", [20, 30, 30, 20], "swamp-bat", "#9aae52", "#26300f"),
        new("theGrimSpider", "GrimSpider", 6, "Fast", 3, 1, 0, 2, "None", [25, 25, 30, 20], "long-legged-spider", "#b06a96", "#240f20"),
        new("theUmbraSerpent", "UmbraSerpent", 7, "Fast", 3, 2, 0, 2, "ShortSword", [30, 30, 25, 15], "sea-serpent", "#5aa890", "#0f2a24"),
        new("theDarkWizard", "DarkWizard", 8, "Slow", 4, 2, 1, 2, "BrokenSword", [40, 30, 20, 10], "wizard-face", "#a07ad8", "#24143a"),
        new("theOblivionKnight_II", "OblivionKnightII", 9, "Normal", 16, 2, 0, 2, "None", [0, 10, 30, 60], "visored-helm", "#e0b070", "#3a2a14", true),
        new("theFoulHound", "FoulHound", 10, "Fast", 3, 2, 0, 2, "None", [15, 25, 35, 25], "hound", "#b88a5a", "#2a1a0e"),
        new("theVoidBane", "VoidBane", 11, "Normal", 4, 2, 0, 2, "Falchion", [25, 25, 25, 25], "tentacles-skull", "#9a6ae0", "#140a24"),
        new("theCryptDemon", "CryptDemon", 12, "Slow", 5, 2, 1, 2, "ShortSword", [20, 30, 30, 20], "daemon-skull", "#e0604a", "#2a0e0a"),
        new("theDireDrake", "DireDrake", 13, "Flying", 4, 2, 0, 2, "None", [15, 25, 35, 25], "spiked-dragon-head", "#6ac06a", "#0e2a0e"),
        new("theOblivionKnight_III", "OblivionKnightIII", 14, "Normal", 20, 2, 0, 2, "None", [0, 10, 30, 60], "overlord-helm", "#f0506a", "#2a0a10", true),
    ];

    private static readonly (string Icon, string Top, string Bottom)[] OpponentLooks =
    [
        ("swordman", "#d8c8a8", "#4a3a28"), ("bowman", "#a8c890", "#2a3a20"), ("pikeman", "#c8b070", "#3a2a10"),
        ("spartan-helmet", "#e0a050", "#4a2a10"), ("centurion-helmet", "#e07050", "#4a1a10"), ("minotaur", "#b08060", "#3a2010"),
        ("crested-helmet", "#90b0c0", "#1a2a3a"), ("orc-head", "#90b060", "#1a3010"), ("troll", "#80a0a0", "#1a2a2a"),
        ("executioner-hood", "#c05050", "#2a0a0a"), ("samurai-helmet", "#d0d0e0", "#2a2a40"), ("ogre", "#c0a080", "#3a2a1a"),
    ];

    // An arena wave draws its opponents from all twelve at once, so the first wave may hold the strongest kind; the
    // arena grows harder by the number of opponents and by the health its waves add, from a first act's strength.
    private const int OpponentMaxHP = 3;
    private const int OpponentAtk = 1;

    /// <summary>The twelve arena opponents: each moves and strikes as one of the regular kinds, in the arena's own look.</summary>
    public static IEnumerable<EnemyArt> Opponents()
    {
        var regular = Kinds.Where(k => !k.Boss).ToArray();
        for (var i = 0; i < 12; i++)
        {
            var k = regular[i];
            var look = OpponentLooks[i];
            yield return k with
            {
                Template = $"Opponent_{i + 1:00}", Icon = look.Icon, Top = look.Top, Bottom = look.Bottom,
                MaxHP = Math.Min(k.MaxHP, OpponentMaxHP), Atk = OpponentAtk,
            };
        }
    }

    public static string SpritePath(EnemyArt e) =>
        e.Template.StartsWith("Opponent_", StringComparison.Ordinal)
            ? "Sprites/Characters/Arena/" + e.Template.ToLowerInvariant()
            : "Sprites/Characters/Enemies/" + e.Kind.ToLowerInvariant();
}

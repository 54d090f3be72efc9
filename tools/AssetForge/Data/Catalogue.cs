/*
 * Lists the weapons and spell elements with their icons, and for weapons the tiles of their
 * pattern. Patterns are written as short strings, which P turns into offset tuples while the
 * static fields are set up, so parsing happens once, before either table can be read. A typing
 * error in a pattern therefore shows up as a failed type initialisation when Catalogue is first
 * used, and makes the spell table unavailable too.
 */
namespace Gvx.AssetForge.Data;

/// <summary>The weapons in catalogue order: icon file, the game-icons source and the pattern of tile offsets (+y up).</summary>
public sealed record WeaponArt(string File, string Icon, (int X, int Y)[] Pattern);

/// <summary>
/// Prefix and Element can't be derived from one another: BoltSpell goes with LIGHTNING. Each row
/// has three entries in Icons besides its single ElementIcon.
/// </summary>
public sealed record SpellElementArt(string Prefix, string Element, string[] Icons, string ElementIcon, string Tint, string Glow);

public static class Catalogue
{
    /// <summary>
    /// Offsets count from an origin that no pattern lists, and reach at most three tiles along
    /// either axis. The lance, for example, is a plain cross of three tiles in each of four
    /// directions, twelve in all. A row inserted in the middle moves the position of the weapons
    /// after it.
    /// </summary>
    public static readonly WeaponArt[] Weapons =
    [
        new("broken_sword", "shattered-sword", P("1,1 1,-1 -1,1 -1,-1")),
        new("shortsword", "gladius", P("0,1 0,-1 -1,0 1,0")),
        new("broad_sword", "broadsword", P("0,1 1,1 -1,1 0,-1 1,-1 -1,-1 -1,0 1,0")),
        new("longbow", "bow-arrow", P("-2,2 2,2 -3,3 3,3 -2,-2 2,-2 -3,-3 3,-3")),
        new("falchion", "sparkling-sabre", P("0,2 1,1 -1,1 -2,0 2,0 0,-2 1,-1 -1,-1")),
        new("greatbow", "bow-string", P("0,2 0,3 2,2 -2,2 3,3 -3,3 -2,0 -3,0 2,0 3,0 0,-2 0,-3 2,-2 -2,-2 3,-3 -3,-3")),
        new("halberd", "halberd", P("1,3 -1,3 2,3 -2,3 3,2 -3,2 -3,1 -3,-1 3,1 3,-1 1,-3 -1,-3 2,-3 -2,-3 3,-2 -3,-2")),
        new("lance", "barbed-spear", P("0,1 0,2 0,3 -1,0 -2,0 -3,0 1,0 2,0 3,0 0,-1 0,-2 0,-3")),
        new("morningstar", "spiked-ball", P("-1,2 1,2 -2,1 2,1 -1,-2 1,-2 -2,-1 2,-1")),
        new("spear", "thrown-spear", P("0,3 1,3 -1,3 3,3 -3,3 -3,1 3,1 -3,0 3,0 0,-3 1,-3 -1,-3 3,-3 -3,-3 -3,-1 3,-1")),
        new("trident", "trident", P("0,3 0,2 1,2 -1,2 2,1 -2,1 -3,0 -2,0 3,0 2,0 0,-3 0,-2 1,-2 -1,-2 2,-1 -2,-1")),
        new("war_axe", "war-axe", P("0,2 1,2 -1,2 1,1 -1,1 2,1 -2,1 -2,0 2,0 0,-2 1,-2 -1,-2 1,-1 -1,-1 2,-1 -2,-1")),
        new("battle_axe", "battle-axe", P("0,3 1,3 -1,3 -1,2 2,2 -2,2 2,1 3,1 -3,1 -3,0 3,0 0,-3 1,-3 -1,-3 1,-2 2,-2 -2,-2 -2,-1 3,-1 -3,-1")),
        new("crossbow", "crossbow", P("1,3 -1,3 2,3 -2,3 3,3 -3,3 3,2 -3,2 3,1 -3,1 1,-3 -1,-3 2,-3 -2,-3 3,-3 -3,-3 3,-2 -3,-2 3,-1 -3,-1")),
        new("flail", "flail", P("2,3 -2,3 1,2 -1,2 2,2 -2,2 3,2 -3,2 2,1 -2,1 2,-3 -2,-3 1,-2 -1,-2 2,-2 -2,-2 3,-2 -3,-2 2,-1 -2,-1")),
        new("glaive", "glaive", P("0,3 1,3 -1,3 3,3 -3,3 2,2 -2,2 3,1 -3,1 -3,0 3,0 0,-3 1,-3 -1,-3 3,-3 -3,-3 2,-2 -2,-2 3,-1 -3,-1")),
        new("greatsword", "two-handed-sword", P("0,1 1,1 -1,1 0,2 2,2 -2,2 0,3 -3,0 -2,0 -1,0 3,0 2,0 1,0 0,-1 1,-1 -1,-1 0,-2 2,-2 -2,-2 0,-3")),
        new("mace", "spiked-mace", P("0,1 1,1 -1,1 2,1 -2,1 0,2 1,2 -1,2 -2,0 -1,0 2,0 1,0 0,-1 1,-1 -1,-1 2,-1 -2,-1 0,-2 1,-2 -1,-2")),
        new("poleaxe", "sharp-halberd", P("0,3 0,-3 -3,0 3,0 1,3 -1,3 2,3 -2,3 2,2 2,1 3,1 -3,1 1,-3 -1,-3 2,-3 -2,-3 -2,-2 -2,-1 3,-1 -3,-1")),
        new("warhammer", "warhammer", P("1,2 -1,2 0,3 1,3 -1,3 1,-2 -1,-2 0,-3 1,-3 -1,-3 -2,1 -2,-1 -3,0 -3,1 -3,-1 2,1 2,-1 3,0 3,1 3,-1")),
    ];

    /// <summary>Spell elements as the sprite library names their files; radiance uses the heart and health icons.</summary>
    public static readonly SpellElementArt[] SpellElements =
    [
        new("FireSpell", "FIRE", ["small-fire", "flame", "wildfires"], "fire", "#ff8a3a", "#ffd27a"),
        new("IceSpell", "ICE", ["ice-bolt", "ice-spell-cast", "ice-bomb"], "snowflake-2", "#7fd4ff", "#e2f6ff"),
        new("EarthSpell", "EARTH", ["earth-spit", "quake-stomp", "earth-crack"], "stone-pile", "#c9a36a", "#efd9a8"),
        new("BoltSpell", "LIGHTNING", ["focused-lightning", "lightning-storm", "heavy-lightning"], "lightning-arc", "#ffe45c", "#fffbd0"),
        new("VoidSpell", "VOID", ["lips", "tombstone", "death-skull"], "skull-crack", "#b06cff", "#e5ccff"),
        new("AetherSpell", "AETHER", ["magic-portal", "teleport", "vortex"], "portal", "#5cf0d0", "#d4fff5"),
    ];

    /// <summary>
    /// Splits on single spaces, then on commas: "0,1 0,-1" becomes (0, 1) and (0, -1). A doubled,
    /// leading or trailing space leaves an empty piece, which int.Parse rejects with an exception.
    /// The invariant culture makes the minus sign read the same under any regional setting. Order
    /// and duplicates stay as written.
    /// </summary>
    private static (int X, int Y)[] P(string s) =>
        [.. s.Split(' ').Select(t => t.Split(',')).Select(a => (int.Parse(a[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(a[1], System.Globalization.CultureInfo.InvariantCulture)))];
}

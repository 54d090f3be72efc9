/*
 * Init runs Load once, which fills the fields one by one through LoadGUIIcon, LoadDescIcon and
 * LoadWorldSprite. Each of those builds a new holder, whose constructor fetches the sprite through
 * SpriteCache, and passes it to Keep, which files it under its file name and hands it back for the
 * field. Fields and dictionaries are shared static state, so Init must run before either is read.
 * Several fields may name the same file: they get separate holders around one cached sprite, and
 * the dictionary knows only the first of them.
 */
namespace Gvx.Game.Core;

/// <summary>The icons and board sprites the item catalogues and the board name by field, loaded once and kept by file name as well.</summary>
public static partial class SpriteLibrary
{
    /// <summary>
    /// The holders join folder and file name with nothing in between, so the closing slash is part
    /// of each value. The file name is lower-cased on the way, the folder is not: "FireSpell_01" is
    /// looked up as "Sprites/UI/GUIIcons/firespell_01".
    /// </summary>
    public const string GUIIconFolder = "Sprites/UI/GUIIcons/";
    public const string DescIconFolder = "Sprites/UI/DescIcons/";
    public const string WorldSpriteFolder = "Sprites/World/";

    /// <summary>
    /// Keys are the file names exactly as passed to the loaders, capitals included, not the field
    /// names: the battleaxe field is found under "battle_axe". Load replaces all three
    /// dictionaries, so a reference taken before a reset goes on showing the old holders.
    /// </summary>
    public static Dictionary<string, GUIIcon> GUIIcons = new();
    public static Dictionary<string, DescIcon> DescIcons = new();
    public static Dictionary<string, WorldSprite> WorldSprites = new();

    /// <summary>
    /// The fields from here on are null until Init has run, whatever their types say. Converting
    /// such a null holder to a Sprite gives null without an error, while reading its sprite
    /// property throws, so a forgotten Init can show up as a blank picture.
    /// </summary>
    public static GUIIcon brokenSword = null!;
    public static GUIIcon shortSword = null!;
    public static GUIIcon broadSword = null!;
    public static GUIIcon longBow = null!;
    public static GUIIcon falchion = null!;
    public static GUIIcon greatBow = null!;
    public static GUIIcon halberd = null!;
    public static GUIIcon lance = null!;
    public static GUIIcon morningstar = null!;
    public static GUIIcon spear = null!;
    public static GUIIcon trident = null!;
    public static GUIIcon waraxe = null!;
    public static GUIIcon battleaxe = null!;
    public static GUIIcon crossbow = null!;
    public static GUIIcon flail = null!;
    public static GUIIcon glaive = null!;
    public static GUIIcon greatsword = null!;
    public static GUIIcon mace = null!;
    public static GUIIcon poleaxe = null!;
    public static GUIIcon warhammer = null!;
    public static GUIIcon burn = null!;
    public static GUIIcon ignite = null!;
    public static GUIIcon incinerate = null!;
    public static GUIIcon ice = null!;
    public static GUIIcon frost = null!;
    public static GUIIcon freeze = null!;
    public static GUIIcon fissure = null!;
    public static GUIIcon tremor = null!;
    public static GUIIcon quake = null!;
    public static GUIIcon bolt = null!;
    public static GUIIcon rainOfLightning = null!;
    public static GUIIcon lightningStorm = null!;
    public static GUIIcon deathKiss = null!;
    public static GUIIcon massGrave = null!;
    public static GUIIcon extinction = null!;
    public static GUIIcon shieldOfLight = null!;
    public static GUIIcon armorOfLight = null!;
    public static GUIIcon holyProtection = null!;
    public static GUIIcon aetherShift = null!;
    public static GUIIcon aetherJump = null!;
    public static GUIIcon aetherWarp = null!;
    public static GUIIcon heart = null!;
    public static GUIIcon health = null!;
    public static GUIIcon armor = null!;
    /// <summary>
    /// Description icons live in their own folder and dictionary, so they may repeat an interface
    /// icon's file name without clashing with it.
    /// </summary>
    public static DescIcon brokenSword_pattern = null!;
    public static DescIcon shortSword_pattern = null!;
    public static DescIcon broadSword_pattern = null!;
    public static DescIcon longbow_pattern = null!;
    public static DescIcon falchion_pattern = null!;
    public static DescIcon greatbow_pattern = null!;
    public static DescIcon halberd_pattern = null!;
    public static DescIcon lance_pattern = null!;
    public static DescIcon morningstar_pattern = null!;
    public static DescIcon spear_pattern = null!;
    public static DescIcon trident_pattern = null!;
    public static DescIcon waraxe_pattern = null!;
    public static DescIcon battleaxe_pattern = null!;
    public static DescIcon crossbow_pattern = null!;
    public static DescIcon flail_pattern = null!;
    public static DescIcon glaive_pattern = null!;
    public static DescIcon greatsword_pattern = null!;
    public static DescIcon mace_pattern = null!;
    public static DescIcon poleaxe_pattern = null!;
    public static DescIcon warhammer_pattern = null!;
    public static DescIcon burn_DIcon = null!;
    public static DescIcon ignite_DIcon = null!;
    public static DescIcon incinerate_DIcon = null!;
    public static DescIcon ice_DIcon = null!;
    public static DescIcon frost_DIcon = null!;
    public static DescIcon freeze_DIcon = null!;
    public static DescIcon fissure_DIcon = null!;
    public static DescIcon tremor_DIcon = null!;
    public static DescIcon quake_DIcon = null!;
    public static DescIcon bolt_DIcon = null!;
    public static DescIcon rainOfLighting_DIcon = null!;
    public static DescIcon lightningStorm_DIcon = null!;
    public static DescIcon deathKiss_DIcon = null!;
    public static DescIcon massGrave_DIcon = null!;
    public static DescIcon extinction_DIcon = null!;
    public static DescIcon shieldOfLight_DIcon = null!;
    public static DescIcon armorOfLight_DIcon = null!;
    public static DescIcon holyProtection_DIcon = null!;
    public static DescIcon aetherShift_DIcon = null!;
    public static DescIcon aetherJump_DIcon = null!;
    public static DescIcon aetherWarp_DIcon = null!;
    public static DescIcon health_DIcon = null!;
    public static DescIcon armor_DIcon = null!;
    /// <summary>
    /// The rune sprites come in pairs, one for each state of a colour.
    /// </summary>
    public static WorldSprite blueRune_active = null!;
    public static WorldSprite blueRune_unactive = null!;
    public static WorldSprite redRune_active = null!;
    public static WorldSprite redRune_unactive = null!;
    public static WorldSprite yellowRune_active = null!;
    public static WorldSprite yellowRune_unactive = null!;

    /// <summary>
    /// Guards the one load; only ResetStatics sets it back to false.
    /// </summary>
    private static bool loaded;

    /// <summary>Loads the library on its first call; later calls do nothing. Call it before reading the fields.</summary>
    /// <remarks>
    /// An explicit first use, not a static constructor: the loading happens when the caller chooses, and a missing
    /// sprite is a log line and an empty holder instead of a type that can never be used again.
    /// </remarks>
    public static void Init()
    {
        if (loaded) return;
        // Set before Load runs, so a call to Init made while loading returns at once instead of
        // starting over.
        loaded = true;
        Load();
    }

    private static void Load()
    {
        // New dictionaries are needed on a reset because Keep never replaces an entry: with the
        // old ones, the fields would get new holders while lookups by name still gave the former
        // ones. Anything added through the public loaders before this point is dropped from the
        // lookups too.
        GUIIcons = new Dictionary<string, GUIIcon>();
        DescIcons = new Dictionary<string, DescIcon>();
        WorldSprites = new Dictionary<string, WorldSprite>();
        // The order of these lines matters only where a file name repeats within one dictionary,
        // since the first holder loaded is the one found by name.
        brokenSword = LoadGUIIcon("broken_sword");
        shortSword = LoadGUIIcon("shortsword");
        broadSword = LoadGUIIcon("broad_sword");
        longBow = LoadGUIIcon("longbow");
        falchion = LoadGUIIcon("falchion");
        greatBow = LoadGUIIcon("greatbow");
        halberd = LoadGUIIcon("halberd");
        lance = LoadGUIIcon("lance");
        morningstar = LoadGUIIcon("morningstar");
        spear = LoadGUIIcon("spear");
        trident = LoadGUIIcon("trident");
        waraxe = LoadGUIIcon("war_axe");
        battleaxe = LoadGUIIcon("battle_axe");
        crossbow = LoadGUIIcon("crossbow");
        flail = LoadGUIIcon("flail");
        glaive = LoadGUIIcon("glaive");
        greatsword = LoadGUIIcon("greatsword");
        mace = LoadGUIIcon("mace");
        poleaxe = LoadGUIIcon("poleaxe");
        warhammer = LoadGUIIcon("warhammer");
        // Spell icons are named by element and a number from 01 to 03, so the file name does not
        // reveal the field: incinerate is "FireSpell_03". A lookup by name has to use that
        // spelling.
        burn = LoadGUIIcon("FireSpell_01");
        ignite = LoadGUIIcon("FireSpell_02");
        incinerate = LoadGUIIcon("FireSpell_03");
        ice = LoadGUIIcon("IceSpell_01");
        frost = LoadGUIIcon("IceSpell_02");
        freeze = LoadGUIIcon("IceSpell_03");
        fissure = LoadGUIIcon("EarthSpell_01");
        tremor = LoadGUIIcon("EarthSpell_02");
        quake = LoadGUIIcon("EarthSpell_03");
        bolt = LoadGUIIcon("BoltSpell_01");
        rainOfLightning = LoadGUIIcon("BoltSpell_02");
        lightningStorm = LoadGUIIcon("BoltSpell_03");
        deathKiss = LoadGUIIcon("VoidSpell_01");
        massGrave = LoadGUIIcon("VoidSpell_02");
        extinction = LoadGUIIcon("VoidSpell_03");
        // These three spells and the heart field below share one picture. The entry "heart" keeps
        // the holder made here for shieldOfLight, so GetGUIIconByName("heart") returns that object
        // and not the one in the heart field, though both carry the same sprite.
        shieldOfLight = LoadGUIIcon("heart");
        armorOfLight = LoadGUIIcon("heart");
        holyProtection = LoadGUIIcon("heart");
        aetherShift = LoadGUIIcon("AetherSpell_01");
        aetherJump = LoadGUIIcon("AetherSpell_02");
        aetherWarp = LoadGUIIcon("AetherSpell_03");
        heart = LoadGUIIcon("heart");
        health = LoadGUIIcon("health");
        armor = LoadGUIIcon("armor");
        brokenSword_pattern = LoadDescIcon("broken_sword_pattern");
        shortSword_pattern = LoadDescIcon("shortsword_pattern");
        broadSword_pattern = LoadDescIcon("broad_sword_pattern");
        longbow_pattern = LoadDescIcon("longbow_pattern");
        falchion_pattern = LoadDescIcon("falchion_pattern");
        greatbow_pattern = LoadDescIcon("greatbow_pattern");
        halberd_pattern = LoadDescIcon("halberd_pattern");
        lance_pattern = LoadDescIcon("lance_pattern");
        morningstar_pattern = LoadDescIcon("morningstar_pattern");
        spear_pattern = LoadDescIcon("spear_pattern");
        trident_pattern = LoadDescIcon("trident_pattern");
        waraxe_pattern = LoadDescIcon("war_axe_pattern");
        battleaxe_pattern = LoadDescIcon("battle_axe_pattern");
        crossbow_pattern = LoadDescIcon("crossbow_pattern");
        flail_pattern = LoadDescIcon("flail_pattern");
        glaive_pattern = LoadDescIcon("glaive_pattern");
        greatsword_pattern = LoadDescIcon("greatsword_pattern");
        mace_pattern = LoadDescIcon("mace_pattern");
        poleaxe_pattern = LoadDescIcon("poleaxe_pattern");
        warhammer_pattern = LoadDescIcon("warhammer_pattern");
        // The three spells of an element share one description icon, numbered 00. For fire that
        // makes three holders and one dictionary entry, the one of burn; the file itself is read
        // once, because SpriteCache remembers it by path.
        burn_DIcon = LoadDescIcon("FireSpell_00");
        ignite_DIcon = LoadDescIcon("FireSpell_00");
        incinerate_DIcon = LoadDescIcon("FireSpell_00");
        ice_DIcon = LoadDescIcon("IceSpell_00");
        frost_DIcon = LoadDescIcon("IceSpell_00");
        freeze_DIcon = LoadDescIcon("IceSpell_00");
        fissure_DIcon = LoadDescIcon("EarthSpell_00");
        tremor_DIcon = LoadDescIcon("EarthSpell_00");
        quake_DIcon = LoadDescIcon("EarthSpell_00");
        bolt_DIcon = LoadDescIcon("BoltSpell_00");
        rainOfLighting_DIcon = LoadDescIcon("BoltSpell_00");
        lightningStorm_DIcon = LoadDescIcon("BoltSpell_00");
        deathKiss_DIcon = LoadDescIcon("VoidSpell_00");
        massGrave_DIcon = LoadDescIcon("VoidSpell_00");
        extinction_DIcon = LoadDescIcon("VoidSpell_00");
        // The light spells borrow the health description icon, so the entry "health_DIcon" belongs
        // to shieldOfLight's holder. Were that file missing, the error would be logged four times,
        // once for each holder built from it, health_DIcon's included.
        shieldOfLight_DIcon = LoadDescIcon("health_DIcon");
        armorOfLight_DIcon = LoadDescIcon("health_DIcon");
        holyProtection_DIcon = LoadDescIcon("health_DIcon");
        aetherShift_DIcon = LoadDescIcon("AetherSpell_00");
        aetherJump_DIcon = LoadDescIcon("AetherSpell_00");
        aetherWarp_DIcon = LoadDescIcon("AetherSpell_00");
        health_DIcon = LoadDescIcon("health_DIcon");
        armor_DIcon = LoadDescIcon("armor_DIcon");
        blueRune_active = LoadWorldSprite("blueRune_active");
        // The field says unactive but the file says inactive; the dictionary key follows the file,
        // "blueRune_inactive".
        blueRune_unactive = LoadWorldSprite("blueRune_inactive");
        redRune_active = LoadWorldSprite("redRune_active");
        redRune_unactive = LoadWorldSprite("redRune_inactive");
        yellowRune_active = LoadWorldSprite("yellowRune_active");
        yellowRune_unactive = LoadWorldSprite("yellowRune_inactive");
    }

    /// <summary>
    /// Builds a new holder on every call, even for a name already filed, and returns that new one.
    /// A missing sprite does not stop it: the holder is filed and returned with a null sprite, so a
    /// name found in the dictionary is no proof that there is a picture.
    /// </summary>
    public static GUIIcon LoadGUIIcon(string file) => Keep(GUIIcons, new GUIIcon(file), file);

    public static DescIcon LoadDescIcon(string file) => Keep(DescIcons, new DescIcon(file), file);

    public static WorldSprite LoadWorldSprite(string file) => Keep(WorldSprites, new WorldSprite(file), file);

    /// <summary>The interface icon first loaded under exactly this file name, or null.</summary>
    public static GUIIcon? GetGUIIconByName(string name) => GUIIcons.GetValueOrDefault(name);

    /// <summary>
    /// Returns the holder it was given, not the one in the dictionary, so a field always gets its
    /// own object.
    /// </summary>
    private static T Keep<T>(Dictionary<string, T> dictionary, T holder, string file)
    {
        // TryAdd leaves an existing entry alone, where Add would throw on the second "heart" and
        // break off the load halfway.
        dictionary.TryAdd(file, holder);
        return holder;
    }

    // The holders and dictionaries start again as at the first use; their sprites come from the cache of decoded
    // files, so a reset reads nothing from disk (a test that points the resources elsewhere gets that folder's files).
    internal static void ResetStatics()
    {
        // Without this Init would return at once. The old fields stay readable until Load
        // overwrites them, and code that stored a holder earlier keeps the old object.
        loaded = false;
        Init();
    }
}

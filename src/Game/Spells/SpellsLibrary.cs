using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>
/// The fixed catalogue of the 21 spells, seven elements of three. Each record is made once and shared by the level
/// records, the rune offers and the inventory for the whole run; its position here is what the saved inventory
/// stores, so the order never changes.
/// </summary>
public static partial class SpellsLibrary
{
    /// <summary>True once the description texts have been laid out for the running edition.</summary>
    public static bool didInit;

    public static readonly Spell Burn = new("Burn");
    public static readonly Spell Ignite = new("Ignite");
    public static readonly Spell Incinerate = new("Incinerate");
    public static readonly Spell Ice = new("Ice");
    public static readonly Spell Frost = new("Frost");
    public static readonly Spell Freeze = new("Freeze");
    public static readonly Spell Fissure = new("Fissure");
    public static readonly Spell Tremor = new("Tremor");
    public static readonly Spell Quake = new("Quake");
    public static readonly Spell Bolt = new("Bolt");
    public static readonly Spell RainOfLightning = new("Rain Of Lightning");
    public static readonly Spell LightningStorm = new("Lightning Storm");
    public static readonly Spell DeathKiss = new("Death Kiss");
    public static readonly Spell MassGrave = new("Mass Grave");
    public static readonly Spell Extinction = new("Extinction");
    public static readonly Spell ShieldOfLight = new("Shield Of Light");
    public static readonly Spell ArmorOfRadiance = new("Armor Of Radiance");
    public static readonly Spell HolyProtection = new("Holy Protection");
    public static readonly Spell AetherShift = new("Aether Shift");
    public static readonly Spell AetherJump = new("AetherJump");
    public static readonly Spell AetherWarp = new("Aether Warp");

    private static readonly Spell[] Records =
    {
        Burn, Ignite, Incinerate, Ice, Frost, Freeze, Fissure, Tremor, Quake, Bolt, RainOfLightning, LightningStorm,
        DeathKiss, MassGrave, Extinction, ShieldOfLight, ArmorOfRadiance, HolyProtection, AetherShift, AetherJump, AetherWarp,
    };

    // Runes never offer Mass Grave, Extinction or the radiance spells.
    private static readonly int[] ActiveIndexes = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 18, 19, 20 };

    // The numbers and bindings are plain data and set with the records; pictures and lore lines wait for a first use.
    private static readonly bool built = BuildAll();
    private static bool resourcesLoaded;

    /// <summary>A new array of the 21 shared records in catalogue order; a record's index here is its item index.</summary>
    public static Spell[] Spells => (Spell[])Records.Clone();

    /// <summary>A new array of the 16 records that runes may offer.</summary>
    public static Spell[] ActiveSpells => ActiveIndexes.Select(i => Records[i]).ToArray();

    /// <summary>Lays the description texts out for the running edition, once per run; the edition must be set before.</summary>
    public static void Init()
    {
        LoadResources();
        if (didInit) return;
        foreach (var spell in Records) LayOutDescriptions(spell, GVXSystem.current_GVX_Title);
        didInit = true;
    }

    /// <summary>Gives every record its icons and lore line, before any text is laid out; later calls do nothing.</summary>
    public static void LoadResources()
    {
        if (resourcesLoaded || !built) return;
        resourcesLoaded = true;
        SpriteLibrary.Init();
        var lore = SpellLore.Load();
        for (int i = 0; i < Records.Length; i++)
        {
            var row = Catalogue[i];
            Records[i].GUI_Icon = row.Icon();
            Records[i].Description_Icon = row.DescIcon();
            if (!lore.TryGetValue(row.Field, out var line))
            {
                Log.Warning($"[SpellsLibrary] No lore line for {row.Field}; its description shows none");
                line = "";
            }
            Records[i].ItemDescription_2 = line;
        }
    }

    private static void LayOutDescriptions(Spell spell, GVXSystem.GVX_Title edition)
    {
        switch (edition)
        {
            case GVXSystem.GVX_Title.SOLVARE:
                // The story edition shows the effect line, an empty line and the lore in one text.
                spell.ItemDescription_1 += spell.ItemDescription_2;
                break;
            case GVXSystem.GVX_Title.BRESSA:
                // The arena edition's panel puts the description lower, below its header, and shows no lore.
                spell.ItemDescription_1 = "\n\n\n" + spell.ItemDescription_1;
                break;
            default:
                Log.Warning($"[SpellsLibrary] Unknown edition {edition}; {spell.ItemName} keeps its texts as built");
                break;
        }
    }

    private static bool BuildAll()
    {
        for (int i = 0; i < Records.Length; i++) Build(Records[i], i, Catalogue[i]);
        return true;
    }

    // Tests get the very same records back as the catalogue first built them: level records keep references to them.
    internal static void ResetStatics()
    {
        didInit = false;
        resourcesLoaded = false;
        BuildAll();
    }
}

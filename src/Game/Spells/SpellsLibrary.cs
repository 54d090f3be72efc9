namespace Gvx.Game.Spells;

/// <summary>Stand-in for the spell catalogue until the spells exist: the 21 records by name, in the catalogue order the saved inventory keeps.</summary>
public static partial class SpellsLibrary
{
    public static readonly Spell Burn = Make("Burn", 0);
    public static readonly Spell Ignite = Make("Ignite", 1);
    public static readonly Spell Incinerate = Make("Incinerate", 2);
    public static readonly Spell Ice = Make("Ice", 3);
    public static readonly Spell Frost = Make("Frost", 4);
    public static readonly Spell Freeze = Make("Freeze", 5);
    public static readonly Spell Fissure = Make("Fissure", 6);
    public static readonly Spell Tremor = Make("Tremor", 7);
    public static readonly Spell Quake = Make("Quake", 8);
    public static readonly Spell Bolt = Make("Bolt", 9);
    public static readonly Spell RainOfLightning = Make("Rain Of Lightning", 10);
    public static readonly Spell LightningStorm = Make("Lightning Storm", 11);
    public static readonly Spell DeathKiss = Make("Death Kiss", 12);
    public static readonly Spell MassGrave = Make("Mass Grave", 13);
    public static readonly Spell Extinction = Make("Extinction", 14);
    public static readonly Spell ShieldOfLight = Make("Shield Of Light", 15);
    public static readonly Spell ArmorOfRadiance = Make("Armor Of Radiance", 16);
    public static readonly Spell HolyProtection = Make("Holy Protection", 17);
    public static readonly Spell AetherShift = Make("Aether Shift", 18);
    public static readonly Spell AetherJump = Make("AetherJump", 19);
    public static readonly Spell AetherWarp = Make("Aether Warp", 20);

    /// <summary>A new array of the 21 records in catalogue order; a record's index here is its item index.</summary>
    public static Spell[] Spells =>
    [
        Burn, Ignite, Incinerate, Ice, Frost, Freeze, Fissure, Tremor, Quake, Bolt, RainOfLightning, LightningStorm,
        DeathKiss, MassGrave, Extinction, ShieldOfLight, ArmorOfRadiance, HolyProtection, AetherShift, AetherJump, AetherWarp,
    ];

    private static Spell Make(string name, int index) => new(name) { itemIndex = index };
}

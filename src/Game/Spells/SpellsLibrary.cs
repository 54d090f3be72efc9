namespace Gvx.Game.Spells;

/// <summary>Stand-in for the spell catalogue until the spells exist: the 21 records by name, in the catalogue order the saved inventory keeps.</summary>
public static partial class SpellsLibrary
{
    private static int built;

    public static readonly Spell Burn = Make("Burn");
    public static readonly Spell Ignite = Make("Ignite");
    public static readonly Spell Incinerate = Make("Incinerate");
    public static readonly Spell Ice = Make("Ice");
    public static readonly Spell Frost = Make("Frost");
    public static readonly Spell Freeze = Make("Freeze");
    public static readonly Spell Fissure = Make("Fissure");
    public static readonly Spell Tremor = Make("Tremor");
    public static readonly Spell Quake = Make("Quake");
    public static readonly Spell Bolt = Make("Bolt");
    public static readonly Spell RainOfLightning = Make("Rain Of Lightning");
    public static readonly Spell LightningStorm = Make("Lightning Storm");
    public static readonly Spell DeathKiss = Make("Death Kiss");
    public static readonly Spell MassGrave = Make("Mass Grave");
    public static readonly Spell Extinction = Make("Extinction");
    public static readonly Spell ShieldOfLight = Make("Shield Of Light");
    public static readonly Spell ArmorOfRadiance = Make("Armor Of Radiance");
    public static readonly Spell HolyProtection = Make("Holy Protection");
    public static readonly Spell AetherShift = Make("Aether Shift");
    public static readonly Spell AetherJump = Make("AetherJump");
    public static readonly Spell AetherWarp = Make("Aether Warp");

    /// <summary>A new array of the 21 records in catalogue order; a record's index here is its item index.</summary>
    public static Spell[] Spells =>
    [
        Burn, Ignite, Incinerate, Ice, Frost, Freeze, Fissure, Tremor, Quake, Bolt, RainOfLightning, LightningStorm,
        DeathKiss, MassGrave, Extinction, ShieldOfLight, ArmorOfRadiance, HolyProtection, AetherShift, AetherJump, AetherWarp,
    ];

    // Field initialisers run in declaration order, so the count of records made so far is each one's index.
    private static Spell Make(string name) => new(name) { itemIndex = built++ };
}

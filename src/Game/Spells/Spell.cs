namespace Gvx.Game.Spells;

/// <summary>Stand-in for the spell record, filled in by the spells issue: a named item of the spell kind, so far with only its element.</summary>
public partial class Spell : InventoryItem
{
    public enum ElementalClass
    {
        FIRE = 0,
        ICE = 1,
        EARTH = 2,
        LIGHTNING = 3,
        VOID = 4,
        RADIANCE = 5,
        AETHER = 6,
    }

    public ElementalClass elementalClass;

    public Spell() => ItemType = ITEMTYPE.SPELL;

    public Spell(string name) : this() => ItemName = name;
}

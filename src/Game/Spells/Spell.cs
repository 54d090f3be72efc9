namespace Gvx.Game.Spells;

/// <summary>Stand-in for the spell record until the spell catalogue: a named item of the spell kind.</summary>
public partial class Spell : InventoryItem
{
    public Spell() => ItemType = ITEMTYPE.SPELL;

    public Spell(string name) : this() => ItemName = name;
}

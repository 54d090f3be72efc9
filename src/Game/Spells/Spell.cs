namespace Gvx.Game.Spells;

/// <summary>Stand-in for the spell record until the spell catalogue: a named item of the spell kind.</summary>
public partial class Spell : InventoryItem
{
    public Spell(string name)
    {
        ItemName = name;
        ItemType = ITEMTYPE.SPELL;
    }
}

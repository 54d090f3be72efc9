namespace Gvx.Game.Spells;

/// <summary>Stand-in for the spell record until the spell issue: a spell is an item.</summary>
public partial class Spell : InventoryItem
{
}

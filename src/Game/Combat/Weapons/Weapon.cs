namespace Gvx.Game.Combat;

/// <summary>Stand-in for the weapon record until the weapon catalogue: a named item of the weapon kind.</summary>
public partial class Weapon : InventoryItem
{
    public Weapon(string name) => ItemName = name;
}

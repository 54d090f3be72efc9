namespace Gvx.Game.Player;

/// <summary>Stand-in for the item record until the item catalogues exist: what a rune offer holds.</summary>
public class InventoryItem
{
    public string ItemName = "";
}

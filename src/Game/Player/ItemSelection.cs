using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>Stand-in for the rune item choice and the inventory bar, filled in with the inventory: the three slot views.</summary>
public partial class ItemSelection : Behaviour
{
    /// <summary>The views of the three inventory slots, in slot order.</summary>
    public DisplayInventoryItemDescription?[] PlayerInventoryPanelItems = new DisplayInventoryItemDescription?[3];
}

namespace Gvx.Game.Player;

// The item choice owns the slot views; the inventory finds it in Init and refreshes the views through it.
public partial class Inventory
{
    public ItemSelection? itemSelectionController;
}

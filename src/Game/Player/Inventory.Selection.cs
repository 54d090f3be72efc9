namespace Gvx.Game.Player;

// Stand-in, filled in with the inventory: the bar's controller, whose slot views a cast refreshes.
public partial class Inventory
{
    public ItemSelection? itemSelectionController;
}

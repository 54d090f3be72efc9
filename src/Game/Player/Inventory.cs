using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>Stand-in for the three-slot inventory until the item catalogues exist: it holds the slot records themselves.</summary>
public partial class Inventory : Behaviour
{
    /// <summary>The inventory of the running level, or null.</summary>
    public static Inventory? Instance { get; set; }

    public int equippedItemIndex;

    /// <summary>True while the item bar is open; the bar itself comes with the item bar's issue.</summary>
    public bool PanelIsOpen { get; set; }

    /// <summary>The slot records (kind, index, uses), slot 0 to 2.</summary>
    public int[][] slotRecords = { SavedItemCatalog.EmptySlot, SavedItemCatalog.EmptySlot, SavedItemCatalog.EmptySlot };

    /// <summary>A new array of new records for the three slots.</summary>
    public int[][] GetInventoryItemsArray() => slotRecords.Select(r => (int[])r.Clone()).ToArray();

    internal static void ResetStatics() => Instance = null;
}

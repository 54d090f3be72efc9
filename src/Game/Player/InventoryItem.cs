namespace Gvx.Game.Player;

/// <summary>Stand-in for the item record until the item catalogues exist: what a rune offer and a catalogue index hold.</summary>
public class InventoryItem
{
    public enum ITEMTYPE
    {
        WEAPON = 0,
        SPELL = 1,
        ARMOR = 2,
        HEALTH = 3,
    }

    public enum ITEMACT
    {
        ACT_1 = 0,
        ACT_2 = 1,
        ACT_3 = 2,
        ALL = 3,
        NONE = 4,
    }

    public string ItemName = "";
    public ITEMTYPE ItemType;
    public int itemIndex;
}

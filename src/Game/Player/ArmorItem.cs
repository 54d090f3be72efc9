namespace Gvx.Game.Player;

/// <summary>The rune's armour offer, tinted with the system's blue wherever it is shown.</summary>
public class ArmorItem : ResistanceItem
{
    public ArmorItem(string name)
    {
        ItemName = name;
        ItemType = ITEMTYPE.ARMOR;
        iconColor = GVXSystem.blueColor;
    }
}

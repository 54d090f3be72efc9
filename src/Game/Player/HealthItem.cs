namespace Gvx.Game.Player;

/// <summary>The rune's health offer, tinted with the system's red wherever it is shown.</summary>
public class HealthItem : ResistanceItem
{
    public HealthItem(string name)
    {
        ItemName = name;
        ItemType = ITEMTYPE.HEALTH;
        iconColor = GVXSystem.redColor;
    }
}

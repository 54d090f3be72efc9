using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>Stand-in for the view of one inventory slot, filled in with the inventory bar: its button, cooldown label and the two refreshes a cast asks for.</summary>
public partial class DisplayInventoryItemDescription : Behaviour
{
    public Button? inventoryItemButton;
    public Label? cooldownText;

    /// <summary>Times the remaining uses were asked to refresh; the bar's label comes later.</summary>
    public int remainingUsesRefreshes;

    /// <summary>Set once the slot was tinted in the forget colour.</summary>
    public bool showsForgetColor;

    public void UpdateRemainingUses() => remainingUsesRefreshes++;

    public void ShowInventoryForgetColor() => showsForgetColor = true;
}

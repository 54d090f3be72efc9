using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>The slot highlights a light would glow under; our interface is drawn without lights, so it adds none.</summary>
public sealed class InventoryLightUpController : Behaviour
{
    public Image?[] highlightImages = new Image?[Inventory.MAX_CAPACITY];
}

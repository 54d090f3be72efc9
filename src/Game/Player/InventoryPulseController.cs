/*
 * Start copies the local scale of each live highlight to the same index of originalScales; a
 * missing image leaves its entry untouched, and the shorter array sets the end.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>Remembers the slot highlights' scales when the scene starts.</summary>
public sealed class InventoryPulseController : Behaviour
{
    public Image?[] highlightImages = new Image?[Inventory.MAX_CAPACITY];
    public Vector3[] originalScales = new Vector3[Inventory.MAX_CAPACITY];

    protected override void Start()
    {
        for (int i = 0; i < highlightImages.Length && i < originalScales.Length; i++)
        {
            var image = highlightImages[i];
            if (image.IsAlive()) originalScales[i] = image.transform.localScale;
        }
    }
}

/*
 * Blinks the slot highlights by repainting them once a frame while a ratio swings between two
 * bounds. Init must run before the blink starts, because it keeps the colours that StopPulse later
 * writes back. StopPulse restores colours only: the routine goes on until its runner ends it, or
 * until colorPulsing is false and the current rise and fall are done.
 */
using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>The slot highlights' blink while a rune item waits for a slot: white, or red on an item's last use.</summary>
public sealed class InventoryColorPulseController : Behaviour
{
    public float transformRate = 0.05f;
    public float transformRatio = 1f;
    public float upperBound = 2f;
    public float lowerBound = 0.5f;
    public Image?[] highlightImages = new Image?[Inventory.MAX_CAPACITY];
    public Color[] originalColors = new Color[Inventory.MAX_CAPACITY];
    public bool colorPulsing = true;

    public void Init()
    {
        for (int i = 0; i < highlightImages.Length && i < originalColors.Length; i++)
        {
            var image = highlightImages[i];
            if (image.IsAlive()) originalColors[i] = image.color;
        }
    }

    /// <summary>Runs until the item choice stops its routines; one step a frame, so each phase is a count of frames.</summary>
    public IEnumerator ColorPulse()
    {
        // From the default 1 the ratio reaches 2 in about 20 frames, falls to 0.5 in about 30 and
        // climbs back in about 30. Min and Max stop it exactly on the bound, which ends the inner
        // loop.
        while (colorPulsing)
        {
            while (transformRatio < upperBound)
            {
                transformRatio = Math.Min(transformRatio + transformRate, upperBound);
                Paint(on: true);
                yield return null;
            }
            while (transformRatio > lowerBound)
            {
                transformRatio = Math.Max(transformRatio - transformRate, lowerBound);
                Paint(on: false);
                yield return null;
            }
        }
    }

    private void Paint(bool on)
    {
        var inventory = Inventory.Instance;
        for (int i = 0; i < highlightImages.Length; i++)
        {
            var image = highlightImages[i];
            if (!image.IsAlive()) continue;
            if (on)
            {
                var item = inventory != null && i < Inventory.MAX_CAPACITY ? inventory.inventorySlots[i] : null;
                image.color = item is { currentNumberOfUses: 1 } ? Color.red : Color.white;
            }
            else
            {
                // Only the alpha drops to 0 here; the lit phase sets the whole colour again, white
                // for an empty slot too.
                var c = image.color;
                image.color = new Color(c.r, c.g, c.b, 0f);
            }
        }
    }

    public void StopPulse()
    {
        for (int i = 0; i < highlightImages.Length && i < originalColors.Length; i++)
        {
            var image = highlightImages[i];
            if (image.IsAlive()) image.color = originalColors[i];
        }
    }
}

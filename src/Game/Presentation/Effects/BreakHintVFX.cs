using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Red copies of the inventory's item pictures, to tint the picture of an item that is breaking.</summary>
public sealed class BreakHintVFX : Behaviour
{
    public List<GameObject?> breakingInventoryItemPictures = new();
    public List<SpriteRenderer?> breakingInventoryItemSpriteRenderers = new();

    private static readonly Color BreakingColor = new(1f, 0f, 0f, 1f);

    protected override void Start()
    {
        breakingInventoryItemSpriteRenderers.Clear();
        foreach (var picture in breakingInventoryItemPictures)
        {
            var image = picture.IsAlive() ? picture.GetComponent<Image>() : null;
            if (image == null)
            {
                breakingInventoryItemSpriteRenderers.Add(null);
                continue;
            }
            var copy = picture!.AddComponent<SpriteRenderer>();
            copy.sprite = image.sprite;
            copy.color = BreakingColor;
            // The copy only holds the picture's breaking colour; drawn, it would show in the world under the panel.
            copy.enabled = false;
            breakingInventoryItemSpriteRenderers.Add(copy);
        }
    }

    /// <summary>Tints the picture at the index with its red copy's colour.</summary>
    public void ChangeBreakingColor(int index)
    {
        if (index < 0 || index >= breakingInventoryItemPictures.Count || index >= breakingInventoryItemSpriteRenderers.Count)
        {
            Log.Warning($"[BreakHintVFX] No item picture {index}; nothing is tinted");
            return;
        }
        var copy = breakingInventoryItemSpriteRenderers[index];
        var image = breakingInventoryItemPictures[index] is { } picture && picture.IsAlive() ? picture.GetComponent<Image>() : null;
        if (image != null && copy.IsAlive()) image.color = copy.color;
    }
}

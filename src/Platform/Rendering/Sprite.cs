using System.Numerics;

namespace Gvx.Platform;

/// <summary>A rectangle of a texture with a pivot, drawn at so many pixels per world unit.</summary>
public sealed class Sprite : EngineObjectData
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture2D texture { get; }

    /// <summary>The source rectangle in pixels, from the texture's lower-left corner.</summary>
    public Rect rect { get; }

    /// <summary>The pivot as a fraction of the rectangle, (0.5, 0.5) for the centre.</summary>
    public Vector2 pivot { get; }

    /// <summary>How many texture pixels make one world unit.</summary>
    public float pixelsPerUnit { get; }

    /// <summary>The sprite's size in world units.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Cuts a sprite from a texture; the rectangle is clamped to the texture.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        float x = Math.Clamp(rect.x, 0, texture.width);
        float y = Math.Clamp(rect.y, 0, texture.height);
        float w = Math.Clamp(rect.width, 0, texture.width - x);
        float h = Math.Clamp(rect.height, 0, texture.height - y);
        if (pixelsPerUnit <= 0) pixelsPerUnit = 100f;
        return new Sprite(texture, new Rect(x, y, w, h), pivot, pixelsPerUnit) { name = texture.name };
    }
}

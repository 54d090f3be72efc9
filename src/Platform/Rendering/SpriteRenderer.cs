using System.Numerics;

namespace Gvx.Platform;

/// <summary>Draws a sprite at its object's transform, tinted, flipped about its pivot and sorted by layer and order.</summary>
public sealed class SpriteRenderer : Renderer, IColorTarget, IAlphaTarget
{
    private Material? materialValue;

    /// <summary>The sprite drawn; nothing is drawn while it is null.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>The tint multiplied into the sprite's pixels.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>The tint's alpha.</summary>
    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    /// <summary>Mirrors the sprite left to right about its pivot.</summary>
    public bool flipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom about its pivot.</summary>
    public bool flipY { get; set; }

    /// <summary>This renderer's own material (the default shader until changed); never null.</summary>
    public Material material
    {
        get => materialValue ??= new Material();
        set => materialValue = value ?? new Material();
    }

    internal Material? materialOrNull => materialValue;

    /// <summary>This frame's world position of the pivot.</summary>
    internal Vector2 drawPosition;

    /// <summary>This frame's world scale, negative on a flipped axis.</summary>
    internal Vector2 drawScale;

    /// <summary>This frame's world rotation about z, in degrees.</summary>
    internal float drawRotation;

    /// <summary>This frame's drawing numbers, worked out in the frame-end pass so the backend reads one block per sprite.</summary>
    internal SpriteDrawData drawData;

    internal override int TextureKey => sprite?.texture.renderId ?? 0;

    internal override void PrepareFrame()
    {
        var s = sprite;
        hasContent = s != null && s.rect.width > 0 && s.rect.height > 0;
        if (!hasContent) return;
        var t = cachedTransform;
        var p = t.position;
        var scale = t.lossyScale;
        drawPosition = new Vector2(p.X, p.Y);
        drawScale = new Vector2(flipX ? -scale.X : scale.X, flipY ? -scale.Y : scale.Y);
        drawRotation = t.rotationZ;
        bounds = SpriteGeometry.Bounds(s!, drawPosition, drawScale, drawRotation);
        drawData = new SpriteDrawData(s!, drawPosition, drawScale, drawRotation, color);
    }

    /// <summary>The four world corners of the drawn sprite: the texture's bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        PrepareFrame();
        if (sprite == null)
        {
            corners.Clear();
            return;
        }
        SpriteGeometry.Corners(sprite, drawPosition, drawScale, drawRotation, corners);
    }
}

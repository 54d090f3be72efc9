using System.Numerics;

namespace Gvx.Platform.Physics;

/// <summary>An axis-aligned box collider.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.One;

    /// <summary>Width and height in the object's local units (1 × 1 by default, one tile).</summary>
    public Vector2 size
    {
        get => sizeValue;
        set
        {
            sizeValue = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
            MarkMoved();
        }
    }

    internal override bool IsCircle => false;

    internal override void ComputeExtents(float scaleX, float scaleY)
    {
        halfExtents = new Vector2(sizeValue.X * scaleX * 0.5f, sizeValue.Y * scaleY * 0.5f);
        worldRadius = 0f;
    }
}

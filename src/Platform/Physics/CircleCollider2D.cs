using System.Numerics;

namespace Gvx.Platform.Physics;

/// <summary>A circle collider; a non-uniform scale uses the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    /// <summary>The radius in the object's local units (0.5 by default).</summary>
    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = float.IsFinite(value) ? MathF.Abs(value) : 0f;
            MarkMoved();
        }
    }

    internal override bool IsCircle => true;

    internal override void ComputeExtents(float scaleX, float scaleY)
    {
        worldRadius = radiusValue * MathF.Max(scaleX, scaleY);
        halfExtents = new Vector2(worldRadius, worldRadius);
    }
}

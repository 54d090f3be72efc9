/*
 * Turns a sprite's size and pivot into four world corners by scaling, rotating and then moving
 * them, and boxes those same corners for the bounds that visibility tests use.
 */
using System.Numerics;

namespace Gvx.Platform;

/// <summary>Where a sprite's corners land in the world for a pivot position, scale and rotation.</summary>
internal static class SpriteGeometry
{
    /// <summary>
    /// The span needs room for at least four corners; a shorter one throws.
    /// </summary>
    public static void Corners(Sprite sprite, Vector2 position, Vector2 scale, float rotationDegrees, Span<Vector2> corners)
    {
        var size = sprite.worldSize;
        // Offsets are from the pivot: a 2 by 1 unit sprite with pivot (0.5, 0) spans x -1..1 and y
        // 0..1.
        float x0 = -sprite.pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -sprite.pivot.Y * size.Y, y1 = y0 + size.Y;
        float c = 1f, s = 0f;
        if (rotationDegrees != 0f)
        {
            float rad = rotationDegrees * Mathf.Deg2Rad;
            c = MathF.Cos(rad);
            s = MathF.Sin(rad);
        }
        corners[0] = Place(x0, y0);
        corners[1] = Place(x1, y0);
        corners[2] = Place(x1, y1);
        corners[3] = Place(x0, y1);

        Vector2 Place(float x, float y)
        {
            // Scaling precedes rotation, so a negative scale mirrors along the sprite's own axes,
            // about the pivot.
            x *= scale.X;
            y *= scale.Y;
            return new Vector2(position.X + x * c - y * s, position.Y + x * s + y * c);
        }
    }

    public static Rect Bounds(Sprite sprite, Vector2 position, Vector2 scale, float rotationDegrees)
    {
        Span<Vector2> q = stackalloc Vector2[4];
        Corners(sprite, position, scale, rotationDegrees, q);
        // Rotation or mirroring can make any corner the extreme, so all four are compared.
        float minX = MathF.Min(MathF.Min(q[0].X, q[1].X), MathF.Min(q[2].X, q[3].X));
        float maxX = MathF.Max(MathF.Max(q[0].X, q[1].X), MathF.Max(q[2].X, q[3].X));
        float minY = MathF.Min(MathF.Min(q[0].Y, q[1].Y), MathF.Min(q[2].Y, q[3].Y));
        float maxY = MathF.Max(MathF.Max(q[0].Y, q[1].Y), MathF.Max(q[2].Y, q[3].Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}

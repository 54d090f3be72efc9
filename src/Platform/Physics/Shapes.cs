using System.Numerics;

namespace Gvx.Platform.Physics;

/// <summary>The geometry tests of the two collider shapes.</summary>
internal static class Shapes
{
    // A ray must pass through a shape's inside for longer than this to hit it: one that only grazes an edge or a corner
    // misses. Rays between tile centres often pass exactly through tile corners, and this keeps that case decided by the
    // rule rather than by float rounding.
    public const float GrazeLength = 1e-5f;

    // Contacts need a real overlap, so tiles that only share an edge do not touch.
    public const float ContactDepth = 1e-4f;

    /// <summary>True when the point lies inside or on the shape.</summary>
    public static bool ContainsPoint(Collider2D c, Vector2 p)
    {
        if (c.IsCircle) return Vector2.DistanceSquared(p, c.center) <= c.worldRadius * c.worldRadius;
        return p.X >= c.minX && p.X <= c.maxX && p.Y >= c.minY && p.Y <= c.maxY;
    }

    /// <summary>True when the shape and the circle overlap or touch.</summary>
    public static bool OverlapsCircle(Collider2D c, Vector2 center, float radius)
    {
        if (c.IsCircle)
        {
            float r = radius + c.worldRadius;
            return Vector2.DistanceSquared(center, c.center) <= r * r;
        }
        float dx = MathF.Max(MathF.Max(c.minX - center.X, center.X - c.maxX), 0f);
        float dy = MathF.Max(MathF.Max(c.minY - center.Y, center.Y - c.maxY), 0f);
        return dx * dx + dy * dy <= radius * radius;
    }

    /// <summary>True when two shapes overlap by more than <see cref="ContactDepth"/>.</summary>
    public static bool Penetrate(Collider2D a, Collider2D b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            float r = a.worldRadius + b.worldRadius - ContactDepth;
            return r > 0f && Vector2.DistanceSquared(a.center, b.center) < r * r;
        }
        if (!a.IsCircle && !b.IsCircle)
        {
            return MathF.Min(a.maxX, b.maxX) - MathF.Max(a.minX, b.minX) > ContactDepth &&
                   MathF.Min(a.maxY, b.maxY) - MathF.Max(a.minY, b.minY) > ContactDepth;
        }
        var circle = a.IsCircle ? a : b;
        var box = a.IsCircle ? b : a;
        var p = circle.center;
        if (p.X > box.minX && p.X < box.maxX && p.Y > box.minY && p.Y < box.maxY) return true;
        float dx = MathF.Max(MathF.Max(box.minX - p.X, p.X - box.maxX), 0f);
        float dy = MathF.Max(MathF.Max(box.minY - p.Y, p.Y - box.maxY), 0f);
        float reach = circle.worldRadius - ContactDepth;
        return reach > 0f && dx * dx + dy * dy < reach * reach;
    }

    /// <summary>
    /// Where a ray (unit direction) first meets the shape within maxDistance. A ray that starts inside meets it at
    /// distance 0 with the normal against the ray.
    /// </summary>
    public static bool Ray(Collider2D c, Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        return c.IsCircle
            ? RayCircle(c.center, c.worldRadius, origin, dir, maxDistance, out distance, out normal)
            : RayBox(c, origin, dir, maxDistance, out distance, out normal);
    }

    // A ray whose end only reaches the surface touches it, which is not a hit (a ray of length 0 from inside still hits).
    private static bool EndsShort(float at, float maxDistance) => at > maxDistance || (at > 0f && at >= maxDistance);

    private static bool RayBox(Collider2D c, Vector2 o, Vector2 d, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        bool enterOnX = false;
        if (d.X == 0f)
        {
            if (o.X <= c.minX || o.X >= c.maxX) return false;
        }
        else
        {
            float t1 = (c.minX - o.X) / d.X, t2 = (c.maxX - o.X) / d.X;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tEnter = t1;
            tExit = t2;
            enterOnX = true;
        }
        if (d.Y == 0f)
        {
            if (o.Y <= c.minY || o.Y >= c.maxY) return false;
        }
        else
        {
            float t1 = (c.minY - o.Y) / d.Y, t2 = (c.maxY - o.Y) / d.Y;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterOnX = false;
            }
            tExit = MathF.Min(tExit, t2);
        }
        if (tExit - tEnter <= GrazeLength || tExit <= 0f) return false;
        float at = MathF.Max(tEnter, 0f);
        if (EndsShort(at, maxDistance)) return false;
        distance = at;
        if (tEnter < 0f) normal = -d;
        else normal = enterOnX ? new Vector2(-MathF.Sign(d.X), 0f) : new Vector2(0f, -MathF.Sign(d.Y));
        return true;
    }

    private static bool RayCircle(Vector2 center, float radius, Vector2 o, Vector2 d, float maxDistance,
        out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        var m = o - center;
        float b = Vector2.Dot(m, d);
        float disc = b * b - (Vector2.Dot(m, m) - radius * radius);
        if (disc <= 0f) return false;
        float half = MathF.Sqrt(disc);
        if (2f * half <= GrazeLength) return false;
        float t0 = -b - half, t1 = -b + half;
        if (t1 <= 0f) return false;
        float at = MathF.Max(t0, 0f);
        if (EndsShort(at, maxDistance)) return false;
        distance = at;
        normal = t0 < 0f ? -d : Mathf.SafeNormalize(o + d * t0 - center);
        return true;
    }
}

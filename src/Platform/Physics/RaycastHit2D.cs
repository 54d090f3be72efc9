using System.Numerics;

namespace Gvx.Platform.Physics;

/// <summary>Where a ray met a collider; a ray that met nothing has no collider.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, float distance, Vector2 normal)
    {
        this.collider = collider;
        this.point = point;
        this.distance = distance;
        this.normal = normal;
    }

    /// <summary>The collider hit, or null when the ray met nothing.</summary>
    public Collider2D? collider { get; }

    /// <summary>The world point where the ray entered the collider (the origin when it started inside).</summary>
    public Vector2 point { get; }

    /// <summary>How far along the ray the hit lies (0 when the ray started inside).</summary>
    public float distance { get; }

    /// <summary>The surface normal at the hit (against the ray when it started inside).</summary>
    public Vector2 normal { get; }

    /// <summary>The transform of the collider hit, or null.</summary>
    public Transform? transform => collider?.transform;
}

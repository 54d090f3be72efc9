using System.Numerics;

namespace Gvx.Platform.Physics;

/// <summary>
/// Overlap and ray queries over the current host's colliders, filtered by a layer mask (one bit per layer). Queries
/// find triggers too. A ray that starts inside a collider hits it at distance 0 (point = origin, normal against the
/// ray); a ray that only grazes an edge or a corner does not hit. Overlap queries count touching as overlapping.
/// </summary>
public static class Physics2D
{
    /// <summary>A mask of every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Every layer but "Ignore Raycast" (layer 2): what queries look at when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    [ThreadStatic] private static GameHost? cachedHost;
    [ThreadStatic] private static PhysicsWorld? cachedWorld;

    /// <summary>Fills the buffer with colliders that overlap the circle and returns how many; stops when the buffer is full.</summary>
    public static int OverlapCircleNonAlloc(Vector2 center, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        if (results == null)
        {
            Log.Error("OverlapCircleNonAlloc needs a result buffer");
            return 0;
        }
        var world = ReadyWorld();
        if (world == null || results.Length == 0 || !ValidCircle(center, radius)) return 0;
        var v = new CircleVisitor(center, radius, layerMask, results, null);
        world.Grid.VisitBox(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius, ref v);
        return v.count;
    }

    /// <summary>Every collider that overlaps the circle, in a new array.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        var world = ReadyWorld();
        if (world == null || !ValidCircle(center, radius)) return Array.Empty<Collider2D>();
        var list = new List<Collider2D>();
        var v = new CircleVisitor(center, radius, layerMask, null, list);
        world.Grid.VisitBox(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius, ref v);
        return list.ToArray();
    }

    /// <summary>A collider that contains the point (edges included), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var world = ReadyWorld();
        if (world == null || !ValidPoint(point)) return null;
        var v = new PointVisitor(point, layerMask, null);
        world.Grid.VisitBox(point.X, point.Y, point.X, point.Y, ref v);
        return v.first;
    }

    /// <summary>Every collider that contains the point (edges included), in a new array.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var world = ReadyWorld();
        if (world == null || !ValidPoint(point)) return Array.Empty<Collider2D>();
        var list = new List<Collider2D>();
        var v = new PointVisitor(point, layerMask, list);
        world.Grid.VisitBox(point.X, point.Y, point.X, point.Y, ref v);
        return list.ToArray();
    }

    /// <summary>The nearest collider along the ray within the distance; a hit without a collider when there is none.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        var world = ReadyWorld();
        if (world == null || !ValidRay(origin, ref direction, ref distance)) return default;
        var v = new FirstHitVisitor(origin, direction, distance, layerMask);
        world.Grid.VisitRay(origin, direction, distance, ref v);
        return v.best;
    }

    /// <summary>Every collider along the ray within the distance, nearest first (ties in the order the ray reached them).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        var world = ReadyWorld();
        if (world == null || !ValidRay(origin, ref direction, ref distance)) return Array.Empty<RaycastHit2D>();
        var list = new List<RaycastHit2D>();
        var v = new AllHitsVisitor(origin, direction, distance, layerMask, list);
        world.Grid.VisitRay(origin, direction, distance, ref v);
        var hits = list.ToArray();
        SortByDistance(hits, hits.Length);
        return hits;
    }

    // Insertion sort: few hits, and stable, so equal distances keep the ray's order.
    private static void SortByDistance(RaycastHit2D[] hits, int count)
    {
        for (int i = 1; i < count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].distance > h.distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = h;
        }
    }

    /// <summary>Fills the buffer with colliders along the ray within the distance, nearest first, and returns how many; stops when the buffer is full.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        if (results == null)
        {
            Log.Error("RaycastNonAlloc needs a result buffer");
            return 0;
        }
        var world = ReadyWorld();
        if (world == null || results.Length == 0 || !ValidRay(origin, ref direction, ref distance)) return 0;
        var v = new BufferHitsVisitor(origin, direction, distance, layerMask, results);
        world.Grid.VisitRay(origin, direction, distance, ref v);
        SortByDistance(results, v.count);
        return v.count;
    }

    private static PhysicsWorld? ReadyWorld()
    {
        var host = GameHost.Current;
        if (host == null) return null;
        if (!ReferenceEquals(host, cachedHost) || cachedWorld == null)
        {
            cachedWorld = host.FindSystem<PhysicsWorld>();
            cachedHost = cachedWorld != null ? host : null;
        }
        cachedWorld?.Sync();
        return cachedWorld;
    }

    private static bool ValidPoint(Vector2 p)
    {
        if (float.IsFinite(p.X) && float.IsFinite(p.Y)) return true;
        Log.Warning($"Physics query at a point that is not finite: {p}");
        return false;
    }

    private static bool ValidCircle(Vector2 center, float radius)
    {
        if (!ValidPoint(center)) return false;
        if (radius >= 0f && float.IsFinite(radius)) return true;
        Log.Warning($"Physics circle query with radius {radius}");
        return false;
    }

    private static bool ValidRay(Vector2 origin, ref Vector2 direction, ref float distance)
    {
        if (!ValidPoint(origin)) return false;
        var d = Mathf.SafeNormalize(direction);
        if (d == Vector2.Zero || !float.IsFinite(d.X) || !float.IsFinite(d.Y))
        {
            Log.Warning($"Raycast with no direction: {direction}");
            return false;
        }
        direction = d;
        if (float.IsNaN(distance) || distance < 0f) distance = 0f;
        return true;
    }

    private static bool InMask(Collider2D c, int mask) => (mask & (1 << (c.gameObject.layer & 31))) != 0;

    private struct CircleVisitor : IColliderVisitor
    {
        private readonly Vector2 center;
        private readonly float radius;
        private readonly int mask;
        private readonly Collider2D[]? buffer;
        private readonly List<Collider2D>? list;
        public int count;

        public CircleVisitor(Vector2 center, float radius, int mask, Collider2D[]? buffer, List<Collider2D>? list)
        {
            this.center = center;
            this.radius = radius;
            this.mask = mask;
            this.buffer = buffer;
            this.list = list;
            count = 0;
        }

        public bool Visit(Collider2D c)
        {
            if (!InMask(c, mask) || !Shapes.OverlapsCircle(c, center, radius)) return true;
            if (list != null)
            {
                list.Add(c);
                return true;
            }
            buffer![count++] = c;
            return count < buffer.Length;
        }
    }

    private struct PointVisitor : IColliderVisitor
    {
        private readonly Vector2 point;
        private readonly int mask;
        private readonly List<Collider2D>? list;
        public Collider2D? first;

        public PointVisitor(Vector2 point, int mask, List<Collider2D>? list)
        {
            this.point = point;
            this.mask = mask;
            this.list = list;
            first = null;
        }

        public bool Visit(Collider2D c)
        {
            if (!InMask(c, mask) || !Shapes.ContainsPoint(c, point)) return true;
            if (list == null)
            {
                first = c;
                return false;
            }
            list.Add(c);
            return true;
        }
    }

    private struct FirstHitVisitor : IRayVisitor
    {
        private readonly Vector2 origin;
        private readonly Vector2 dir;
        private readonly float maxDistance;
        private readonly int mask;
        public RaycastHit2D best;

        public FirstHitVisitor(Vector2 origin, Vector2 dir, float maxDistance, int mask)
        {
            this.origin = origin;
            this.dir = dir;
            this.maxDistance = maxDistance;
            this.mask = mask;
            best = default;
        }

        // A collider entered at distance d lies in a cell the ray reached by d, so later cells cannot beat the best.
        public readonly bool Continue(float cellEntryDistance) => best.collider == null || cellEntryDistance <= best.distance;

        public bool Visit(Collider2D c)
        {
            if (!InMask(c, mask) || !Shapes.Ray(c, origin, dir, maxDistance, out float t, out var n)) return true;
            if (best.collider == null || t < best.distance) best = new RaycastHit2D(c, origin + dir * t, t, n);
            return true;
        }
    }

    private readonly struct AllHitsVisitor : IRayVisitor
    {
        private readonly Vector2 origin;
        private readonly Vector2 dir;
        private readonly float maxDistance;
        private readonly int mask;
        private readonly List<RaycastHit2D> hits;

        public AllHitsVisitor(Vector2 origin, Vector2 dir, float maxDistance, int mask, List<RaycastHit2D> hits)
        {
            this.origin = origin;
            this.dir = dir;
            this.maxDistance = maxDistance;
            this.mask = mask;
            this.hits = hits;
        }

        public bool Continue(float cellEntryDistance) => true;

        public bool Visit(Collider2D c)
        {
            if (InMask(c, mask) && Shapes.Ray(c, origin, dir, maxDistance, out float t, out var n))
                hits.Add(new RaycastHit2D(c, origin + dir * t, t, n));
            return true;
        }
    }

    private struct BufferHitsVisitor : IRayVisitor
    {
        private readonly Vector2 origin;
        private readonly Vector2 dir;
        private readonly float maxDistance;
        private readonly int mask;
        private readonly RaycastHit2D[] buffer;
        public int count;

        public BufferHitsVisitor(Vector2 origin, Vector2 dir, float maxDistance, int mask, RaycastHit2D[] buffer)
        {
            this.origin = origin;
            this.dir = dir;
            this.maxDistance = maxDistance;
            this.mask = mask;
            this.buffer = buffer;
            count = 0;
        }

        public readonly bool Continue(float cellEntryDistance) => count < buffer.Length;

        public bool Visit(Collider2D c)
        {
            if (!InMask(c, mask) || !Shapes.Ray(c, origin, dir, maxDistance, out float t, out var n)) return true;
            buffer[count++] = new RaycastHit2D(c, origin + dir * t, t, n);
            return count < buffer.Length;
        }
    }
}

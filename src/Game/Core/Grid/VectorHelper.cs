using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Core;

/// <summary>Tile and ray questions of the grid: reachable offsets, walkable and in-bounds positions, the nearest free position.</summary>
public static class VectorHelper
{
    /// <summary>Walls, water and obstacles.</summary>
    public static int TerrainLayers = GameLayers.TerrainMask;

    /// <summary>The hero and the enemies.</summary>
    public static int ActorLayers = GameLayers.ActorMask;

    [ThreadStatic] private static RaycastHit2D[]? rayHits;

    /// <summary>A new array of the four orthogonal directions: up, down, left, right.</summary>
    public static Vector3[] CardinalDirections => new[] { Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitX, Vector3.UnitX };

    /// <summary>
    /// True when nothing on the masks lies between the origin and origin + vector; at the target only an actor may
    /// stand, and only when actors are allowed there.
    /// </summary>
    public static bool IsVectorUnobstructed(Vector3 origin, Vector3 vector, int terrainLayerMask, int actorLayerMask,
        bool includeActorAtVector)
    {
        var offset = new Vector2(vector.X, vector.Y);
        var direction = Mathf.SafeNormalize(offset);
        // An offset of zero points at the origin itself, where every collider is ignored.
        if (direction == Vector2.Zero) return true;
        float length = VectorMathHelper.GetMagnitudeOfVector2(offset);
        var from = new Vector2(origin.X, origin.Y);
        int mask = terrainLayerMask | actorLayerMask;
        // Every pattern entry of every actor asks this each turn: the hits go into one reused buffer.
        var hits = rayHits ??= new RaycastHit2D[16];
        int count = Physics2D.RaycastNonAlloc(from, direction, hits, length, mask);
        while (count == hits.Length)
        {
            hits = rayHits = new RaycastHit2D[hits.Length * 2];
            count = Physics2D.RaycastNonAlloc(from, direction, hits, length, mask);
        }
        var target = origin + vector;
        bool open = true;
        for (int i = 0; i < count && open; i++)
        {
            var collider = hits[i].collider!;
            var at = collider.transform.position;
            if (VectorUtilities.Vector3Equals(at, origin)) continue;
            if (!VectorUtilities.Vector3Equals(at, target)) open = false;
            else if (!includeActorAtVector || (actorLayerMask & (1 << (collider.gameObject.layer & 31))) == 0) open = false;
        }
        // The buffer outlives the board; it must not keep its colliders alive.
        Array.Clear(hits, 0, count);
        return open;
    }

    /// <summary>The offsets, in their order, that <see cref="IsVectorUnobstructed"/> lets through.</summary>
    public static Vector3[] GetUnobstructedVectors(Vector3 origin, Vector3[]? vectors, int terrainLayerMask,
        int actorLayerMask, bool includeActorAtVector)
    {
        if (vectors == null) return Array.Empty<Vector3>();
        return GetUnobstructedVectorsList(origin, new List<Vector3>(vectors), terrainLayerMask, actorLayerMask,
            includeActorAtVector).ToArray();
    }

    /// <summary>The same filter into the caller's list, emptied first, so a per-turn caller allocates nothing.</summary>
    public static void GetUnobstructedVectorsNonAlloc(Vector3 origin, Vector3[]? vectors, int terrainLayerMask,
        int actorLayerMask, bool includeActorAtVector, List<Vector3> results)
    {
        results.Clear();
        if (vectors == null) return;
        for (int i = 0; i < vectors.Length; i++)
        {
            if (IsVectorUnobstructed(origin, vectors[i], terrainLayerMask, actorLayerMask, includeActorAtVector)) results.Add(vectors[i]);
        }
    }

    /// <summary>
    /// The same filter written in order into the caller's array; returns how many. Offsets beyond the array's length
    /// are left out with a warning.
    /// </summary>
    public static int GetUnobstructedVectors(Vector3 origin, Vector3[]? vectors, int terrainLayerMask, int actorLayerMask,
        bool includeActorAtVector, Vector3[] results)
    {
        if (vectors == null || results == null) return 0;
        int count = 0;
        foreach (var v in vectors)
        {
            if (!IsVectorUnobstructed(origin, v, terrainLayerMask, actorLayerMask, includeActorAtVector)) continue;
            if (count == results.Length)
            {
                Log.Warning($"[VectorHelper] More than {results.Length} open offsets from {origin}; the rest are left out");
                break;
            }
            results[count++] = v;
        }
        return count;
    }

    public static List<Vector3> GetUnobstructedVectorsList(Vector3 origin, List<Vector3>? vectors, int terrainLayerMask,
        int actorLayerMask, bool includeActorAtVector)
    {
        var result = new List<Vector3>();
        if (vectors == null) return result;
        foreach (var v in vectors)
        {
            if (IsVectorUnobstructed(origin, v, terrainLayerMask, actorLayerMask, includeActorAtVector)) result.Add(v);
        }
        return result;
    }

    /// <summary>True when the tile at the position is walkable now (no actor on it, walkable terrain); false off the board.</summary>
    public static bool IsPositionUnobstructed(Vector3 origin, GameObject? self) =>
        LevelMapController.GetWorldTile(origin) is { isWalkable: true };

    /// <summary>True when the terrain of the tile at the position can be walked on, whoever stands there; false off the board.</summary>
    public static bool IsPositionTerrainTypeWalkable(Vector3 position)
    {
        var tile = LevelMapController.GetWorldTile(position);
        if (tile == null) return false;
        int code = (int)tile.TerrainType;
        if (BoardRules.IsKnown(code)) return BoardRules.IsWalkable(code);
        Log.Error($"[VectorHelper] Tile {tile.name} has unknown terrain {code}; treated as blocked");
        return false;
    }

    public static bool IsPositionInWorldBounds(Vector3 position) =>
        position.X >= 0f && position.X < LevelMapController.fullMapWidth &&
        position.Y >= 0f && position.Y < LevelMapController.fullMapHeight;

    /// <summary>The position itself when its tile is walkable, else the first walkable tile along a widening spiral, or null.</summary>
    public static Vector3? GetNearestUnobstructedPosition(Vector3 position, float precision, int maxChecks) =>
        SpiralSearch(position, precision, maxChecks, p => IsPositionUnobstructed(p, null));

    /// <summary>The same search, by the walkability of the terrain.</summary>
    public static Vector3? GetNearestWalkablePosition(Vector3 position, float precision, int maxChecks) =>
        SpiralSearch(position, precision, maxChecks, IsPositionTerrainTypeWalkable);

    private static Vector3? SpiralSearch(Vector3 position, float precision, int maxChecks, Func<Vector3, bool> qualifies)
    {
        if (qualifies(position)) return position;
        float theta = 0f;
        for (int i = 0; i < maxChecks; i++)
        {
            var p = GetPointOnSpiral(theta);
            var candidate = new Vector3(MathF.Truncate(position.X + p.X), MathF.Truncate(position.Y + p.Y), 0f);
            if (IsPositionInWorldBounds(candidate) && qualifies(candidate)) return candidate;
            theta += precision;
        }
        return null;
    }

    /// <summary>A spiral that starts one unit out and widens by one unit each full turn.</summary>
    public static Vector2 GetPointOnSpiral(float theta)
    {
        float r = theta / (2f * MathF.PI) + 1f;
        return new Vector2(r * MathF.Cos(theta), r * MathF.Sin(theta));
    }

    /// <summary>The object of the first collider at the point, other than self, carrying the tag; or null.</summary>
    public static GameObject? IsTaggedObjectAtPosition(Vector3 origin, string tag, GameObject? self)
    {
        foreach (var c in Physics2D.OverlapPointAll(new Vector2(origin.X, origin.Y), Physics2D.AllLayers))
        {
            var go = c.gameObject;
            if (!ReferenceEquals(go, self) && go.CompareTag(tag)) return go;
        }
        return null;
    }

    /// <summary>Points evenly round a circle, each coordinate cut to a whole number towards zero.</summary>
    public static Vector2[] GetPointsInACircle(int count, float radius)
    {
        if (count <= 0) return Array.Empty<Vector2>();
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = 2f * MathF.PI / count * i;
            points[i] = new Vector2(MathF.Truncate(MathF.Cos(a) * radius), MathF.Truncate(MathF.Sin(a) * radius));
        }
        return points;
    }

    /// <summary>The orthogonal direction closest to a vector; a tie goes to the vertical.</summary>
    internal static void ResetStatics()
    {
        TerrainLayers = GameLayers.TerrainMask;
        ActorLayers = GameLayers.ActorMask;
    }

    public static Vector2 FindCardinalDirectionOfVector(Vector2 direction)
    {
        if (MathF.Abs(direction.X) > MathF.Abs(direction.Y)) return direction.X < 0f ? -Vector2.UnitX : Vector2.UnitX;
        return direction.Y < 0f ? -Vector2.UnitY : Vector2.UnitY;
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Bench;

/// <summary>Queries over a 64 × 64 board of tile colliders with a tree on every seventh tile and a few actors.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int World = 1 << 6;
    private const int Obstacles = 1 << 10;
    private GameHost host = null!;
    // Larger than the circle's count, so the whole circle is walked.
    private readonly Collider2D[] buffer = new Collider2D[256];
    private Transform mover = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new GameHost();
        var board = new GameObject("Board");
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                Add(board, x, y, 6);
                if ((x * 31 + y * 17) % 7 == 0) Add(board, x, y, 10);
            }
        }
        for (int i = 0; i < 12; i++) Add(null, 10 + i * 3, 20, 9).AddComponent<CircleCollider2D>().radius = 0.4f;
        var actor = Add(null, 30, 30, 9);
        actor.AddComponent<CircleCollider2D>().radius = 0.4f;
        mover = actor.transform;
        host.StepFrames(2);
    }

    private static GameObject Add(GameObject? parent, int x, int y, int layer)
    {
        var go = new GameObject("c") { layer = layer };
        if (parent != null) go.transform.SetParent(parent.transform);
        go.transform.position = new Vector3(x, y, 0f);
        if (layer != 9) go.AddComponent<BoxCollider2D>();
        return go;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The relighting query: tiles, water, obstacles and runes within 6 of the hero.</summary>
    [Benchmark]
    public int OverlapCircleRadius6() =>
        Physics2D.OverlapCircleNonAlloc(new Vector2(32f, 32f), 6f, buffer, World | Obstacles);

    /// <summary>A sight ray from a tile centre to the hero six tiles away on a slant, obstacles only.</summary>
    [Benchmark]
    public float RaycastLength6() =>
        Physics2D.Raycast(new Vector2(26f, 29f), Vector2.Normalize(new Vector2(6f, 3f)), 6f, Obstacles).distance;

    /// <summary>A ray that meets nothing on its mask, so it walks its whole length testing every collider it passes.</summary>
    [Benchmark]
    public float RaycastLength6Clear() =>
        Physics2D.Raycast(new Vector2(26f, 29f), Vector2.Normalize(new Vector2(6f, 3f)), 6f, 1 << 11).distance;

    /// <summary>The same ray, every collider along it (tiles included).</summary>
    [Benchmark]
    public int RaycastAllLength6() =>
        Physics2D.RaycastAll(new Vector2(26f, 29f), Vector2.Normalize(new Vector2(6f, 3f)), 6f, World | Obstacles).Length;

    /// <summary>An actor moved by a tween this frame, then queried: the cost of re-indexing one moved collider.</summary>
    [Benchmark]
    public int MoveThenOverlapPoint()
    {
        frame++;
        mover.position = new Vector3(30f + (frame & 7) * 0.25f, 30f, 0f);
        return Physics2D.OverlapPoint(new Vector2(30f, 30f), 1 << 9) != null ? 1 : 0;
    }
}

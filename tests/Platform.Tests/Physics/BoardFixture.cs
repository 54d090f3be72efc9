/*
 * Builds the shared scene for the physics query tests and keeps references to its colliders, so
 * that a test can compare a hit by identity. The constructor creates the objects through Make and
 * needs a running host. Tiles and trees hang under one root while the hero and the enemy have no
 * parent, so moving the root carries the board and leaves the actors behind.
 */
using System.Numerics;
using Gvx.Platform.Physics;

namespace Gvx.Platform.Tests.Physics;

/// <summary>
/// An 8 × 8 board: a one-unit box tile on every cell, trees in a wall at (3,3)-(4,3) and on the diagonal pair
/// (6,5)/(5,6), the hero (a circle) at (1,1) and an enemy (a smaller box) at (5,1).
/// </summary>
internal sealed class BoardFixture
{
    public const int WorldLayer = 6;
    public const int ActorLayer = 9;
    public const int ObstacleLayer = 10;
    /// <summary>
    /// Queries take bit masks while GameObject.layer takes the index: layer 6 becomes 1 &lt;&lt; 6
    /// = 64, and masks combine with |.
    /// </summary>
    public const int World = 1 << WorldLayer;
    public const int Actors = 1 << ActorLayer;
    public const int Obstacles = 1 << ObstacleLayer;

    public readonly BoxCollider2D[,] Tiles = new BoxCollider2D[8, 8];
    public readonly Dictionary<(int x, int y), BoxCollider2D> Trees = new();
    public readonly CircleCollider2D Hero;
    public readonly BoxCollider2D Enemy;

    public BoardFixture()
    {
        var board = new GameObject("Board");
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                var tile = Make($"tile {x},{y}", "World", WorldLayer, new Vector2(x, y), board);
                Tiles[x, y] = tile.AddComponent<BoxCollider2D>();
            }
        }
        foreach (var (x, y) in new[] { (3, 3), (4, 3), (6, 5), (5, 6) })
        {
            Trees[(x, y)] = Make($"tree {x},{y}", "Tree", ObstacleLayer, new Vector2(x, y), board).AddComponent<BoxCollider2D>();
        }
        Hero = Make("hero", "Player", ActorLayer, new Vector2(1, 1), null).AddComponent<CircleCollider2D>();
        Hero.radius = 0.4f;
        Enemy = Make("enemy", "Enemy", ActorLayer, new Vector2(5, 1), null).AddComponent<BoxCollider2D>();
        // Half of 0.8 is 0.4, so the enemy covers x from 4.6 to 5.4, slightly less than its tile.
        Enemy.size = new Vector2(0.8f, 0.8f);
    }

    private static GameObject Make(string name, string tag, int layer, Vector2 at, GameObject? parent)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        if (parent != null) go.transform.SetParent(parent.transform);
        // Set after SetParent, so that parenting cannot shift the object away from this position.
        go.transform.position = new Vector3(at, 0f);
        return go;
    }
}

using System.Numerics;
using System.Text;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Tests.Board;

/// <summary>
/// A small board drawn as text: '.' floor, 'T' tree (an obstacle that blocks sight), '~' water, 'R' rune. The first
/// line is the top row, so the text reads like the screen. Tiles carry a box collider on their layer, a sprite
/// renderer and a <see cref="World"/>, the way the board generator sets them up.
/// </summary>
internal sealed class BoardFixture
{
    private static Sprite? tileSprite;

    public BoardFixture(params string[] rows)
    {
        GameLayers.Define();
        Height = rows.Length;
        Width = rows[0].Length;
        LevelMapController.SetBoardSize(Width, Height);
        Root = new GameObject("Board");
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++) LevelMapController.allWorldTiles.Add(MakeTile(x, y, rows[Height - 1 - y][x]));
        }
    }

    public int Width { get; }

    public int Height { get; }

    public GameObject Root { get; }

    public World this[int x, int y] => LevelMapController.allWorldTiles[x + y * Width];

    public IEnumerable<World> Tiles => LevelMapController.allWorldTiles;

    private static Sprite TileSprite()
    {
        if (tileSprite != null) return tileSprite;
        var tex = new Texture2D(32, 32) { name = "tile" };
        return tileSprite = Sprite.Create(tex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 32f);
    }

    private World MakeTile(int x, int y, char cell)
    {
        var go = new GameObject($"Tile {x},{y}") { tag = "World" };
        go.transform.SetParent(Root.transform);
        go.transform.position = new Vector3(x, y, 0f);
        var (layer, terrain) = cell switch
        {
            'T' => (GameLayers.Obstacles, Terrains.Trees),
            '~' => (GameLayers.Water, Terrains.Water),
            'R' => (GameLayers.Rune, Terrains.PlayerRune),
            _ => (GameLayers.World, Terrains.ForestFloor),
        };
        go.layer = layer;
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<SpriteRenderer>().sprite = TileSprite();
        var tile = go.AddComponent<World>();
        tile.SetTerrainType(terrain);
        tile.SetWalkable(BoardRules.IsWalkable((int)terrain));
        tile.Init(0, new Color32(200, 180, 120, 255));
        return tile;
    }

    /// <summary>A camera that sees the whole board, so every tile is on screen after the next frame.</summary>
    public Camera AddCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3((Width - 1) / 2f, (Height - 1) / 2f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = Math.Max(Width, Height) * 2f;
        return cam;
    }

    /// <summary>The board as text, top row first: '#' for a tile the hero sees now, '-' for one it does not.</summary>
    public string LitMap()
    {
        var sb = new StringBuilder();
        for (int y = Height - 1; y >= 0; y--)
        {
            for (int x = 0; x < Width; x++) sb.Append(this[x, y].tileIsLitByPlayer ? '#' : '-');
            if (y > 0) sb.Append('\n');
        }
        return sb.ToString();
    }
}

/*
 * Numbers a fresh map's tiles and places one template copy per tile under the container, row by
 * row. MakeMap sizes the map and then calls CreateGrid, which can also be called alone to rebuild
 * the copies from the current map.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Lays copies of a tile template out as a grid under a container, for trying tile art.</summary>
public sealed class RandomMapGenerator : Behaviour
{
    public int mapWidth = 20;
    public int mapHeight = 20;
    public Transform? mapContainer;
    public Template? tilePrefab;
    public Vector2 tileSize = new(1f, 1f);
    public Map map = new();

    protected override void Start() => map = new Map();

    public void MakeMap()
    {
        map.NewMap(mapWidth, mapHeight);
        Log.Info("Just made a new " + map.columns + "X" + map.rows + "map");
        CreateGrid();
    }

    public void CreateGrid()
    {
        // Runs before the check, so a missing template still leaves the container empty.
        ClearMapContainer();
        if (!mapContainer.IsAlive() || tilePrefab == null)
        {
            Log.Warning("[RandomMapGenerator] No container or tile template to build the grid with");
            return;
        }
        int column = 0;
        int row = 0;
        for (int i = 0; i < map.tiles.Length; i++)
        {
            var tile = Instantiate(tilePrefab, mapContainer);
            tile.name = "Tile" + i;
            // Rows run downwards: with 20 columns and unit tiles, tile 21 is at column 1, row 1,
            // so (1, -1).
            tile.transform.localPosition = new Vector3(column * tileSize.X, -row * tileSize.Y, 0f);
            if (++column == map.columns)
            {
                column = 0;
                row++;
            }
        }
    }

    /// <summary>Destroys everything below the container, not the container itself.</summary>
    public void ClearMapContainer()
    {
        if (!mapContainer.IsAlive()) return;
        // Loops over a copy, because destroying a child changes the container's children.
        foreach (var child in mapContainer.Children.ToArray()) DestroyImmediate(child.gameObject);
    }
}

namespace Gvx.Game.Core;

/// <summary>The test grid builder's map: a count of columns and rows and one numbered tile per cell.</summary>
public sealed class Map
{
    public sealed class Tile
    {
        public int id;
    }

    public Tile[] tiles = Array.Empty<Tile>();
    public int columns;
    public int rows;

    public void NewMap(int width, int height)
    {
        columns = Math.Max(0, width);
        rows = Math.Max(0, height);
        tiles = new Tile[columns * rows];
        for (int i = 0; i < tiles.Length; i++) tiles[i] = new Tile { id = i };
    }
}

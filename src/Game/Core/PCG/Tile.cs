using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.PCG;

/// <summary>One board cell while the board is built: its terrain, its neighbours and the autotile id they give it.</summary>
public sealed class Tile
{
    // A tile is set up three times while the board is built and named by the last; the name is written out only when
    // asked for, from what that last set-up saw.
    private string? name_;
    private string terrainName = "";
    private int namedAutotileId;
    private Vector2 namedPosition;
    public int id;
    public int autotileId;
    public int openSides;
    public string tag = "";
    public TerrainsType terrainType = new();
    public Terrains tileType;
    public Vector2 position;
    public Tile?[] neighbors = new Tile?[8];
    public Sprite?[] terrainSprites = Array.Empty<Sprite?>();
    public Sprite? sprite;
    public bool isWalkable, isDestructible, isHazardous, hasExit;
    public IReadOnlyDictionary<int, int> tileIDPairs = AutotileTable.tileIDPairs;

    private const int TreeCode = 1;
    private const int AutotileSpriteCount = 47;

    /// <summary>The terrain, position and autotile id as the last set-up saw them.</summary>
    public string name => name_ ??= $"{terrainName} : {(int)namedPosition.X},{(int)namedPosition.Y} : AT-ID: {namedAutotileId}";

    /// <summary>The cell code of the tile's terrain.</summary>
    public int Code => (int)terrainType.height;

    /// <summary>Sets the tile up again with a terrain at its own position.</summary>
    public void Init(TerrainsType terrain, XorShiftRandom prng) => Init(terrain, position, prng);

    /// <summary>Sets the tile up with a terrain at a position and draws its sprite.</summary>
    public void Init(TerrainsType terrain, Vector2 position, XorShiftRandom prng)
    {
        this.position = position;
        // The tile keeps a copy of its terrain; set up again with that same copy, it has nothing new to copy.
        if (!ReferenceEquals(terrain, terrainType)) terrainType = terrain.Copy();
        terrainName = terrain.name;
        namedAutotileId = autotileId;
        namedPosition = position;
        name_ = null;
        tag = terrain.tag;
        terrainSprites = terrain.sprites;
        isWalkable = terrain.walkable;
        sprite = DrawSprite(prng);
    }

    private Sprite? DrawSprite(XorShiftRandom prng)
    {
        var sprites = terrainSprites;
        int count = sprites.Length;
        if (Code != TreeCode)
        {
            if (count == AutotileSpriteCount) return sprites[autotileId];
            return Pick(sprites, prng.Next(0, count));
        }
        if (autotileId is 0 or 46) return Pick(sprites, prng.Next(0, count));
        // Edge trees use the first two sprites; a list of one has only the first, and the draw is made all the same.
        return Pick(sprites, prng.Next(0, Math.Min(2, count)));
    }

    private static Sprite? Pick(Sprite?[] sprites, int i) => i < sprites.Length ? sprites[i] : null;

    public void AddNeighbors(Sides side, Tile? tile) => neighbors[(int)side] = tile;

    public void RemoveNeighbors(Tile tile)
    {
        for (int i = 0; i < neighbors.Length; i++)
        {
            if (neighbors[i] != null && neighbors[i]!.id == tile.id) neighbors[i] = null;
        }
    }

    public void ClearNeighbors()
    {
        foreach (var n in neighbors) n?.RemoveNeighbors(this);
        Array.Clear(neighbors);
        CalculateAutotileId();
    }

    /// <summary>The id of the shape the matching neighbours make; a corner counts only beside both its edges.</summary>
    public void CalculateAutotileId()
    {
        int raw = 0;
        for (int side = 0; side < 8; side++)
        {
            var n = neighbors[side];
            if (n != null && n.terrainType.height == terrainType.height) raw |= 1 << side;
        }
        int mask = AutotileTable.Reduce(raw);
        autotileId = AutotileTable.tileIDPairs[mask];
        openSides = System.Numerics.BitOperations.PopCount((uint)mask);
    }
}

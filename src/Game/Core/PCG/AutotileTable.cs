namespace Gvx.Game.PCG;

/// <summary>The 47 neighbour masks a tile can have once corners count only beside both their edges, and their ids.</summary>
public static class AutotileTable
{
    public const int Top = 1, TopRight = 2, Right = 4, BottomRight = 8, Bottom = 16, BottomLeft = 32, Left = 64, TopLeft = 128;

    /// <summary>The masks in id order, ascending.</summary>
    public static readonly IReadOnlyList<int> Masks =
    [
        0, 1, 4, 5, 7, 16, 17, 20, 21, 23, 28, 29, 31, 64, 65, 68, 69, 71, 80, 81, 84, 85, 87, 92, 93, 95,
        112, 113, 116, 117, 119, 124, 125, 127, 193, 197, 199, 209, 213, 215, 221, 223, 241, 245, 247, 253, 255,
    ];

    /// <summary>Mask to id, as the tiles keep it.</summary>
    public static readonly IReadOnlyDictionary<int, int> tileIDPairs = Masks.Select((m, i) => (m, i)).ToDictionary(p => p.m, p => p.i);

    // Every raw mask reduced and looked up once, so a tile's id is one array read.
    private static readonly byte[] idOfRawMask = BuildRawTable();

    /// <summary>Drops the corners whose two edges are not both set.</summary>
    public static int Reduce(int raw)
    {
        int mask = raw & (Top | Right | Bottom | Left);
        if ((raw & (Top | Right | TopRight)) == (Top | Right | TopRight)) mask |= TopRight;
        if ((raw & (Right | Bottom | BottomRight)) == (Right | Bottom | BottomRight)) mask |= BottomRight;
        if ((raw & (Bottom | Left | BottomLeft)) == (Bottom | Left | BottomLeft)) mask |= BottomLeft;
        if ((raw & (Left | Top | TopLeft)) == (Left | Top | TopLeft)) mask |= TopLeft;
        return mask;
    }

    /// <summary>The id (0 to 46) of any of the 256 raw neighbour masks.</summary>
    public static int IdOfRawMask(int raw) => idOfRawMask[raw & 0xFF];

    private static byte[] BuildRawTable()
    {
        var table = new byte[256];
        var ids = Masks.Select((m, i) => (m, i)).ToDictionary(p => p.m, p => p.i);
        for (int raw = 0; raw < 256; raw++) table[raw] = (byte)ids[Reduce(raw)];
        return table;
    }
}

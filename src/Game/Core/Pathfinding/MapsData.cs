using Gvx.Platform;

namespace Gvx.Game.Pathfinding;

/// <summary>Decodes a map texture, or a text of digit rows, into a grid of cell codes indexed [x, y] with y growing upwards.</summary>
public sealed class MapsData : Behaviour
{
    public static readonly string resourcePath = "MapData";

    /// <summary>The colour table shared by all decoders: the colours of the decoder made last are in force.</summary>
    public static readonly Dictionary<Color32, NodeTypes> terrainLookupTable = new();

    // Insertion order of the table, which the colour-of-a-code lookup walks.
    private static readonly List<KeyValuePair<Color32, NodeTypes>> tableOrder = new();

    /// <summary>The least width of a decoded map.</summary>
    public const int DefaultWidth = 10;

    public int width = DefaultWidth;
    public int height = 5;
    public string? textAsset;
    public Texture2D? textureMap;

    public Color32 openNodeColor = new(255, 255, 255, 255);
    public Color32 bossStartColor = new(0, 0, 0, 255);
    public Color32 enemySpawnColor = new(255, 125, 120, 255);
    public Color32 enemyRuneColor = new(255, 38, 0, 255);
    public Color32 playerStartColor = new(4, 50, 255, 255);
    public Color32 playerRuneColor = new(121, 128, 255, 255);
    public Color32 girlPositionColor = new(254, 251, 0, 255);
    public Color32 treeStaticColor = new(0, 143, 81, 255);
    public Color32 waterColor = new(117, 213, 255, 255);
    public Color32 greyRuneColor = new(86, 86, 86, 255);

    protected override void Awake() => SetupTerrainLookupTable();

    /// <summary>Fills the shared colour table with this decoder's ten colours.</summary>
    public void SetupTerrainLookupTable()
    {
        terrainLookupTable.Clear();
        tableOrder.Clear();
        AddColor(openNodeColor, NodeTypes.Open, nameof(openNodeColor));
        AddColor(playerStartColor, NodeTypes.PlayerStart, nameof(playerStartColor));
        AddColor(playerRuneColor, NodeTypes.PlayerRune, nameof(playerRuneColor));
        AddColor(girlPositionColor, NodeTypes.GirlStart, nameof(girlPositionColor));
        AddColor(enemySpawnColor, NodeTypes.EnemySpawn, nameof(enemySpawnColor));
        AddColor(enemyRuneColor, NodeTypes.EnemyRune, nameof(enemyRuneColor));
        AddColor(treeStaticColor, NodeTypes.TreeBlocked, nameof(treeStaticColor));
        AddColor(waterColor, NodeTypes.WaterBlocked, nameof(waterColor));
        AddColor(greyRuneColor, NodeTypes.GreyRune, nameof(greyRuneColor));
        AddColor(bossStartColor, NodeTypes.BossStart, nameof(bossStartColor));
    }

    // A colour set twice by mistake must not stop the level from loading: the first code keeps it.
    private static void AddColor(Color32 color, NodeTypes code, string field)
    {
        if (terrainLookupTable.TryGetValue(color, out var taken))
        {
            Log.Warning($"[MapsData] {field} {color} is already the colour of {taken}; cells of that colour stay {taken}");
            return;
        }
        terrainLookupTable.Add(color, code);
        tableOrder.Add(new(color, code));
    }

    protected override void Start()
    {
        // The board generator has set the texture by now in the game scene; only other scenes fall back to their own map.
        string path = resourcePath + "/" + SceneManager.GetActiveScene().name;
        textureMap ??= MapResources.LoadTexture(path);
        // A texture wins over a text map, so with one in place a missing text map is nothing to warn about.
        if (textureMap == null) textAsset ??= MapResources.LoadText(path);
    }

    public List<string> GetMapFromTexture() => GetMapFromTexture(textureMap);

    /// <summary>One text per texture row from the bottom, one digit per pixel; a colour outside the table is "0", with one warning per map.</summary>
    public static List<string> GetMapFromTexture(Texture2D? texture)
    {
        var rows = RowsFromTexture(texture, c => terrainLookupTable.TryGetValue(c, out var code) ? (int)code : null, out var unknown);
        // Still floor, as it always read; but a map drawn one shade off would otherwise lose its trees without a word.
        if (unknown is var (x, y))
        {
            var c = texture!.RawPixels[y * texture.width + x];
            Log.Warning($"[MapsData] Map {texture.name}: pixel ({x}, {y}) from the bottom left is #{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}, " +
                "which is no map colour; it and any others like it read as floor");
        }
        return rows;
    }

    /// <summary>One text per texture row from the bottom, one digit per pixel: the code a lookup gives, or "0".</summary>
    internal static List<string> RowsFromTexture(Texture2D? texture, Func<Color32, int?> lookup) => RowsFromTexture(texture, lookup, out _);

    /// <summary>As above, with the first pixel (bottom row first) that the lookup did not know.</summary>
    internal static List<string> RowsFromTexture(Texture2D? texture, Func<Color32, int?> lookup, out (int x, int y)? firstUnknown)
    {
        var rows = new List<string>();
        firstUnknown = null;
        if (texture == null) return rows;
        var pixels = texture.RawPixels;
        var row = new char[texture.width];
        for (int y = 0; y < texture.height; y++)
        {
            for (int x = 0; x < texture.width; x++)
            {
                // Stored bytes are exactly what a float read clamped, scaled by 255 and cut would give back.
                if (lookup(pixels[y * texture.width + x]) is { } code)
                {
                    row[x] = (char)('0' + code);
                    continue;
                }
                row[x] = '0';
                firstUnknown ??= (x, y);
            }
            rows.Add(new string(row));
        }
        return rows;
    }

    public List<string> GetMapFromTextFile() => GetMapFromTextFile(textAsset);

    /// <summary>The text's lines, the last line first, so that the text reads as the map seen from above.</summary>
    public static List<string> GetMapFromTextFile(string? text)
    {
        if (text == null) return new List<string>();
        var rows = text.Split(["\r\n", "\n"], StringSplitOptions.None).ToList();
        rows.Reverse();
        return rows;
    }

    /// <summary>Height becomes the row count; width grows to the longest row and never shrinks.</summary>
    public void SetDimensions(List<string> rows)
    {
        height = rows.Count;
        foreach (var row in rows) width = Math.Max(width, row.Length);
    }

    /// <summary>The decoded grid, [x, y]; cells past the end of a short row stay 0, a non-digit gives -1.</summary>
    public int[,] MakeMap()
    {
        // A decoder added while a scene or template is still being built is not awake yet; with no colours in the table
        // every cell would read as open floor.
        if (terrainLookupTable.Count == 0) SetupTerrainLookupTable();
        var rows = textureMap != null ? GetMapFromTexture(textureMap) : GetMapFromTextFile(textAsset);
        SetDimensions(rows);
        return GridFromRows(rows, width, height);
    }

    /// <summary>Rows of digits as a grid [x, y] of a size; cells past the end of a short row stay 0, a non-digit gives -1.</summary>
    internal static int[,] GridFromRows(List<string> rows, int width, int height)
    {
        var map = new int[width, height];
        for (int y = 0; y < rows.Count; y++)
        {
            string row = rows[y];
            int n = Math.Min(width, row.Length);
            for (int x = 0; x < n; x++) map[x, y] = (int)char.GetNumericValue(row[x]);
        }
        return map;
    }

    /// <summary>The table colour of a code, the first in table order; white when no colour carries it.</summary>
    public static Color GetColorFromNodeType(int code)
    {
        foreach (var entry in tableOrder)
        {
            if ((int)entry.Value == code) return entry.Key;
        }
        return Color.white;
    }

    internal static void ResetStatics()
    {
        terrainLookupTable.Clear();
        tableOrder.Clear();
    }
}

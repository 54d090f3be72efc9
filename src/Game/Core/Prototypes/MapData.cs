using Gvx.Platform;

namespace Gvx.Game.Pathfinding;

/// <summary>The older map decoder, over five cell codes; kept for the prototype scenes.</summary>
public sealed class MapData : Behaviour
{
    public static readonly Dictionary<Color32, NodeType> terrainLookupTable = new();

    public int width = 10;
    public int height = 5;
    public string resourcePath = "MapData";
    public string? textAsset;
    public Texture2D? textureMap;

    public Color32 openColor = new(255, 255, 255, 255);
    public Color32 blockedColor = new(0, 0, 0, 255);
    public Color32 lightTerrainColor = new(124, 194, 78, 255);
    public Color32 mediumTerrainColor = new(252, 255, 52, 255);
    public Color32 heavyTerrainColor = new(255, 129, 12, 255);

    protected override void Awake() => SetupLookupTable();

    // Cleared first: adding to a table another decoder had filled would throw and stop the scene.
    public void SetupLookupTable()
    {
        terrainLookupTable.Clear();
        terrainLookupTable.TryAdd(openColor, NodeType.Open);
        terrainLookupTable.TryAdd(blockedColor, NodeType.Blocked);
        terrainLookupTable.TryAdd(lightTerrainColor, NodeType.LightTerrain);
        terrainLookupTable.TryAdd(mediumTerrainColor, NodeType.MediumTerrain);
        terrainLookupTable.TryAdd(heavyTerrainColor, NodeType.HeavyTerrain);
    }

    protected override void Start()
    {
        string path = resourcePath + "/" + SceneManager.GetActiveScene().name;
        textureMap ??= MapResources.LoadTexture(path);
        textAsset ??= MapResources.LoadText(path);
    }

    public List<string> GetMapFromTexture(Texture2D? texture) =>
        MapsData.RowsFromTexture(texture, c => terrainLookupTable.TryGetValue(c, out var code) ? (int)code : null);

    public void SetDimensions(List<string> rows)
    {
        height = rows.Count;
        foreach (var row in rows) width = Math.Max(width, row.Length);
    }

    public int[,] MakeMap()
    {
        // As with the board's decoder: one added during a build is not awake yet, and an empty table reads all open.
        if (terrainLookupTable.Count == 0) SetupLookupTable();
        var rows = textureMap != null ? GetMapFromTexture(textureMap) : MapsData.GetMapFromTextFile(textAsset);
        SetDimensions(rows);
        return MapsData.GridFromRows(rows, width, height);
    }

    /// <summary>The table colour of a code; white when no colour carries it.</summary>
    public static Color GetColorFromNodeType(NodeType type)
    {
        foreach (var entry in terrainLookupTable)
        {
            if (entry.Value == type) return entry.Key;
        }
        return Color.white;
    }

    internal static void ResetStatics() => terrainLookupTable.Clear();
}

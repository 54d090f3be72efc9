/*
 * Turns the noise settings into a height map, colours each cell by its region and hands one
 * texture to the scene's MapDisplay. GenerateMap runs the whole chain on each call and keeps no
 * result. Without a display it warns and draws nothing.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.PCG;

/// <summary>The noise terrain prototype: a height map coloured by regions and shown on the scene's map display.</summary>
public sealed class MapGenerator : Behaviour
{
    public enum DrawMode
    {
        NoiseMap = 0,
        ColorMap = 1,
    }

    public DrawMode drawMode;
    public int mapWidth = 100;
    public int mapHeight = 100;
    public float noiseScale = 25f;
    public int octaves = 4;
    public float persistence = 0.5f;
    public float lacunarity = 2f;
    public int seed;
    public Vector2 offset;
    public bool autoUpdate = true;
    public TerrainType[] terrains = Array.Empty<TerrainType>();

    public void GenerateMap()
    {
        var noiseMap = Noise.GenerateNoiseMap(mapWidth, mapHeight, seed, noiseScale, octaves, persistence, lacunarity, offset);
        // Sizes come from the returned map, since Noise raises negative dimensions to 0.
        int width = noiseMap.GetLength(0);
        int height = noiseMap.GetLength(1);
        var colourMap = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            // Row by row: in a map 100 wide, cell (3, 2) lands at 203.
            for (int x = 0; x < width; x++) colourMap[y * width + x] = RegionColor(noiseMap[x, y]);
        }

        var display = FindObjectOfType<MapDisplay>();
        if (display == null)
        {
            Log.Warning("[MapGenerator] No MapDisplay in the scene to draw on");
            return;
        }
        display.DrawTexture(drawMode == DrawMode.NoiseMap
            ? TextureGenerator.TextureFromHeightMap(noiseMap)
            : TextureGenerator.TextureFromColorMap(colourMap, width, height));
    }

    // Above every region's height the cell stays unpainted (clear).
    private Color RegionColor(float value)
    {
        // The first region high enough wins, so terrains must be listed by rising height: with
        // limits 0.4 and 0.7, a value of 0.5 takes the second.
        foreach (var t in terrains)
        {
            if (value <= t.height) return t.color;
        }
        return Color.clear;
    }
}

using Gvx.Game.Pathfinding;
using Gvx.Platform;

namespace Gvx.Game.Tests.Maps;

/// <summary>Small maps drawn as text (top line = top row) and turned into map textures in the exact map colours.</summary>
internal static class MapFixtures
{
    public static readonly Dictionary<char, Color32> Colours = new()
    {
        ['.'] = new(255, 255, 255, 255),
        ['T'] = new(0, 143, 81, 255),
        ['~'] = new(117, 213, 255, 255),
        ['P'] = new(4, 50, 255, 255),
        ['B'] = new(121, 128, 255, 255),
        ['G'] = new(254, 251, 0, 255),
        ['E'] = new(255, 125, 120, 255),
        ['R'] = new(255, 38, 0, 255),
        ['Y'] = new(86, 86, 86, 255),
        ['K'] = new(0, 0, 0, 255),
    };

    public static Texture2D Texture(string name, params string[] rows)
    {
        int h = rows.Length, w = rows[0].Length;
        var tex = new Texture2D(w, h) { name = name };
        var pixels = new Color32[w * h];
        for (int row = 0; row < h; row++)
        {
            for (int x = 0; x < w; x++) pixels[(h - 1 - row) * w + x] = Colours[rows[row][x]];
        }
        tex.SetPixels32(pixels);
        return tex;
    }

    /// <summary>A square map of one colour, for shape and pool tests.</summary>
    public static Texture2D Plain(string name, int width, int height, char cell = '.')
    {
        var tex = new Texture2D(width, height) { name = name };
        tex.SetPixels32(Enumerable.Repeat(Colours[cell], width * height).ToArray());
        return tex;
    }

    /// <summary>A decoder on a new object, so its colour table is in force.</summary>
    public static MapsData Decoder() => new GameObject("MapData").AddComponent<MapsData>();

    public static int[,] Decode(Texture2D texture)
    {
        var decoder = Decoder();
        decoder.textureMap = texture;
        return decoder.MakeMap();
    }
}

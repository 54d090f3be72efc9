using Gvx.Platform;

namespace Gvx.Game.PCG;

/// <summary>Turns the prototype's colour and height maps into textures.</summary>
public static class TextureGenerator
{
    /// <summary>A texture of the size from colours laid out row by row from the bottom.</summary>
    public static Texture2D TextureFromColorMap(Color[] colourMap, int width, int height)
    {
        var texture = new Texture2D(width, height) { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color32[width * height];
        int n = Math.Min(pixels.Length, colourMap.Length);
        for (int i = 0; i < n; i++) pixels[i] = colourMap[i];
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>Each cell as the grey between black and white at its value.</summary>
    public static Texture2D TextureFromHeightMap(float[,] heightMap)
    {
        int width = heightMap.GetLength(0);
        int height = heightMap.GetLength(1);
        var colours = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) colours[y * width + x] = Color.Lerp(Color.black, Color.white, heightMap[x, y]);
        }
        return TextureFromColorMap(colours, width, height);
    }
}

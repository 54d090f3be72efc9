using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Quarter turns and the mirror image of a texture, each as a new texture (y counts upwards).</summary>
public static class Texture2DUtil
{
    /// <summary>A quarter turn counter-clockwise: (x, y) goes to (H − 1 − y, x).</summary>
    public static Texture2D RotateTexture90Degrees(Texture2D texture)
    {
        var result = NewLike(texture, texture.height, texture.width);
        result.SetPixels32(RotatePixels(texture.GetPixels32(), texture.width, texture.height));
        result.Apply();
        return result;
    }

    /// <summary>The pixel list of a quarter turn counter-clockwise of a width × height list.</summary>
    public static Color32[] RotatePixels(Color32[] pixels, int width, int height)
    {
        var rotated = new Color32[pixels.Length];
        // The turned image is `height` pixels wide.
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) rotated[x * height + (height - 1 - y)] = pixels[y * width + x];
        }
        return rotated;
    }

    /// <summary>A half turn: the pixel list reversed.</summary>
    public static Texture2D RotateTexture180Degrees(Texture2D texture)
    {
        var pixels = texture.GetPixels32();
        Array.Reverse(pixels);
        var result = NewLike(texture, texture.width, texture.height);
        result.SetPixels32(pixels);
        result.Apply();
        return result;
    }

    /// <summary>Three quarter turns: (x, y) goes to (y, W − 1 − x).</summary>
    public static Texture2D RotateTexture270Degrees(Texture2D texture) => RotateTexture90Degrees(RotateTexture180Degrees(texture));

    /// <summary>Left and right swapped: (x, y) goes to (W − 1 − x, y).</summary>
    public static Texture2D MirrorFlipTexture(Texture2D texture)
    {
        var pixels = texture.GetPixels32();
        int w = texture.width;
        for (int y = 0; y < texture.height; y++) Array.Reverse(pixels, y * w, w);
        var result = NewLike(texture, w, texture.height);
        result.SetPixels32(pixels);
        result.Apply();
        return result;
    }

    private static Texture2D NewLike(Texture2D source, int width, int height) =>
        new(width, height) { name = source.name, filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
}

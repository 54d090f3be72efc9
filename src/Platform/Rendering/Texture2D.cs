namespace Gvx.Platform;

/// <summary>How a texture is sampled between pixels.</summary>
public enum FilterMode
{
    /// <summary>Nearest pixel: crisp pixel art.</summary>
    Point,
    /// <summary>Linear blend of neighbouring pixels.</summary>
    Bilinear,
}

/// <summary>What sampling past the edge of a texture gives.</summary>
public enum TextureWrapMode
{
    /// <summary>The edge pixel.</summary>
    Clamp,
    /// <summary>The texture again.</summary>
    Repeat,
}

/// <summary>An image whose pixels stay readable in memory; the backend uploads it to the GPU when drawn.</summary>
public sealed class Texture2D : EngineObjectData
{
    private static int nextRenderId;
    private Color32[] pixels;

    // A small stable number per texture, so draws can be grouped by texture without hashing.
    internal readonly int renderId = Interlocked.Increment(ref nextRenderId);

    /// <summary>Makes a transparent texture of a size.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    /// <summary>Width in pixels.</summary>
    public int width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int height { get; private set; }

    /// <summary>Sampling between pixels; point by default, for pixel art.</summary>
    public FilterMode filterMode { get; set; } = FilterMode.Point;

    /// <summary>Sampling past the edges; clamped by default.</summary>
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Rises each time the pixels change, so the backend knows to upload again.</summary>
    public int version { get; private set; }

    /// <summary>The pixel at x, y (y counted from the bottom row), clamped to the edges.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        return pixels[y * width + x];
    }

    /// <summary>Sets one pixel (y from the bottom); call <see cref="Apply"/> afterwards.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        pixels[y * width + x] = color;
    }

    /// <summary>A copy of all pixels, row by row from the bottom.</summary>
    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    /// <summary>All pixels as floats, row by row from the bottom.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) result[i] = pixels[i];
        return result;
    }

    /// <summary>Replaces all pixels, row by row from the bottom; the length must match the size.</summary>
    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != pixels.Length)
            throw new ArgumentException($"Expected {pixels.Length} pixels, got {colors.Length}", nameof(colors));
        Array.Copy(colors, pixels, pixels.Length);
    }

    /// <summary>The pixels in place, row by row from the bottom, for fast readers.</summary>
    public ReadOnlySpan<Color32> RawPixels => pixels;

    /// <summary>Changes the size; the pixels become transparent.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        width = newWidth;
        height = newHeight;
        pixels = new Color32[newWidth * newHeight];
        version++;
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => version++;
}

/// <summary>Base of assets that are plain data (textures, sprites, clips): a name, and no place in a scene.</summary>
public abstract class EngineObjectData
{
    /// <summary>The asset's name (its file name without extension when loaded).</summary>
    public string name { get; set; } = "";

    /// <inheritdoc />
    public override string ToString() => $"{name} ({GetType().Name})";
}

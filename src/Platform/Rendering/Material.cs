namespace Gvx.Platform;

/// <summary>The shaders a sprite can be drawn with.</summary>
public enum SpriteShader
{
    /// <summary>Texture times tint.</summary>
    Default,
    /// <summary>Texture times tint, eaten away by noise as the dissolve amount grows, with a coloured edge.</summary>
    Dissolve,
}

/// <summary>How a renderer's pixels are shaded: the plain sprite shader or the dissolve with its settings.</summary>
public sealed class Material
{
    private float dissolve;
    private float edge = 0.06f;

    /// <summary>Makes a material for a shader.</summary>
    public Material(SpriteShader shader = SpriteShader.Default) => this.shader = shader;

    /// <summary>The shader the renderer is drawn with.</summary>
    public SpriteShader shader { get; set; }

    /// <summary>How much of the sprite has dissolved: 0 whole, 1 gone.</summary>
    public float dissolveAmount
    {
        get => dissolve;
        set => dissolve = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>The colour of the band along the dissolving edge.</summary>
    public Color edgeColor { get; set; } = new(1f, 0.55f, 0.1f, 1f);

    /// <summary>The width of the edge band, as a share of the noise range (0 to 0.5).</summary>
    public float edgeWidth
    {
        get => edge;
        set => edge = float.IsNaN(value) ? 0f : Mathf.Clamp(value, 0f, 0.5f);
    }

    /// <summary>A dissolve material at an amount.</summary>
    public static Material Dissolve(float amount = 0f) => new(SpriteShader.Dissolve) { dissolveAmount = amount };
}

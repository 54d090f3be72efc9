namespace Gvx.Platform;

/// <summary>Something with a colour that tweens can drive (sprite renderers, images, labels).</summary>
public interface IColorTarget
{
    /// <summary>The colour tint.</summary>
    Color color { get; set; }
}

/// <summary>Something with an alpha that tweens can drive (canvas groups, and every colour target).</summary>
public interface IAlphaTarget
{
    /// <summary>The opacity, 0 to 1.</summary>
    float alpha { get; set; }
}

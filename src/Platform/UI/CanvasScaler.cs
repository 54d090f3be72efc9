using System.Numerics;

namespace Gvx.Platform;

/// <summary>Scales a canvas with the screen, so a layout made for the reference resolution fits any window.</summary>
public sealed class CanvasScaler : Behaviour
{
    private bool warnedReference;

    /// <summary>How the canvas scale is chosen.</summary>
    public enum ScaleMode
    {
        /// <summary>One canvas unit is <see cref="scaleFactor"/> pixels whatever the screen.</summary>
        ConstantPixelSize,
        /// <summary>The reference resolution is fitted to the screen by <see cref="matchWidthOrHeight"/>.</summary>
        ScaleWithScreenSize,
    }

    /// <summary>How the canvas scale is chosen.</summary>
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    /// <summary>The resolution the layout was made for (portrait 1080 × 1920).</summary>
    public Vector2 referenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 fits the width, 1 the height, anything between blends them (in log space, so 0.5 is fair to both).</summary>
    public float matchWidthOrHeight { get; set; }

    /// <summary>The scale used in constant pixel size mode.</summary>
    public float scaleFactor { get; set; } = 1f;

    /// <summary>The canvas scale for a screen size in pixels.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0f && float.IsFinite(scaleFactor) ? scaleFactor : 1f;
        var reference = referenceResolution;
        if (!(reference.X > 0f) || !(reference.Y > 0f) || screen.X <= 0f || screen.Y <= 0f)
        {
            if (!warnedReference) Log.Warning($"CanvasScaler '{name}': reference resolution {reference} or screen {screen} is not positive; using scale 1");
            warnedReference = true;
            return 1f;
        }
        float match = Mathf.Clamp01(matchWidthOrHeight);
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, Mathf.LerpUnclamped(logWidth, logHeight, match));
    }
}

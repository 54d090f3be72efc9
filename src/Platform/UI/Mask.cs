namespace Gvx.Platform;

/// <summary>Clips everything below it to its rectangle, for drawing and for the pointer (scroll views).</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the mask object's own graphic is drawn.</summary>
    public bool showMaskGraphic { get; set; } = true;
}

using System.Numerics;

namespace Gvx.Platform;

/// <summary>The primary pointer as the UI reads it in one frame.</summary>
public readonly record struct PointerSample(Vector2 position, bool pressed, bool canceled = false);

/// <summary>Where the UI reads the screen size, the primary pointer and the wheel from.</summary>
internal interface IUiInput
{
    Vector2 ScreenSize { get; }
    PointerSample Pointer { get; }
    Vector2 Scroll { get; }
}

/// <summary>A UI input that tests and tools set by hand.</summary>
internal sealed class ManualUiInput : IUiInput
{
    public Vector2 ScreenSize { get; set; } = new(540f, 960f);
    public PointerSample Pointer { get; set; }
    public Vector2 Scroll { get; set; }
}

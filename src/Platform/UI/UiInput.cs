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

/// <summary>The host's own input: the first touch (or left mouse button) and the window size.</summary>
internal sealed class HostUiInput : IUiInput
{
    public Vector2 ScreenSize => new(Screen.width, Screen.height);

    public PointerSample Pointer
    {
        get
        {
            var p = Input.mousePosition;
            bool canceled = Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Canceled;
            return new PointerSample(new Vector2(p.X, p.Y), Input.GetMouseButton(0), canceled);
        }
    }

    public Vector2 Scroll => Input.mouseScrollDelta;
}

using System.Numerics;

namespace Gvx.Platform.Tests.UI;

/// <summary>Monospaced metrics so that layout results can be worked out by hand: every character is half the size wide, a line is the size high.</summary>
internal sealed class MonoMetrics : IFontMetrics
{
    public float GetAdvance(int codepoint, bool bold, float fontSize) => fontSize * 0.5f;
    public float GetLineHeight(float fontSize) => fontSize;
}

/// <summary>Base of UI tests: a host whose input and screen the tests drive, and builders for canvases and controls.</summary>
public abstract class UiTest : HostTest
{
    internal static readonly Font Mono = new("Mono", null, null, new MonoMetrics());

    protected UiTest()
    {
        System = EventSystem.current!;
        State = InputState.For(Host);
    }

    protected EventSystem System { get; }

    protected InputState State { get; }

    protected void SetScreen(float width, float height)
    {
        State.SetScreen((int)width, (int)height, 96f);
        System.UpdateLayout();
    }

    /// <summary>A canvas with a scaler for the 1080 × 1920 reference, laid out at once.</summary>
    protected Canvas MakeCanvas(string name = "Canvas", int order = 0, float match = 0f)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.sortingOrder = order;
        go.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
        System.UpdateLayout();
        return canvas;
    }

    protected static RectTransform MakeRect(string name, Transform parent, Vector2 size, Vector2 position = default, params Type[] components)
    {
        var types = new Type[components.Length + 1];
        types[0] = typeof(RectTransform);
        components.CopyTo(types, 1);
        var go = new GameObject(name, types);
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    protected static Button MakeButton(string name, Transform parent, Vector2 size, Vector2 position = default) =>
        MakeRect(name, parent, size, position, typeof(Image), typeof(Button)).GetComponent<Button>()!;

    /// <summary>Puts the pointer at a screen point, pressed or not, and runs a frame.</summary>
    protected void Pointer(float x, float y, bool pressed)
    {
        State.MoveMouse(new Vector2(x, y));
        if (pressed) State.PressMouse(0); else State.ReleaseMouse(0);
        Host.Step(1f / 60f);
    }

    /// <summary>Presses and releases at the same point over two frames.</summary>
    protected void Tap(float x, float y)
    {
        Pointer(x, y, true);
        Pointer(x, y, false);
    }

    protected static Vector2 Center(RectTransform rt)
    {
        var r = rt.GetWorldRect();
        return r.center;
    }
}

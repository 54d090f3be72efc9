using System.Numerics;
using Gvx.Platform;

namespace Gvx.Tools.PlayBot;

/// <summary>
/// Input as a player gives it, frame by frame: what to press, move or let go before each coming frame. The game reads
/// it through its own pointer, touch and key routing, exactly as it reads the window's.
/// </summary>
public sealed class InputScript
{
    private readonly Queue<Action<InputState>?> frames = new();

    /// <summary>True while some of the script is still to be played.</summary>
    public bool Busy => frames.Count > 0;

    /// <summary>Plays the script's part for the coming frame.</summary>
    public void BeforeFrame(InputState input)
    {
        if (frames.TryDequeue(out var act)) act?.Invoke(input);
    }

    public void Clear() => frames.Clear();

    /// <summary>Lets so many frames pass with nothing pressed.</summary>
    public void Wait(int count)
    {
        for (int i = 0; i < count; i++) frames.Enqueue(null);
    }

    /// <summary>A quick touch: down in one frame, lifted in the next (the board's taps and the UI's clicks alike).</summary>
    public void Tap(Vector2 screen)
    {
        frames.Enqueue(s =>
        {
            s.MoveMouse(screen);
            s.PressMouse(0);
        });
        frames.Enqueue(s => s.ReleaseMouse(0));
        Wait(1);
    }

    /// <summary>A press that stays down at the point; <see cref="Release"/> lifts it.</summary>
    public void Press(Vector2 screen) => frames.Enqueue(s =>
    {
        s.MoveMouse(screen);
        s.PressMouse(0);
    });

    public void Release() => frames.Enqueue(s => s.ReleaseMouse(0));

    /// <summary>Down at a point, moved by so many pixels over a few frames, then lifted: a swipe.</summary>
    public void Drag(Vector2 from, Vector2 pixels, int moveFrames = 3)
    {
        Press(from);
        for (int i = 1; i <= moveFrames; i++)
        {
            var at = from + pixels * i / moveFrames;
            frames.Enqueue(s => s.MoveMouse(at));
        }
        Release();
        Wait(1);
    }

    /// <summary>A key pressed in one frame and let go in the next.</summary>
    public void Key(KeyCode key)
    {
        frames.Enqueue(s => s.PressKey(key));
        frames.Enqueue(s => s.ReleaseKey(key));
        Wait(1);
    }

    /// <summary>The window resized, as a player dragging its corner would.</summary>
    public void Resize(int width, int height)
    {
        frames.Enqueue(s => s.SetScreen(width, height, s.dpi));
        Wait(1);
    }

    /// <summary>Where a control shows on the screen: the centre of its rectangle.</summary>
    public static Vector2 CentreOf(Component control) => ((RectTransform)control.transform).GetWorldRect().center;

    /// <summary>Where a board point shows on the screen through the main camera, or null without one.</summary>
    public static Vector2? ScreenOf(Vector3 world)
    {
        var camera = Camera.main;
        if (camera == null) return null;
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}

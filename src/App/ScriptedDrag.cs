using System.Globalization;
using System.Numerics;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>A drag from one board tile to another, starting at a given frame, played through the window's input as a hand would.</summary>
internal readonly record struct ScriptedDrag(int fromX, int fromY, int toX, int toY, int frame)
{
    // Pressed in its frame, half-way the next, there the one after, lifted in the fourth.
    private const int Frames = 4;

    public static bool TryParse(string text, out ScriptedDrag drag)
    {
        drag = default;
        var at = text.Split('@');
        if (at.Length != 2) return false;
        var ends = at[0].Split('>');
        if (ends.Length != 2 || !Tile(ends[0], out int fx, out int fy) || !Tile(ends[1], out int tx, out int ty)) return false;
        if (!int.TryParse(at[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame <= 0) return false;
        drag = new ScriptedDrag(fx, fy, tx, ty, frame);
        return true;
    }

    private static bool Tile(string text, out int x, out int y)
    {
        x = y = 0;
        var xy = text.Split(',');
        const NumberStyles whole = NumberStyles.AllowLeadingSign;
        return xy.Length == 2 && int.TryParse(xy[0], whole, CultureInfo.InvariantCulture, out x) &&
            int.TryParse(xy[1], whole, CultureInfo.InvariantCulture, out y);
    }

    /// <summary>
    /// Plays the drags due in this frame. The window's own mouse is read into the input first, so every frame of a
    /// drag puts the pointer back where the drag has it.
    /// </summary>
    public static void Play(IReadOnlyList<ScriptedDrag> drags, InputState input, int frame)
    {
        foreach (var drag in drags)
        {
            int step = frame - drag.frame;
            if (step < 0 || step >= Frames) continue;
            var camera = Camera.main;
            if (camera == null)
            {
                Log.Warning($"[ScriptedDrag] No main camera at frame {frame}; the drag is dropped");
                continue;
            }
            var from = camera.WorldToScreenPoint(new Vector3(drag.fromX, drag.fromY, 0f));
            var to = camera.WorldToScreenPoint(new Vector3(drag.toX, drag.toY, 0f));
            var at = Vector3.Lerp(from, to, Math.Min(step, Frames - 2) / (float)(Frames - 2));
            var screen = new Vector2(at.X, at.Y);
            if (step == 0) input.PointerDown(screen);
            else input.MoveMouse(screen);
            if (step == Frames - 1) input.PointerUp();
        }
    }
}

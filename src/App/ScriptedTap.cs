using System.Globalization;
using System.Numerics;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>A click on a board tile at a given frame, played through the window's input as a real click would come.</summary>
internal readonly record struct ScriptedTap(int x, int y, int frame)
{
    public static bool TryParse(string text, out ScriptedTap tap)
    {
        tap = default;
        var at = text.Split('@');
        if (at.Length != 2) return false;
        var xy = at[0].Split(',');
        if (xy.Length != 2) return false;
        const NumberStyles whole = NumberStyles.AllowLeadingSign;
        if (!int.TryParse(xy[0], whole, CultureInfo.InvariantCulture, out int x) ||
            !int.TryParse(xy[1], whole, CultureInfo.InvariantCulture, out int y) ||
            !int.TryParse(at[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame <= 0)
            return false;
        tap = new ScriptedTap(x, y, frame);
        return true;
    }

    /// <summary>
    /// Presses over the tile in its frame and lifts in the next. The window's own mouse is read into the input first,
    /// so the position is put back for the lift too, or the click would be a drag to wherever the real mouse is.
    /// </summary>
    public static void Play(IReadOnlyList<ScriptedTap> taps, InputState input, int frame)
    {
        foreach (var tap in taps)
        {
            if (frame != tap.frame && frame != tap.frame + 1) continue;
            var camera = Camera.main;
            if (camera == null)
            {
                Log.Warning($"[ScriptedTap] No main camera at frame {frame}; the click on {tap.x},{tap.y} is dropped");
                continue;
            }
            var p = camera.WorldToScreenPoint(new Vector3(tap.x, tap.y, 0f));
            var screen = new Vector2(p.X, p.Y);
            if (frame == tap.frame)
            {
                input.PointerDown(screen);
                input.PointerUp();
                // Where the tile is on screen now, for whoever looks for it in the picture: the camera may follow.
                var corner = camera.WorldToScreenPoint(new Vector3(tap.x + 0.5f, tap.y + 0.5f, 0f));
                Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"[ScriptedTap] Click on {tap.x},{tap.y} at {screen.X:0},{screen.Y:0}, half a tile {MathF.Abs(corner.X - p.X):0.#}"));
            }
            else
            {
                input.MoveMouse(screen);
            }
        }
    }
}

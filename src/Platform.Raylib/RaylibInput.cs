using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gvx.Platform.Raylib;

/// <summary>Reads Raylib's keyboard, mouse and window into the host's input state once per frame, before the step.</summary>
public sealed class RaylibInput
{
    private static readonly (KeyCode code, KeyboardKey key)[] Keys = BuildKeyMap();
    private float dpi = 96f;
    private int dpiMonitor = -1;
    private int pollCount;
    private bool heldByMouse;

    /// <summary>Fills the input state for the coming frame.</summary>
    public void Poll(InputState state)
    {
        int renderW = RL.GetRenderWidth(), renderH = RL.GetRenderHeight();
        int screenW = Math.Max(1, RL.GetScreenWidth()), screenH = Math.Max(1, RL.GetScreenHeight());
        state.SetScreen(renderW, renderH, MonitorDpi());

        // Raylib gives the mouse in window coordinates from the top-left; the game counts pixels from the bottom-left.
        var m = RL.GetMousePosition();
        float sx = (float)renderW / screenW, sy = (float)renderH / screenH;
        state.MoveMouse(new Vector2(m.X * sx, (screenH - m.Y) * sy));

        for (int b = 0; b < 3; b++)
        {
            var button = (MouseButton)b;
            if (RL.IsMouseButtonReleased(button))
            {
                state.ReleaseMouse(b);
                if (b == 0) heldByMouse = false;
            }
            if (RL.IsMouseButtonPressed(button))
            {
                state.PressMouse(b);
                if (b == 0) heldByMouse = true;
            }
        }
        // A press of the real mouse that loses the window is taken away, so no release acts on it. A press put in by
        // a script is not the mouse's: another window taking the focus of a shared display must not cancel it.
        if (!Input.GetMouseButton(0)) heldByMouse = false;
        if (heldByMouse && !RL.IsWindowFocused())
        {
            state.PointerCancel();
            heldByMouse = false;
        }

        foreach (var (code, key) in Keys)
        {
            if (RL.IsKeyReleased(key)) state.ReleaseKey(code);
            if (RL.IsKeyPressed(key)) state.PressKey(code);
        }

        // Raylib queues the characters typed since the last poll; 0 means the queue is empty.
        for (int c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
        {
            if (c <= 0x10FFFF && c is < 0xD800 or > 0xDFFF) state.TypeText(char.ConvertFromUtf32(c));
        }

        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) state.AddScroll(wheel);
    }

    private float MonitorDpi()
    {
        // Finding the window's monitor asks the display server; once a second is plenty.
        if (pollCount++ % 60 != 0) return dpi;
        int monitor = RL.GetCurrentMonitor();
        if (monitor == dpiMonitor) return dpi;
        dpiMonitor = monitor;
        int mm = RL.GetMonitorPhysicalWidth(monitor), px = RL.GetMonitorWidth(monitor);
        dpi = mm > 0 && px > 0 ? px * 25.4f / mm : 96f;
        return dpi;
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.F11, KeyboardKey.F11),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.F1, KeyboardKey.F1),
            (KeyCode.F2, KeyboardKey.F2),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
        };
        for (int i = 0; i <= 9; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        return map.ToArray();
    }
}

using Gvx.Platform;

namespace Gvx.App;

/// <summary>Input an app view plays at set frames of the window's loop, after the window's own input is read: clicks on controls, typing, keys.</summary>
internal static class ViewScript
{
    private static readonly List<(int frame, Action<InputState> step)> steps = new();

    public static void At(int frame, Action<InputState> step) => steps.Add((frame, step));

    /// <summary>A press on the control's centre in its frame, lifted there the next (the window's mouse is read in between).</summary>
    public static void Click(int frame, Component control)
    {
        System.Numerics.Vector2 Centre() => ((RectTransform)control.transform).GetWorldRect().center;
        At(frame, input => input.PointerDown(Centre()));
        At(frame + 1, input =>
        {
            input.MoveMouse(Centre());
            input.PointerUp();
        });
    }

    public static void Play(InputState input, int frame)
    {
        foreach (var (at, step) in steps)
        {
            if (at == frame) step(input);
        }
    }

    internal static void ResetStatics() => steps.Clear();
}

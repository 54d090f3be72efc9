/*
 * Feeds pointer, keys, scroll and screen size into the host's InputState and checks what game code
 * reads back through Platform.Input and Screen. Most tests make a Probe, queue input, then call
 * Host.Step; the probe's Update turns what it reads in that frame into one string. The expected
 * arrays therefore list frames in order, with an empty string for an idle one. Input has to be
 * queued before the step that should show it.
 */
using System.Numerics;

namespace Gvx.Platform.Tests.Input;

public sealed class InputTests : HostTest
{
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Frames = new();

        /// <summary>
        /// Adds an entry even when nothing is read, so an entry's index is its frame number. The
        /// order of the checks fixes the word order in the expected strings.
        /// </summary>
        protected override void Update()
        {
            var parts = new List<string>();
            if (Platform.Input.touchCount > 0)
            {
                var t = Platform.Input.GetTouch(0);
                parts.Add($"{t.phase}@{t.position.X},{t.position.Y}d{t.deltaPosition.X},{t.deltaPosition.Y}");
            }
            if (Platform.Input.GetMouseButtonDown(0)) parts.Add("down");
            if (Platform.Input.GetMouseButton(0)) parts.Add("held");
            if (Platform.Input.GetMouseButtonUp(0)) parts.Add("up");
            if (Platform.Input.GetKeyDown(KeyCode.Space)) parts.Add("space-down");
            if (Platform.Input.GetKey(KeyCode.Space)) parts.Add("space");
            if (Platform.Input.GetKeyUp(KeyCode.Space)) parts.Add("space-up");
            if (Platform.Input.mouseScrollDelta != Vector2.Zero) parts.Add($"scroll{Platform.Input.mouseScrollDelta.Y}");
            Frames.Add(string.Join(" ", parts));
        }
    }

    /// <summary>
    /// Runs one frame and discards its entry, so that Frames[0] belongs to the first step after the
    /// test queues its input.
    /// </summary>
    private Probe MakeProbe()
    {
        var p = new GameObject("probe").AddComponent<Probe>();
        Host.Step(0.016f);
        p.Frames.Clear();
        return p;
    }

    [Fact]
    public void The_left_mouse_is_the_first_touch_through_its_whole_life()
    {
        var probe = MakeProbe();
        var input = InputState.For(Host);

        input.PointerDown(new Vector2(10, 20));
        Host.Step(0.016f);
        Host.Step(0.016f);
        // From (10,20) to (15,18) the delta is 5,-2. The release frame has no further move and so
        // reports 0,0.
        input.PointerMove(new Vector2(15, 18));
        Host.Step(0.016f);
        input.PointerUp();
        Host.Step(0.016f);
        Host.Step(0.016f);

        Assert.Equal(new[]
        {
            "Began@10,20d0,0 down held",
            "Stationary@10,20d0,0 held",
            "Moved@15,18d5,-2 held",
            "Ended@15,18d0,0 up",
            "",
        }, probe.Frames);
    }

    [Fact]
    public void A_tap_within_one_frame_still_shows_its_release_on_the_next()
    {
        var probe = MakeProbe();
        // Press and release both arrive before the first step, yet that frame reads down and held;
        // the release is kept for the second frame.
        InputState.For(Host).Tap(new Vector2(3, 4));
        Host.Step(0.016f);
        Host.Step(0.016f);
        Host.Step(0.016f);
        Assert.Equal(new[] { "Began@3,4d0,0 down held", "Ended@3,4d0,0 up", "" }, probe.Frames);
    }

    [Fact]
    public void A_cancelled_pointer_ends_as_cancelled_without_a_release()
    {
        var probe = MakeProbe();
        var input = InputState.For(Host);
        input.PointerDown(new Vector2(1, 1));
        Host.Step(0.016f);
        // Unlike PointerUp, this gives a frame with the Canceled phase but neither held nor up.
        input.PointerCancel();
        Host.Step(0.016f);
        Host.Step(0.016f);
        Assert.Equal(new[] { "Began@1,1d0,0 down held", "Canceled@1,1d0,0", "" }, probe.Frames);
    }

    [Fact]
    public void Keys_and_scroll_last_the_frames_they_belong_to()
    {
        var probe = MakeProbe();
        var input = InputState.For(Host);
        input.TapKey(KeyCode.Space);
        input.AddScroll(new Vector2(0, -1));
        Host.Step(0.016f);
        Host.Step(0.016f);
        input.PressKey(KeyCode.Space);
        Host.Step(0.016f);
        Host.Step(0.016f);
        input.ReleaseKey(KeyCode.Space);
        Host.Step(0.016f);
        Assert.Equal(new[] { "space-down space scroll-1", "space-up", "space-down space", "space", "space-up" }, probe.Frames);
    }

    [Theory]
    [InlineData(1280, 720, 144f, 144f)]
    [InlineData(0, -5, 0f, 96f)]
    [InlineData(800, 600, float.NaN, 96f)]
    [InlineData(800, 600, 5000f, 96f)]
    public void Screen_reports_the_window_and_falls_back_to_96_dpi(int w, int h, float dpi, float expectedDpi)
    {
        // Width 0 and height -5 both read as 1. A density of 0, NaN or 5000 reads as 96, while 144
        // is kept.
        InputState.For(Host).SetScreen(w, h, dpi);
        Assert.Equal(Math.Max(1, w), Screen.width);
        Assert.Equal(Math.Max(1, h), Screen.height);
        Assert.Equal(expectedDpi, Screen.dpi);
    }

    [Fact]
    public void With_no_host_input_reads_as_idle()
    {
        // The base class disposes the host again after the test, so GameHost.Dispose has to accept
        // a second call.
        Host.Dispose();
        Assert.Equal(0, Platform.Input.touchCount);
        Assert.False(Platform.Input.GetKey(KeyCode.A));
        Assert.Equal(96f, Screen.dpi);
    }
}

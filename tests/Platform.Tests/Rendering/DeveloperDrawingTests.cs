/*
 * Checks two developer aids that hand work to a rendering backend: screenshot requests and gizmo
 * outlines. No backend runs here, so the tests read ScreenCaptureQueue and GizmoList themselves,
 * after stepping the host as a game would run.
 */
using System.Numerics;

namespace Gvx.Platform.Tests.Rendering;

public sealed class DeveloperDrawingTests : HostTest
{
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 1, true)]
    [InlineData(-2, 1, true)]
    [InlineData(50, ScreenCapture.MaxSuperSize, true)]
    public void A_capture_waits_for_the_backend_with_an_enlargement_it_can_take(int asked, int taken, bool warned)
    {
        // Stays null until the callback runs, which tells "not yet answered" apart from a failed
        // save.
        bool? saved = null;
        ScreenCapture.CaptureScreenshot("/tmp/x.png", asked, ok => saved = ok);
        Host.StepFrames(2);
        var queue = ScreenCaptureQueue.For(Host);
        Assert.True(queue.TryTake(out var request));
        Assert.False(queue.TryTake(out _));
        Assert.Equal(("/tmp/x.png", taken), (request.Path, request.SuperSize));
        Assert.Equal(warned, Logs.Entries.Any(e => e.Level == LogLevel.Warning));
        Assert.Null(saved);
        // The test plays the backend's part here; the callback fires on Complete, not when the
        // request is taken.
        request.Complete(true);
        Assert.True(saved);
    }

    [Fact]
    public void Outlines_added_in_a_frame_are_there_after_it_and_gone_after_the_next()
    {
        var go = new GameObject("Drawer");
        go.AddComponent<OutlineEveryFrame>();
        Host.Step(0.016f);
        var box = Assert.Single(GizmoList.For(Host).Boxes);
        Assert.Equal(new GizmoBox(new Vector2(1f, 2f), new Vector2(3f, 4f), Color.green), box);

        // An inactive object gets no LateUpdate, so nothing refills the list in the next frame.
        go.SetActive(false);
        Host.Step(0.016f);
        Assert.Empty(GizmoList.For(Host).Boxes);
    }

    private sealed class OutlineEveryFrame : Behaviour
    {
        protected override void LateUpdate()
        {
            Gizmos.color = Color.green;
            // The expected box is flat and positive: the centre's z of 5 is dropped and the height
            // -4 becomes 4.
            Gizmos.DrawWireCube(new Vector3(1f, 2f, 5f), new Vector3(3f, -4f, 0f));
        }
    }
}

/*
 * Steps a ScrollViewController through game time and checks the anchored Y of its content: the
 * idle wait, the steady rise, the stop at the top, the pause during a drag and the clamp to both
 * limits. Each test calls Build, which sets the limits and idle time while the object is still
 * asleep and then wakes it. The tests then run 0.01 s frames and read the content's position.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation;

public sealed class ScrollViewControllerTests : GameTest
{
    public ScrollViewControllerTests() => Game.FrameDelta = 0.01f;

    private (ScrollViewController view, RectTransform content) Build(float idle)
    {
        var go = UiFixture.Sleeping(UiFixture.Canvas(), new Vector2(1080f, 1920f), typeof(ScrollRect), typeof(ScrollViewController));
        // Starts at 500, outside the limits of -100 to 50, so a reading of -100 during the idle
        // wait shows that the controller itself moved the content to bottomY.
        var content = UiBuild.Rect("Content", go.transform, new Vector2(1000f, 3000f), new Vector2(0f, 500f));
        var scroll = go.Get<ScrollRect>();
        scroll.content = content;
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        var view = go.Get<ScrollViewController>();
        view.bottomY = -100f;
        view.topY = 50f;
        view.SetIdleTimeLimit(idle);
        go.Wake();
        return (view, content);
    }

    [Fact]
    public void The_default_idle_time_is_three_seconds()
    {
        var (view, content) = Build(3f);
        Game.Seconds(2.9f);
        Assert.Equal(-100f, content.anchoredPosition.Y);
        Game.Seconds(1f);
        // 3.9 s have passed, 0.9 s of them after the idle wait: at 75 units a second that is about
        // 67 units of rise.
        Assert.InRange(content.anchoredPosition.Y, -100f + 60f, -100f + 80f);
        Assert.Equal(3f, new GameObject("Fresh").AddComponent<ScrollViewController>().idleTimeLimit);
    }

    [Fact]
    public void With_no_idle_time_the_content_rises_from_the_first_frame_at_75_units_a_second_and_stops_at_the_top()
    {
        var (_, content) = Build(0f);
        Game.Seconds(1f);
        Assert.InRange(content.anchoredPosition.Y, -100f + 73f, -100f + 76f);
        Game.Seconds(2f);
        // The 150 units from bottom to top take 2 s, so by 3 s the content has reached topY and
        // must not have gone past it.
        Assert.Equal(50f, content.anchoredPosition.Y);
    }

    [Fact]
    public void A_drag_stops_the_scrolling_and_its_end_restarts_the_idle_wait()
    {
        var (view, content) = Build(0.5f);
        Game.Seconds(0.6f);
        view.OnDrag(new PointerEventData());
        float held = content.anchoredPosition.Y;
        // As long as the idle limit itself: without OnEndDrag the wait must not run out.
        Game.Seconds(0.5f);
        Assert.Equal(held, content.anchoredPosition.Y);

        view.OnEndDrag(new PointerEventData());
        Game.Seconds(0.45f);
        Assert.Equal(held, content.anchoredPosition.Y);
        // 0.65 s after the drag's end, past the 0.5 s limit that 0.45 s had not reached.
        Game.Seconds(0.2f);
        Assert.True(content.anchoredPosition.Y > held);
    }

    [Fact]
    public void Content_dragged_past_a_limit_is_put_back_on_the_next_frame()
    {
        // The 10 s idle time keeps automatic scrolling out of this test, so only the clamp can
        // move the content.
        var (view, content) = Build(10f);
        Game.Frame();
        content.anchoredPosition = new Vector2(0f, 400f);
        Game.Frame();
        Assert.Equal(50f, content.anchoredPosition.Y);
        content.anchoredPosition = new Vector2(0f, -900f);
        Game.Frame();
        Assert.Equal(-100f, content.anchoredPosition.Y);
        view.ResetScrollRect();
        Assert.Equal(-100f, content.anchoredPosition.Y);
    }
}

/*
 * Checks the timing, flags and final values of the panel animators: sliding, fading, scaling,
 * staggered, multi-step and two-state. Each test builds a sleeping object, sets its fields, wakes
 * it and then advances the clock in 10 ms frames to moments just before and after an expected
 * change. The fields have to be set before Wake, since the components take their starting position
 * or scale from them then. Setting the time scale to 0 tells the animators that run in real time
 * from those that run in game time.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Tests.Presentation;

public sealed class PanelControllerTests : GameTest
{
    private static readonly Vector2 Closed = new(0f, -1000f);
    private static readonly Vector2 Open = new(0f, 0f);

    /// <summary>
    /// Short frames let the checks stand close to an edge: 0.05 s is five frames here.
    /// </summary>
    public PanelControllerTests() => Game.FrameDelta = 0.01f;

    /// <summary>
    /// Opening and closing get the same delay, speed and linear easing, so the position follows
    /// directly from the time. The speed is a duration in seconds: at speed 1 the 1000 units
    /// between Closed and Open take one second.
    /// </summary>
    private PanelMoveController MovePanel(bool withGroup, float delay = 0.5f, float speed = 1f)
    {
        var types = withGroup ? new[] { typeof(CanvasGroup), typeof(PanelMoveController) } : new[] { typeof(PanelMoveController) };
        var go = UiFixture.Sleeping(UiFixture.Canvas(), new Vector2(400f, 200f), types);
        var panel = go.Get<PanelMoveController>();
        panel.closedPos = Closed;
        panel.openPos = Open;
        panel.openingDelay = panel.closingDelay = delay;
        panel.openingSpeed = panel.closingSpeed = speed;
        panel.openingEasing = panel.closingEasing = Ease.Linear;
        if (withGroup) go.Get<CanvasGroup>().alpha = 0f;
        go.Wake();
        return panel;
    }

    private static float Y(Behaviour b) => ((RectTransform)b.transform).anchoredPosition.Y;

    [Fact]
    public void A_move_panel_starts_closed_and_opens_after_its_delay_with_the_alpha_from_5_to_95_percent_of_the_slide()
    {
        var panel = MovePanel(withGroup: true, delay: 0.5f, speed: 1f);
        var group = panel.GetComponent<CanvasGroup>()!;
        Assert.Equal(Closed.Y, Y(panel));

        panel.OpenPanel();
        // The open flag follows the request at once, even though the panel has not moved and is
        // still waiting for its delay.
        Assert.True(panel.panelIsOpen);
        Assert.True(panel.panelIsTweening);

        // The slide runs from 0.5 s to 1.5 s, and the fade covers its middle 90 %, from 0.55 s to
        // 1.45 s. At 1.05 s both are half way, so the alpha is near 0.5.
        Game.Seconds(0.45f);
        Assert.Equal(Closed.Y, Y(panel));
        Assert.True(panel.panelIsTweening);
        Game.Seconds(0.1f);   // 0.55 s: the slide has begun, the fade has not
        Assert.True(Y(panel) > Closed.Y);
        Assert.Equal(0f, group.alpha);
        Game.Seconds(0.5f);   // 1.05 s: half way
        Assert.InRange(group.alpha, 0.45f, 0.62f);
        Game.Seconds(0.47f);  // 1.52 s: past 95 % of the slide
        Assert.Equal(1f, group.alpha);
        Game.Seconds(0.05f);
        Assert.Equal(Open.Y, Y(panel));
        Game.Frame();
        Assert.False(panel.panelIsTweening);
    }

    [Fact]
    public void A_delay_override_of_zero_starts_the_slide_on_the_next_update_and_runs_both_actions()
    {
        // The panel's own delay of 2 s makes the override visible: without it nothing would have
        // moved after one frame.
        var panel = MovePanel(withGroup: false, delay: 2f, speed: 0.5f);
        var order = new List<string>();
        panel.OpenPanel(true, 0f, () => order.Add("start"), () => order.Add("complete"));
        Game.Frame();
        Assert.Equal(new[] { "start" }, order);
        Assert.True(Y(panel) > Closed.Y);
        Game.Seconds(0.5f);
        Assert.Equal(new[] { "start", "complete" }, order);
        Assert.Equal(Open.Y, Y(panel));
    }

    [Fact]
    public void A_panel_without_a_canvas_group_slides_without_touching_any_alpha()
    {
        var panel = MovePanel(withGroup: false, delay: 0f, speed: 0.3f);
        panel.OpenPanel();
        Game.Seconds(0.4f);
        Assert.Equal(Open.Y, Y(panel));
        Assert.Null(panel.canvasGroup);
    }

    [Fact]
    public void Closing_mid_open_cancels_the_slide_and_its_fade_and_slides_back_from_where_the_panel_is()
    {
        var panel = MovePanel(withGroup: true, delay: 0f, speed: 1f);
        var group = panel.GetComponent<CanvasGroup>()!;
        panel.OpenPanel();
        Game.Seconds(0.5f);
        float midway = Y(panel);
        float alphaThen = group.alpha;
        // Half of a one-second linear slide puts the panel near -500; the range from -900 to -100
        // only makes sure that it is well away from both ends.
        Assert.InRange(midway, Closed.Y + 100f, Open.Y - 100f);

        panel.ClosePanel();
        Assert.False(panel.panelIsOpen);
        Game.Frame();
        Assert.True(Y(panel) < midway);
        // Equality is allowed, since the closing fade need not have lowered the alpha within the
        // first frame.
        Assert.True(group.alpha <= alphaThen);
        // Long enough for a full closing slide. An opening tween left alive would pull the
        // position or the alpha back towards the open values.
        Game.Seconds(1.1f);
        Assert.Equal(Closed.Y, Y(panel));
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void A_start_still_waiting_on_its_delay_is_cancelled_by_a_later_request()
    {
        var panel = MovePanel(withGroup: true, delay: 1f, speed: 0.2f);
        bool staleStartRan = false;
        panel.OpenPanel(setOnStartAction: () => staleStartRan = true);
        Game.Seconds(0.3f);
        panel.ClosePanel(true, 0f);
        // The first opening was due at 1 s and the clock now reaches 2.3 s, so a start that had
        // not been cancelled would have run.
        Game.Seconds(2f);
        Assert.False(staleStartRan);
        Assert.Equal(Closed.Y, Y(panel));
        Assert.False(panel.panelIsOpen);
    }

    [Fact]
    public void Panels_run_in_real_time_while_the_game_is_paused()
    {
        var panel = MovePanel(withGroup: false, delay: 0.1f, speed: 0.2f);
        Time.timeScale = 0f;
        panel.OpenPanel();
        // Delay and slide together take 0.3 s, so 0.4 s is enough if the panel ignores the time
        // scale of 0.
        Game.Seconds(0.4f);
        Assert.Equal(Open.Y, Y(panel));
    }

    private PanelFadeController FadeController(Color scene)
    {
        var go = UiFixture.Sleeping(UiFixture.Canvas(), new Vector2(400f, 200f), typeof(Image), typeof(PanelFadeController));
        go.Get<Image>().color = scene;
        var fade = go.Get<PanelFadeController>();
        fade.activeColor = new Color(0f, 0f, 0f, 0.8f);
        fade.inactiveColor = new Color(0f, 0f, 0f, 0f);
        go.Wake();
        return fade;
    }

    [Fact]
    public void A_fade_panel_keeps_its_scene_colour_ignores_touches_and_takes_them_once_opened()
    {
        var fade = FadeController(new Color(1f, 0f, 0f, 0.5f));
        // Waking does not apply inactiveColor: the image keeps the scene's colour, which differs
        // from both configured ones, until a fade is asked for.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), fade.image!.color);
        Assert.False(fade.image.raycastTarget);

        fade.OpenPanel(0.3f, Ease.Linear);
        Game.Seconds(0.2f);
        // At 0.2 s of a 0.3 s fade the image still lets touches through; it takes them once the
        // fade has ended, checked at 0.31 s.
        Assert.False(fade.image.raycastTarget);
        Game.Seconds(0.11f);
        Assert.Equal(0.8f, fade.image.color.a, 3);
        Assert.True(fade.image.raycastTarget);
        Assert.True(fade.panelIsOpen);
    }

    [Fact]
    public void The_speed_of_an_overload_stays_for_later_calls_with_the_direction_s_own_easing()
    {
        var fade = FadeController(Color.clear);
        fade.OpenPanel(0.3f, Ease.InBack);
        Assert.Equal(Ease.InBack, fade.easing);
        Game.Seconds(0.35f);
        fade.ClosePanel();
        Assert.Equal(Ease.OutQuint, fade.easing);
        fade.OpenPanel();
        Assert.Equal(Ease.InQuint, fade.easing);
        // No duration was passed to the last two calls. The tween still runs at 0.25 s and is over
        // at 0.31 s, so the 0.3 s of the first call is still in force, while the easing went back
        // to the default of each direction.
        Game.Seconds(0.25f);
        Assert.True(Tween.IsTweening(fade.rectTweenId));
        Game.Seconds(0.06f);
        Assert.False(Tween.IsTweening(fade.rectTweenId));
    }

    [Fact]
    public void A_reversal_mid_fade_heads_for_the_new_colour()
    {
        var fade = FadeController(Color.clear);
        fade.OpenPanel(1f, Ease.Linear);
        Game.Seconds(0.5f);
        fade.ClosePanel(0.2f, Ease.Linear);
        // The target changes with the call, not when the old fade would have ended; the shorter
        // 0.2 s fade then has 0.25 s to reach it.
        Assert.Equal(fade.inactiveColor, fade.targetColor);
        Game.Seconds(0.25f);
        Assert.Equal(0f, fade.image!.color.a, 3);
        Assert.False(fade.image.raycastTarget);
    }

    [Fact]
    public void A_new_target_colour_is_refused_while_a_colour_tween_runs()
    {
        var fade = FadeController(Color.clear);
        fade.OpenPanel(1f, Ease.Linear);
        // Refused without an error: the target stays the active colour. The same call is accepted
        // after 1.05 s, when the one-second fade is over.
        fade.SetNewTargetPosition(Color.red);
        Assert.Equal(fade.activeColor, fade.targetColor);
        Game.Seconds(1.05f);
        fade.SetNewTargetPosition(Color.red);
        Assert.Equal(Color.red, fade.targetColor);
    }

    [Fact]
    public void A_scale_panel_starts_at_its_starting_scale_and_its_tween_flag_covers_the_whole_tween()
    {
        var go = UiFixture.Sleeping(UiFixture.Canvas(), new Vector2(400f, 200f), typeof(PanelScaleController));
        var scaler = go.Get<PanelScaleController>();
        scaler.startingScale = new Vector3(0.5f, 0.5f, 0.5f);
        go.Wake();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), go.transform.localScale);

        var order = new List<string>();
        scaler.Scale(Vector3.One, 0.2f, Ease.Linear, () => order.Add("start"), () => order.Add("end"));
        // The flag is already set before a frame has run; it holds at 0.15 s of the 0.2 s tween
        // and is down by 0.21 s.
        Assert.True(scaler.panelIsTweening);
        Game.Seconds(0.15f);
        Assert.True(scaler.panelIsTweening);
        Game.Seconds(0.06f);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.False(scaler.panelIsTweening);
        Assert.Equal(new[] { "start", "end" }, order);

        // Scaling "in" heads for the starting scale, with the speed the last call left.
        scaler.ScaleIn();
        Assert.True(scaler.panelIsOpen);
        Game.Seconds(0.21f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), go.transform.localScale);
    }

    [Fact]
    public void Staggered_rectangles_start_after_their_added_delays_in_game_time()
    {
        var canvas = UiFixture.Canvas();
        var holder = UiFixture.Sleeping(canvas, new Vector2(10f, 10f), typeof(UITweenerMultipleRects));
        // The rectangles lie at x 0, 100 and 200, so the last check can tell whether each one
        // returned to its own place or all went to a common one.
        var rects = Enumerable.Range(0, 3).Select(i => UiBuild.Rect($"R{i}", canvas, new Vector2(10f, 10f), new Vector2(i * 100f, 0f))).ToList();
        var tweener = holder.Get<UITweenerMultipleRects>();
        tweener.rects = rects;
        tweener.closedPosition = new Vector3(0f, -500f, 0f);
        tweener.openingDelay = 2f;
        tweener.openingSpeed = 0.5f;
        holder.Wake();
        tweener.SetToClosedPosition();
        Assert.All(rects, r => Assert.Equal(-500f, r.anchoredPosition.Y));

        tweener.PlayOpening(false, true, 0.1f);
        // The two checks, at 2.105 s and 2.205 s, are one stagger of 0.1 s apart, so the second
        // finds one more rectangle on its way while the next still waits. By 3.005 s all three
        // half-second slides are done.
        Game.Seconds(2.105f);
        Assert.True(rects[0].anchoredPosition.Y > -500f);
        Assert.Equal(-500f, rects[1].anchoredPosition.Y);
        Game.Seconds(0.1f);
        Assert.True(rects[1].anchoredPosition.Y > -500f);
        Assert.Equal(-500f, rects[2].anchoredPosition.Y);
        Game.Seconds(0.8f);
        Assert.Equal(new[] { 0f, 100f, 200f }, rects.Select(r => r.anchoredPosition.X));
        Assert.All(rects, r => Assert.Equal(0f, r.anchoredPosition.Y));
    }

    [Fact]
    public void A_step_that_does_not_exist_is_logged_and_leaves_the_panel_where_it_is()
    {
        var go = UiFixture.Sleeping(UiFixture.Canvas(), new Vector2(10f, 10f), typeof(UITweenerMultiPosition));
        var tweener = go.Get<UITweenerMultiPosition>();
        tweener.positions = new List<Vector2> { new(0f, 0f), new(0f, 300f) };
        go.Wake();
        // Two positions give the steps 0 and 1, so 2 is the first index out of range. The wait
        // leaves time for a wrong move to show.
        tweener.MoveToStep(2);
        Game.Seconds(3f);
        Assert.True(Logs.Contains("UI Tweener animation step does not exist!", LogLevel.Error));
        Assert.Equal(0f, ((RectTransform)go.transform).anchoredPosition.Y);

        // A valid step still works after the refused one, so the error leaves the tweener usable.
        tweener.MoveToStep(1, true, 0f);
        Game.Seconds(2.1f);
        Assert.Equal(300f, ((RectTransform)go.transform).anchoredPosition.Y);
    }

    [Fact]
    public void A_two_state_tweener_toggles_between_its_positions_in_game_time_only()
    {
        var go = UiFixture.Sleeping(UiFixture.Canvas(), new Vector2(10f, 10f), typeof(UITweener));
        var tweener = go.Get<UITweener>();
        tweener.closedPos = Closed;
        tweener.openPos = Open;
        go.Wake();
        Assert.Equal(Closed.Y, ((RectTransform)go.transform).anchoredPosition.Y);
        tweener.ToggleState(true, 0f);
        Assert.True(tweener.panelIsOpen);
        Time.timeScale = 0f;
        // Three seconds pass in real time but none in game time, so the panel stays closed
        // although its flag already says open. Once the time scale is 1 again, the pending move
        // runs to its end.
        Game.Seconds(3f);
        Assert.Equal(Closed.Y, ((RectTransform)go.transform).anchoredPosition.Y);
        Time.timeScale = 1f;
        Game.Seconds(2.1f);
        Assert.Equal(Open.Y, ((RectTransform)go.transform).anchoredPosition.Y);
    }
}

/*
 * Drives buttons with simulated pointer input and a stepped clock to pin down when a press raises
 * events, shrinks the button and blocks it. Button() builds one under a canvas, applies per-test
 * settings while it is asleep, wakes it and hooks two listeners. The tests then use PressDown and
 * Release, which advance one frame each, and compare the downs and clicks counters. xUnit creates
 * a new instance per test, so both counters start at zero. The last tests cover a delayed plain
 * button and a snapping slider.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation;

public sealed class GVXButtonTests : GameTest
{
    private int downs;
    private int clicks;

    /// <summary>
    /// At 0.01 s a frame a Tap costs two frames, or 0.02 s, and the time limits in the tests leave
    /// room for that.
    /// </summary>
    public GVXButtonTests() => Game.FrameDelta = 0.01f;

    private InputState Input => InputState.For(Host);

    private GVXButton Button(bool withScaler = true, Action<GVXButton>? setUp = null)
    {
        var types = new List<Type> { typeof(Image) };
        if (withScaler) types.Add(typeof(PanelScaleController));
        types.Add(typeof(GVXButton));
        var go = UiFixture.Sleeping(UiFixture.Canvas(), new Vector2(1080f, 1920f), types.ToArray());
        if (withScaler) go.Get<PanelScaleController>().startingScale = Vector3.One;
        var button = go.Get<GVXButton>();
        // Must run before Wake, so that the button wakes with settings such as multiUse or its
        // cover already in place.
        setUp?.Invoke(button);
        go.Wake();
        button.onDown.AddListener(() => downs++);
        button.onClick.AddListener(() => clicks++);
        return button;
    }

    private void PressDown()
    {
        Input.PointerDown(UiFixture.ScreenCentre);
        Game.Frame();
    }

    private void Release()
    {
        Input.PointerUp();
        Game.Frame();
    }

    private void Tap()
    {
        PressDown();
        Release();
    }

    [Fact]
    public void A_press_raises_down_at_once_shrinks_to_0_91_and_blocks_the_button_until_0_30_s()
    {
        var button = Button();
        PressDown();
        Assert.Equal(1, downs);
        Assert.False(button.interactable);
        Game.Seconds(0.06f);
        Assert.InRange(button.transform.localScale.X, 0.89f, 0.93f);
        Release();

        Game.RunUntilRealTime(0.2f);
        Tap();
        Assert.Equal(1, downs);
        Assert.False(button.interactable);

        // RunUntilRealTime takes a clock reading, not a duration. The press landed one frame in,
        // so a block of 0.30 s ends near 0.31 s and 0.33 s leaves a small margin.
        Game.RunUntilRealTime(0.33f);
        Assert.True(button.interactable);
        Assert.Equal(Vector3.One, button.transform.localScale);
        Tap();
        Assert.Equal(2, downs);
    }

    [Fact]
    public void The_press_that_starts_the_animation_still_clicks_on_release_and_a_blocked_press_does_not()
    {
        var button = Button();
        PressDown();
        Game.Seconds(0.1f);
        Release();
        Assert.Equal(1, clicks);

        // Pressed again while blocked: released later over the button, it must not click.
        PressDown();
        // The first press was about 0.12 s ago, so this wait outlasts its block. The button is
        // live again at the release, and the click is missing only because the press itself came
        // while blocked.
        Game.Seconds(0.3f);
        Release();
        Assert.Equal(1, clicks);
        Assert.Equal(1, downs);
    }

    [Fact]
    public void A_single_use_button_takes_its_first_press_only()
    {
        var button = Button(setUp: b => b.multiUse = false);
        Tap();
        // Longer than the 0.30 s block, so it is multiUse = false that keeps the second tap out.
        Game.Seconds(0.5f);
        Tap();
        Assert.Equal(1, downs);
        Assert.Equal(1, clicks);
        Assert.False(button.interactable);
    }

    [Fact]
    public void Without_a_scale_controller_every_press_raises_down_and_the_state_never_changes_by_itself()
    {
        // multiUse is false here too, yet three taps give three downs: the single-use limit needs
        // the scale controller to take effect.
        var button = Button(withScaler: false, setUp: b => b.multiUse = false);
        Tap();
        Tap();
        Tap();
        Assert.Equal(3, downs);
        Assert.Equal(3, clicks);
        Assert.True(button.interactable);
    }

    [Fact]
    public void With_the_press_animation_off_the_scale_stays_1_but_the_button_is_still_blocked()
    {
        var button = Button(setUp: b => b.doAnimatePress = false);
        PressDown();
        Game.Seconds(0.1f);
        Assert.Equal(Vector3.One, button.transform.localScale);
        Assert.False(button.interactable);
        Release();
        Game.RunUntilRealTime(0.35f);
        Assert.True(button.interactable);
    }

    [Fact]
    public void Switching_a_button_off_during_its_animation_keeps_it_off_at_the_end_with_its_cover()
    {
        Image? cover = null;
        var button = Button(setUp: b =>
        {
            cover = UiBuild.Rect("Cover", b.transform, new Vector2(10f, 10f), Vector2.Zero, typeof(Image)).GetComponent<Image>()!;
            // Keeps the cover out of pointer hit testing, so the press at the screen centre lands
            // on the button itself.
            cover.raycastTarget = false;
            b.buttonCover = cover;
        });
        PressDown();
        Game.Seconds(0.1f);
        button.SetInteractable(false);
        Assert.Equal(0.75f, cover!.color.a);
        Release();
        Assert.Equal(0, clicks);

        // Runs past the moment when the animation would normally unblock the button; the explicit
        // switch-off has to outlast it.
        Game.Seconds(0.5f);
        Assert.False(button.interactable);
        Assert.Equal(0.75f, cover.color.a);

        button.SetInteractable(true);
        Assert.Equal(0f, cover.color.a);
        Tap();
        Assert.Equal(2, downs);
    }

    [Fact]
    public void A_press_on_a_button_switched_off_raises_and_animates_nothing()
    {
        var button = Button();
        button.SetInteractable(false);
        Tap();
        Game.Seconds(0.1f);
        Assert.Equal(0, downs);
        Assert.Equal(Vector3.One, button.transform.localScale);
    }

    [Fact]
    public void A_code_triggered_press_animates_without_raising_down_and_leaves_a_visual_only_button_off()
    {
        var button = Button();
        button.SetInteractable(false);
        // Works on a button that is off: the scale drops below 1, is back at 1 by 0.45 s, and the
        // off state is left as it was.
        button.TriggerButtonPress();
        Game.Seconds(0.05f);
        Assert.True(button.transform.localScale.X < 1f);
        Game.Seconds(0.4f);
        Assert.Equal(0, downs);
        Assert.Equal(Vector3.One, button.transform.localScale);
        Assert.False(button.interactable);
    }

    [Fact]
    public void The_animation_runs_in_real_time_while_paused()
    {
        var button = Button();
        Time.timeScale = 0f;
        Tap();
        // Game time stands still at timeScale 0, so a button unblocked after 0.35 s shows that the
        // animation counts real time.
        Game.Seconds(0.35f);
        Assert.True(button.interactable);
    }

    [Fact]
    public void A_delayed_button_is_blocked_for_its_delay_in_real_time_after_a_click()
    {
        var go = UiFixture.Sleeping(UiFixture.Canvas(), new Vector2(1080f, 1920f), typeof(Image), typeof(Button), typeof(DelayButtonInteractable)).Wake();
        var button = go.Get<Button>();
        Time.timeScale = 0f;
        // The release makes the click that starts the delay; the 0.27 s wait then bounds that
        // delay from above.
        Tap();
        Assert.False(button.interactable);
        Game.Seconds(0.27f);
        Assert.True(button.interactable);
    }

    /// <summary>
    /// At exactly 0.5 neither end is nearer, and the value stays where it is.
    /// </summary>
    public static TheoryData<float, float> Snaps => new()
    {
        { 0.7f, 1f },
        { 0.2f, 0f },
        { 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Snaps))]
    public void A_released_switch_slider_snaps_to_its_nearer_end(float before, float after)
    {
        var go = UiFixture.Sleeping(UiFixture.Canvas(), new Vector2(1080f, 1920f), typeof(Image), typeof(Slider), typeof(ConfirmOnRelease)).Wake();
        Game.Frame();
        var slider = go.Get<Slider>();
        slider.value = before;
        go.Get<ConfirmOnRelease>().OnPointerUp(new PointerEventData());
        Assert.Equal(after, slider.value);
    }
}

/*
 * Drives a slider, a toggle and scroll views with simulated presses, drags and taps, then checks
 * their values, their callbacks and the rectangles they move. Each test builds its control under a
 * new canvas, through MakeSlider or MakeScroll where the layout is shared. Pointer positions are
 * worked out from the 1080 by 1920 screen set in the constructor: the controls sit about its
 * centre at (540, 960) and one screen unit is one canvas unit, so another screen size would upset
 * the expected numbers.
 */
using System.Numerics;

namespace Gvx.Platform.Tests.UI;

public sealed class ControlTests : UiTest
{
    public ControlTests() => SetScreen(1080, 1920);

    private (Slider slider, RectTransform fill) MakeSlider()
    {
        var canvas = MakeCanvas();
        var root = MakeRect("Slider", canvas.transform, new Vector2(400f, 40f), components: new[] { typeof(Image), typeof(Slider) });
        var area = MakeRect("Fill Area", root, Vector2.Zero);
        // Zero size with anchors at both corners makes the area as large as the slider; the slider
        // then shows its value as the fill's anchorMax.X within it.
        area.anchorMin = Vector2.Zero;
        area.anchorMax = Vector2.One;
        var fill = MakeRect("Fill", area, Vector2.Zero, components: typeof(Image));
        var slider = root.GetComponent<Slider>()!;
        slider.fillRect = fill;
        return (slider, fill);
    }

    [Fact]
    public void Slider_follows_press_and_drag_snaps_to_whole_numbers_and_reports_changes()
    {
        var (slider, fill) = MakeSlider();
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        // The 400-wide slider spans X 340 to 740, so a press at 440 gives 100 / 400 = 0.25, while
        // 940 is clamped to 1.
        Pointer(540f - 100f, 960f, true);   // a quarter along
        Pointer(540f + 100f, 960f, true);   // three quarters, without a drag threshold
        Pointer(540f + 400f, 960f, true);   // past the end
        Pointer(540f + 400f, 960f, false);
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, values);
        Assert.Equal(new Vector2(1f, 1f), fill.anchorMax);

        slider.wholeNumbers = true;
        slider.maxValue = 4f;
        // 2.6 rounds to 3, and 3 out of 4 puts the fill at 0.75.
        slider.value = 2.6f;
        Assert.Equal(3f, slider.value);
        Assert.Equal(0.75f, fill.anchorMax.X);
        // The last reported value stays 3, which shows that this set raised no event.
        slider.SetValueWithoutNotify(1f);
        Assert.Equal(3f, values[^1]);
    }

    [Theory]
    [InlineData(0f, 2f, 0.25f)]   // a wider range: the value stays, its place moves
    [InlineData(-1f, 1f, 0.75f)]  // a lower minimum
    [InlineData(0f, 0.25f, 1f)]   // a range below the value: clamped to its end
    public void Changing_the_range_redraws_the_fill_at_the_value_s_new_place(float min, float max, float fillEnd)
    {
        var (slider, fill) = MakeSlider();
        slider.value = 0.5f;
        Assert.Equal(0.5f, fill.anchorMax.X);

        // The place is (value - min) / (max - min): 0.5 in -1 to 1 is 1.5 / 2 = 0.75, while a
        // range of 0 to 0.25 first pulls the value down to 0.25, its end.
        slider.minValue = min;
        slider.maxValue = max;

        Assert.Equal(fillEnd, fill.anchorMax.X, 4);
        Assert.Equal(fillEnd, slider.normalizedValue, 4);
    }

    /// <summary>
    /// Has to sit on the slider's own object, since GetComponent looks there; a value of exactly
    /// 0.5 is left alone.
    /// </summary>
    private sealed class SnapOnRelease : Behaviour, IPointerUpHandler
    {
        public void OnPointerUp(PointerEventData eventData)
        {
            var s = GetComponent<Slider>()!;
            if (s.value > 0.5f) s.value = 1f; else if (s.value < 0.5f) s.value = 0f;
        }
    }

    [Fact]
    public void Pointer_up_reaches_a_helper_beside_the_slider()
    {
        var (slider, _) = MakeSlider();
        slider.gameObject.AddComponent<SnapOnRelease>();
        Pointer(540f + 40f, 960f, true);
        Assert.Equal(0.6f, slider.value, 4);
        Pointer(540f + 40f, 960f, false);
        Assert.Equal(1f, slider.value);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_check()
    {
        var canvas = MakeCanvas();
        var root = MakeRect("Toggle", canvas.transform, new Vector2(100f, 100f), components: new[] { typeof(Image), typeof(Toggle) });
        var check = MakeRect("Check", root, new Vector2(60f, 60f), components: typeof(Image)).GetComponent<Image>()!;
        // The check lies over the toggle's middle; as a raycast target it would take the hit in
        // place of the root's image.
        check.raycastTarget = false;
        var toggle = root.GetComponent<Toggle>()!;
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        Tap(540f, 960f);
        Assert.False(toggle.isOn);
        Assert.False(check.enabled);
        Tap(540f, 960f);
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(new[] { false, true }, seen);
        toggle.interactable = false;
        Tap(540f, 960f);
        Assert.False(toggle.isOn);
    }

    private (ScrollRect scroll, RectTransform content) MakeScroll(ScrollRect.MovementType movement)
    {
        var canvas = MakeCanvas();
        var view = MakeRect("View", canvas.transform, new Vector2(600f, 400f), components: new[] { typeof(Image), typeof(Mask), typeof(ScrollRect) });
        var content = MakeRect("Content", view, new Vector2(600f, 1000f));
        // Content hangs from the top of the view.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        // With anchor and pivot at the top, anchoredPosition.Y is the distance scrolled: 0 at the
        // top and 1000 - 400 = 600 at the bottom. The normalized position runs the other way, 1 -
        // Y / 600, so 0.25 is Y = 450.
        content.pivot = new Vector2(0.5f, 1f);
        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.content = content;
        scroll.movementType = movement;
        return (scroll, content);
    }

    [Fact]
    public void Clamped_scroll_stops_at_both_ends_and_reports_its_normalized_position()
    {
        var (scroll, content) = MakeScroll(ScrollRect.MovementType.Clamped);
        scroll.inertia = false;
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        Pointer(540f, 900f, true);
        Pointer(540f, 1200f, true);  // drag up 300: content moves up 300
        Assert.Equal(300f, content.anchoredPosition.Y, 2);
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);
        Pointer(540f, 1900f, true);  // far past the bottom of the content
        Pointer(540f, 1900f, false);
        Assert.Equal(600f, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        Pointer(540f, 1000f, true);
        Pointer(540f, 100f, true);   // and far past the top
        Pointer(540f, 100f, false);
        Assert.Equal(0f, content.anchoredPosition.Y, 2);

        scroll.verticalNormalizedPosition = 0.25f;
        Assert.Equal(450f, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Elastic_scroll_can_be_pulled_past_an_end_and_springs_back_after_release()
    {
        var (scroll, content) = MakeScroll(ScrollRect.MovementType.Elastic);
        Pointer(540f, 1000f, true);
        Pointer(540f, 800f, true);  // pull the top down 200
        float pulled = content.anchoredPosition.Y;
        // Past the end the content follows by less than the 200 dragged, so the range asks for
        // some movement but not all of it.
        Assert.InRange(pulled, -199f, -1f);
        Pointer(540f, 800f, false);
        Host.StepSeconds(1f);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void A_flick_glides_on_after_release_and_comes_to_rest_inside_the_bounds()
    {
        var (scroll, content) = MakeScroll(ScrollRect.MovementType.Elastic);
        Pointer(540f, 900f, true);
        for (int i = 1; i <= 5; i++) Pointer(540f, 900f + 20f * i, true);
        Pointer(540f, 1000f, false);
        float released = content.anchoredPosition.Y;
        Host.StepFrames(3);
        Assert.True(content.anchoredPosition.Y > released);
        Host.StepSeconds(5f);
        // Elastic movement may pass the bottom at 600 for a while; the extra half unit leaves room
        // for where the spring settles, and the zero velocity shows it is at rest.
        Assert.InRange(content.anchoredPosition.Y, 0f, 600.5f);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }
}

/*
 * Checks which object receives a pointer press, drag or click, and what the event system reports
 * about it. Buttons registered through Listen write their names to a shared list, so the order of
 * entries shows who was clicked. Pointer sets a position and button state for a frame, and Tap
 * performs a complete click; tests use Pointer when they need to look at or move between press and
 * release. The constructor fixes the screen so that (540, 960) is the centre, where the helpers
 * place objects by default.
 */
using System.Numerics;

namespace Gvx.Platform.Tests.UI;

public sealed class RoutingTests : UiTest
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the list starts empty.
    /// </summary>
    private readonly List<string> events = new();

    public RoutingTests() => SetScreen(1080, 1920);

    private Button Listen(Button b)
    {
        // Returns the button so that creation and registration fit in one expression.
        b.onClick.AddListener(() => events.Add(b.name));
        return b;
    }

    [Fact]
    public void Topmost_wins_by_canvas_order_then_hierarchy_order()
    {
        var low = MakeCanvas("Low", order: 0);
        var high = MakeCanvas("High", order: 5);
        Listen(MakeButton("LowFirst", low.transform, new Vector2(300f, 300f)));
        Listen(MakeButton("LowSecond", low.transform, new Vector2(300f, 300f)));
        Tap(540f, 960f);
        Assert.Equal(new[] { "LowSecond" }, events);

        var top = Listen(MakeButton("High", high.transform, new Vector2(100f, 100f)));
        Tap(540f, 960f);
        // The small button covers x 490 to 590. At 660 the tap misses it and falls to the lower
        // canvas, whose buttons reach to 690.
        Tap(540f + 120f, 960f);
        Assert.Equal(new[] { "LowSecond", "High", "LowSecond" }, events);

        // Raising the other canvas above puts its buttons on top.
        low.sortingOrder = 10;
        Tap(540f, 960f);
        Assert.Equal("LowSecond", events[^1]);
        Assert.True(top.isActiveAndEnabled);
    }

    [Fact]
    public void Group_that_blocks_no_raycasts_lets_the_pointer_through_and_an_alpha_zero_group_still_blocks()
    {
        var canvas = MakeCanvas();
        Listen(MakeButton("Under", canvas.transform, new Vector2(400f, 400f)));
        var overlay = MakeRect("Overlay", canvas.transform, new Vector2(600f, 600f), components: typeof(CanvasGroup));
        Listen(MakeButton("Over", overlay, new Vector2(400f, 400f)));
        var group = overlay.GetComponent<CanvasGroup>()!;

        Tap(540f, 960f);
        // Alpha zero hides the group from view but not from the pointer; only blocksRaycasts lets
        // the tap reach the button below.
        group.alpha = 0f;
        Tap(540f, 960f);
        group.blocksRaycasts = false;
        Tap(540f, 960f);
        Assert.Equal(new[] { "Over", "Over", "Under" }, events);
    }

    [Fact]
    public void Non_interactable_button_takes_the_pointer_but_no_click()
    {
        var canvas = MakeCanvas();
        Listen(MakeButton("Under", canvas.transform, new Vector2(400f, 400f)));
        var over = Listen(MakeButton("Over", canvas.transform, new Vector2(400f, 400f)));
        over.interactable = false;
        // Press and release are separate so that the event system can be read while the button is
        // held. The disabled button covers the one below, which must not get the click either.
        Pointer(540f, 960f, true);
        Assert.True(EventSystem.IsPointerOverUI);
        Pointer(540f, 960f, false);
        Assert.Empty(events);

        over.interactable = true;
        var group = over.gameObject.AddComponent<CanvasGroup>();
        // The button itself is enabled again here, so only the group holds the click back: both
        // have to allow it.
        group.interactable = false;
        Tap(540f, 960f);
        Assert.Empty(events);
        group.interactable = true;
        Tap(540f, 960f);
        Assert.Equal(new[] { "Over" }, events);
    }

    [Theory]
    [InlineData(540f, 960f, true)]
    [InlineData(540f + 150f, 960f, true)]
    [InlineData(540f + 300f, 960f, false)]
    [InlineData(100f, 100f, false)]
    public void Click_only_when_released_over_the_pressed_button(float releaseX, float releaseY, bool clicked)
    {
        var canvas = MakeCanvas();
        var button = Listen(MakeButton("B", canvas.transform, new Vector2(400f, 200f)));
        // The label lies over the press point, so the click has to work with a child in front of
        // the button.
        var label = MakeRect("Text", button.transform, new Vector2(300f, 100f), components: typeof(Label));
        Assert.NotNull(label);
        Pointer(540f, 960f, true);
        Pointer(releaseX, releaseY, true);
        Pointer(releaseX, releaseY, false);
        // The button spans x 340 to 740: a release at 690 still clicks although the pointer moved,
        // and one at 840 does not.
        Assert.Equal(clicked ? 1 : 0, events.Count);
    }

    [Fact]
    public void A_press_taken_away_by_the_system_ends_without_a_click()
    {
        var canvas = MakeCanvas();
        var b = Listen(MakeButton("B", canvas.transform, new Vector2(200f, 200f)));
        Pointer(540f, 960f, true);
        State.PointerCancel();
        Host.Step(1f / 60f);
        Host.Step(1f / 60f);
        Assert.Empty(events);
        // A normal tap afterwards shows that the cancelled press left nothing behind that would
        // block the next one.
        Tap(540f, 960f);
        Assert.Equal(new[] { "B" }, events);
        Assert.Same(b.gameObject, System.currentSelectedGameObject);
    }

    [Fact]
    public void Pointer_over_UI_covers_a_press_that_began_on_UI_until_its_release()
    {
        var canvas = MakeCanvas();
        MakeButton("B", canvas.transform, new Vector2(200f, 200f));
        var seen = new List<bool>();
        // The flag is sampled after each frame. While the pointer is up it follows the hover; a
        // press settles the owner, which is kept up to and including the frame of the release.
        void Step(float x, bool down) { Pointer(x, 960f, down); seen.Add(EventSystem.IsPointerOverUI); }
        Step(540f, false); // hovering the button
        Step(900f, false); // over the board
        Step(900f, true);  // press on the board: the world's
        Step(540f, true);  // dragged over the button: still the world's press
        Step(540f, false); // and so is its release
        Step(540f, true);  // press on the button
        Step(900f, true);  // dragged off: still the UI's
        Step(900f, false); // released off: the release belongs to the UI too
        Step(900f, false);
        Assert.Equal(new[] { true, false, false, false, false, true, true, true, false }, seen);
    }

    /// <summary>
    /// Logs six kinds of pointer event by name, so that their relative order can be compared in one
    /// assertion.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add("drag");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    /// <summary>
    /// A second handler on the same object, which shows that delivery does not stop at the first
    /// component that takes the event.
    /// </summary>
    private sealed class UpOnly : Behaviour, IPointerUpHandler
    {
        public int ups;
        public void OnPointerUp(PointerEventData e) => ups++;
    }

    [Fact]
    public void Events_reach_every_handler_on_the_object_and_a_child_graphic_bubbles_to_its_parent()
    {
        var canvas = MakeCanvas();
        var target = MakeRect("Target", canvas.transform, new Vector2(400f, 400f), components: typeof(Image));
        var recorder = target.gameObject.AddComponent<Recorder>();
        var upOnly = target.gameObject.AddComponent<UpOnly>();
        // The icon lies over the press point and has no handler of its own, so the events have to
        // climb to the target.
        MakeRect("Icon", target, new Vector2(100f, 100f), components: typeof(Image));

        Pointer(540f, 960f, true);
        Pointer(545f, 960f, true);  // under the drag threshold
        Pointer(560f, 960f, true);  // past it
        Pointer(580f, 960f, true);
        Pointer(580f, 960f, false);
        // The frame that passes the threshold brings both the begin and the first drag. The
        // release comes over the same object, so the click still follows the up, and the end of
        // the drag comes last.
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "up", "click", "end" }, recorder.Log);
        Assert.Equal(1, upOnly.ups);
    }

    [Fact]
    public void Dragging_a_scroll_view_from_a_button_takes_the_press_from_the_button()
    {
        var canvas = MakeCanvas();
        var view = MakeRect("View", canvas.transform, new Vector2(600f, 600f), components: new[] { typeof(Image), typeof(ScrollRect) });
        // The content is twice as high as the view, which leaves room to scroll.
        var content = MakeRect("Content", view, new Vector2(600f, 1200f));
        view.GetComponent<ScrollRect>()!.content = content;
        var button = Listen(MakeButton("Item", content, new Vector2(500f, 100f)));
        Pointer(540f, 960f, true);
        Pointer(540f, 1000f, true);
        // The pointer returns to where it started, so the release is over the button again. The
        // click must still be missing because the scroll view took over the press during the drag.
        Pointer(540f, 960f, true);
        Pointer(540f, 960f, false);
        Assert.Empty(events);
        Assert.True(button.interactable);

        Tap(540f, 960f);
        Assert.Equal(new[] { "Item" }, events);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_other_listeners_still_run()
    {
        ExpectExceptions = true;
        var canvas = MakeCanvas();
        var b = MakeButton("B", canvas.transform, new Vector2(200f, 200f));
        // Registered before the recording listener, so the exception is thrown while that one is
        // still waiting its turn.
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        Listen(b);
        Tap(540f, 960f);
        Assert.Equal(new[] { "B" }, events);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void Remove_all_listeners_keeps_the_ones_the_scene_bound_and_a_listener_may_rebind_during_a_click()
    {
        var canvas = MakeCanvas();
        var b = MakeButton("B", canvas.transform, new Vector2(200f, 200f));
        b.onClick.AddPersistentListener(() => events.Add("scene"));
        // A named function and not a lambda, because RemoveListener has to be given a delegate
        // equal to the one that was added.
        void Second() => events.Add("second");
        b.onClick.AddListener(() =>
        {
            events.Add("first");
            // The list changes while it is being invoked. The first tap still gives only "scene"
            // and "first"; the new listener starts with the second tap, and the persistent one
            // survives the removal.
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(Second);
        });
        Tap(540f, 960f);
        Tap(540f, 960f);
        b.onClick.RemoveListener(Second);
        Tap(540f, 960f);
        Assert.Equal(new[] { "scene", "first", "scene", "second", "scene" }, events);
    }

    [Fact]
    public void Masked_children_outside_the_mask_take_no_pointer()
    {
        var canvas = MakeCanvas();
        var under = Listen(MakeButton("Under", canvas.transform, new Vector2(800f, 800f)));
        var view = MakeRect("View", canvas.transform, new Vector2(200f, 200f), components: typeof(Mask));
        // This button reaches from x 240 to 840, but the mask shows only 440 to 640. The tap at
        // 790 hits its rect outside the mask and must go to the button behind.
        Listen(MakeButton("Inside", view, new Vector2(600f, 100f)));
        Tap(540f, 960f);
        Tap(540f + 250f, 960f);
        Assert.Equal(new[] { "Inside", "Under" }, events);
        Assert.NotNull(under);
    }

    [Fact]
    public void Pressed_tint_shows_while_held_over_the_button_and_transitions_can_be_turned_off()
    {
        var canvas = MakeCanvas();
        var b = MakeButton("B", canvas.transform, new Vector2(200f, 200f));
        var colors = b.colors;
        // Without a fade the tint reaches its target at once and can be compared right after a
        // single frame.
        colors.fadeDuration = 0f;
        b.colors = colors;
        var image = b.GetComponent<Image>()!;
        Pointer(540f, 960f, true);
        Assert.Equal(colors.pressedColor, image.stateTint);
        Pointer(900f, 960f, true);
        // The button is still held here, but with the pointer outside it the pressed colour gives
        // way to the normal one.
        Assert.Equal(colors.normalColor, image.stateTint);
        Pointer(900f, 960f, false);
        b.interactable = false;
        Host.Step(1f / 60f);
        Assert.Equal(colors.disabledColor, image.stateTint);
        b.transition = Selectable.Transition.None;
        Host.Step(1f / 60f);
        // With transitions off the tint returns to white, so the disabled colour does not stay
        // behind.
        Assert.Equal(Color.white, image.stateTint);
        // The tint is kept apart from the colour, which tweens and game code own.
        Assert.Equal(Color.white, image.color);
    }
}

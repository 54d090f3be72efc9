/*
 * Plays scripted presses against the swipe reader and compares what it announces with a short
 * expected text. A script is a row of steps split by semicolons, with positions in dots; Play runs
 * it and Gestures gives back what was heard. The dpi, the early trigger and the eight-direction
 * switch must be set before Play, because they decide how the press is read.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Tests.Player;

public sealed class GestureTests : GestureTest
{
    // The screen centre is the board's origin; at 254 dpi 100 dots are a centimetre, at 0 dpi (72 assumed) 28.35.
    public static TheoryData<string, float, bool, string, string> Presses => new()
    {
        { "14 dots on a screen of no dpi are 0.49 cm: a tap", 0f, false, "down 256,256; move 270,256; up", "tap 270,256" },
        { "15 dots on a screen of no dpi are 0.53 cm: a swipe", 0f, false, "down 256,256; move 271,256; up", "swipe Right" },
        { "exactly the shortest swipe is a swipe, not a tap", Dpi, false, "down 256,256; move 306,256; up", "swipe Right" },
        { "a still press of 1.2 s: one hold, then its release where it began", Dpi, false,
            "down 256,256; wait 1.2; move 260,258; up", "hold 256,256; hold release 256,256" },
        { "a quick short release is a tap", Dpi, false, "down 256,256; wait 0.5; move 280,256; up", "tap 280,256" },
        { "a short release after a long drag away and back is nothing", Dpi, false,
            "down 256,256; move 356,256; wait 1.1; move 260,256; up", "" },
        { "a swipe seen during the drag is not also a tap when the finger comes back", Dpi, true,
            "down 256,256; move 356,256; move 258,256; up", "swipe Right" },
        { "a swipe made while the enemies move is lost", Dpi, false,
            "phase EnemyRender; down 256,256; move 356,256; up; phase PlayerInput", "" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_is_read_as_one_gesture_or_none(string what, float dpi, bool triggerEarly, string script, string expected)
    {
        // The shortest swipe is 0.5 cm, turned into dots through the dpi: 50 dots at 254 dpi (256
        // to 306 in the third row), about 14.2 at the assumed 72, so 14 dots tap and 15 swipe.
        SwipeManager.MeasureScreen(dpi);
        Swipes.triggerSwipeAtMinLength = triggerEarly;
        Play(script);
        Assert.True(expected == Gestures, $"{what}: heard '{Gestures}'");
    }

    /// <summary>
    /// With four directions, Up is preferred to Left and Right and takes angles less than 60
    /// degrees from the vertical: 31 is 59 away and reads as Up, while 30 is exactly 60 away and
    /// falls to Right.
    /// </summary>
    public static TheoryData<float, bool, Swipe> Angles => new()
    {
        { 29f, false, Swipe.Right }, { 30f, false, Swipe.Right }, { 31f, false, Swipe.Up }, { 45f, false, Swipe.Up },
        { 149f, false, Swipe.Up }, { 150f, false, Swipe.Left }, { 151f, false, Swipe.Left }, { 210f, false, Swipe.Left },
        { 330f, false, Swipe.Right }, { 270f, false, Swipe.Down },
        { 0f, true, Swipe.Right }, { 45f, true, Swipe.UpRight }, { 90f, true, Swipe.Up }, { 135f, true, Swipe.UpLeft },
        { 180f, true, Swipe.Left }, { 225f, true, Swipe.DownLeft }, { 270f, true, Swipe.Down }, { 315f, true, Swipe.DownRight },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void A_swipe_takes_the_first_direction_in_the_fixed_order_that_it_clearly_points_to(float degrees, bool eight, Swipe expected)
    {
        Swipes.useEightDirections = eight;
        double a = degrees * Math.PI / 180;
        var end = new Vector2(256f + (float)(100 * Math.Cos(a)), 256f + (float)(100 * Math.Sin(a)));
        // The invariant culture keeps the decimal point; a culture that writes a decimal comma
        // would add a second comma to the pair and spoil the script.
        Play($"down 256,256; move {end.X.ToString(System.Globalization.CultureInfo.InvariantCulture)},{end.Y.ToString(System.Globalization.CultureInfo.InvariantCulture)}; up");
        Assert.Equal("swipe " + expected, Gestures);
    }

    [Fact]
    public void With_the_item_bar_open_its_strip_along_the_bottom_is_no_board()
    {
        // 512 / 7 = 73: below that, the open bar owns the pointer.
        var mover = new PanelMoveController { panelIsOpen = true };
        Inventory.Instance = new Inventory { inventoryPanel = new InventoryPanelController { inventoryPanelMover = mover } };
        Play("down 256,40; move 256,140; up");
        Play("down 256,40; up");
        Assert.Equal("", HeardText);

        // Height 100 lies above the strip of 73, so the same upward drag counts although the bar
        // is still open.
        Play("down 256,100; move 256,200; up");
        Assert.Equal("swipe Up", Gestures);

        Heard.Clear();
        // The press from height 40 that was ignored above now counts, which shows that the open
        // flag decides and not the height alone.
        mover.panelIsOpen = false;
        Play("down 256,40; move 256,140; up");
        Assert.Equal("swipe Up", Gestures);
    }

    [Fact]
    public void Nothing_is_read_before_anyone_listens_for_swipes()
    {
        // The reset must leave no swipe listener; the tap listener added next is not enough to
        // have the press read.
        SwipeManager.ResetStatics();
        var taps = 0;
        SwipeManager.OnTapDetected += _ => taps++;
        Play("down 256,256; up");
        Assert.Equal(0, taps);
    }

    [Fact]
    public void The_swipe_carries_its_vector_times_its_duration()
    {
        Vector2 velocity = default;
        SwipeManager.OnSwipeDetected += (_, v) => velocity = v;
        Play("down 256,256; wait 0.25; move 356,256; up");
        // Pressed at one frame, recognised at the release a quarter second and two frames later.
        float seconds = SwipeManager.swipeEndTime - SwipeManager.swipeStartTime;
        Assert.InRange(seconds, 0.25f, 0.32f);
        // A longer swipe time gives a larger vector: 100 dots over 0.28 s yield 28, where a true
        // speed would be about 357.
        Assert.Equal(new Vector2(100f * seconds, 0f), velocity);
    }
}

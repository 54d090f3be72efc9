/*
 * Checks which colour a background colour cycle shows as time passes. The Cycle helper builds a
 * canvas, a black image and the cycle component with one-second tweens, runs one frame and returns
 * the component. Each test then advances the clock and reads the image through ColorOf, or looks
 * at the tween id and the log where the colour alone would prove nothing.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation.Menus;

public class ColorCycleTests : GameTest
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Activation is deferred so that the component has its image, colours and duration before it
    /// wakes. The image starts black, a colour the tests never put in the cycle, so an untouched
    /// image can be recognised.
    /// </summary>
    private BGColorCycle Cycle(params Color[] colors)
    {
        BGColorCycle cycle;
        using (Host.DeferActivation())
        {
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
            var image = UiBuild.Rect("Image", canvas.transform, new System.Numerics.Vector2(10f, 10f), System.Numerics.Vector2.Zero, typeof(Image));
            image.GetComponent<Image>()!.color = Color.black;
            cycle = image.gameObject.AddComponent<MainMenuBGColorCycle>();
            cycle.bgImage = image;
            cycle.colors = colors.ToList();
            cycle.tweenDuration = 1f;
        }
        Game.Frame();
        return cycle;
    }

    private static Color ColorOf(BGColorCycle cycle) => cycle.bgImage!.GetComponent<Image>()!.color;

    // Near the end of each tween the image is all but the colour of its turn: red, blue, then red again.
    [Fact]
    public void Two_colours_are_visited_in_turn_and_round_again()
    {
        var cycle = Cycle(Red, Blue);
        foreach (var (moment, expected) in new[] { (0.97f, Red), (1.97f, Blue), (2.97f, Red) })
        {
            Game.RunUntilRealTime(moment);
            var c = ColorOf(cycle);
            Assert.True(MathF.Abs(c.r - expected.r) < 0.1f && MathF.Abs(c.b - expected.b) < 0.1f, $"{c} at {moment}");
        }
    }

    [Fact]
    public void One_colour_keeps_being_tweened_to()
    {
        var cycle = Cycle(Red);
        Game.Seconds(1.1f);
        // With a single colour the image stops changing after the first tween, so the colour
        // cannot show whether the cycle goes on. The id can: 1.1 s lies in the second one-second
        // tween and 2.15 s in the third.
        int first = cycle.tweenID;
        Game.Seconds(1.05f);
        Assert.NotEqual(first, cycle.tweenID);
        Assert.Equal(Red, ColorOf(cycle));
    }

    [Fact]
    public void No_colours_tween_nothing_and_warn_once()
    {
        var cycle = Cycle();
        Game.Seconds(2f);
        Assert.Equal(Color.black, ColorOf(cycle));
        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no colours", StringComparison.Ordinal));
    }
}

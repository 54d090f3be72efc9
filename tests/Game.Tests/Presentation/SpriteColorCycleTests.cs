/*
 * Runs a SpriteColorCycle on a fresh sprite and checks which colour the renderer holds as legs of
 * the cycle end, and what happens when the list is replaced, emptied or never given. Cycle builds
 * the pair, SetCycleParameters starts or changes the cycle, and game time is then advanced. The
 * cycle's public state marks its progress: currentColorIndex moves when a leg ends, and tweenID
 * changes when a new leg starts.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Tests.Presentation;

/// <summary>The colour cycle the runes pulse and blink with.</summary>
public sealed class SpriteColorCycleTests : GameTest
{
    /// <summary>
    /// The two colours differ in alpha as well as in hue, so a cycle that left alpha alone would
    /// not match B after A.
    /// </summary>
    private static readonly Color A = new(1f, 0f, 0f, 1f);
    private static readonly Color B = new(0f, 0f, 1f, 0.5f);

    private (SpriteRenderer, SpriteColorCycle) Cycle()
    {
        var go = new GameObject("Tile");
        var renderer = go.AddComponent<SpriteRenderer>();
        // White matches neither A nor B, so finding either on the renderer shows that the cycle
        // wrote it.
        renderer.color = Color.white;
        return (renderer, go.AddComponent<SpriteColorCycle>());
    }

    [Fact]
    public void Two_colours_alternate_each_tween_starting_after_the_last()
    {
        var (renderer, cycle) = Cycle();
        cycle.SetCycleParameters(new[] { A, B }, 1f, Ease.Linear);
        // Just over one 1 s leg, so the reading falls after A is reached and before the leg to B
        // shows. The later steps of 1.02 s allow for the frame between one leg and the next.
        Game.Seconds(1.05f);
        Assert.Equal(A, renderer.color);
        Assert.Equal(1, cycle.currentColorIndex);
        Game.Seconds(1.02f);
        Assert.Equal(B, renderer.color);
        Game.Seconds(1.02f);
        Assert.Equal(A, renderer.color);
    }

    [Fact]
    public void Stop_freezes_the_colour_and_new_parameters_start_again_from_the_first()
    {
        var (renderer, cycle) = Cycle();
        cycle.SetCycleParameters(new[] { A, B }, 1f, Ease.Linear);
        Game.Seconds(0.5f);
        cycle.Stop();
        var held = renderer.color;
        Game.Seconds(1f);
        Assert.Equal(held, renderer.color);
        Assert.Equal(-1, cycle.tweenID);

        // The colours are swapped, so a first leg that ends on B shows the new list being read
        // from its start. Index 1 means that leg has ended.
        cycle.SetCycleParameters(new[] { B, A }, 0.5f, Ease.Linear);
        Game.Until(() => cycle.currentColorIndex == 1, 1f);
        Assert.Equal(B.b, renderer.color.b, 2);
        Assert.Equal(B.a, renderer.color.a, 2);
    }

    [Fact]
    public void A_shorter_list_while_a_tween_runs_reads_nothing_past_its_end()
    {
        var (_, cycle) = Cycle();
        cycle.SetCycleParameters(new[] { A, B, Color.green }, 0.2f, Ease.Linear);
        // At least one 0.2 s leg has ended by now, so the index is past 0 when the list shrinks to
        // a single entry. Used unwrapped, it would read beyond the new array.
        Game.Seconds(0.45f);
        cycle.SetCycleParameters(new[] { A }, 0.2f, Ease.Linear);
        Game.Seconds(1f);
        Assert.Empty(Game.Exceptions);
    }

    [Fact]
    public void Two_colours_at_1_3_seconds_each_start_the_frame_after_the_last_ended()
    {
        var (renderer, cycle) = Cycle();
        cycle.SetCycleParameters(new[] { A, B }, 1.3f, Ease.Linear);
        var ends = new List<(int frame, Color colour)>();
        var starts = new List<int>();
        int index = cycle.currentColorIndex, id = cycle.tweenID;
        // Three legs of about 79 frames, each followed by a start one frame later, fit in 250
        // frames. The fourth leg has then begun but not ended, which gives four starts and three
        // ends.
        for (int frame = 1; frame <= 250; frame++)
        {
            Game.Frame();
            // Both values are compared with those of the frame before: a changed index dates the
            // end of a leg, a changed id the start of the next.
            if (cycle.currentColorIndex != index) ends.Add((frame, renderer.color));
            if (cycle.tweenID != id) starts.Add(frame);
            (index, id) = (cycle.currentColorIndex, cycle.tweenID);
        }
        // Each leg runs its 1.3 s (78 frames, 79 when the summed frame times fall a hair short) and the next one
        // starts on the frame after it ended.
        Assert.Equal(4, starts.Count);
        Assert.Equal([A, B, A], ends.Select(e => e.colour));
        for (int i = 0; i < ends.Count; i++)
        {
            Assert.InRange(ends[i].frame - starts[i], 78, 79);
            Assert.Equal(ends[i].frame + 1, starts[i + 1]);
        }
    }

    [Fact]
    public void A_shorter_list_keeps_the_cycle_s_place_wrapped_into_it()
    {
        var (_, cycle) = Cycle();
        var green = Color.green;
        cycle.SetCycleParameters(new[] { A, B, green, Color.white }, 0.1f, Ease.Linear);
        Game.Until(() => cycle.currentColorIndex == 3, 2f);
        // One more frame lets the tween toward the fourth colour begin, so the list is cut while a
        // tween runs.
        Game.Frame();
        Assert.True(cycle.isTweening);
        cycle.SetCycleParameters(new[] { A, B }, 0.1f, Ease.Linear);
        // Index 3 wrapped into two entries is 3 % 2 = 1, which is B. No frame has passed, so the
        // wrap and the new target come from the call itself.
        Assert.Equal((1, B), (cycle.currentColorIndex, cycle.targetColor));
    }

    [Fact]
    public void An_empty_list_stops_the_cycle_with_one_warning_and_a_cycle_started_without_colours_stops_after_its_change()
    {
        var (renderer, cycle) = Cycle();
        cycle.SetCycleParameters(new[] { A, B }, 0.2f, Ease.Linear);
        Game.Seconds(0.1f);
        cycle.SetCycleParameters(Array.Empty<Color>(), 0.2f, Ease.Linear);
        // The cycle has already stopped, so this repeat must not add a second warning.
        cycle.SetCycleParameters(Array.Empty<Color>(), 0.2f, Ease.Linear);
        var held = renderer.color;
        Game.Seconds(0.5f);
        Assert.Equal((false, held), (cycle.doColorCycle, renderer.color));
        Assert.Equal(1, Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("no colours")));

        var (bare, unset) = Cycle();
        unset.tweenDuration = 0.2f;
        // Init starts the cycle without SetCycleParameters, so there is no list to take a target
        // from.
        unset.Init();
        Game.Seconds(0.5f);
        // It eases to the colour it holds (transparent black), then has no next colour to go to.
        Assert.Equal((false, Color.clear), (unset.doColorCycle, bare.color));
        // The log is shared by both cycles: one warning from the emptied list and one from this
        // cycle.
        Assert.Equal(2, Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("no colours")));
    }
}

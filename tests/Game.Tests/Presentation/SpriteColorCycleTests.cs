using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Tests.Presentation;

/// <summary>The colour cycle the runes pulse and blink with.</summary>
public sealed class SpriteColorCycleTests : GameTest
{
    private static readonly Color A = new(1f, 0f, 0f, 1f);
    private static readonly Color B = new(0f, 0f, 1f, 0.5f);

    private (SpriteRenderer, SpriteColorCycle) Cycle()
    {
        var go = new GameObject("Tile");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.color = Color.white;
        return (renderer, go.AddComponent<SpriteColorCycle>());
    }

    [Fact]
    public void Two_colours_alternate_each_tween_starting_after_the_last()
    {
        var (renderer, cycle) = Cycle();
        cycle.SetCycleParameters(new[] { A, B }, 1f, Ease.Linear);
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
        Game.Seconds(0.45f);
        cycle.SetCycleParameters(new[] { A }, 0.2f, Ease.Linear);
        Game.Seconds(1f);
        Assert.Empty(Game.Exceptions);
    }
}

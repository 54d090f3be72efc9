/*
 * Checks tweens of an anchored position by stepping the host's clock by hand. The first half runs
 * a real-time tween to its end while game time stands still; the second restores the time scale
 * and kills a tween halfway.
 */
using System.Numerics;
using Gvx.Platform.Tweening;

namespace Gvx.Platform.Tests.UI;

public sealed class UiTweenTests : UiTest
{
    [Fact]
    public void Anchored_slide_runs_on_real_time_and_is_killed_with_its_object()
    {
        SetScreen(1080, 1920);
        var canvas = MakeCanvas();
        var panel = MakeRect("Panel", canvas.transform, new Vector2(400f, 300f), new Vector2(0f, -1500f));
        Tween.MoveAnchored(panel, new Vector2(0f, 0f), 1f).SetRealTime();
        // A tween on scaled time would stand still here, so the movement below shows that
        // SetRealTime took effect.
        Time.timeScale = 0f;
        Host.StepSeconds(0.5f);
        Assert.InRange(panel.anchoredPosition.Y, -1400f, -100f);
        Host.StepSeconds(0.6f);
        Assert.Equal(Vector2.Zero, panel.anchoredPosition);

        Time.timeScale = 1f;
        panel.anchoredPosition = new Vector2(30f, 0f);
        Tween.MoveAnchoredY(panel, 200f, 1f);
        Host.StepSeconds(0.5f);
        Tween.KillByTarget(panel.gameObject);
        float y = panel.anchoredPosition.Y;
        Host.StepSeconds(0.6f);
        Assert.Equal(new Vector2(30f, y), panel.anchoredPosition);
        // Strictly between start and target, so the tween had begun and was stopped before its
        // end.
        Assert.InRange(y, 1f, 199f);
    }
}

using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation;

public sealed class EffectComponentTests : GameTest
{
    [Fact]
    public void A_hit_flash_restarts_bright_and_small_every_time_and_eases_towards_clear_and_full_size()
    {
        var go = EngineObject.Instantiate(Gvx.Game.Player.PlayerTemplates.HitFlash, Vector3.Zero);
        var flash = go.GetComponent<HitVFX>()!;
        Game.Frame();
        flash.TriggerEffect();
        Assert.Equal((10f, 0.25f), (flash.currentColor.r, flash.currentScale));
        Game.Frames(10);
        Assert.True(flash.currentScale > 0.25f && flash.currentColor.a < 10f);
        flash.TriggerEffect();
        Assert.Equal((10f, 0.25f), (flash.currentColor.r, flash.currentScale));
        Game.Seconds(3f);
        Assert.InRange(flash.currentScale, 1.74f, 1.75f);
        Assert.InRange(flash.currentColor.a, 0f, 0.01f);
    }

    [Fact]
    public void A_fader_switched_off_and_on_starts_from_its_base_colour_and_fades()
    {
        var go = new GameObject("Fader");
        var renderer = go.AddComponent<SpriteRenderer>();
        var fader = go.AddComponent<SpriteFader>();
        fader.fadeColor = new Color(1f, 0f, 0f, 1f);
        fader.doFade = false;
        Game.Seconds(1f);
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(fader.doFade);
        Assert.Equal(fader.baseColor, fader.currentColor);
        Game.Seconds(3f);
        Assert.True(renderer.color.g < 0.1f && renderer.color.r > 0.9f);
    }

    [Fact]
    public void An_idle_rotator_grows_towards_twice_its_large_size_and_a_pulsing_one_stays_between_its_sizes()
    {
        var idle = new GameObject("Idle").AddComponent<TransformGameObject>();
        var pulsing = new GameObject("Pulsing").AddComponent<TransformGameObject>();
        pulsing.TriggerEffects(true, true, false);
        float low = 9f, high = 0f;
        for (int i = 0; i < 120; i++)
        {
            Game.Frame();
            low = MathF.Min(low, pulsing.transform.localScale.X);
            high = MathF.Max(high, pulsing.transform.localScale.X);
        }
        Assert.InRange(low, 1f - 1e-4f, 1.01f);
        Assert.InRange(high, 1.07f, 1.075f + 1e-4f);
        Assert.NotEqual(0f, pulsing.transform.localRotationZ);
        // 2 s at a rate of 0.18 closes about a third of the gap from 1.075 to 2.15.
        Assert.InRange(idle.transform.localScale.X, 1.075f + 0.3f * 1.075f, 1.075f + 0.34f * 1.075f);
    }
}

/*
 * Tests small visual components on bare objects: hit flash, sprite fader, rotator, glaze layer and
 * break hint. Each test builds the object, lets frames run and compares scale, colour or rotation
 * with the value its easing should have reached by then. Ranges stand in for exact values where an
 * effect approaches its target without quite arriving.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation;

public sealed class EffectComponentTests : GameTest
{
    /// <summary>
    /// The second trigger comes in the middle of the easing and must give the same start as the
    /// first, 10 and 0.25, rather than go on from the present values. After 3 s the scale is just
    /// short of 1.75.
    /// </summary>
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
        // With doFade off for a second nothing should fade; switching the object off and on must
        // then set doFade again and go back to baseColor.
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
        // Starting at 9 and 0, outside the expected sizes, makes the first frame replace both
        // values.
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

    [Fact]
    public void An_idle_rotator_closes_0_18_of_its_gap_to_2_15_a_second_and_never_passes_it()
    {
        var idle = new GameObject("Idle").AddComponent<TransformGameObject>();
        Game.Frame();
        // Measured after the first frame, so the check depends on the rate alone and not on the
        // starting size. A second multiplies the gap by e^-0.18, about 0.835; a gap of 1.075 would
        // shrink to about 0.90.
        float gap = 2.15f - idle.transform.localScale.X;
        Game.Seconds(1f);
        // Frame by frame the gap shrinks by 0.18 of a frame each frame: e to the -0.18 over a second.
        Assert.Equal(gap * MathF.Exp(-0.18f), 2.15f - idle.transform.localScale.X, 0.002f);
        // After 60 s more the gap is multiplied by e^-10.8, about 0.00002, so any size above 2.15
        // would mean overshooting.
        Game.Seconds(60f);
        Assert.InRange(idle.transform.localScale.X, 2.14f, 2.15f);
        Assert.Equal(0f, idle.transform.localScale.Z);
    }

    /// <summary>
    /// The speck must land on a whole-number X and keep its local position for the next 2 s, which
    /// shows that the scatter isn't repeated each frame. In that time the group turns about 10 and
    /// the layer about -10, or 5 a second in opposite directions.
    /// </summary>
    [Fact]
    public void The_glaze_scatters_its_sprites_once_and_turns_its_groups_one_way_and_itself_the_other()
    {
        var layer = new GameObject("Glaze");
        layer.AddComponent<RandomPlacementAroundGrid>();
        var glaze = layer.AddComponent<NoiseGlaze>();
        var group = new GameObject("Group");
        group.transform.SetParent(layer.transform, false);
        var speck = new GameObject("Speck");
        speck.transform.SetParent(group.transform, false);
        speck.AddComponent<SpriteRenderer>();
        glaze.glazeGroups.Add(group);
        Game.Frame();
        var scattered = speck.transform.localPosition;
        Assert.InRange(scattered.X, -24f, 23f);
        Assert.Equal(scattered.X, MathF.Round(scattered.X));
        Game.Seconds(2f);
        Assert.Equal(scattered, speck.transform.localPosition);
        Assert.Equal(10f, group.transform.localRotationZ, 0);
        Assert.Equal(-10f, layer.transform.localRotationZ, 0);
    }

    [Fact]
    public void The_break_hint_tints_a_picture_red_and_ignores_an_index_it_has_no_picture_for()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var pictures = Enumerable.Range(0, 2).Select(i =>
        {
            var go = new GameObject("Item " + i, typeof(RectTransform), typeof(Image));
            go.transform.SetParent(canvas.transform, false);
            return go;
        }).ToList();
        var hint = new GameObject("Break hint").AddComponent<BreakHintVFX>();
        // Filled before the first frame, because the hint prepares and disables its image list at
        // start-up.
        hint.breakingInventoryItemPictures.AddRange(pictures);
        Game.Frame();
        Assert.All(hint.breakingInventoryItemSpriteRenderers, r => Assert.False(r!.enabled));
        hint.ChangeBreakingColor(1);
        // Only two pictures exist, so index 5 must be logged and passed over without an exception,
        // leaving the first picture white.
        hint.ChangeBreakingColor(5);
        Assert.Equal(Color.white, pictures[0].GetComponent<Image>()!.color);
        Assert.Equal(Color.red, pictures[1].GetComponent<Image>()!.color);
        Assert.True(Logs.Contains("No item picture 5"));
    }
}

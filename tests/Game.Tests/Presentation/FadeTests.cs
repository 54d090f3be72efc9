/*
 * Checks fades of canvas groups and sounds, and the slicing of panel pictures. FadePanel is tested
 * as a component that holds its own group and duration, while the routines of Fade are coroutines
 * that Run() starts on a throwaway behaviour. Those routines report through the static GetinFade
 * and GetinFlashing, so tests read the flags both during a fade and after it. FadePanel takes a
 * duration in seconds, whereas Fade takes a rate of alpha per second.
 */
using System.Collections;
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation;

public sealed class FadeTests : GameTest
{
    public FadeTests() => Game.FrameDelta = 0.01f;

    private static FadePanel MakeFadePanel(Transform canvas) =>
        UiFixture.Sleeping(canvas, new Vector2(100f, 100f), typeof(CanvasGroup), typeof(FadePanel)).Wake().Get<FadePanel>();

    /// <summary>
    /// The second panel must keep its alpha of 1 and its own fadeSpeed of 0.5, which would fail if
    /// panels shared a group or a duration.
    /// </summary>
    [Fact]
    public void Each_fade_panel_fades_its_own_group()
    {
        var canvas = UiFixture.Canvas();
        var first = MakeFadePanel(canvas);
        var second = MakeFadePanel(canvas);

        first.FadeOut(0.2f);
        Game.Seconds(0.25f);
        Assert.Equal(0f, first.canvasGroup!.alpha);
        Assert.Equal(1f, second.canvasGroup!.alpha);
        Assert.Equal(0.2f, first.fadeSpeed);
        Assert.Equal(0.5f, second.fadeSpeed);
    }

    [Fact]
    public void A_fade_out_of_zero_hides_on_the_next_update_and_a_fade_in_starts_from_nothing()
    {
        var panel = MakeFadePanel(UiFixture.Canvas());
        panel.FadeOut(0f);
        // A duration of zero still waits for the next update, so the alpha is unchanged right
        // after the call.
        Assert.Equal(1f, panel.canvasGroup!.alpha);
        Game.Frame();
        Assert.Equal(0f, panel.canvasGroup.alpha);

        panel.canvasGroup.alpha = 0.7f;
        panel.FadeIn(2f);
        // FadeIn drops the alpha from 0.7 to 0 at once, then takes 2 s to reach 1, so it is near
        // 0.5 after the first second.
        Assert.Equal(0f, panel.canvasGroup.alpha);
        Game.Seconds(1f);
        Assert.InRange(panel.canvasGroup.alpha, 0.4f, 0.6f);
        Game.Seconds(1.05f);
        Assert.Equal(1f, panel.canvasGroup.alpha);
        Assert.True(panel.canvasGroup.interactable);
    }

    private sealed class Runner : Behaviour
    {
    }

    private CanvasGroup Group(float alpha)
    {
        var group = UiFixture.Sleeping(UiFixture.Canvas(), new Vector2(10f, 10f), typeof(CanvasGroup)).Wake().Get<CanvasGroup>();
        group.alpha = alpha;
        return group;
    }

    private void Run(IEnumerator routine) => Game.Spawn<Runner>("Runner").StartCoroutine(routine);

    /// <summary>
    /// Any alpha above zero counts as shown and fades out, even 0.4; a group at 0 fades in.
    /// </summary>
    public static TheoryData<float, float, bool> Toggles => new()
    {
        // start alpha, end alpha, interactable at once
        { 0.4f, 0f, false },
        { 1f, 0f, false },
        { 0f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void DoFade_toggles_a_group_by_its_alpha_and_switches_it_at_once(float start, float end, bool interactable)
    {
        var group = Group(start);
        Run(Fade.DoFade(group, 2f));
        // No frame has run yet: StartCoroutine runs the routine up to its first yield, so the
        // group takes or refuses input from the start of the fade, not its end.
        Assert.Equal(interactable, group.interactable);
        Assert.Equal(interactable, group.blocksRaycasts);
        Assert.True(Fade.GetinFade());
        Game.Seconds(0.1f);
        Assert.NotEqual(end, group.alpha);
        // At rate 2 a full fade takes 1 / 2 = 0.5 s, so 0.6 s in total is enough for each row.
        // After the first 0.1 s even the row starting at 0.4 is only down to about 0.2.
        Game.Seconds(0.5f);
        Assert.Equal(end, group.alpha);
        Game.Frames(2);
        Assert.False(Fade.GetinFade());
    }

    /// <summary>
    /// Each call toggles: the instant fade takes 0.4 to 0, and the solo fade finds 0 and goes to 1.
    /// The values are read without running a frame.
    /// </summary>
    [Fact]
    public void Instant_and_solo_fades_switch_the_group_and_finish_after_one_frame()
    {
        var group = Group(0.4f);
        Run(Fade.DoInstantFade(group));
        Assert.Equal(0f, group.alpha);
        Assert.False(group.interactable);
        Assert.False(Fade.GetinFade());

        Run(Fade.DoSoloFade(group));
        Assert.Equal(1f, group.alpha);
        Assert.True(group.interactable);
        Assert.True(group.blocksRaycasts);
    }

    [Fact]
    public void Flashing_fades_in_only_and_raises_both_flags_while_it_runs()
    {
        var group = Group(0f);
        // Set to false beforehand so the later check can show that flashing, unlike DoFade, leaves
        // interactable alone.
        group.interactable = false;
        Run(Fade.DoFlashing(group, 4f));
        Assert.True(Fade.GetinFlashing());
        Assert.True(Fade.GetinFade());
        // Rate 4 covers the whole range in 0.25 s, and the two frames below give the routine time
        // to lower both flags.
        Game.Seconds(0.3f);
        Assert.Equal(1f, group.alpha);
        Assert.False(group.interactable);
        Game.Frames(2);
        Assert.False(Fade.GetinFlashing());
        Assert.False(Fade.GetinFade());
    }

    [Fact]
    public void Fades_stop_while_the_time_scale_is_zero()
    {
        var group = Group(1f);
        Time.timeScale = 0f;
        Run(Fade.DoFade(group, 2f));
        Game.Seconds(1f);
        Assert.Equal(1f, group.alpha);
    }

    /// <summary>
    /// At rate 0 the alpha would never move and the fade would never end, so the routine warns,
    /// jumps to the end value and lowers the flag.
    /// </summary>
    [Fact]
    public void A_rate_of_zero_is_logged_and_the_fade_ends_at_once()
    {
        var group = Group(1f);
        Run(Fade.DoFade(group, 0f));
        Game.Frames(3);
        Assert.Equal(0f, group.alpha);
        Assert.False(Fade.GetinFade());
        Assert.True(Logs.Contains("[Fade] Rate 0", LogLevel.Warning));
    }

    [Fact]
    public void A_sound_fade_lowers_a_playing_volume_to_nothing()
    {
        var source = Game.Spawn<AudioSource>("Source");
        source.volume = 1f;
        Run(Fade.DoFadeSound(source, 2f));
        // From volume 1 at rate 2 the sound is silent after 0.5 s; the extra 0.1 s lets the
        // routine finish and lower the flag.
        Game.Seconds(0.6f);
        Assert.Equal(0f, source.volume);
        Assert.False(Fade.GetinFade());
    }
}

/// <summary>
/// PanelSprites.Apply looks up a picture by name and sets the image type to match: text_box has a
/// border of 24 on each side and becomes Sliced, while dimmer stays Simple.
/// </summary>
public sealed class PanelSpritesTests : GameTest
{
    [Fact]
    public void Panel_pictures_come_nine_sliced_with_their_borders_and_unsliced_ones_stay_simple()
    {
        var box = UiFixture.Sleeping(UiFixture.Canvas(), new System.Numerics.Vector2(10f, 10f), typeof(Image)).Wake().Get<Image>();
        PanelSprites.Apply(box, "text_box");
        Assert.NotNull(box.sprite);
        Assert.Equal(Image.Type.Sliced, box.type);
        Assert.Equal(new System.Numerics.Vector4(24f, 24f, 24f, 24f), box.sliceBorder);

        var dimmer = UiFixture.Sleeping(UiFixture.Canvas(), new System.Numerics.Vector2(10f, 10f), typeof(Image)).Wake().Get<Image>();
        PanelSprites.Apply(dimmer, "dimmer");
        Assert.Equal(Image.Type.Simple, dimmer.type);
    }
}

/*
 * Checks how LoadingScreenController moves the loading image's alpha and when it listens for fade
 * cues. Fades are started through LevelManager's event, through GameWorld's event or by a direct
 * call, then stepped frame by frame while loadingScreenActive and alpha are read. Each test begins
 * with Fader(), whose single frame lets the new controller start before it is used.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.SceneFlow;

public sealed class LoadingFaderTests : SceneFlowTest
{
    private LoadingScreenController Fader()
    {
        Game.LoadScene(LevelManager.Sol_Splash);
        var fader = SceneKit.LoadingFader();
        Game.Frame();
        return fader;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Fade_from_0_to_1_reaches_1_within_120_frames_at_60_a_second_and_stops(float timeScale)
    {
        var fader = Fader();
        Time.timeScale = timeScale;
        LevelManager.TriggerFadeInEvent();
        int frames = 0;
        // The cap of 200 stops a fade that never ends from hanging the test, and the range check
        // then fails it. The lower bound of 1 proves that the cue started a fade at all.
        while (fader.loadingScreenActive && frames < 200)
        {
            Game.Frame();
            frames++;
            Assert.InRange(fader.loadingScreen!.alpha, 0f, 1f);
        }
        Assert.InRange(frames, 1, 120);
        Assert.Equal(1f, fader.loadingScreen!.alpha);
    }

    [Fact]
    public void Fade_whose_start_is_its_end_stops_after_its_first_step_and_a_new_fade_replaces_a_running_one()
    {
        var fader = Fader();
        fader.ActivateLoadingScreen(0.5f, 0.5f);
        Game.Frame();
        Assert.False(fader.loadingScreenActive);
        Assert.Equal(0.5f, fader.loadingScreen!.alpha);

        fader.ActivateLoadingScreen(0f, 1f);
        // Thirty frames are half a second, so the next call arrives while the first fade is still
        // under way.
        Game.Frames(30);
        fader.ActivateLoadingScreen(1f, 0f);
        Game.Frame();
        // The new fade's first step starts from its own start value, so the image jumps.
        Assert.True(fader.loadingScreen.alpha > 0.9f);
    }

    [Fact]
    public void A_second_fader_removes_itself_and_the_first_stays_in_charge()
    {
        var first = Fader();
        var second = SceneKit.LoadingFader();
        Game.Frame();
        Assert.False(second.IsAlive());
        Assert.Same(first, LoadingScreenController.instance);
        LevelManager.TriggerFadeInEvent();
        Assert.True(first.loadingScreenActive);
        Assert.Equal(1, LevelManager_SubscriberCount());
    }

    [Fact]
    public void Disabling_the_fader_stops_its_listening_and_enabling_listens_once()
    {
        var fader = Fader();
        fader.enabled = false;
        Assert.Equal(0, LevelManager_SubscriberCount());
        // If disabling left the handler attached, this off and on would make the count 2.
        fader.enabled = true;
        fader.enabled = false;
        fader.enabled = true;
        Assert.Equal(1, LevelManager_SubscriberCount());
        GameWorld.RaiseOnSceneUIReady(1f, 0f);
        Assert.True(fader.loadingScreenActive);
    }

    // The trace listens too; count the others.
    private int LevelManager_SubscriberCount()
    {
        // An event's backing field is private and carries the event's name, so reflection is
        // needed to read its handlers. The field is null when nobody listens, which counts as 0.
        var field = typeof(LevelManager).GetField(nameof(LevelManager.OnSceneToBeLoaded),
            System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        var handlers = ((Delegate?)field.GetValue(null))?.GetInvocationList() ?? Array.Empty<Delegate>();
        return handlers.Count(h => h.Target is LoadingScreenController);
    }
}

/*
 * Checks the order and timing of LevelManager's scene loads for both editions, mostly from the
 * steps that FlowTrace records. A typical test boots to a menu, lets it settle, clears the trace,
 * starts the load on a Caller and polls until the target is open and IsLoading is false. Time
 * windows reach a frame or so past the nominal wait, because steps happen only on frames. The
 * tests without a fader dispose the trace first, since it also subscribes to the fade event.
 */
using Gvx.Platform;
using Gvx.Platform.Tweening;
using Xunit.Abstractions;

namespace Gvx.Game.Tests.SceneFlow;

public sealed class RouterLoadTests : SceneFlowTest
{
    private readonly ITestOutputHelper output;

    public RouterLoadTests(ITestOutputHelper output) => this.output = output;

    // The world's clock stopped (a paused game returning to the menu) must not hold a scene change up.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Game_load_fades_waits_two_seconds_shows_the_loading_scene_then_the_game_a_second_later(float timeScale)
    {
        BootStory();
        Game.Seconds(2.5f);
        // Trace.First returns the earliest match, so steps left from the boot would be taken for
        // this load's.
        Trace.Steps.Clear();
        // Set after the boot, so only the load under test runs with the clock stopped.
        Time.timeScale = timeScale;
        // Ten seconds is longer than the six allowed for the load, so the tween cannot run out by
        // itself; if it is inactive afterwards, it was cancelled.
        var tween = Tween.Value(0f, 1f, 10f, _ => { });
        float t0 = Time.realtimeSinceStartup;

        NewCaller().StartCoroutine(LevelManager.LoadGame_Sol());
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_Game) && !LevelManager.IsLoading, 6f), Trace.ToString());
        output.WriteLine(Trace.ToString());

        var fadeIn = Trace.First("fade 0->1");
        var loadingShown = Trace.First("loaded Async_LoadingScreen (Single)");
        var began = Trace.First("Began loading scene _Sol_Scene_2_Game");
        var game = Trace.First("loaded _Sol_Scene_2_Game (Single)");
        // Equal to three decimals: the fade is raised at once when the coroutine starts, not a
        // frame later.
        Assert.Equal(t0, fadeIn.Time, 3);
        // 2 s of real time, one frame, then the loading scene replaces the menu at the end of that frame.
        Assert.InRange(loadingShown.Time - t0, 2f, 2f + 2.5f / 60f);
        Assert.Equal(loadingShown.Frame, Trace.Steps.Last(s => s.What == "fade 1->0").Frame);
        // The loading scene is held for one second before the game starts loading; the margin of
        // 1.5 frames covers rounding up to the next frame.
        Assert.InRange(began.Time - loadingShown.Time, 1f, 1f + 1.5f / 60f);
        Assert.True(game.Frame > began.Frame);
        Assert.Equal(new[] { LevelManager.Sol_Game }, OpenScenes());
        // Tweens running when the load began are cancelled, without their completion.
        Assert.False(tween.IsActive);
        // These three live through loads in Single mode, which close the scenes that were open.
        Assert.True(LoadingScreenController.instance.IsAlive());
        Assert.True(GameMusicController.instance.IsAlive());
        Assert.True(LevelManager.AsyncSceneLoader.IsAlive());
    }

    [Fact]
    public void Arena_game_load_fades_in_and_out_a_second_apart_with_the_sound_then_loads_store_and_game_beside_each_other()
    {
        Game.LoadScene(LevelManager.Bre_Pre);
        Assert.True(Game.Until(() => IsOpen(LevelManager.Bre_MainMenu) && !LevelManager.IsLoading, 5f));
        Game.Seconds(2.5f);
        Trace.Steps.Clear();
        var music = GameMusicController.instance!;
        // Sources from earlier transitions may still hold the clip, so only the increase counts:
        // one for the fade in and one for the fade out.
        int transitionSounds = TransitionSounds(music);

        NewCaller().StartCoroutine(LevelManager.LoadGame_Bre());
        Assert.True(Game.Until(() => IsOpen(LevelManager.Bre_Game) && !LevelManager.IsLoading, 6f), Trace.ToString());
        output.WriteLine(Trace.ToString());

        var fadeIn = Trace.First("fade 0->1");
        var fadeOut = Trace.First("fade 1->0");
        Assert.InRange(fadeOut.Time - fadeIn.Time, 1f, 1f + 1.5f / 60f);
        Assert.Equal(transitionSounds + 2, TransitionSounds(music));
        // The strict comparisons put the loading scene, the store and the game in separate frames,
        // in that order.
        Assert.True(Trace.First("loaded Async_LoadingScreen").Frame < Trace.First("loaded Async_IAP (Additive)").Frame);
        Assert.True(Trace.First("loaded Async_IAP (Additive)").Frame < Trace.First("loaded _Bre_Scene_2_Game (Additive)").Frame);
        // The loading scene goes only after the game is in, so it covers both additive loads.
        Assert.True(Trace.First("unloaded Async_LoadingScreen").Frame > Trace.First("loaded _Bre_Scene_2_Game").Frame);
        Assert.Equal(new[] { LevelManager.IAP, LevelManager.Bre_Game }, OpenScenes());
        Assert.Equal(LevelManager.Bre_Game, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Loading_scene_shows_the_held_loads_percentage_twice_and_each_scene_activates_only_after_100()
    {
        Game.LoadScene(LevelManager.Bre_Pre);
        Assert.True(Game.Until(() => IsOpen(LevelManager.Bre_MainMenu) && !LevelManager.IsLoading, 5f));
        NewCaller().StartCoroutine(LevelManager.LoadGame_Bre());
        Assert.True(Game.Until(() => IsOpen(LevelManager.LOADSCREEN), 3f));

        var loader = SceneLoaderAsync.Instance!;
        var steps = new List<string>();
        var labels = new List<string>();
        // The limit of 30 s keeps a load that never finishes from looping forever.
        while (LevelManager.IsLoading && Time.realtimeSinceStartup < 30f)
        {
            Game.Frame();
            // The game is tested first because the store stays open beside it; the other way
            // round, the last step would read as store.
            string open = IsOpen(LevelManager.Bre_Game) ? " game" : IsOpen(LevelManager.IAP) ? " store" : "";
            string step = loader.LoadingProgress.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + open;
            // Repeats in a row are dropped, so the list holds changes only and does not depend on
            // how many frames each figure lasted.
            if (steps.Count == 0 || steps[^1] != step) steps.Add(step);
            // The label goes away with the loading scene, so a missing one is skipped.
            var label = GameObject.Find("LoadingProgress")?.GetComponent<Label>();
            if (label != null && (labels.Count == 0 || labels[^1] != label.text)) labels.Add(label.text);
        }
        output.WriteLine(string.Join(" | ", steps));
        output.WriteLine(string.Join(" | ", labels));

        // Held at 0.9 the load reads 100%; only then is its activation allowed, and the scene opens at the end of that frame.
        Assert.Equal(new[] { "0", "33", "67", "100 store", "0 store", "33 store", "67 store", "100 game" }, steps);
        // The label reads the figure a frame later; the loading scene is gone before the game's last 100% would show.
        Assert.Equal(new[] { "0%", "33%", "67%", "100%", "0%", "33%", "67%" }, labels);
        // The figure is not reset when the load ends.
        Assert.Equal(100f, SceneLoaderAsync.Instance!.LoadingProgress);
    }

    [Fact]
    public void Plain_loads_keep_the_last_percentage_of_the_loader()
    {
        // Only the loader's own routine updates the figure; reading it makes the loader.
        Game.LoadScene(LevelManager.LOADSCREEN);
        Game.Frames(2);
        // This scene was opened without the loader's routine, so the figure is still at its
        // starting 0.
        Assert.Equal("0%", GameObject.Find("LoadingProgress")!.GetComponent<Label>()!.text);
        Assert.Single(EngineObject.FindObjectsOfType<SceneLoaderAsync>());
    }

    [Fact]
    public void Unknown_edition_fades_in_and_loads_nothing_leaving_the_fader_opaque()
    {
        BootStory();
        Game.Seconds(2.5f);
        Trace.Steps.Clear();
        // The cast gives a value that no edition uses, which takes the router to its error path.
        GVXSystem.current_GVX_Title = (GVXSystem.GVX_Title)7;
        NewCaller().StartCoroutine(LevelManager.LoadMainMenu());
        // No scene will open, so there is nothing to poll for; five seconds outlasts the waits of
        // a normal load.
        Game.Seconds(5f);
        Assert.Equal(1, Trace.Count("fade 0->1"));
        Assert.True(IsOpen(LevelManager.Sol_MainMenu));
        // The fade out never follows, so the image stays fully opaque, yet the router is free
        // again.
        Assert.Equal(1f, LoadingScreenController.instance!.loadingScreen!.alpha);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("No scene for the edition 7"));
        Assert.False(LevelManager.IsLoading);
    }

    [Fact]
    public void Story_splash_loads_without_fade_or_wait_and_arena_splash_fades_and_waits_two_seconds()
    {
        BootStory();
        Game.Seconds(2.5f);
        Trace.Steps.Clear();
        float t0 = Time.realtimeSinceStartup;
        NewCaller().StartCoroutine(LevelManager.LoadSplash_Sol());
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_Splash), 3f));
        Assert.Equal(0, Trace.Count("fade 0->1"));
        // Three frames, or 0.05 s, leave no room for the two-second wait.
        Assert.InRange(Trace.First("loaded Async_LoadingScreen").Time - t0, 0f, 3f / 60f);

        // The splash can be open before its load has ended, and a request made in that time would
        // be refused.
        Game.Until(() => !LevelManager.IsLoading, 2f);
        Trace.Steps.Clear();
        t0 = Time.realtimeSinceStartup;
        NewCaller().StartCoroutine(LevelManager.LoadSplash_Bre());
        Assert.True(Game.Until(() => IsOpen(LevelManager.Bre_Splash), 5f));
        Assert.Equal(t0, Trace.First("fade 0->1").Time, 3);
        Assert.InRange(Trace.First("loaded Async_LoadingScreen").Time - t0, 2f, 2f + 2.5f / 60f);
    }

    [Fact]
    public void Without_a_fader_each_fade_logs_its_own_line_and_plays_no_sound()
    {
        // The trace's own handler would count as a listener and keep the error lines from being
        // logged.
        Trace.Dispose();
        BootStoryMusicOnly();
        var music = GameMusicController.instance!;
        LevelManager.TriggerFadeInEvent();
        LevelManager.TriggerFadeOutEvent();
        // Compares the whole list of errors in order, so an extra or repeated line fails too.
        Assert.Equal(new[] { "LEVEL LOAD EVENT NOT INVOKED!!!", "LEVEL UNLOAD EVENT NOT INVOKED!!!" },
            Logs.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.DoesNotContain(music.gameObject.GetComponentsInChildren<AudioSource>(), s => s.clip == MusicLibrary.SFX.levelTransition__SFX);
    }

    // Pooled sources keep the clip they last played, so each transition sound leaves one more source holding it.
    private static int TransitionSounds(GameMusicController music) =>
        music.gameObject.GetComponentsInChildren<AudioSource>().Count(s => s.clip == MusicLibrary.SFX.levelTransition__SFX);

    // The music scene alone: a music controller to play through, and no fader listening.
    private void BootStoryMusicOnly()
    {
        Game.LoadScene(LevelManager.MUSIC);
        Game.Frame();
        Assert.True(GameMusicController.instance.IsAlive());
    }

    [Fact]
    public void Without_a_fader_the_fades_log_their_error_and_the_scene_still_loads_without_the_loading_scene()
    {
        // The trace listens to the fade cue too; without it nothing does.
        Trace.Dispose();
        int loadingShown = 0;
        // Counted as it happens, because a loading scene that came and went would not show among
        // the open scenes at the end.
        SceneManager.sceneLoaded += (scene, _) => loadingShown += scene.name == LevelManager.LOADSCREEN ? 1 : 0;
        Game.LoadScene(LevelManager.Sol_Splash);
        NewCaller().StartCoroutine(LevelManager.LoadGame_Sol());
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_Game), 6f));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "LEVEL LOAD EVENT NOT INVOKED!!!");
        Assert.Equal(0, loadingShown);
    }
}

/*
 * Loads the start-up scenes of both editions and checks, from the recorded trace and the list of
 * open scenes, that music comes up before the menu and that the fades enclose the whole chain.
 * Each test begins a load, polls with Game.Until until the trace or the open scenes show the chain
 * has ended, and only then asserts. Ordering is judged by the frame stored with each trace step,
 * not by elapsed time. Two tests go round the chain a second time by way of ThanksForPlaying, to
 * check which objects persist and which edition comes back.
 */
using Gvx.Platform;
using Xunit.Abstractions;

namespace Gvx.Game.Tests.SceneFlow;

public sealed class StartUpChainTests : SceneFlowTest
{
    private readonly ITestOutputHelper output;

    public StartUpChainTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Story_start_up_fades_in_loads_music_then_menu_beside_the_start_up_scene_and_fades_out()
    {
        Game.LoadScene(LevelManager.Sol_Pre);
        int opened = Time.frameCount; // the start-up scene's first frame
        // Arguments are evaluated left to right, so Trace.ToString() runs after the wait and a
        // time-out reports the steps recorded up to that moment.
        Assert.True(Game.Until(() => Trace.Count("fade 1->0") == 1 && !LevelManager.IsLoading, 5f), Trace.ToString());
        output.WriteLine(Trace.ToString());

        var fadeIn = Trace.First("fade 0->1");
        var music = Trace.First("loaded _MusicController (Additive)");
        var musicLog = Trace.First("MUSIC loaded, on to Splash");
        var menu = Trace.First("loaded _Sol_Scene_1_MainMenu (Additive)");
        var menuLog = Trace.First("MM loaded, on to game.");
        var unload = Trace.First("Unload event NOW!");
        var fadeOut = Trace.First("fade 1->0");

        // The start-up scene's component waits one frame before the chain; the chain's first step is the fade-in.
        Assert.Equal(opened + 1, fadeIn.Frame);
        // Strict comparisons demand a separate frame for each of these steps; below, only the menu
        // and its own log line may share one.
        Assert.True(fadeIn.Frame < music.Frame && music.Frame < musicLog.Frame && musicLog.Frame < menu.Frame);
        Assert.True(menu.Frame <= menuLog.Frame && menuLog.Frame < unload.Frame);
        Assert.Equal(unload.Frame + 1, fadeOut.Frame);
        // The chain makes no timed wait: from the fade-in to the fade-out is a handful of frames.
        Assert.InRange(fadeOut.Frame - fadeIn.Frame, 6, 16);

        // Skip(1) drops "Untitled", so exactly three scenes are expected, in this order: start-up,
        // music, menu.
        Assert.Equal(new[] { "Untitled", LevelManager.Sol_Pre, LevelManager.MUSIC, LevelManager.Sol_MainMenu }.Skip(1), OpenScenes());
        Assert.Equal(GVXSystem.GVX_Title.SOLVARE, GVXSystem.current_GVX_Title);
        // The "Unload event NOW!" step is only a log line here: no scene is unloaded, which is why
        // the start-up scene is still in the list above.
        Assert.Equal(0, Trace.Count("unloaded _"));
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning);

        // The fade-out runs over the menu and leaves it in view.
        Game.Seconds(2.1f);
        Assert.Equal(0f, LoadingScreenController.instance!.loadingScreen!.alpha);
        Assert.False(LoadingScreenController.instance.loadingScreenActive);
    }

    [Fact]
    public void Main_menu_finds_the_music_controller_when_it_starts()
    {
        Game.LoadScene(LevelManager.Sol_Pre);
        bool musicAtMenuStart = false;
        // The controller is sampled inside the load event. Checking after the wait would show only
        // that it exists by then, not that it was there when the menu came in.
        SceneManager.sceneLoaded += (scene, _) =>
        {
            if (scene.name == LevelManager.Sol_MainMenu) musicAtMenuStart = GameMusicController.instance.IsAlive();
        };
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_MainMenu), 5f));
        Assert.True(musicAtMenuStart);
    }

    [Fact]
    public void Arena_start_up_ends_on_the_arena_menu_with_its_edition_set()
    {
        Game.LoadScene(LevelManager.Bre_Pre);
        Assert.True(Game.Until(() => IsOpen(LevelManager.Bre_MainMenu) && !LevelManager.IsLoading, 5f), Trace.ToString());
        output.WriteLine(Trace.ToString());
        // Shorter text than in the story test: the trace finds a step without its "(Additive)"
        // ending.
        Assert.True(Trace.First("loaded _MusicController").Frame < Trace.First("loaded _Bre_Scene_1_MainMenu").Frame);
        Assert.Equal(GVXSystem.GVX_Title.BRESSA, GVXSystem.current_GVX_Title);
        Assert.False(IsOpen(LevelManager.Sol_MainMenu));
    }

    [Fact]
    public void Kept_objects_survive_a_load_and_a_restart_from_the_start_up_scene_leaves_one_of_each()
    {
        BootStory();
        // References are taken before the restart because Assert.Same compares identity. A
        // replacement would pass the Single checks yet fail there, while a leftover duplicate
        // would pass Same and fail Single.
        var fader = LoadingScreenController.instance;
        var camera = CameraController.mainCam;
        var watchdog = AutoRestartController.instance;
        var music = GameMusicController.instance;

        var thanks = Game.Spawn<ThanksForPlaying>("Thanks");
        thanks.LoadMainMenu();
        // The first boot already recorded one menu load, so a count of 2 means the restart has
        // reached the menu as well.
        Assert.True(Game.Until(() => Trace.Count("loaded _Sol_Scene_1_MainMenu") == 2 && !LevelManager.IsLoading, 10f), Trace.ToString());

        Assert.Same(fader, LoadingScreenController.instance);
        Assert.Same(camera, CameraController.mainCam);
        Assert.Same(watchdog, AutoRestartController.instance);
        Assert.Same(music, GameMusicController.instance);
        Assert.Single(EngineObject.FindObjectsOfType<LoadingScreenController>());
        Assert.Single(EngineObject.FindObjectsOfType<CameraController>());
        Assert.Single(EngineObject.FindObjectsOfType<AutoRestartController>());
        Assert.Single(EngineObject.FindObjectsOfType<GameMusicController>());
        // The restart went by the loading scene to the scene of build index 0, the start-up scene.
        Assert.True(Trace.First("loaded Async_LoadingScreen").Frame < Trace.Steps.Last(s => s.What.StartsWith("loaded _Sol_Scene_-1")).Frame);
    }

    [Fact]
    public void Thanks_for_playing_in_the_arena_edition_restarts_the_arena_edition()
    {
        Game.LoadScene(LevelManager.Bre_Pre);
        Assert.True(Game.Until(() => IsOpen(LevelManager.Bre_MainMenu) && !LevelManager.IsLoading, 5f), Trace.ToString());

        Game.Spawn<ThanksForPlaying>("Thanks").LoadMainMenu();
        Assert.True(Game.Until(() => Trace.Count("loaded _Bre_Scene_1_MainMenu") == 2 && !LevelManager.IsLoading, 10f), Trace.ToString());

        Assert.Equal(GVXSystem.GVX_Title.BRESSA, GVXSystem.current_GVX_Title);
        // The trace covers the whole run, so this also catches a story scene that was opened
        // during the restart and closed again, which the IsOpen check below would miss.
        Assert.Equal(0, Trace.Count("loaded _Sol_"));
        Assert.False(IsOpen(LevelManager.Sol_MainMenu));
    }
}

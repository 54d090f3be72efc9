/*
 * Covers what surrounds play: the idle watchdog, the arena root, the menu backdrop, build
 * information, the credits, the story jump, the splash screens and the scene catalogue. The scene
 * tests boot the story or load a scene, find the component in it, advance game time and read its
 * state. Fades and loads are counted in Trace. Saved data and static fields such as
 * currentGameMode steer what the scenes do, so they must be set before the step that reads them.
 */
using System.Reflection;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Tests.SceneFlow;

public sealed class BootComponentTests : SceneFlowTest
{
    [Fact]
    public void Watchdog_waits_several_minutes_of_game_time_and_a_key_just_before_resets_it()
    {
        // The time limit is at least 300 s, which is 3000 frames or more even at this coarse step,
        // and the test runs through it several times.
        Game.FrameDelta = 0.1f;
        Game.LoadScene(LevelManager.Sol_Pre);
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_MainMenu) && !LevelManager.IsLoading, 5f));
        var watchdog = AutoRestartController.instance!;
        Assert.True(watchdog.timeLimit >= 300f, "A reading or thinking player must not be sent back to the menu");

        // After the start-up the start-up scene (build index 0) is still the active one: the timer runs but never fires.
        Trace.Steps.Clear();
        Game.Seconds(watchdog.timeLimit + 5f);
        Assert.Equal(0, Trace.Count("fade 0->1"));

        // The player's tap on the menu's button is what starts a game.
        InputState.For(Host).TapKey(KeyCode.Space);
        Game.Frame();
        Game.LoadScene(LevelManager.Sol_Game);
        // The key comes 1 s before the limit and 2 s follow it. Without the reset the timer would
        // pass the limit by 1 s and fade to the menu.
        Game.Seconds(watchdog.timeLimit - 1f);
        InputState.For(Host).TapKey(KeyCode.Space);
        Game.Seconds(2f);
        Assert.Equal(0, Trace.Count("fade 0->1"));

        // At time scale 0 the timer must gain nothing, however many frames run, because it counts
        // game time.
        Time.timeScale = 0f;
        Game.Seconds(watchdog.timeLimit + 5f);
        Assert.Equal(0, Trace.Count("fade 0->1"));
        Time.timeScale = 1f;
        // The timer still holds the 2 s since the last key, so a full limit more is sure to pass
        // it, and only one fade may follow.
        Game.Seconds(watchdog.timeLimit);
        Assert.Equal(1, Trace.Count("fade 0->1"));
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_MainMenu), 10f));
    }

    [Fact]
    public void Arena_root_makes_its_game_scene_active_after_every_load_and_listens_once_after_a_disable()
    {
        Game.LoadScene(LevelManager.Bre_Game);
        var root = EngineObject.FindObjectOfType<GVX_Bre_System>()!;
        root.enabled = false;
        root.enabled = true;
        // Enabling subscribes the root again, so the count stays at 1 only if disabling took the
        // first handler off.
        Assert.Equal(1, SceneLoadedHandlers().Count(h => h.Target == root));

        // Loaded additively, so the game scene and its root stay open and the root can answer the
        // load.
        SceneManager.LoadScene(LevelManager.IAP, LoadSceneMode.Additive);
        Game.Frame();
        Assert.Equal(LevelManager.Bre_Game, SceneManager.GetActiveScene().name);
        Assert.Equal(LevelManager.Bre_Game, root.gameScene!.name);

        // The handler must go with the root, or the scene runtime would go on calling a destroyed
        // object after each load.
        EngineObject.Destroy(root.gameObject);
        Game.Frame();
        Assert.DoesNotContain(SceneLoadedHandlers(), h => h.Target == root);
    }

    [Fact]
    public void Arena_store_link_reads_the_story_editions_store_identifier()
    {
        Assert.Equal(GVX_Bre_System.androidAppID, GVX_Bre_System.AppID_Solvare);
        Assert.Equal(GVX_Bre_System.androidAppID, GVX_Bre_System.m_appID);
    }

    /// <summary>
    /// Reads the event's private backing field by reflection, so the name must match the event in
    /// SceneRuntime: after a rename GetField returns null and the next line throws. A field without
    /// subscribers is null as well and gives an empty array.
    /// </summary>
    private Delegate[] SceneLoadedHandlers()
    {
        var field = typeof(SceneRuntime).GetField("sceneLoaded", BindingFlags.Instance | BindingFlags.NonPublic)!;
        return ((Delegate?)field.GetValue(Host.Scenes))?.GetInvocationList() ?? Array.Empty<Delegate>();
    }

    [Theory]
    [InlineData(null, "Act_I_Aesthetics", LevelMapController.StoryAct.ACT_1)]
    [InlineData(0, "Act_I_Aesthetics", LevelMapController.StoryAct.ACT_1)]
    [InlineData(2, "Act_III_Aesthetics", LevelMapController.StoryAct.ACT_3)]
    [InlineData(3, "Act_IV_Aesthetics", LevelMapController.StoryAct.ACT_4)]
    [InlineData(9, "Act_I_Aesthetics", LevelMapController.StoryAct.ACT_1)]
    public void Main_menu_backdrop_wears_the_saved_acts_look(int? savedAct, string look, LevelMapController.StoryAct act)
    {
        // Saved before the boot, since the menu picks its look while loading. Acts count from 0,
        // so 2 gives Act III. With null nothing is stored, and both that and the out-of-range 9
        // fall back to Act I.
        if (savedAct is int a) SaveData.StoreIntData(SaveData.CURRENT_STORY_ACT, a);
        BootStory();
        var start = EngineObject.FindObjectOfType<StartScreen>()!;
        var expected = StartScreen.ChooseLook()!;
        Assert.Equal(look, expected.actName);
        Assert.Equal(act, GVXSystem.currentStoryAct);
        Assert.Equal(expected.obstacleSprites.Concat(expected.walkableSprites), start.AestheticsSpriteList);
        Assert.NotEmpty(start.BG_TilesList);
        // The tiles may use any sprite of the look, so only membership in the list is checked, not
        // which tile has which sprite.
        Assert.All(start.BG_TilesList, r => Assert.Contains(r.sprite, start.AestheticsSpriteList));
        Assert.True(start.loadingScreen!.activeSelf);
        Assert.Equal(0f, CameraController.mainCam!.transform.position.X);

        Game.Seconds(1.1f);
        Assert.Equal(StartScreen.IntroState, start.anim!.GetCurrentAnimatorStateInfo().name);
        // Any index other than -1 would do: it shows that PlayOutro clears the chosen level.
        LevelMapController.currentLevelIndex = 5;
        start.PlayOutro();
        Assert.Equal(-1, LevelMapController.currentLevelIndex);
        Assert.Equal(StartScreen.OutroState, start.anim.GetCurrentAnimatorStateInfo().name);
    }

    [Fact]
    public void Build_information_is_empty_until_the_version_is_asked_for()
    {
        // These values are static and are filled by GetVersionNumber, so they have to be read
        // before that call.
        Assert.Equal("", RuntimeConstants.bundleVersion);
        Assert.False(RuntimeConstants.isInitialized);
        string version = RuntimeConstants.GetVersionNumber();
        Assert.Equal("v." + BuildInfo.Current.version, version);
        Assert.True(RuntimeConstants.isInitialized);
        Assert.Equal(BuildInfo.Current.buildNumber, RuntimeConstants.buildNumber);
    }

    [Fact]
    public void End_credits_scroll_at_once_and_their_button_clears_the_story_run_and_returns_to_the_story_menu()
    {
        BootStory();
        // Stored so that finding NOT_SAVED_INT later proves the button erased the run's health.
        SaveData.SaveHealth(GameControl.GameMode.STORY, 3);
        NewCaller().StartCoroutine(LevelManager.LoadEndCredits_Sol());
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_Credits) && !LevelManager.IsLoading, 6f));
        // A limit of 0 means no idle wait: the list rises from the first frame.
        Assert.Equal(0f, EngineObject.FindObjectOfType<ScrollViewController>()!.idleTimeLimit);

        GameObject.Find("Main Menu")!.GetComponent<Button>()!.Press();
        Assert.Equal(SaveData.NOT_SAVED_INT, SaveData.GetHealth(GameControl.GameMode.STORY));
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_MainMenu) && !LevelManager.IsLoading, 6f));
    }

    [Fact]
    public void Credits_list_never_rises_above_the_origin()
    {
        Game.LoadScene(LevelManager.Sol_Credits);
        // The lock alone: the credits' scrolling would move the list as well.
        EngineObject.FindObjectOfType<ScrollViewController>()!.enabled = false;
        var list = EngineObject.FindObjectOfType<LockEndCredits>()!;
        // Above the origin the whole position is reset, so the X of 3 goes to 0 too. At -40 the
        // list is below the origin and keeps its height.
        list.rect!.position = new System.Numerics.Vector3(3f, 40f, 0f);
        Game.Frame();
        Assert.Equal(System.Numerics.Vector3.Zero, list.rect.position);
        list.rect.position = new System.Numerics.Vector3(3f, -40f, 0f);
        Game.Frame();
        Assert.Equal(-40f, list.rect.position.Y);
    }

    [Fact]
    public void Story_map_jump_reloads_only_in_story()
    {
        Game.LoadScene(LevelManager.Sol_Game);
        var jump = Game.Spawn<JumpToScene>("Jump");
        GameControl.currentGameMode = GameControl.GameMode.ENDLESS;
        // In endless mode the jump still stores story level 11 but starts no load.
        jump.LoadAct2();
        Assert.False(LevelManager.IsLoading);
        Assert.Equal(11, SaveData.GetCurrentStoryLevel());
        GameControl.currentGameMode = GameControl.GameMode.STORY;
        jump.LoadAct3();
        Assert.True(LevelManager.IsLoading);
        // The count of 2 includes the load at the top of the test, so the jump adds exactly one.
        Assert.True(Game.Until(() => Trace.Count("loaded _Sol_Scene_2_Game") == 2, 3f));
    }

    /// <summary>
    /// Takes the names from the catalogue itself, so a scene added there is covered without a
    /// change here.
    /// </summary>
    public static TheoryData<string> AllScenes()
    {
        var data = new TheoryData<string>();
        var catalog = GameScenes.CreateCatalog();
        for (int i = 0; i < catalog.Count; i++) data.Add(catalog.NameOf(i)!);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_scene_loads_on_its_own_without_an_error(string scene)
    {
        Game.LoadScene(scene);
        // A few frames let the scene's components run their first updates, so errors logged there
        // are caught as well as those from loading.
        Game.Frames(5);
        Assert.True(IsOpen(scene));
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    [Theory]
    [InlineData(LevelManager.Sol_Splash)]
    [InlineData(LevelManager.Bre_Splash)]
    public void Splash_scenes_carry_their_component_with_its_five_second_animation(string scene)
    {
        Game.LoadScene(scene);
        var splash = EngineObject.FindObjectOfType<SplashScreen>();
        Assert.NotNull(splash);
        Assert.Equal(5f, splash.animationDuration);
    }

    [Fact]
    public void Start_up_scene_has_build_index_0_and_the_arena_boots_from_its_own_scene()
    {
        var catalog = GameScenes.CreateCatalog();
        // The position matters as well as the name: the watchdog does not fire while the scene
        // with build index 0 is active.
        Assert.Equal(LevelManager.Sol_Pre, catalog.NameOf(0));
        Assert.Equal(LevelManager.Sol_Pre, GameScenes.BootScene(GVXSystem.GVX_Title.SOLVARE));
        Assert.Equal(LevelManager.Bre_Pre, GameScenes.BootScene(GVXSystem.GVX_Title.BRESSA));
    }
}

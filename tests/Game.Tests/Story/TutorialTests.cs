/*
 * Tests the guide that prompts the player's first move with a pulsing marker and keeps the hearts
 * hidden in story mode until then. The constructor builds the top bar, hearts, hero and tap
 * helper; Prompted then adds the map, the girl and the guide, in that order, and raises the event
 * that starts the prompt. Watch steps frames and records each marker as it appears, while
 * RaiseOnPlayerMove stands in for the first move that ends the prompt. Game mode and level index
 * are statics, so a test sets them before making the guide or the system that creates it.
 */
using System.Numerics;
using Gvx.Game.Pathfinding;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Core.Pathfinding;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Story;

/// <summary>The first level's guide: where its marker pulses, when it stops, and the hearts it hides and brings back.</summary>
public sealed class TutorialTests : GameTest
{
    // Open 8 x 8: the hero at (1, 1); the path to the tile above her runs up the hero's column first.
    private const string Open8 = "00000000/00000000/00000000/00000000/00000000/00000000/00000000/00000000";

    private readonly TapTileHelper taps;
    private readonly PlayerController hero;
    private readonly CanvasGroup topBar;
    private readonly CanvasGroup lives;
    private readonly List<Vector3> markers = new();
    /// <summary>
    /// Kept between calls of Watch, so a marker still showing when one call ends is not recorded
    /// again by the next.
    /// </summary>
    private int lastActive;

    public TutorialTests()
    {
        new GameObject("PrefabLibrary").AddComponent<PrefabLibrary>().SetPrefabs(PrefabLibrary.GameTemplates());
        new GameObject("GameControl").AddComponent<GameControl>();
        // The top bar's panel comes first in the scene: the guide must not take it for the hearts'.
        var bar = new GameObject("TopBar", typeof(RectTransform));
        topBar = bar.AddComponent<CanvasGroup>();
        bar.AddComponent<FadePanel>();
        lives = Gvx.Game.Scenes.LivesHud.Lives().GetComponent<CanvasGroup>()!;
        hero = new GameObject("Player") { tag = "Player" }.AddComponent<PlayerController>();
        hero.transform.position = new Vector3(1f, 1f, 0f);
        taps = new GameObject("Taps").AddComponent<TapTileHelper>();
        hero.tapTileHelper = taps;
        GameControl.currentGameMode = GameControl.GameMode.STORY;
        Game.Frame();
    }

    private static GirlCharacter Girl(Vector3 at)
    {
        var girl = new GameObject("Girl") { tag = "Girl" }.AddComponent<GirlCharacter>();
        girl.transform.position = at;
        return girl;
    }

    private TutorialController Tutorial()
    {
        var tutorial = new GameObject(TutorialController.ObjectName).AddComponent<TutorialController>();
        // Init is called by hand and one frame is run, so callers get a guide that is already set
        // up. The game mode must be final before this point.
        tutorial.Init();
        Game.Frame();
        return tutorial;
    }

    private static void LevelReady() => GameUI.RaiseOnOpeningStoryFinished();

    // The guide made, her placed, the level ready: the prompt starts, over the map when one is given.
    private TutorialController Prompted(Vector3 girlAt, string? map = Open8)
    {
        // With a null map no grid is made, which is how a test gets a refused path search.
        if (map != null) PathGrid.Controller(map, Pathfinder.Mode.AStar);
        Girl(girlAt);
        var tutorial = Tutorial();
        LevelReady();
        return tutorial;
    }

    // Each new marker on the board, where it shows.
    private void Watch(float realSeconds)
    {
        // Measured in real time, so the loop still ends when timeScale is 0.
        float end = Time.realtimeSinceStartup + realSeconds;
        while (Time.realtimeSinceStartup < end)
        {
            Game.Frame();
            var shown = taps.validTilePool!.activeGameObjects!.ToList();
            // Only a rise in the number of active tiles records a marker: 0 to 1 adds one, staying
            // at 1 adds nothing, and after a drop to 0 the next pulse adds another. The last
            // active tile is taken as the new one.
            if (shown.Count > lastActive) markers.Add(shown[^1].transform.position);
            lastActive = shown.Count;
        }
    }

    [Theory]
    [InlineData(GameControl.GameMode.STORY, true)]
    [InlineData(GameControl.GameMode.ENDLESS, true)]
    [InlineData(GameControl.GameMode.ARENA, false)]
    public void The_root_makes_the_guide_on_the_first_level_of_story_and_endless_only(GameControl.GameMode mode, bool made)
    {
        Assert.Equal(made, TutorialController.IsEnabledForGameMode(mode));
        GameControl.currentGameMode = mode;
        // Mode and level index must be set before GVXSystem is added, because the guide is made,
        // or left out, by the end of the next frame.
        LevelMapController.currentLevelIndex = 0;
        new GameObject("GVXSystem").AddComponent<GVXSystem>();
        Game.Frame();
        Assert.Equal(made, GameObject.Find(TutorialController.ObjectName) != null);
    }

    [Fact]
    public void No_guide_on_a_later_level()
    {
        // The mode is still STORY from the constructor, so the level index alone rules the guide
        // out.
        LevelMapController.currentLevelIndex = 1;
        new GameObject("GVXSystem").AddComponent<GVXSystem>();
        Game.Frame();
        Assert.Null(GameObject.Find(TutorialController.ObjectName));
    }

    [Fact]
    public void The_marker_pulses_every_nine_tenths_of_a_second_on_the_third_step_toward_her_until_the_first_move()
    {
        var tutorial = Prompted(new Vector3(5f, 5f, 0f));
        Watch(2f);
        // Pulses 0.9 seconds apart fall at about 0, 0.9 and 1.8 seconds; the fourth, at 2.7, lies
        // outside the two seconds watched.
        Assert.Equal(3, markers.Count);
        Assert.All(markers, m => Assert.Equal(tutorial.promptTile, m));
        // Three steps of a shortest path from (1, 1) toward (5, 6).
        Assert.Equal(3f, MathF.Abs(tutorial.promptTile.X - 1f) + MathF.Abs(tutorial.promptTile.Y - 1f));

        PlayerController.RaiseOnPlayerMove(hero.transform.position);
        Assert.False(tutorial.gameObject.activeSelf);
        // Long enough for two more pulses if the prompt were still running.
        Watch(2f);
        Assert.Equal(3, markers.Count);
    }

    [Fact]
    public void A_path_of_two_steps_puts_the_marker_directly_above_her()
    {
        // The tile above her is (2, 2), one step across and one up from the hero at (1, 1). The
        // path has no third step, so the marker takes its end.
        Prompted(new Vector3(2f, 1f, 0f));
        // Shorter than the 0.9 second interval, so exactly one pulse is recorded.
        Watch(0.5f);
        Assert.Equal(new[] { new Vector3(2f, 2f, 0f) }, markers);
    }

    /// <summary>
    /// The map's rows run from the top down: the tree is in the sixth of eight rows, y = 7 - 5 = 2,
    /// at x = 4. The tile above her is therefore blocked, and three steps along the row from (1, 1)
    /// end on her own tile (4, 1).
    /// </summary>
    [Fact]
    public void With_trees_above_her_the_marker_stands_on_the_way_to_her_own_tile()
    {
        // A tree at (4, 2), above her at (4, 1).
        Prompted(new Vector3(4f, 1f, 0f), "00000000/00000000/00000000/00000000/00000000/00001000/00000000/00000000");
        Watch(0.5f);
        Assert.Equal(new[] { new Vector3(4f, 1f, 0f) }, markers);
    }

    [Fact]
    public void A_refused_search_pulses_the_marker_three_tiles_above_the_hero()
    {
        Prompted(new Vector3(5f, 5f, 0f), map: null);
        Watch(0.5f);
        // The fallback needs no path: the hero's (1, 1) plus three upward is (1, 4).
        Assert.Equal(new[] { new Vector3(1f, 4f, 0f) }, markers);
    }

    [Fact]
    public void A_first_move_before_the_search_ends_shows_no_marker()
    {
        Prompted(new Vector3(5f, 5f, 0f));
        // No frame is stepped between the start of the prompt and this move, so the move comes
        // before the first pulse.
        PlayerController.RaiseOnPlayerMove(hero.transform.position);
        Watch(2f);
        Assert.Empty(markers);
    }

    [Fact]
    public void The_marker_pulses_in_real_time_while_the_game_is_paused()
    {
        Prompted(new Vector3(5f, 5f, 0f));
        // The prompt gets two frames with time running before the pause. A marker shown in them is
        // still recorded, because the first pass of Watch compares with a count of 0.
        Game.Frames(2);
        Time.timeScale = 0f;
        Watch(2.5f);
        Assert.Equal(3, markers.Count);
    }

    [Fact]
    public void With_a_creature_in_sight_there_is_no_marker_but_the_hearts_still_come_back_over_two_seconds()
    {
        var roster = new GameObject("ENEMIES").AddComponent<EnemyTracker>();
        // Put straight into the visible list, so no lighting or visibility update is needed for
        // the guide to see a creature.
        roster.visibleEnemies.Add(new GameObject("Beast").AddComponent<Enemy>());
        var tutorial = Prompted(new Vector3(5f, 5f, 0f));
        Assert.Equal(0f, lives.alpha);
        Assert.Equal(1f, topBar.alpha);
        Watch(1f);
        Assert.Empty(markers);

        PlayerController.RaiseOnPlayerMove(hero.transform.position);
        Game.Seconds(1f);
        // Halfway through the two-second fade alpha is near 0.5; the wide range leaves room for
        // frame steps. The next 1.1 seconds bring the total to 2.1, just past the end.
        Assert.InRange(lives.alpha, 0.3f, 0.7f);
        Game.Seconds(1.1f);
        Assert.Equal(1f, lives.alpha);
        Assert.True(tutorial.livesFaded);
        Assert.Equal(1f, topBar.alpha);
    }

    [Fact]
    public void In_endless_the_hearts_are_never_hidden()
    {
        GameControl.currentGameMode = GameControl.GameMode.ENDLESS;
        var tutorial = Tutorial();
        Game.Frames(3);
        Assert.Equal(1f, lives.alpha);
        Assert.False(tutorial.livesFaded);
        // The guide still finds the hearts' panel in this mode, and not the top bar's, which was
        // created earlier; it just leaves it visible.
        Assert.Same(lives.GetComponent<FadePanel>(), tutorial.livesRenderElements);
    }
}

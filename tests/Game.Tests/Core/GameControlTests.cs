/*
 * Checks the game's state machine, its delayed time-scale switch and the life of the GameControl
 * instance. The static calls GoToGameState and ReturnToGameState are driven along timelines of
 * real time, which runs on while the world stands still at time scale 0. Other tests spawn, reload
 * or destroy GameControl and raise the UI and map events to see who still reacts. Waits must
 * exceed 0.39 s for a switch, or 0.337 s for a return to play, before a result can be read.
 */
using System.Globalization;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;

namespace Gvx.Game.Tests.Core;

public sealed class GameControlTests : GameTest
{
    /// <summary>
    /// Steps of 0.01 s are fine enough for the timelines, whose checks lie only a few hundredths of
    /// a second from a switch.
    /// </summary>
    public GameControlTests() => Game.FrameDelta = 0.01f;

    // Each line: "<real time> go <state>", "<real time> return <state>" or "<real time> expect <state> <time scale>".
    public static TheoryData<string, string[]> Timelines => new()
    {
        { "a pause stops the world 0.39 s later",
            ["0.00 go PAUSED", "0.01 expect PAUSED 1", "0.35 expect PAUSED 1", "0.42 expect PAUSED 0", "2.00 expect PAUSED 0"] },
        { "menu and store stop it too, a cut-scene does not",
            ["0.00 go MENU", "0.45 expect MENU 0", "0.50 go IAP", "1.00 expect IAP 0", "1.10 go CUTSCENE", "1.45 expect CUTSCENE 0", "1.55 expect CUTSCENE 1"] },
        { "loading keeps the world running",
            ["0.00 go LOADING", "0.01 expect LOADING 1", "1.00 expect LOADING 1"] },
        { "a return restarts the world at once and accepts input 0.337 s later",
            ["0.00 go PAUSED", "0.50 expect PAUSED 0", "0.60 return PAUSED", "0.61 expect PAUSED 1", "0.90 expect PAUSED 1", "0.97 expect GAME 1", "2.00 expect GAME 1"] },
        { "pause then return within 0.39 s leaves the world running",
            ["0.00 go PAUSED", "0.10 return PAUSED", "0.11 expect PAUSED 1", "0.42 expect PAUSED 1", "0.47 expect GAME 1", "2.00 expect GAME 1"] },
        { "a quick change back to play is not overtaken by the pause before it",
            ["0.00 go MENU", "0.20 go GAME", "0.45 expect GAME 1", "0.62 expect GAME 1", "2.00 expect GAME 1"] },
        { "a return leaves a state that moved on in place",
            ["0.00 go CUTSCENE", "0.10 return CUTSCENE", "0.20 go LOADING", "0.50 expect LOADING 1", "2.00 expect LOADING 1"] },
        { "a pause after a return still stops the world",
            ["0.00 go CUTSCENE", "0.10 return CUTSCENE", "0.20 go PAUSED", "0.50 expect PAUSED 1", "0.62 expect PAUSED 0", "2.00 expect PAUSED 0"] },
        { "pause, resume and pause again within the return's wait stays paused and stops the world",
            ["0.00 go PAUSED", "0.50 return PAUSED", "0.60 go PAUSED", "0.85 expect PAUSED 1", "0.95 expect PAUSED 1", "1.05 expect PAUSED 0", "2.00 expect PAUSED 0"] },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void State_changes_and_the_time_scale_follow_the_timeline(string name, string[] timeline)
    {
        // The name only labels the case in the test results.
        _ = name;
        Game.Spawn<GameControl>("GameControl");
        foreach (var line in timeline)
        {
            var parts = line.Split(' ');
            // The invariant culture keeps the point a decimal separator whatever the machine's
            // settings.
            Game.RunUntilRealTime(float.Parse(parts[0], CultureInfo.InvariantCulture));
            var state = Enum.Parse<GameState>(parts[2]);
            // Any word other than go or return is handled as expect, which also needs the fourth
            // part, the time scale. The exact float comparison works because the scales expected
            // are 0 and 1.
            switch (parts[1])
            {
                case "go": GoToGameState(state); break;
                case "return": ReturnToGameState(state); break;
                default:
                    Assert.True(state == currentGameState, $"{line}: state is {currentGameState}");
                    Assert.True(float.Parse(parts[3], CultureInfo.InvariantCulture) == Time.timeScale,
                        $"{line}: time scale is {Time.timeScale}");
                    break;
            }
        }
    }

    /// <summary>
    /// The switch is still pending when the scene loads and no GameControl has been spawned, so it
    /// cannot depend on an object of the old scene.
    /// </summary>
    [Fact]
    public void The_time_scale_switch_survives_a_scene_load()
    {
        Game.AddScene("Menu", _ => new GameObject("Menu"));
        GoToGameState(GameState.PAUSED);
        Game.LoadScene("Menu");
        Game.Seconds(0.5f);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Creation_enters_play_at_once_and_drops_a_pending_switch()
    {
        GoToGameState(GameState.PAUSED);
        Game.Seconds(0.5f);
        Assert.Equal(0f, Time.timeScale);

        // Leaves a second stop pending while the scale is already 0. Creation has to undo the one
        // and cancel the other; the one-second wait below would let a surviving switch stop the
        // world again.
        GoToGameState(GameState.MENU);
        var control = Game.Spawn<GameControl>("GameControl");
        Assert.Equal(GameState.GAME, currentGameState);
        Assert.Equal(1f, Time.timeScale);
        Game.Seconds(1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Same(control, Instance);
    }

    [Fact]
    public void A_second_game_control_removes_its_own_component_and_listens_to_nothing()
    {
        var first = Game.Spawn<GameControl>("GameControl");
        var second = Game.Spawn<GameControl>("GameControl 2");
        int ready = 0;
        OnLevelReady += () => ready++;
        // Raised before the frame runs, so the second control must already be deaf to events while
        // its removal may still be pending. Had it listened, the count would be 2.
        GameUI.RaiseOnOpeningStoryFinished();
        Game.Frame();

        Assert.Same(first, Instance);
        Assert.False(second.IsAlive());
        Assert.True(second.gameObject.IsAlive());
        Assert.Equal(1, ready);
    }

    /// <summary>
    /// The counters run on across the three loads, so each must equal the level number. If the
    /// control of the first load still listened during the second, they would reach 3 instead of 2.
    /// </summary>
    [Fact]
    public void Each_reload_of_the_game_scene_has_a_live_instance_that_announces_the_level()
    {
        Game.AddScene("Game", _ => new GameObject("GameControl").AddComponent<GameControl>());
        int loaded = 0, ready = 0;
        OnLevelLoaded += () => loaded++;
        OnLevelReady += () => ready++;

        for (int level = 1; level <= 3; level++)
        {
            Game.LoadScene("Game");
            var control = Instance;
            Assert.True(control.IsAlive(), $"level {level}");
            // Instance must point to the control of the scene just loaded, not to one left from
            // the load before.
            Assert.Same(control, EngineObject.FindObjectOfType<GameControl>());
            LevelMapController.RaiseOnLevelMapLoaded();
            GameUI.RaiseOnOpeningStoryFinished();
            Assert.Equal(level, loaded);
            Assert.Equal(level, ready);
        }
    }

    [Fact]
    public void A_stale_reference_to_a_destroyed_instance_does_not_count_as_a_rival()
    {
        var old = Game.Spawn<GameControl>("Old GameControl");
        EngineObject.Destroy(old.gameObject);
        Game.Frame();
        // as if the earlier scene's teardown had left its reference behind
        typeof(GameControl).GetProperty(nameof(Instance))!.SetValue(null, old);

        var control = Game.Spawn<GameControl>("GameControl");
        // Gives a removal time to take effect, in case the new control had taken the old one for a
        // rival.
        Game.Frame();

        Assert.True(control.IsAlive());
        Assert.Same(control, Instance);
    }

    [Fact]
    public void A_destroyed_game_control_announces_nothing_and_clears_its_instance()
    {
        var control = Game.Spawn<GameControl>("GameControl");
        int events = 0;
        OnLevelLoaded += () => events++;
        OnLevelReady += () => events++;
        EngineObject.Destroy(control.gameObject);
        Game.Frame();

        LevelMapController.RaiseOnLevelMapLoaded();
        GameUI.RaiseOnOpeningStoryFinished();
        // A living control would answer this in a won story level by going to LOADING, so the
        // state must still be GAME at the end.
        isLevelCleared = true;
        GameUI.RaiseOnUIDisable();

        Assert.Equal(0, events);
        Assert.Null(Instance);
        Assert.Equal(GameState.GAME, currentGameState);
    }

    /// <summary>
    /// The outcome follows the mode of the level, not the one in force when the control was
    /// enabled. A won story or arena level goes to LOADING and clears the flag, while an endless
    /// level stays in GAME and keeps it. A level not yet won changes nothing.
    /// </summary>
    [Theory]
    [InlineData(GameMode.STORY, GameMode.STORY, true, GameState.LOADING, false)]
    [InlineData(GameMode.ENDLESS, GameMode.STORY, true, GameState.LOADING, false)] // first story level after an endless run
    [InlineData(GameMode.ARENA, GameMode.STORY, true, GameState.LOADING, false)]
    [InlineData(GameMode.STORY, GameMode.ARENA, true, GameState.LOADING, false)]
    [InlineData(GameMode.STORY, GameMode.ENDLESS, true, GameState.GAME, true)]
    [InlineData(GameMode.STORY, GameMode.STORY, false, GameState.GAME, false)]
    public void Dismissing_the_text_box_leaves_a_won_level(
        GameMode modeWhenEnabled, GameMode modeOfLevel, bool cleared, GameState expectedState, bool expectedCleared)
    {
        currentGameMode = modeWhenEnabled;
        Game.Spawn<GameControl>("GameControl");
        currentGameMode = modeOfLevel; // level set-up reads the saved mode after the scene's components are enabled
        isLevelCleared = cleared;

        GameUI.RaiseOnUIDisable();

        Assert.Equal(expectedState, currentGameState);
        Assert.Equal(expectedCleared, isLevelCleared);
    }

    /// <summary>
    /// Passes only if neither announcement throws with nobody subscribed, and the turn counter must
    /// still be 0 afterwards.
    /// </summary>
    [Fact]
    public void Without_listeners_the_level_announcements_do_nothing()
    {
        Game.Spawn<GameControl>("GameControl");
        LevelMapController.RaiseOnLevelMapLoaded();
        GameUI.RaiseOnOpeningStoryFinished();
        Assert.Equal(0, TurnManager.CurrentTurn);
    }
}

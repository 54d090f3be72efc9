/*
 * Tests the turn cycle of TurnManager: which phase-end moves it on, what it announces, and how the
 * opening second and the manager's lifetime affect it. Phase, counter and events are static, so
 * each test builds a level first and then either raises the finished story or sets
 * currentTurnPhase by hand to start in mid-cycle. Phase-ends are raised through PlayerController,
 * EnemyTracker or WorldRender, and the recorder keeps the announcements in order for comparison.
 * Player and enemy phases wait for such an end, while the world and cleanup phases pass by
 * themselves.
 */
using System.Diagnostics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Core.TurnManager;

namespace Gvx.Game.Tests.Core;

public sealed class TurnManagerTests : GameTest
{
    private readonly TurnCycleRecorder recorder;

    // Made after the base has reset the game's statics, or the reset would drop its handlers.
    public TurnManagerTests() => recorder = new TurnCycleRecorder();

    /// <summary>
    /// Runs the frame in which scene start resets the turn counter, so a test can set its own phase
    /// afterwards and count from turn 0. No opening is under way yet: that takes the finished
    /// story.
    /// </summary>
    private TurnManager BuildLevel()
    {
        Game.Spawn<GameControl>("GameControl");
        var manager = Game.Spawn<TurnManager>("TurnManager");
        Game.Frame(); // scene start
        return manager;
    }

    public override void Dispose()
    {
        // The recorder listens to static events, so it has to unsubscribe or it would outlive its
        // test.
        recorder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_level_runs_from_ready_through_its_second_turn_in_order()
    {
        BuildLevel();
        Game.Spawn<FakeHero>("Hero");
        Game.Spawn<FakeRoster>("Enemies");

        GameUI.RaiseOnOpeningStoryFinished();
        float readyAt = Time.time;
        // These three come within the call itself; just the step from cleanup to the first input
        // waits for the opening second.
        Assert.Equal(["story finished", "level ready", "cleanup (turn 0)"], recorder.Events);

        Assert.True(Game.Until(() => currentTurnPhase == TurnPhase.PlayerInput, 3f));
        float opening = Time.time - readyAt;
        // The lower bound allows for float rounding, the upper one for the whole frames in which
        // the wait can end and be noticed.
        Assert.InRange(opening, 1f - 1e-4f, 1f + 2 * Game.FrameDelta);

        PlayerController.RaiseOnPlayerTurnPhaseEnd(TurnPhase.PlayerInput); // the swipe
        Assert.True(Game.Until(() => CurrentTurn == 2, 3f));

        // Handlers run in the order they subscribed. The recorder was made before the hero was
        // spawned, so it writes each PlayerInput before the relight that the hero asks for in
        // answer to it.
        Assert.Equal(
        [
            "story finished",
            "level ready",
            "cleanup (turn 0)",
            "turn end (turn 1, phase Cleanup)",
            "player PlayerInput (turn 1)",
            "force world render",
            "player PlayerRenderStart (turn 1)",
            "player PlayerRenderEnd (turn 1)",
            "world",
            "enemy EnemyTargeting",
            "enemy EnemyMoveLogic",
            "enemy EnemyRender",
            "cleanup (turn 1)",
            "turn end (turn 2, phase Cleanup)",
            "player PlayerInput (turn 2)",
            "force world render",
        ], recorder.Events);
        Assert.Equal(TurnPhase.PlayerInput, currentTurnPhase);
    }

    /// <summary>
    /// Each row starts at turn 0 with the phase forced and no opening run, so the announcements
    /// listed are the complete record. In the repeated render end, the first call goes from
    /// PlayerRenderEnd through the world phase to EnemyTargeting; the second no longer names the
    /// current phase and changes nothing.
    /// </summary>
    public static TheoryData<string, TurnPhase, string[], TurnPhase, int, string[]> PhaseEnds => new()
    {
        // name, current phase, phase-ends ("player X" / "enemy X"), phase after, turn after, announcements
        { "the owner ends the current phase", TurnPhase.PlayerInput, ["player PlayerInput"],
            TurnPhase.PlayerRenderStart, 0, ["player PlayerRenderStart (turn 0)"] },
        { "a repeated render end advances once", TurnPhase.PlayerRenderEnd, ["player PlayerRenderEnd", "player PlayerRenderEnd"],
            TurnPhase.EnemyTargeting, 0, ["world", "enemy EnemyTargeting"] },
        { "a repeated enemy render end wraps the turn once", TurnPhase.EnemyRender, ["enemy EnemyRender", "enemy EnemyRender"],
            TurnPhase.PlayerInput, 1, ["cleanup (turn 0)", "turn end (turn 1, phase Cleanup)", "player PlayerInput (turn 1)"] },
        { "a late player end in the enemies' turn", TurnPhase.EnemyTargeting, ["player PlayerRenderEnd"],
            TurnPhase.EnemyTargeting, 0, [] },
        { "an early end of a later phase", TurnPhase.PlayerInput, ["enemy EnemyRender", "player PlayerRenderStart"],
            TurnPhase.PlayerInput, 0, [] },
        { "phase-ends while the level is set up", TurnPhase.Cleanup, ["player PlayerInput", "enemy EnemyRender", "player PlayerRenderEnd"],
            TurnPhase.Cleanup, 0, [] },
        { "only the phase counts, not who ends it", TurnPhase.EnemyMoveLogic, ["player EnemyMoveLogic"],
            TurnPhase.EnemyRender, 0, ["enemy EnemyRender"] },
        { "the board's phase-end is heard too", TurnPhase.PlayerRenderStart, ["world PlayerRenderStart", "world PlayerRenderStart"],
            TurnPhase.PlayerRenderEnd, 0, ["player PlayerRenderEnd (turn 0)"] },
        { "the whole enemy side", TurnPhase.EnemyTargeting, ["enemy EnemyTargeting", "enemy EnemyMoveLogic", "enemy EnemyRender"],
            TurnPhase.PlayerInput, 1,
            ["enemy EnemyMoveLogic", "enemy EnemyRender", "cleanup (turn 0)", "turn end (turn 1, phase Cleanup)", "player PlayerInput (turn 1)"] },
    };

    [Theory]
    [MemberData(nameof(PhaseEnds))]
    public void Only_the_end_of_the_current_phase_moves_the_cycle(
        string name, TurnPhase current, string[] ends, TurnPhase expectedPhase, int expectedTurn, string[] expectedEvents)
    {
        // The name just labels the row in the test results.
        _ = name;
        BuildLevel();
        // Setting the field announces nothing, so the recorder is still empty when the first
        // phase-end is raised.
        currentTurnPhase = current;
        WorldRender? board = null;

        foreach (var end in ends)
        {
            var parts = end.Split(' ');
            var phase = Enum.Parse<TurnPhase>(parts[1]);
            switch (parts[0])
            {
                case "player": PlayerController.RaiseOnPlayerTurnPhaseEnd(phase); break;
                case "enemy": EnemyTracker.RaiseOnEnemyTurnPhaseEnd(phase); break;
                // The board is spawned for the first "world" entry and reused for later ones, so a
                // repeated end comes from the same sender.
                default: (board ??= Game.Spawn<WorldRender>("World")).AnnounceTurnPhaseEnd(phase); break;
            }
        }

        Assert.Equal(expectedPhase, currentTurnPhase);
        Assert.Equal(expectedTurn, CurrentTurn);
        Assert.Equal(expectedEvents, recorder.Events);
    }

    [Fact]
    public void Phases_that_pass_by_themselves_are_looped_not_nested()
    {
        BuildLevel();
        var depth = new Dictionary<string, int>();
        // Each handler notes how deep the call stack is when it runs. Phases advanced in a loop
        // are announced at equal depth, whereas an advance called from within the previous one
        // would add frames.
        OnWorldTurnPhase += () => depth["world"] = new StackTrace().FrameCount;
        OnEnemyTurnPhase += p => depth[p.ToString()] = new StackTrace().FrameCount;
        OnCleanupTurnPhase += () => depth["cleanup"] = new StackTrace().FrameCount;
        OnPlayerTurnPhase += p => depth[p.ToString()] = new StackTrace().FrameCount;

        currentTurnPhase = TurnPhase.PlayerRenderEnd;
        PlayerController.RaiseOnPlayerTurnPhaseEnd(TurnPhase.PlayerRenderEnd);
        currentTurnPhase = TurnPhase.EnemyRender;
        EnemyTracker.RaiseOnEnemyTurnPhaseEnd(TurnPhase.EnemyRender);

        // EnemyTargeting follows the world phase, and PlayerInput follows cleanup, without anyone
        // ending the phase before. These are the two places where nesting could build up.
        Assert.Equal(depth["world"], depth["EnemyTargeting"]);
        Assert.Equal(depth["cleanup"], depth["PlayerInput"]);
    }

    [Fact]
    public void A_world_handler_that_moves_the_phase_on_itself_is_not_followed_by_a_second_advance()
    {
        BuildLevel();
        // The handler ends the world phase while it is still being announced, and the next handler
        // ends EnemyTargeting in the same way. When control returns to the outer advance, the
        // phase is already EnemyMoveLogic, and the advance must notice that and stop.
        OnWorldTurnPhase += () => EnemyTracker.RaiseOnEnemyTurnPhaseEnd(TurnPhase.WorldRender);
        OnEnemyTurnPhase += p =>
        {
            if (p == TurnPhase.EnemyTargeting) EnemyTracker.RaiseOnEnemyTurnPhaseEnd(p);
        };
        currentTurnPhase = TurnPhase.PlayerRenderEnd;

        PlayerController.RaiseOnPlayerTurnPhaseEnd(TurnPhase.PlayerRenderEnd);

        // A second advance would show up here as an extra "enemy EnemyRender".
        Assert.Equal(["world", "enemy EnemyTargeting", "enemy EnemyMoveLogic"], recorder.Events);
        Assert.Equal(TurnPhase.EnemyMoveLogic, currentTurnPhase);
    }

    [Fact]
    public void The_opening_second_is_game_time_and_holds_while_a_pause_stops_the_clock()
    {
        BuildLevel();
        GameUI.RaiseOnOpeningStoryFinished();
        GameControl.GoToGameState(GameControl.GameState.PAUSED);

        // Five seconds of frames are far more than the opening needs, so the turn would open here
        // if the wait ran on real time.
        Game.Seconds(5f); // 0.39 s of game time pass before the clock stops
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0, CurrentTurn);
        Assert.Equal(TurnPhase.Cleanup, currentTurnPhase);

        GameControl.GoToGameState(GameControl.GameState.GAME);
        Game.Seconds(0.39f + 0.5f); // clock back after 0.39 s, then 0.5 s of the 0.61 s still owed
        Assert.Equal(0, CurrentTurn);

        // Of the 0.61 s owed, 0.11 s are left, so this wait carries the opening past its end.
        Game.Seconds(0.2f);
        Assert.Equal(1, CurrentTurn);
        Assert.Equal(TurnPhase.PlayerInput, currentTurnPhase);
        // Pausing and resuming must continue the one opening, not start another.
        Assert.Equal(1, recorder.Events.Count(e => e == "player PlayerInput (turn 1)"));
    }

    /// <summary>
    /// At 1.5 s the phase is already PlayerInput and the second signal is ignored. At 0.5 s it is
    /// still Cleanup, so a second opening starts beside the first; both finish within the following
    /// 2 s, giving two cleanups and turn 2.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1, 1)] // after the first turn opened: nothing
    [InlineData(0.5f, 2, 2)] // inside the opening second: a second opening
    public void A_second_level_ready(float secondAfter, int expectedTurn, int expectedCleanups)
    {
        BuildLevel();
        GameUI.RaiseOnOpeningStoryFinished();
        Game.Seconds(secondAfter);
        GameUI.RaiseOnOpeningStoryFinished();
        Game.Seconds(2f);

        Assert.Equal(expectedTurn, CurrentTurn);
        Assert.Equal(expectedCleanups, recorder.Events.Count(e => e.StartsWith("cleanup", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_new_game_scene_resets_the_phase_at_creation_and_the_counter_at_scene_start()
    {
        var manager = BuildLevel();
        currentTurnPhase = TurnPhase.EnemyMoveLogic;
        AdvanceTurn();
        AdvanceTurn();
        // The frame after this completes the removal, so the old manager is gone before the next
        // one is made.
        EngineObject.Destroy(manager.gameObject);
        Game.Frame();

        // Made without a frame, to look between creation and scene start: the phase is already
        // reset while the counter still shows the old 2.
        var next = new GameObject("TurnManager").AddComponent<TurnManager>();
        Assert.Equal(TurnPhase.Cleanup, currentTurnPhase);
        Assert.Equal(2, CurrentTurn);
        Game.Frame();
        Assert.Equal(0, CurrentTurn);
        Assert.True(next.IsAlive());
    }

    [Fact]
    public void A_destroyed_manager_hears_nothing_more()
    {
        var manager = BuildLevel();
        EngineObject.Destroy(manager.gameObject);
        Game.Frame();

        currentTurnPhase = TurnPhase.PlayerInput;
        GameUI.RaiseOnOpeningStoryFinished();
        PlayerController.RaiseOnPlayerTurnPhaseEnd(TurnPhase.PlayerInput);
        // The same phase-end is sent a second time through the board, because the manager listens
        // to that source as well.
        Game.Spawn<WorldRender>("World").AnnounceTurnPhaseEnd(TurnPhase.PlayerInput);
        Game.Seconds(2f);

        // "level ready" still appears because GameControl is alive and raises it; a manager that
        // still listened would add a cleanup.
        Assert.Equal(["story finished", "level ready"], recorder.Events);
        Assert.Equal(TurnPhase.PlayerInput, currentTurnPhase);
    }

    [Theory]
    [InlineData("disabled", 1)]
    [InlineData("deactivated", 1)]
    [InlineData("destroyed", 0)] // the scene was replaced: the old level's opening must not reach the next one
    public void The_opening_second_goes_on_unless_the_manager_is_gone(string what, int expectedTurn)
    {
        var manager = BuildLevel();
        GameUI.RaiseOnOpeningStoryFinished();
        Game.Seconds(0.5f);
        switch (what)
        {
            case "disabled": manager.enabled = false; break;
            case "deactivated": manager.gameObject.SetActive(false); break;
            default: EngineObject.Destroy(manager.gameObject); break;
        }
        // Total time is 1.5 s, past the end of the opening second in all three cases.
        Game.Seconds(1f);

        Assert.Equal(expectedTurn, CurrentTurn);
        Assert.Equal(expectedTurn == 1 ? TurnPhase.PlayerInput : TurnPhase.Cleanup, currentTurnPhase);
    }

    [Fact]
    public void A_disabled_manager_keeps_the_cycle_and_enabling_it_again_adds_no_second_handler()
    {
        var manager = BuildLevel();
        // The switching ends on disabled, so the rest of the test also shows that the cycle runs
        // without the component being enabled.
        manager.enabled = false;
        manager.enabled = true;
        manager.enabled = false;

        GameUI.RaiseOnOpeningStoryFinished();
        Game.Seconds(1.5f);
        PlayerController.RaiseOnPlayerTurnPhaseEnd(TurnPhase.PlayerInput);

        Assert.Equal(1, CurrentTurn);
        // A doubled handler would show in this count. The phase alone could hide it, since a
        // repeated phase-end is ignored anyway.
        Assert.Equal(1, recorder.Events.Count(e => e.StartsWith("cleanup", StringComparison.Ordinal)));
        Assert.Equal(TurnPhase.PlayerRenderStart, currentTurnPhase);
    }

    [Fact]
    public void Without_listeners_the_cycle_waits_in_the_player_and_enemy_phases_and_passes_the_others()
    {
        // No hero or roster is spawned. The recorder does listen, but it never ends a phase.
        BuildLevel();
        currentTurnPhase = TurnPhase.PlayerRenderEnd;
        PlayerController.RaiseOnPlayerTurnPhaseEnd(TurnPhase.PlayerRenderEnd);
        Assert.Equal(TurnPhase.EnemyTargeting, currentTurnPhase);

        currentTurnPhase = TurnPhase.EnemyRender;
        EnemyTracker.RaiseOnEnemyTurnPhaseEnd(TurnPhase.EnemyRender);
        Assert.Equal(TurnPhase.PlayerInput, currentTurnPhase);
        Assert.Equal(1, CurrentTurn);

        ForceWorldRender();
        Assert.Equal("force world render", recorder.Events[^1]);
    }
}

/*
 * Tests the walk through the roster in an enemy turn: who acts when, how long the walk waits, and
 * what may interrupt it. Scripted enemies stand near a hero at (4, 4), and the board records their
 * names in Acted as they act. A test replaces an enemy's render delegate to step in at the end of
 * its move; the walk goes on once that delegate calls its done callback. Many tests darken the
 * tiles, since a seen enemy adds a pause that an unseen one does not.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Tweening;
using static Gvx.Game.Tests.Combat.Enemies.RosterBoard;

namespace Gvx.Game.Tests.Combat.Enemies;

public sealed class RosterWalkTests : SavedStateGameTest
{
    private readonly RosterBoard board;

    public RosterWalkTests()
    {
        Game.FrameDelta = 0.01f;
        board = new RosterBoard();
        board.AddHero(4, 4);
        // The hero sets itself up (its saved points) as the scene starts.
        Game.Frame();
    }

    /// <summary>
    /// Plays one whole turn and fails if it has not ended within 10 seconds of game time, so a walk
    /// that stalls shows up as a failed assertion.
    /// </summary>
    private void RunTurn()
    {
        board.StartEnemyTurn();
        Assert.True(Game.Until(() => board.TurnIsOver, 10f), "the enemies' turn never ended");
    }

    public static TheoryData<(string name, int x, int y)[], string[]> Orders => new()
    {
        // Squared distances 9, 1 and 4.
        { new[] { ("nine", 7, 4), ("one", 4, 5), ("four", 4, 2) }, new[] { "one", "four", "nine" } },
        // Equal distances keep the roster's order, so a seeded run repeats its turns.
        { new[] { ("a", 5, 4), ("b", 3, 4), ("far", 4, 8), ("c", 4, 3) }, new[] { "a", "b", "c", "far" } },
        { new[] { ("c", 4, 3), ("b", 3, 4), ("a", 5, 4) }, new[] { "c", "b", "a" } },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_enemies_act_closest_to_the_hero_first_and_ties_keep_the_roster_s_order((string name, int x, int y)[] placed, string[] order)
    {
        foreach (var (name, x, y) in placed) board.Place(name, x, y);
        board.Build();
        RunTurn();
        Assert.Equal(order, board.Acted);
        // The active list itself is left in acting order, not just a copy of it: in the first case
        // it was built as nine, one, four.
        Assert.Equal(order, board.Roster.activeEnemyList.Select(e => e.name));
    }

    public enum Kind { SeenMayStrike, SeenFrozen, Unseen }

    /// <summary>
    /// The columns are the kind, whether the attack tiles show, and whether the walk pauses. A
    /// frozen enemy in sight separates the two: it cannot strike, so no tiles show, yet the pause
    /// remains.
    /// </summary>
    public static TheoryData<Kind, bool, bool> Pauses => new()
    {
        { Kind.SeenMayStrike, true, true },
        { Kind.SeenFrozen, false, true },
        { Kind.Unseen, false, false },
    };

    [Theory]
    [MemberData(nameof(Pauses))]
    public void A_seen_enemy_holds_the_walk_for_its_pause_with_its_tiles_shown_only_when_it_may_strike(Kind kind, bool tilesShown, bool pauses)
    {
        // At distances 1 and 2 from the hero, "first" acts before "second", so the gap between
        // their actedAt times measures the wait after "first".
        board.Place("first", 4, 5).Place("second", 4, 6).Build();
        var first = board["first"];
        if (kind == Kind.Unseen) board[4, 5].tileIsLitByPlayer = false;
        if (kind == Kind.SeenFrozen) first.spellEffects = Frozen(first);
        bool shownDuringPause = false;
        first.render = (_, done) =>
        {
            done?.Invoke();
            // The tiles are switched on inside the done call, so the flag has to be read after it.
            shownDuringPause = first.ShowAttackTiles;
        };
        float start = Time.time;
        RunTurn();

        Assert.Equal(tilesShown, shownDuringPause);
        float gap = board["second"].actedAt - first.actedAt;
        // The margin of 0.03 is three frames of 0.01 s. Without a pause the next enemy acts one
        // frame later, hence the window around 0.01.
        if (pauses) Assert.InRange(gap, EnemyTracker.SeenEnemyPause, EnemyTracker.SeenEnemyPause + 0.03f);
        else Assert.InRange(gap, 0.005f, 0.015f);
        Assert.Equal(start, first.actedAt, 3);
    }

    /// <summary>
    /// Uses the container the enemy already has, or adds one, so that the freeze effect has
    /// somewhere to live.
    /// </summary>
    private static SpellEffectContainer Frozen(Enemy enemy)
    {
        var effects = enemy.GetComponent<SpellEffectContainer>() ?? enemy.gameObject.AddComponent<SpellEffectContainer>();
        effects.AddEffect<FreezeEffect>(2, null, null);
        return effects;
    }

    [Fact]
    public void A_change_of_state_mid_walk_lets_the_enemy_in_progress_finish_and_holds_the_next_until_play_resumes()
    {
        board.Place("first", 4, 5).Place("second", 4, 6).Build();
        board[4, 5].tileIsLitByPlayer = false;
        board["first"].render = (_, done) =>
        {
            GameControl.GoToGameState(GameControl.GameState.RUNE);
            // The callback arrives 0.2 s after play has left the GAME state, so the enemy finishes
            // its move while the walk is on hold.
            Tween.DelayedCall(0.2f, () => done?.Invoke());
        };
        board.StartEnemyTurn();
        Game.Seconds(1f);
        Assert.Equal(new[] { "first" }, board.Acted);
        // The index already points at the second enemy, which waits for the GAME state; on
        // resuming, the first must not act again.
        Assert.Equal(1, EnemyTracker.currentActiveEnemyIndex);
        Assert.False(board.TurnIsOver);

        GameControl.GoToGameState(GameControl.GameState.GAME);
        Assert.True(Game.Until(() => board.TurnIsOver, 2f));
        Assert.Equal(new[] { "first", "second" }, board.Acted);
    }

    [Fact]
    public void A_death_during_the_walk_costs_no_other_enemy_its_turn_and_each_acts_once()
    {
        // The hero at (4, 4) gives squared distances 1, 1, 9 and 16, and the tie keeps "self"
        // before "next". Both deaths shorten the active list while it is being walked: one at the
        // current place, one further on.
        board.Place("self", 4, 5).Place("next", 3, 4).Place("victim", 4, 7).Place("last", 4, 8).Build();
        foreach (var t in board.Tiles.Tiles) t.tileIsLitByPlayer = false;
        // The first dies of its own lasting effect as its move ends; the second kills one further back.
        board["self"].render = (e, done) =>
        {
            e.Damage(10);
            done?.Invoke();
        };
        board["next"].render = (_, done) =>
        {
            board["victim"].Damage(10);
            done?.Invoke();
        };
        RunTurn();
        Assert.Equal(new[] { "self", "next", "last" }, board.Acted);
        Assert.Equal(new[] { "next", "last" }, board.Roster.activeEnemyList.Select(e => e.name));
    }

    [Fact]
    public void The_callback_of_one_enemy_cannot_hand_on_a_second_time_or_for_another()
    {
        board.Place("a", 4, 5).Place("b", 4, 6).Place("c", 4, 7).Build();
        foreach (var t in board.Tiles.Tiles) t.tileIsLitByPlayer = false;
        Action? kept = null;
        board["a"].render = (_, done) =>
        {
            // Keeps A's callback so that B can call it again after A's turn has been handed on.
            kept = done;
            done?.Invoke();
        };
        board["b"].render = (_, done) =>
        {
            // A's late second call must not end B's turn before B's own move has been shown.
            kept?.Invoke();
            Tween.DelayedCall(0.1f, () => done?.Invoke());
        };
        board.StartEnemyTurn();
        // After 0.05 s, B's own callback at 0.1 s is still to come. Had A's late call counted, C
        // would already have acted.
        Game.Seconds(0.05f);
        Assert.Equal(new[] { "a", "b" }, board.Acted);
        Assert.True(Game.Until(() => board.TurnIsOver, 2f));
        Assert.Equal(new[] { "a", "b", "c" }, board.Acted);
    }

    [Fact]
    public void A_dead_hero_ends_the_walk_and_the_enemies_not_yet_played_take_no_turn()
    {
        board.Place("a", 4, 5).Place("b", 4, 6).Build();
        board["a"].render = (_, done) =>
        {
            // The hero dies during A's move. The turn must still reach its end, which RunTurn
            // checks, but B is left out.
            board.Hero.isAlive = false;
            done?.Invoke();
        };
        RunTurn();
        Assert.Equal(new[] { "a" }, board.Acted);
    }

    [Fact]
    public void An_empty_roster_ends_its_render_phase_at_once()
    {
        board.Build();
        board.StartEnemyTurn();
        // No frame runs between the start and this check, so the phase has to end within the call
        // itself.
        Assert.True(board.TurnIsOver);
    }

    [Fact]
    public void Targeting_clears_vulnerability_and_rechecks_sight_and_move_logic_forgets_last_turn_s_tiles()
    {
        board.Place("a", 4, 5).Build();
        var a = board["a"];
        a.isVulnerable = true;
        // A leftover tile from an earlier turn; if it were kept, the roster would work with a
        // location nobody has chosen this turn.
        board.Roster.moveLocations.Add(P(1, 1));
        board[4, 5].tileIsLitByPlayer = true;
        RunTurn();
        Assert.False(a.isVulnerable);
        Assert.Contains(a, board.Roster.visibleEnemies);
        Assert.Empty(board.Roster.moveLocations);

        board[4, 5].tileIsLitByPlayer = false;
        RunTurn();
        Assert.DoesNotContain(a, board.Roster.visibleEnemies);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hold_or_a_right_press_on_an_enemy_shows_its_attack_tiles_until_it_is_released(bool rightButton)
    {
        board.Place("a", 4, 5).Build();
        var a = board["a"];
        Game.Input.SetScreen(540, 540, 96f);
        board.Tiles.AddCamera();
        Game.Spawn<SwipeManager>("SwipeManager");
        SwipeManager.OnSwipeDetected += (_, _) => { };
        TurnManager.currentTurnPhase = TurnManager.TurnPhase.PlayerInput;
        Game.Frame();

        // Trying both starting values shows that a release restores what was shown before the
        // press and does not simply hide the tiles.
        foreach (bool shownBefore in new[] { false, true })
        {
            a.ShowAttackTiles = shownBefore;
            if (rightButton) Game.RightPressTile(P(4, 5));
            else Game.HoldTile(P(4, 5), 1.2f);
            Assert.True(a.ShowAttackTiles);
            if (rightButton) Game.RightRelease();
            else Game.LiftPointer();
            Assert.Equal(shownBefore, a.ShowAttackTiles);
            Assert.False(a._showAttackTilesHold);
        }
    }
}

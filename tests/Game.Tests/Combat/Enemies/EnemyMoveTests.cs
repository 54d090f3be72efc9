/*
 * Checks what happens when an enemy carries out its turn: strikes, plain steps, unseen jumps,
 * refused moves and turns spent waiting. A test either runs a whole turn through Turn, which calls
 * PlayTurnLogic and then PlayTurnRender, or calls MoveEnemy or PlayTurnRender directly with a
 * chosen target. Tweens advance only as Game steps time, so asserts before and after a step tell
 * an immediate result from an animated one. The outcome is read from the Done count, the recorded
 * start and end events, the two counters, and the tile records, which must agree with where the
 * enemy stands.
 */
using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Tweening;
using static Gvx.Game.Tests.Combat.Enemies.EnemyBoard;

namespace Gvx.Game.Tests.Combat.Enemies;

public sealed class EnemyMoveTests : GameTest
{
    /// <summary>
    /// The position is turned into text when the event fires, so an entry keeps where the enemy was
    /// at that moment and not where it ended up.
    /// </summary>
    private readonly List<string> events = new();
    private int callbacks;

    public EnemyMoveTests()
    {
        Enemy.OnEnemyMovingStart += e => events.Add("start " + e.transform.position);
        Enemy.OnEnemyMovingEnd += e => events.Add("end " + e.transform.position);
    }

    /// <summary>
    /// Passed as the end-of-turn callback. Tests expect exactly one call per turn, also when the
    /// move is refused or skipped.
    /// </summary>
    private void Done() => callbacks++;

    /// <summary>Plays one enemy's turn the way the roster does, and lets its tweens run out.</summary>
    private void Turn(Enemy enemy, int index = 0)
    {
        // The logic step must come first, since it settles the move that the render step then
        // plays. Two seconds outlast the tweens used here.
        enemy.PlayTurnLogic(index);
        enemy.PlayTurnRender(Done);
        Game.Seconds(2f);
    }

    /// <summary>
    /// Distance two leaves a free tile between, so the giant lands on (2, 2) and gives up (2, 1).
    /// The second start event is the spring back, raised while it is on the hero's tile, and there
    /// is one end event for the whole strike. HP goes from 3 to 3 - 2 = 1.
    /// </summary>
    [Fact]
    public void A_strike_from_two_tiles_lunges_onto_the_hero_deals_its_attack_and_springs_back_beside_it()
    {
        var board = new EnemyBoard(".....", ".....", ".....", ".....", ".....");
        var hero = board.AddHero(2, 3, hp: 3);
        var giant = board.AddEnemy(EnemyType.MurkGiant, 2, 1, r => (r.ATK, r.attackCooldown) = (2, 1));
        Turn(giant);
        Assert.Equal(1, hero.HP);
        Assert.Equal(P(2, 2), giant.transform.position);
        Assert.Equal(["start <2, 1, 0>", "start <2, 3, 0>", "end <2, 2, 0>"], events);
        Assert.Equal(1, callbacks);
        Assert.Same(hero, board[2, 3].currentActorOnTile);
        Assert.Same(giant, board[2, 2].currentActorOnTile);
        Assert.True(board[2, 1] is { isWalkable: true, hasActorOnTile: false });
    }

    /// <summary>
    /// The tree on (2, 2) blocks the one tile between giant and hero. The strike is dropped before
    /// any event or damage, yet the callback still fires, because a turn that never reports its end
    /// would hold up whoever waits for it.
    /// </summary>
    [Fact]
    public void A_strike_with_nowhere_to_land_is_called_off_and_the_turn_ends()
    {
        var board = new EnemyBoard(".....", ".....", "..T..", ".....", ".....");
        var hero = board.AddHero(2, 3);
        var giant = board.AddEnemy(EnemyType.MurkGiant, 2, 1);
        var m = giant.movementController!;
        (m.movementCounter, m.attackCounter) = (0, 0);
        m.MoveEnemy(P(2, 3), m.movementSpeed, Ease.InBack, Done);
        Game.Seconds(1f);
        Assert.Equal(1, callbacks);
        Assert.Empty(events);
        Assert.Equal(P(2, 1), giant.transform.position);
        Assert.Equal(P(2, 1), giant.currentPosition);
        Assert.Equal(3, hero.HP);
        Assert.Equal((0, 0), (m.movementCounter, m.attackCounter));
        Assert.Same(hero, board[2, 3].currentActorOnTile);
    }

    /// <summary>
    /// The same blocked layout as a called-off strike, but the hero has 1 HP and no AP, so the blow
    /// will kill and no landing tile is needed.
    /// </summary>
    [Fact]
    public void Against_a_hero_on_its_last_heart_the_strike_goes_in_anyway_and_the_enemy_stays_on_the_hero_s_tile()
    {
        var board = new EnemyBoard(".....", ".....", "..T..", ".....", ".....");
        var hero = board.AddHero(2, 3, hp: 1, ap: 0);
        var giant = board.AddEnemy(EnemyType.MurkGiant, 2, 1);
        var later = board.AddEnemy(EnemyType.ShadeBeast, 1, 4);
        var m = giant.movementController!;
        m.MoveEnemy(P(2, 3), m.movementSpeed, Ease.InBack, Done);
        Game.Seconds(2f);
        Assert.False(hero.IsAlive);
        Assert.Equal(P(2, 3), giant.transform.position);
        Assert.Equal(1, callbacks);
        // The dead hero's tile stays the hero's: no later enemy of the turn is let onto it.
        Assert.Same(hero, board[2, 3].currentActorOnTile);
        Assert.False(later.HandleOccupiedTile(P(1, 4), P(2, 3), later));
    }

    /// <summary>
    /// Hero and beast are diagonal neighbours, so there is no tile between them and the start tile
    /// serves as the landing tile. It must still be recorded as the beast's afterwards.
    /// </summary>
    [Fact]
    public void A_strike_from_a_neighbouring_tile_lands_back_on_its_start()
    {
        var board = new EnemyBoard(".....", ".....", ".....", ".....", ".....");
        var hero = board.AddHero(3, 3, hp: 4);
        var beast = board.AddEnemy(EnemyType.ShadeBeast, 2, 2);
        Turn(beast);
        Assert.Equal(3, hero.HP);
        Assert.Equal(P(2, 2), beast.transform.position);
        Assert.Same(beast, board[2, 2].currentActorOnTile);
        Assert.Same(hero, board[3, 3].currentActorOnTile);
    }

    /// <summary>
    /// The counter has to be down at zero for a blow to count. At 2 the lunge is played without
    /// damage, and the move then ticks the counter once, to 1.
    /// </summary>
    [Fact]
    public void A_strike_before_the_attack_counter_allows_lunges_without_a_blow()
    {
        var board = new EnemyBoard(".....", ".....", ".....", ".....", ".....");
        var hero = board.AddHero(3, 3, hp: 4);
        var beast = board.AddEnemy(EnemyType.ShadeBeast, 2, 2, r => r.attackCooldown = 3);
        var m = beast.movementController!;
        m.attackCounter = 2;
        m.MoveEnemy(P(3, 3), m.movementSpeed, Ease.InBack, Done);
        Game.Seconds(2f);
        Assert.Equal(4, hero.HP);
        Assert.Equal(P(2, 2), beast.transform.position);
        Assert.Equal(1, m.attackCounter);
    }

    [Fact]
    public void An_unseen_enemy_going_to_an_unlit_tile_jumps_there_at_once_without_moving_events()
    {
        var board = new EnemyBoard(".....", ".....", ".....", ".....", ".....");
        board.AddHero(4, 4);
        // Darkened before the enemy is added, so that it starts out unseen.
        board.DarkenAll();
        var beast = board.AddEnemy(EnemyType.ShadeBeast, 1, 1);
        Assert.False(beast.IsVisible);
        var m = beast.movementController!;
        m.MoveEnemy(P(2, 2), m.movementSpeed, Ease.InBack, Done);
        // No time has been stepped yet, so the callback must have run inside MoveEnemy itself. The
        // tile records are already updated as well.
        Assert.Equal(1, callbacks);
        Assert.Equal(P(2, 2), beast.transform.position);
        Assert.Same(beast, board[2, 2].currentActorOnTile);
        Assert.True(board[1, 1].isWalkable);
        Assert.Empty(events);
    }

    /// <summary>
    /// Only the start tile is dark. A lit destination is enough to animate the move, so the
    /// callback is still outstanding after the call, and the enemy becomes visible while it is
    /// under way.
    /// </summary>
    [Fact]
    public void An_unseen_enemy_walking_into_the_light_is_tweened_and_shown()
    {
        var board = new EnemyBoard(".....", ".....", ".....", ".....", ".....");
        board.AddHero(4, 4);
        board.Darken(1, 1);
        var beast = board.AddEnemy(EnemyType.ShadeBeast, 1, 1);
        var m = beast.movementController!;
        m.MoveEnemy(P(2, 2), m.movementSpeed, Ease.InBack, Done);
        Assert.Equal(0, callbacks);
        Game.Frame();
        Assert.True(beast.IsVisible);
        Assert.True(beast.isMoving);
        Game.Seconds(1f);
        Assert.Equal(1, callbacks);
        Assert.False(beast.isMoving);
        Assert.Equal(["start <1, 1, 0>", "end <2, 2, 0>"], events);
    }

    /// <summary>
    /// The time per tile is 0.30 for Slow, 0.26 for Normal, 0.22 for Fast and 0.16 for Flying. A
    /// diagonal step counts as 1.41 tiles, about 0.37 s at Normal, and two tiles at Fast take 0.44
    /// s.
    /// </summary>
    [Theory]
    [InlineData(EnemySpeed.Slow, 1, 0, 0.30f)]
    [InlineData(EnemySpeed.Flying, 1, 0, 0.16f)]
    [InlineData(EnemySpeed.Normal, 1, 1, 0.26f * 1.41f)]
    [InlineData(EnemySpeed.Fast, 0, 2, 0.44f)]
    public void A_move_takes_its_grid_length_times_the_time_per_tile(EnemySpeed speed, int dx, int dy, float seconds)
    {
        var board = new EnemyBoard(".....", ".....", ".....", ".....", ".....");
        board.AddHero(4, 4);
        var beast = board.AddEnemy(EnemyType.ShadeBeast, 1, 1, r => r.enemySpeed = speed);
        var m = beast.movementController!;
        m.MoveEnemy(P(1 + dx, 1 + dy), m.movementSpeed, Ease.Linear, Done);
        // Brackets the end of the tween: still running 0.04 s before the expected time, finished
        // 0.02 s after it.
        Game.Seconds(seconds - 0.04f);
        Assert.Equal(0, callbacks);
        Game.Seconds(0.06f);
        Assert.Equal(1, callbacks);
    }

    [Theory]
    [InlineData(true, false, 2, "is frozen and will not move.")] // a frozen enemy's counters stay
    [InlineData(false, true, 1, "is grounded and will not move.")] // a grounded one's tick
    public void An_enemy_a_spell_holds_stays_put_and_its_turn_ends_at_once(bool frozen, bool grounded, int attackAfter, string line)
    {
        var board = new EnemyBoard(".....", ".....", ".....", ".....", ".....");
        board.AddHero(4, 4);
        var beast = board.AddEnemy(EnemyType.ShadeBeast, 1, 1, r => r.attackCooldown = 3);
        var m = beast.movementController!;
        (m.movementCounter, m.attackCounter) = (0, 2);
        // A move is planned by hand to show what becomes of it: the frozen enemy keeps the plan,
        // while the grounded one has it replaced by its own tile.
        beast.nextMovePosition = P(2, 2);
        if (frozen) beast.spellEffects!.AddEffect<FreezeEffect>(1, null, null);
        if (grounded) beast.spellEffects!.AddEffect<EarthEffect>(1, null, null);
        beast.PlayTurnRender(Done);
        Assert.Equal(1, callbacks);
        Assert.Equal((0, attackAfter), (m.movementCounter, m.attackCounter));
        Assert.Equal(P(1, 1), beast.transform.position);
        Assert.Equal(grounded ? P(1, 1) : P(2, 2), beast.nextMovePosition);
        Assert.True(Logs.Contains(line));
        Assert.Empty(events);
    }

    /// <summary>
    /// An attack counter at or below zero is first reset to the cooldown and then ticked, so 0 with
    /// cooldown 3 becomes 2, and -1 with cooldown 2 becomes 1. A positive one is just ticked.
    /// Neither counter ends below zero, as the move counter of -4 and the cooldown of 0 show.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Counters => new()
    {
        // move counter, attack counter, attack cooldown -> after one turn
        { 2, 0, 3, 1, 2 },
        { -4, 1, 3, 0, 0 },
        { 0, -1, 2, 0, 1 },
        { 1, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Each_turn_ticks_both_counters_and_an_unused_attack_chance_is_spent(int move, int attack, int cooldown,
        int moveAfter, int attackAfter)
    {
        var m = new GameObject("m").AddComponent<EnemyMovement>();
        m.SetCooldowns(1, cooldown);
        (m.movementCounter, m.attackCounter) = (move, attack);
        m.UpdateCounters(1);
        Assert.Equal((moveAfter, attackAfter), (m.movementCounter, m.attackCounter));
    }

    /// <summary>
    /// The move counter of 2 keeps the enemy from acting, so it also claims no tile in
    /// moveLocations that would block the enemies after it.
    /// </summary>
    [Fact]
    public void A_resting_enemy_only_counts_down_and_its_turn_ends_at_once()
    {
        var board = new EnemyBoard(".....", ".....", ".....", ".....", ".....");
        board.AddHero(4, 4);
        var beast = board.AddEnemy(EnemyType.ShadeBeast, 1, 1, r => r.movementCooldown = 2);
        var m = beast.movementController!;
        m.movementCounter = 2;
        Turn(beast);
        Assert.Equal(1, m.movementCounter);
        Assert.Equal(1, callbacks);
        Assert.Equal(P(1, 1), beast.transform.position);
        Assert.Empty(board.Roster.moveLocations);
    }

    [Fact]
    public void Two_enemies_in_one_turn_never_choose_the_same_tile_nor_the_hero_s()
    {
        var board = new EnemyBoard(".......", ".......", ".......", ".......", ".......");
        var hero = board.AddHero(3, 2, hp: 9);
        var first = board.AddEnemy(EnemyType.GloomCreature, 1, 2, r => r.attackCooldown = 9);
        var second = board.AddEnemy(EnemyType.GloomCreature, 5, 2, r => r.attackCooldown = 9);
        
        for (int turn = 0; turn < 4; turn++)
        {
            // Claims hold for one turn. Left in place, they would close tiles that have become
            // free since.
            board.Roster.moveLocations.Clear();
            // Held above zero so that neither enemy strikes; the hero's HP must still be 9 at the
            // end.
            first.movementController!.attackCounter = second.movementController!.attackCounter = 3;
            // Both are refreshed before either one acts, since scoring the first enemy's tiles
            // looks at the directions of the second.
            first.SetMoveDirections();
            second.SetMoveDirections();
            Turn(first, 0);
            Turn(second, 1);
            Assert.NotEqual(first.transform.position, second.transform.position);
            Assert.Same(hero, board[3, 2].currentActorOnTile);
            Assert.Same(first, LevelMapController.GetWorldTile(first.transform.position)!.currentActorOnTile);
            Assert.Same(second, LevelMapController.GetWorldTile(second.transform.position)!.currentActorOnTile);
        }
        Assert.Equal(9, hero.HP);
    }

    [Fact]
    public void The_free_tiles_swap_the_tile_entered_for_the_one_left_only_when_the_enemy_really_changes_tile()
    {
        var board = new EnemyBoard(".....", ".....", ".....", ".....", ".....");
        var hero = board.AddHero(2, 3, hp: 9);
        var giant = board.AddEnemy(EnemyType.MurkGiant, 2, 1);
        board.DarkenAll();
        // The lit tiles around the hero make the giant's strike an animated one, while (0, 0) and
        // (1, 1) stay dark for the beast's jump.
        board[2, 3].tileIsLitByPlayer = board[2, 2].tileIsLitByPlayer = true;
        var beast = board.AddEnemy(EnemyType.ShadeBeast, 0, 0);
        // (1, 1) is listed twice on purpose: entering it removes just the first entry, and the
        // tile left behind is appended at the end.
        GameWorld.walkableTileVectors = [P(2, 2), P(1, 1), P(4, 4), P(1, 1)];
        var m = beast.movementController!;

        m.MoveEnemy(P(1, 1), m.movementSpeed, Ease.InBack, Done); // unseen jump
        Assert.Equal([P(2, 2), P(4, 4), P(1, 1), P(0, 0)], GameWorld.walkableTileVectors);

        Turn(giant); // a strike from (2, 1) that lands on (2, 2): the hero's tile is never free
        Assert.Equal(8, hero.HP);
        Assert.Equal([P(4, 4), P(1, 1), P(0, 0), P(2, 1)], GameWorld.walkableTileVectors);

        var other = board.AddEnemy(EnemyType.ShadeBeast, 0, 2);
        other.movementController!.MoveEnemy(P(1, 1), m.movementSpeed, Ease.InBack, Done); // held by the beast: refused
        Assert.Equal([P(4, 4), P(1, 1), P(0, 0), P(2, 1)], GameWorld.walkableTileVectors);
        Assert.Equal(P(0, 2), other.transform.position);
    }

    /// <summary>
    /// Two moves in a row show that each one releases the tile before it. A stale record on (0, 0)
    /// or (1, 1) would leave that tile blocked with nobody on it.
    /// </summary>
    [Fact]
    public void After_two_seen_moves_only_the_tile_the_enemy_stands_on_is_held()
    {
        var board = new EnemyBoard(".....", ".....", ".....", ".....", ".....");
        board.AddHero(4, 4);
        var beast = board.AddEnemy(EnemyType.ShadeBeast, 0, 0);
        Game.Frame(); // on the board a frame before its first turn, as a level's enemies are
        foreach (var step in new[] { P(1, 1), P(2, 0) })
        {
            beast.nextMovePosition = step;
            beast.PlayTurnRender(Done);
            Game.Seconds(1f);
        }
        Assert.Equal(2, callbacks);
        Assert.Equal(P(2, 0), beast.transform.position);
        Assert.Same(board[2, 0], beast.occupiedTile);
        // Searches the whole board by reference, so a leftover record on any tile would show up as
        // an extra entry.
        Assert.Equal([board[2, 0]], board.Tiles.Tiles.Where(t => ReferenceEquals(t.currentActorOnTile, beast)));
        Assert.True(board[0, 0].isWalkable && board[1, 1].isWalkable);
    }
}

/*
 * Checks how an enemy scores the tiles it could move to and which of them it then takes. A test
 * usually lays out a small EnemyBoard, places a hero and enemies, calls one step such as
 * HandleMovePriorityLogic, Chase, Patrol or ChooseMovementTile, and compares the priorityValue of
 * tiles, the candidate list or the position returned. Randomness is scripted: Rolls replaces the
 * static EnemyRandom.Source with a queue and notes the requested ranges in draws, so it must run
 * before the draw being tested. The expected scores are sums, with 50 for a tile the hero is not
 * aiming at as their usual base.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Combat.Enemies.EnemyBoard;
using Personality = Gvx.Game.Combat.EnemyIntelligence.EnemyPersonality;
using Aggro = Gvx.Game.Combat.EnemyIntelligence.EnemyAggro;

namespace Gvx.Game.Tests.Combat.Enemies;

public sealed class EnemyChoiceTests : GameTest
{
    /// <summary>
    /// Ten by ten tiles without obstacles, which leaves room around the enemies so that neither an
    /// edge nor a tree removes a candidate by accident.
    /// </summary>
    private static readonly string[] Open10 = Enumerable.Repeat("..........", 10).ToArray();

    /// <summary>
    /// Filled in call order by the source that Rolls installs. xUnit creates a new instance per
    /// test case, so the list starts empty each time.
    /// </summary>
    private readonly List<(int Min, int Max)> draws = new();

    /// <summary>The engine's draws answer these rolls in order, and each draw's range is noted.</summary>
    private void Rolls(params int[] rolls)
    {
        // The range is noted before the dequeue, and Dequeue throws on an empty queue, so one draw
        // more than scripted fails the test. A roll is not checked against its range; the rows
        // have to keep it below the maximum.
        var queue = new Queue<int>(rolls);
        EnemyRandom.Source = (min, max) =>
        {
            draws.Add((min, max));
            return queue.Dequeue();
        };
    }

    /// <summary>
    /// Takes the first n tiles of the bottom row. Their order in the list is the ranking, best
    /// first, because the choice is made by index.
    /// </summary>
    private static List<World> Tiles(EnemyBoard board, int n) => Enumerable.Range(0, n).Select(i => board[i, 0]).ToList();

    /// <summary>
    /// The first roll picks the band: 4 gives Poor, 95 gives Optimal, and between them a roll below
    /// the personality's value (Clyde 30, Blinky 80) gives High, otherwise Low. Optimal takes index
    /// 0 without a second draw. High draws from the better half rounded up, Low from the whole
    /// list, Poor from the worse half rounded down: with 5 tiles the Poor draw is (0, 2), and roll
    /// 1 lands on 5 - 2 + 1 = 4.
    /// </summary>
    public static TheoryData<int, Personality, int[], Aggro, int, (int, int)[]> Choices => new()
    {
        // tiles, personality, rolls, band, index, ranges drawn
        { 2, Personality.Clyde, [4, 0], Aggro.Poor, 1, [(0, 100), (0, 1)] },
        { 2, Personality.Clyde, [95], Aggro.Optimal, 0, [(0, 100)] },
        { 2, Personality.Clyde, [29, 0], Aggro.High, 0, [(0, 100), (0, 1)] },
        { 2, Personality.Clyde, [30, 1], Aggro.Low, 1, [(0, 100), (0, 2)] },
        { 5, Personality.Blinky, [4, 1], Aggro.Poor, 4, [(0, 100), (0, 2)] },
        { 5, Personality.Clyde, [95], Aggro.Optimal, 0, [(0, 100)] },
        { 5, Personality.Blinky, [79, 2], Aggro.High, 2, [(0, 100), (0, 3)] },
        { 5, Personality.Blinky, [80, 4], Aggro.Low, 4, [(0, 100), (0, 5)] },
        { 5, Personality.Inky, [94, 3], Aggro.Low, 3, [(0, 100), (0, 5)] },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_tile_choice_takes_its_band_from_one_roll_and_its_tile_from_a_second(int n, Personality personality,
        int[] rolls, Aggro band, int index, (int, int)[] ranges)
    {
        var board = new EnemyBoard(".....");
        var ai = new GameObject("ai").AddComponent<EnemyIntelligence>();
        ai.Personality = personality;
        Rolls(rolls);
        var tiles = Tiles(board, n);
        Assert.Same(tiles[index], ai.ChooseMovementTile(tiles));
        Assert.Equal(band, ai.aggro);
        Assert.Equal(ranges, draws);
    }

    /// <summary>
    /// The queue is empty here, so a draw in either call would throw. A single candidate is
    /// returned with a log line, and an empty list yields null, which callers have to handle.
    /// </summary>
    [Fact]
    public void One_tile_is_taken_without_a_roll_and_none_gives_nothing()
    {
        var board = new EnemyBoard(".....");
        var ai = new GameObject("ai").AddComponent<EnemyIntelligence>();
        Rolls();
        Assert.Same(board[0, 0], ai.ChooseMovementTile([board[0, 0]]));
        Assert.True(Logs.Contains("[EnemyIntelligence] Only 1 movement choice"));
        Assert.Null(ai.ChooseMovementTile([]));
        Assert.Empty(draws);
    }

    /// <summary>
    /// The weights form consecutive bands in the order Clyde, Inky, Pinky, Blinky, and one roll
    /// below their sum selects the band. With 10, 0, 5, 0 the sum is 15: roll 9 is still Clyde,
    /// roll 10 is already Pinky. When all weights are zero nothing is drawn and Clyde is the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, 0, Personality.Clyde, 30)]
    [InlineData(new[] { 10, 0, 5, 0 }, 9, Personality.Clyde, 30)]
    [InlineData(new[] { 10, 0, 5, 0 }, 10, Personality.Pinky, 60)] // the empty band of Inky is skipped
    [InlineData(new[] { 0, 10, 30, 60 }, 99, Personality.Blinky, 80)]
    [InlineData(new[] { 0, 10, 30, 60 }, 0, Personality.Inky, 50)]
    public void The_personality_is_drawn_by_its_weights(int[] weights, int roll, Personality drawn, int value)
    {
        var ai = new GameObject("ai").AddComponent<EnemyIntelligence>();
        (ai.Aggro, ai.MoreAggro, ai.MostAggro, ai.AggroXInfinity) = (weights[0], weights[1], weights[2], weights[3]);
        Rolls(roll);
        var owner = new GameObject("owner").AddComponent<Enemy>();
        ai.Init(owner);
        Assert.Equal(drawn, ai.Personality);
        Assert.Equal(drawn.ToString(), ai.personalityName);
        Assert.Equal(value, ai.GetPersonalityValue());
        Assert.Equal(weights.Sum() == 0 ? [] : [(0, weights.Sum())], draws);
    }

    [Fact]
    public void A_chase_scores_tiles_nearer_the_hero_a_little_and_tiles_farther_than_now_much_more()
    {
        var board = new EnemyBoard(Open10);
        board.AddHero(2, 6);
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 2, 3);
        var m = enemy.movementController!;
        var near = board[2, 4];
        var far = board[2, 2];
        // Zeroed so that the values asserted below are what Chase itself adds.
        near.priorityValue = far.priorityValue = 0;
        m.movePrioritiesWorldTiles = [near, far];
        // Roll 95 is the Optimal band, so Chase returns the head of the list after sorting by
        // descending score, here the far tile with 61 against 12.
        Rolls(95);
        Assert.Equal(far.transform.position, m.Chase());
        Assert.Equal(12, near.priorityValue);
        Assert.Equal(61, far.priorityValue);
        Assert.Equal([far, near], m.movePrioritiesWorldTiles);
        Assert.Equal(P(2, 6), m.moveTarget);
    }

    /// <summary>
    /// The leash compares squared distance with 25, exclusively. From (4, 5) to (1, 1) it is 9 + 16
    /// = 25, so the target is home itself; from (4, 2) to (0, -0.828) it is 16 + 8 = 24, so the
    /// target is scattered around home.
    /// </summary>
    [Theory]
    [InlineData(4f, 5f, 1f, 1f, false)] // 25: not within the leash, home itself
    [InlineData(4f, 2f, 0f, -0.8284271f, true)] // 24: a target around home
    public void A_patrol_retargets_each_cooldown_onto_home_or_round_it_within_the_leash(float x, float y, float homeX,
        float homeY, bool aroundHome)
    {
        var board = new EnemyBoard(Open10);
        board.AddHero(9, 9);
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, (int)x, (int)y, r => r.movementCooldown = 1);
        var home = new Vector3(homeX, homeY, 0f);
        enemy.respawnPosition = home;
        var m = enemy.movementController!;
        // Replays the seeded sequence the patrol draws from. The x offset is drawn before y, and
        // any extra draw ahead of or between them would shift the expected targets.
        var expect = new XorShiftRandom(7);
        for (int move = 0; move < 2; move++)
        {
            // With no candidates the patrol returns the enemy's own position, so the distance to
            // home is the same on both passes.
            m.movePrioritiesWorldTiles.Clear();
            Assert.Equal(P(x, y), m.Patrol());
            var target = aroundHome ? home + new Vector3(expect.Next(-10, 11), expect.Next(-10, 11), 0f) : home;
            Assert.Equal(target, m.moveTarget);
            Assert.Equal(1, m.patrolChange);
        }
    }

    /// <summary>
    /// Negative infinity in moveTarget marks that no target was set yet. In that state there is one
    /// draw over the whole list, with no band roll before it, so roll 2 gives the third tile.
    /// </summary>
    [Fact]
    public void A_patrol_never_given_a_target_picks_any_open_tile_regardless_of_score()
    {
        var board = new EnemyBoard(Open10);
        board.AddHero(9, 9);
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 4, 4, r => r.movementCooldown = 3);
        var m = enemy.movementController!;
        m.movePrioritiesWorldTiles = [board[5, 5], board[3, 3], board[5, 3]];
        Rolls(2);
        Assert.Equal(P(5, 3), m.Patrol());
        Assert.Equal((0, 3), draws.Single());
        Assert.True(float.IsNegativeInfinity(m.moveTarget.X));
    }

    [Fact]
    public void The_first_enemy_scores_ten_more_on_tiles_the_next_enemy_cannot_reach_and_the_last_none()
    {
        var board = new EnemyBoard(Open10);
        board.AddHero(9, 9);
        var first = board.AddEnemy(EnemyType.ShadeBeast, 2, 2, r => r.attackCooldown = 5);
        var second = board.AddEnemy(EnemyType.ShadeBeast, 4, 3, r => r.MovementTest = EnemyMovement.EnemyMovementOverride.ShortSword);
        first.movementController!.SetTurnsToAttack(1);
        second.movementController!.SetTurnsToAttack(1);
        // Both enemies need their directions before the first is scored, because its bonus depends
        // on where the next enemy can go.
        first.SetMoveDirections();
        second.SetMoveDirections();
        first.HandleMovePriorityLogic(0);
        var scores = first.movementController.movePrioritiesWorldTiles.ToDictionary(t => t.transform.position, t => t.priorityValue);
        Assert.Equal(50, scores[P(3, 3)]); // the second reaches (3, 3)
        Assert.Equal(60, scores[P(3, 1)]);
        Assert.Equal(60, scores[P(1, 1)]);

        // Index 1 is the last enemy, so there is no next one to compare with and the tiles keep
        // their base of 50.
        second.HandleMovePriorityLogic(1);
        Assert.All(second.movementController.movePrioritiesWorldTiles, t => Assert.Equal(50, t.priorityValue));
    }

    /// <summary>
    /// A ShadeBeast reaches the four diagonals. From (4, 5) these include (5, 4) and (5, 6), both
    /// beside the hero at (5, 5), worth 100 each; from (4, 4) they include the hero's own tile,
    /// worth 50.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 4, 5, 255)] // beside the hero's move (5), unaimed (50), reaches two tiles beside it (200)
    [InlineData(3, 4, 4, 3, 150)] // unaimed, reaches (5, 4) beside it
    [InlineData(3, 4, 2, 5, 50)]
    [InlineData(3, 3, 4, 4, 100)] // unaimed, reaches the hero itself
    public void Tiles_from_which_the_weapon_reaches_beside_the_hero_or_the_hero_score_most(int ex, int ey, int cx, int cy, int score)
    {
        var board = new EnemyBoard(Open10);
        board.AddHero(5, 5);
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, ex, ey, r => r.attackCooldown = 5);
        enemy.movementController!.SetTurnsToAttack(1);
        enemy.HandleMovePriorityLogic(0);
        Assert.Equal(score, enemy.movementController.movePrioritiesWorldTiles.Single(t => t.transform.position == P(cx, cy)).priorityValue);
        Assert.Equal(4, enemy.movementController.movePrioritiesWorldTiles.Count);
    }

    /// <summary>
    /// Tile (4, 4) is aimed at, so only the 50 for reaching the hero at (5, 5) remains. Tile (2, 2)
    /// keeps its 50 and adds its six open sides.
    /// </summary>
    [Fact]
    public void An_aimed_at_tile_loses_its_fifty_and_open_sides_count_from_the_start()
    {
        var board = new EnemyBoard(Open10);
        board.AddHero(5, 5);
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 3, 3, r => r.attackCooldown = 5);
        enemy.movementController!.SetTurnsToAttack(1);
        board[4, 4].tileIsTargetedByPlayer = true;
        board[2, 2].openSides = 6;
        enemy.HandleMovePriorityLogic(0);
        var scores = enemy.movementController.movePrioritiesWorldTiles.ToDictionary(t => t.transform.position, t => t.priorityValue);
        Assert.Equal(50, scores[P(4, 4)]);
        Assert.Equal(56, scores[P(2, 2)]);
    }

    /// <summary>
    /// From the corner (0, 0) three of the four diagonals leave the board, so (1, 1) is the one
    /// direction left.
    /// </summary>
    [Fact]
    public void A_direction_past_the_board_edge_is_no_move_and_no_candidate()
    {
        var board = new EnemyBoard(".....", ".....", ".....");
        board.AddHero(4, 2);
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 0, 0, r => r.attackCooldown = 5);
        enemy.movementController!.SetTurnsToAttack(1);
        enemy.HandleMovePriorityLogic(0);
        Assert.Equal([P(1, 1)], enemy.actorMoveDirections!);
        Assert.Equal([board[1, 1]], enemy.movementController.movePrioritiesWorldTiles);
    }

    /// <summary>
    /// Each diagonal of (3, 3) but one is closed in a different way: (4, 4) by a claim in the
    /// roster's moveLocations, (2, 2) by the girl, (4, 2) by the hero's currentMove. Claiming (2,
    /// 4) as well forces the fallback to the enemy's own tile, so the candidate list does not end
    /// up empty.
    /// </summary>
    [Fact]
    public void Claimed_tiles_the_companion_the_hero_s_next_tile_and_other_enemies_are_no_candidates()
    {
        var board = new EnemyBoard(Open10);
        var hero = board.AddHero(9, 9);
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 3, 3, r => r.attackCooldown = 5);
        enemy.movementController!.SetTurnsToAttack(1);
        board.Roster.moveLocations.Add(P(4, 4));
        var girl = new GameObject("Girl") { tag = "Girl" };
        girl.transform.position = P(2, 2);
        girl.AddComponent<GirlCharacter>();
        hero.currentMove = P(4, 2);
        enemy.HandleMovePriorityLogic(0);
        Assert.Equal([board[2, 4]], enemy.movementController.movePrioritiesWorldTiles);

        board.Roster.moveLocations.Add(P(2, 4));
        enemy.HandleMovePriorityLogic(0);
        Assert.Equal([board[3, 3]], enemy.movementController.movePrioritiesWorldTiles); // nowhere to go: its own tile
    }
}

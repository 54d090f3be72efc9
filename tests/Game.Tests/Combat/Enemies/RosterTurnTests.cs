/*
 * Runs complete enemy turns with enemies made from the library's templates, not scripted ones. The
 * constructor sets a frame of 0.01 s and a hero at (4, 4); RosterOf then builds the roster,
 * StartEnemyTurn begins the turn, and Game.Until steps frames until the turn is over or time runs
 * out.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Combat.Enemies.RosterBoard;

namespace Gvx.Game.Tests.Combat.Enemies;

/// <summary>Whole enemy turns with the game's own enemies from their templates, through the turn cycle.</summary>
public sealed class RosterTurnTests : SavedStateGameTest
{
    private readonly RosterBoard board;

    /// <summary>
    /// The points are set after the first frame because the hero's own setup would overwrite them.
    /// With AP at 0, a blow comes off HP in full.
    /// </summary>
    public RosterTurnTests()
    {
        Game.FrameDelta = 0.01f;
        board = new RosterBoard();
        board.AddHero(4, 4);
        // The hero sets itself up (its saved points) as the scene starts.
        Game.Frame();
        (board.Hero.HP, board.Hero.MaxHP, board.Hero.AP, board.Hero.MaxAP) = (3, 3, 0, 0);
    }

    private EnemyTracker RosterOf(params (string name, int x, int y)[] placed) =>
        EnemyKit.Roster(placed.Select(p => (EnemyLibrary.GetEnemyPrefabByName(p.name)!, P(p.x, p.y))));

    [Fact]
    public void An_enemy_beside_the_hero_strikes_it_in_its_turn_and_the_hero_loses_a_point()
    {
        var roster = RosterOf(("theShadeBeast", 5, 5));
        var beast = roster.activeEnemyList.Single();
        // Zero turns to attack means the beast, diagonal to the hero, can strike at once without
        // walking first.
        Assert.Equal(0, beast.GetTurnsToAttack());
        int hp = board.Hero.HP;

        board.StartEnemyTurn();
        Assert.True(Game.Until(() => board.TurnIsOver, 5f), "the enemies' turn never ended");

        Assert.Equal(hp - beast.ATK, board.Hero.HP);
        Assert.True(board.Hero.IsAlive);
        // A blow from the next tile springs back to where it came from.
        Assert.Equal(P(5, 5), beast.transform.position);
        Assert.False(board[5, 5].isWalkable);
    }

    [Fact]
    public void Seen_enemies_of_the_game_walk_one_after_another_and_each_shows_its_move_before_the_next_starts()
    {
        var roster = RosterOf(("theShadeBeast", 6, 6), ("theBogBat", 1, 1), ("theGloomCreature", 4, 8));
        var moving = new List<Enemy>();
        bool overlap = false;
        var moved = new HashSet<Enemy>();
        Enemy.OnEnemyMovingStart += e =>
        {
            moved.Add(e);
            // An overlap is a start by one enemy while another has not yet ended its move. A
            // repeated start by the same enemy does not count.
            if (moving.Count > 0 && !moving.Contains(e)) overlap = true;
            if (!moving.Contains(e)) moving.Add(e);
        };
        Enemy.OnEnemyMovingEnd += e => moving.Remove(e);
        board.StartEnemyTurn();
        Assert.True(Game.Until(() => board.TurnIsOver, 10f));
        Assert.False(overlap);
        // Two movers are the least that can show an order; the third enemy need not move in sight.
        Assert.True(moved.Count >= 2, $"only {moved.Count} enemies moved in sight");
        Assert.Equal(3, roster.activeEnemyList.Count);
    }
}

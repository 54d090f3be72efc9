using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Combat.Enemies.RosterBoard;

namespace Gvx.Game.Tests.Combat.Enemies;

/// <summary>
/// The walk's end draws every enemy's attack tiles and opens the clean-up in the same call, which draws them again:
/// whatever a clean-up handler ahead of the roster changes in between, the board ends as a fresh drawing leaves it.
/// </summary>
public sealed class RosterCleanupTests : SavedStateGameTest
{
    private readonly RosterBoard board;

    public RosterCleanupTests()
    {
        Game.FrameDelta = 0.01f;
        board = new RosterBoard();
        board.AddHero(4, 4);
        Game.Frame();
        (board.Hero.HP, board.Hero.MaxHP, board.Hero.AP, board.Hero.MaxAP) = (3, 3, 0, 0);
    }

    public enum Between { Nothing, EnemyMoved, EnemyDarkened, CounterRaised, EnemyKilled }

    public static TheoryData<Between> Changes => new()
    {
        Between.Nothing, Between.EnemyMoved, Between.EnemyDarkened, Between.CounterRaised, Between.EnemyKilled,
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_clean_up_after_the_walk_s_end_leaves_the_tiles_a_fresh_drawing_would(Between change)
    {
        Enemy? beast = null;
        // Ahead of the roster's own handlers, as an effect container or the hero may be.
        Action first = () =>
        {
            switch (change)
            {
                case Between.EnemyMoved:
                    beast!.transform.position = P(2, 2);
                    break;
                case Between.EnemyDarkened:
                    beast!.IsVisible = false;
                    break;
                case Between.CounterRaised:
                    beast!.SetTurnsToAttack(1);
                    break;
                case Between.EnemyKilled:
                    beast!.Damage(beast.HP);
                    break;
            }
        };
        TurnManager.OnCleanupTurnPhase += first;
        var roster = EnemyKit.Roster([(EnemyLibrary.GetEnemyPrefabByName("theShadeBeast")!, P(6, 6))]);
        Game.Frame();
        beast = roster.activeEnemyList.Single();
        beast.UpdateEnemyVisibility();
        Assert.True(beast.IsVisible);
        Assert.Equal(0, beast.GetTurnsToAttack());

        TurnManager.currentTurnPhase = TurnManager.TurnPhase.EnemyRender;
        var walkEnd = roster.EnumerateEnemyMoves(new List<Enemy>());
        walkEnd.MoveNext();
        Assert.Equal(TurnManager.TurnPhase.PlayerInput, TurnManager.currentTurnPhase);
        var afterCleanup = Targeted();
        var markersAfterCleanup = Markers(roster);
        if (change == Between.Nothing) Assert.NotEmpty(afterCleanup);

        // A drawing from scratch of the same board.
        roster.UpdateEnemyAttacks();
        Assert.Equal(Targeted(), afterCleanup);
        Assert.Equal(Markers(roster), markersAfterCleanup);
        // One marker shown on each tile the enemy targets, the rest hidden in its pool.
        Assert.Equal(afterCleanup.Select(t => t.at), markersAfterCleanup);
    }

    [Fact]
    public void Two_clean_ups_in_a_row_outside_a_walk_s_end_each_draw_afresh()
    {
        var roster = EnemyKit.Roster([(EnemyLibrary.GetEnemyPrefabByName("theShadeBeast")!, P(6, 6))]);
        Game.Frame();
        var beast = roster.activeEnemyList.Single();
        beast.UpdateEnemyVisibility();
        board.Cleanups(1);
        var before = Targeted();
        Assert.NotEmpty(before);
        beast.transform.position = P(2, 6);
        board.Cleanups(1);
        var after = Targeted();
        Assert.NotEqual(before, after);
        roster.UpdateEnemyAttacks();
        Assert.Equal(Targeted(), after);
    }

    // Where the enemies' markers are shown.
    private static List<Vector3> Markers(EnemyTracker roster) =>
        roster.enemies.Select(e => e.weaponSystem?.targetingPool).Where(p => p != null)
            .SelectMany(p => p!.activeGameObjects ?? new Queue<GameObject>())
            .Concat(roster.enemies.Select(e => e.weaponSystem?.targetingPool).Where(p => p != null).SelectMany(p => p!.gameObjectsInPool ?? new Queue<GameObject>()))
            .Where(m => m.activeInHierarchy)
            .Select(m => m.transform.position).OrderBy(p => p.X).ThenBy(p => p.Y).ToList();

    // The tiles an enemy targets, with how many enemies target each.
    private List<(Vector3 at, int enemies)> Targeted() =>
        board.Tiles.Tiles.Where(t => t.tileIsTargetedByEnemy)
            .Select(t => (t.transform.position, t.enemiesTargetingTile))
            .OrderBy(t => t.position.X).ThenBy(t => t.position.Y).ToList();
}

using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Combat.Bosses.BossBoard;

namespace Gvx.Game.Tests.Combat.Bosses;

public sealed class BossFightControllerTests : GameTest
{
    // level index → the fight, or none for a level that has no fight
    [Theory]
    [InlineData(10, BossFightController.BossFight.Discovery)]
    [InlineData(21, BossFightController.BossFight.Legion)]
    [InlineData(32, BossFightController.BossFight.Mastery)]
    public void The_level_index_chooses_the_fight(int index, BossFightController.BossFight kind)
    {
        LevelMapController.currentLevelIndex = index;
        GameUI.openingStoryTextPlayed = true;
        var fight = Game.Spawn<BossFightController>("BossFightController");
        Assert.Equal(kind, fight.CurrentBossFight);
        Assert.Same(fight, BossFightController.Instance);
        // The legion's opening text is shown again, also when the level is played a second time.
        Assert.Equal(kind != BossFightController.BossFight.Legion, GameUI.openingStoryTextPlayed);
    }

    [Fact]
    public void A_level_without_a_fight_removes_the_controller_with_an_error()
    {
        LevelMapController.currentLevelIndex = 5;
        var fight = Game.Spawn<BossFightController>("BossFightController");
        Game.Frame();
        Assert.True(fight.IsDestroyed);
        Assert.Null(BossFightController.Instance);
        Assert.True(Logs.Contains("[BossFightController] Current level isn't a bossfight", LogLevel.Error));
    }

    [Fact]
    public void A_replayed_level_fights_again_while_a_live_duplicate_stops_at_once()
    {
        var board = new BossBoard(BossFightController.DiscoveryLevelIndex);
        board.AddHero();
        var first = board.Begin(EnemyLibrary.OblivionKnightI, P(7, 7));
        Game.Frame();

        // A second controller beside a live one takes no part: a boss death is handled once.
        var duplicate = Game.Spawn<BossFightController>("BossFightController");
        Game.Frame();
        Assert.True(duplicate.IsDestroyed);
        Assert.Same(first, BossFightController.Instance);

        // The level played again after a death: the last load's controller is gone, and the new one runs the fight.
        EngineObject.Destroy(first.gameObject);
        EngineObject.Destroy(board.Roster.gameObject);
        Game.Frame();
        int defeated = 0;
        BossFightController.OnBossDefeated += () => defeated++;
        var replay = board.Begin(EnemyLibrary.OblivionKnightI, P(9, 9));
        Game.Frame();
        Assert.Same(replay, BossFightController.Instance);
        var knight = replay.spawnedBossEnemiesList.Single();
        knight.Damage(10);
        Assert.Equal(1, defeated);
        Assert.True(GameControl.isLevelCleared);
    }

    [Fact]
    public void A_fight_without_a_living_boss_ends_at_once_with_an_error()
    {
        var board = new BossBoard(BossFightController.MasteryLevelIndex);
        board.AddHero();
        int defeated = 0;
        BossFightController.OnBossDefeated += () => defeated++;
        var fight = board.Begin(null, P(7, 7), (EnemyLibrary.BogBat!, P(5, 5)));
        Game.Frame();
        Assert.True(fight.HasEnded);
        Assert.Equal(1, defeated);
        Assert.True(Logs.Contains("[BossFightController] No living boss on the level; the fight ends at once", LogLevel.Error));
    }

    [Fact]
    public void An_enemy_brought_back_by_a_listener_of_its_own_death_stays_in_play()
    {
        var board = new BossBoard(BossFightController.MasteryLevelIndex);
        board.AddHero();
        var roster = EnemyKit.Roster(new[] { (EnemyLibrary.BogBat!, P(5, 5)), (EnemyLibrary.BogBat!, P(9, 9)) });
        var bat = roster.activeEnemyList[0];
        // Heard after the roster, which has put the dying bat among the dead: the reuse picks the bat itself.
        Enemy.OnEnemyDie += dying =>
        {
            if (dying == bat) roster.SpawnEnemy(EnemyLibrary.BogBat, P(3, 3));
        };

        bat.Damage(100);
        Game.Seconds(1.5f);

        Assert.True(Reachable(bat), "the reused bat was taken out of play by its own death");
        Assert.Equal(P(3, 3), bat.transform.position);
        Assert.Contains(bat, roster.activeEnemyList);
    }
}

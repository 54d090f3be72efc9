/*
 * Tests the counters in the static Stats class, both those of the level and those that run on
 * across levels. The constructor creates a GameControl and makes one menu visit; the tests then
 * raise kills, blows, rune events and scores and read the counters back.
 */
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Game.Tests.Support;

namespace Gvx.Game.Tests.Story;

public class StatsTests : GameTest
{
    public StatsTests()
    {
        new GameObject("GameControl").AddComponent<GameControl>();
        Game.Frame();
        ScoreFixture.MenuVisit();
    }

    [Fact]
    public void Kills_are_counted_per_turn_and_the_best_turn_outlives_the_level()
    {
        ScoreFixture.KillOnTurns(7, 7, 9);
        // Turns are the keys and kills the values, so two deaths on turn 7 make one entry of 2.
        Assert.Equal(new Dictionary<int, int> { [7] = 2, [9] = 1 }, Stats.LvlMultikills);
        Assert.Equal((3, 3, 2), (Stats.LvlKills, Stats.EnemiesKilled, Stats.LvlHighestMultikill));

        // A level load clears the level's kills and the per-turn table, while the total goes on
        // from 3 to 4 and the best turn stays 2.
        LevelMapController.RaiseOnLevelMapLoaded();
        ScoreFixture.KillOnTurns(1);
        Assert.Equal((1, 4, 2), (Stats.LvlKills, Stats.EnemiesKilled, Stats.LvlHighestMultikill));
        Assert.Equal(new Dictionary<int, int> { [1] = 1 }, Stats.LvlMultikills);
    }

    [Fact]
    public void Three_menu_visits_then_one_kill_adds_one()
    {
        ScoreFixture.MenuVisit();
        ScoreFixture.MenuVisit();
        ScoreFixture.MenuVisit();
        ScoreFixture.KillOnTurns(2);
        Assert.Equal(1, Stats.EnemiesKilled);
    }

    [Fact]
    public void Damage_both_ways_and_runes_are_counted_whole()
    {
        // A blow the armour takes whole still counts whole.
        var hero = new GameObject("Hero").AddComponent<PlayerController>();
        (hero.HP, hero.AP) = (3, 5);
        hero.DamagePlayer(System.Numerics.Vector3.Zero, null, 3);
        Assert.Equal((3, 2), (hero.HP, hero.AP));
        var enemy = new GameObject("Enemy").AddComponent<Enemy>();
        enemy.HP = 5;
        enemy.Damage(2);
        RuneTrigger.RaiseOnRuneFirstAccessed(RuneTrigger.RuneType.BLUE);
        ScoreFixture.Runes(2, 1);
        // Each of the two rune deactivations counts as one memory; the event for the last rune
        // adds none.
        Assert.Equal((3, 2, 1, 2, 1, 2), (Stats.DamageTaken, Stats.DamageDealt, Stats.RunesOpened, Stats.MemoriesTaken,
            Stats.LvlRunesOpened, Stats.LvlMemoriesTaken));
    }

    [Fact]
    public void The_score_record_keeps_the_highest()
    {
        Score.RaiseOnMissionCompleteScore(40);
        // The lower second score replaces the current one but leaves the record at 40.
        Score.RaiseOnMissionCompleteScore(25);
        Assert.Equal((25, 40), (Stats.CurrentScore, Stats.HighScore));
    }
}

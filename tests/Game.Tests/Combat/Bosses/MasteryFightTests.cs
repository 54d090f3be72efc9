/*
 * Exercises the Mastery boss fight, in which copies of the level's knight arrive in waves of two,
 * four and six. A new wave starts as soon as a single knight is left, until the third has come;
 * after that the last death ends the fight. Begin places the first knight, and the tests start
 * wave one, strike knights down with Kill and count the living through Copies. Killing the last
 * copy brings the next wave within the same call, so a wave has to be stored in a variable before
 * its members are killed.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Combat.Bosses.BossBoard;

namespace Gvx.Game.Tests.Combat.Bosses;

public sealed class MasteryFightTests : GameTest
{
    private readonly BossBoard board;
    private int defeated;

    public MasteryFightTests() => board = new BossBoard(BossFightController.MasteryLevelIndex);

    private BossFightController Begin()
    {
        board.AddHero();
        // Adds a handler at each call, so a test calls Begin once; a second call would count each
        // defeat twice.
        BossFightController.OnBossDefeated += () => defeated++;
        var fight = board.Begin(EnemyLibrary.OblivionKnightIII, P(7, 7));
        Game.Frame();
        return fight;
    }

    /// <summary>
    /// Whoever stands first in the fight's list. When the first knight has died and a new wave has
    /// come, that is the survivor the wave gathered round.
    /// </summary>
    private Boss LevelKnight => board.Fight.spawnedBossEnemiesList[0];

    /// <summary>
    /// Living bosses other than the first in the list, copied into a new array at each read. A loop
    /// over it is therefore not disturbed by knights that die or arrive meanwhile.
    /// </summary>
    private Boss[] Copies => board.LivingBosses.Where(b => b != LevelKnight).ToArray();

    private static void Kill(Boss knight) => knight.Damage(1000);

    /// <summary>
    /// Square rings: from (7, 7), the tile (8, 9) is in ring 2. The cast drops a fraction.
    /// </summary>
    private static int Ring(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        (int)Math.Max(Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y));

    [Fact]
    public void Three_waves_of_two_four_and_six_copies_come_on_the_nearest_free_tiles_and_the_last_death_ends_the_fight_once()
    {
        var fight = Begin();
        Assert.Equal(BossFightController.BossFight.Mastery, fight.CurrentBossFight);
        Assert.Single(board.LivingBosses);
        Assert.Equal(0, fight.masteryVars!.waveNumber);

        fight.InitFirstMasteryWave();
        // The second call must change nothing: the wave number stays 1 and there are two copies,
        // not four.
        fight.InitFirstMasteryWave();
        Assert.Equal(1, fight.masteryVars.waveNumber);
        var wave1 = Copies;
        Assert.Equal(2, wave1.Length);
        Assert.All(wave1, c => Assert.InRange(Ring(c.transform.position, P(7, 7)), 1, 2));
        Assert.Equal(2, wave1.Select(c => c.transform.position).Distinct().Count());
        Assert.False(fight.WasFirstWaveKilled);

        foreach (var copy in wave1) Kill(copy);
        Assert.True(fight.WasFirstWaveKilled);
        Assert.Equal(2, fight.masteryVars.waveNumber);
        // Long enough to pass the second after which a dead enemy is parked, so a copy wrongly
        // carried off would be missed by the checks that follow.
        Game.Seconds(1.5f);
        var wave2 = Copies;
        Assert.Equal(4, wave2.Length);
        Assert.All(wave2, c => Assert.True(Reachable(c), c.name + " is out of reach"));
        // The spiral out from the knight finds the tiles round it first.
        Assert.All(wave2, c => Assert.InRange(Ring(c.transform.position, LevelKnight.transform.position), 1, 2));
        Assert.Equal(4, wave2.Select(c => c.transform.position).Distinct().Count());

        foreach (var copy in wave2) Kill(copy);
        Assert.Equal(3, fight.masteryVars.waveNumber);
        var wave3 = Copies;
        Assert.Equal(6, wave3.Length);
        Assert.Equal(6, wave3.Select(c => c.transform.position).Distinct().Count());

        foreach (var copy in wave3) Kill(copy);
        // There is no fourth wave. The level's knight still lives, so the fight is not won yet.
        Assert.Equal(3, fight.masteryVars.waveNumber);
        Assert.Single(board.LivingBosses);
        Assert.Equal(0, defeated);
        Assert.False(GameControl.isLevelCleared);

        Kill(LevelKnight);
        Assert.Equal(1, defeated);
        Assert.True(GameControl.isLevelCleared);
        Assert.Equal(GameControl.GameState.CUTSCENE, GameControl.currentGameState);
        // Ending a fight that is already over must not announce the defeat again.
        fight.EndBossFight();
        Assert.Equal(1, defeated);
    }

    [Fact]
    public void The_level_knight_killed_first_starts_no_wave_until_one_knight_is_left_round_which_the_next_comes()
    {
        var fight = Begin();
        fight.InitFirstMasteryWave();
        var (a, b) = (Copies[0], Copies[1]);

        // This leaves two knights, so no wave comes. Killing a leaves only b, and the wave of four
        // round it makes five.
        Kill(LevelKnight);
        Assert.Equal(1, fight.masteryVars!.waveNumber);
        Assert.Equal(2, board.LivingBosses.Length);

        Kill(a);
        Assert.Equal(2, fight.masteryVars.waveNumber);
        Assert.Same(b, fight.spawnedBossEnemiesList[0]);
        Assert.Equal(5, board.LivingBosses.Length);
        Assert.All(board.LivingBosses.Where(k => k != b), c => Assert.InRange(Ring(c.transform.position, b.transform.position), 1, 2));
        Assert.Equal(0, defeated);
    }

    [Fact]
    public void Two_copies_killed_within_a_second_start_a_wave_that_stays_on_the_board_and_can_end_the_fight()
    {
        var fight = Begin();
        fight.InitFirstMasteryWave();
        var (a, b) = (Copies[0], Copies[1]);

        Kill(a);
        // Copy a dies at 0 s and is due to be parked at 1 s, but the death of b at 0.5 s brings it
        // back. The later wait of 1.5 s runs to 2 s, past the parking time of both.
        Game.Seconds(0.5f);
        Kill(b);
        // The first copy, half a second dead, is the first the roster reuses; its pending parking must not take it.
        Assert.True(a.IsAlive);
        Game.Seconds(1.5f);
        var wave2 = Copies;
        Assert.Equal(4, wave2.Length);
        Assert.Contains(a, wave2);
        Assert.All(wave2, c => Assert.True(Reachable(c), c.name + " is out of reach"));

        foreach (var copy in wave2) Kill(copy);
        Assert.Equal(6, Copies.Length);
        foreach (var copy in Copies) Kill(copy);
        Kill(LevelKnight);
        Assert.True(fight.HasEnded);
        Assert.Equal(1, defeated);
    }

    [Fact]
    public void The_first_wave_comes_when_the_level_is_ready()
    {
        new GameObject("GameControl").AddComponent<GameControl>();
        var fight = Begin();
        // Placing the knight does not start the wave by itself; here the finished opening story
        // does, where the other tests call InitFirstMasteryWave.
        Assert.False(fight.wasFirstWaveTriggered);

        GameUI.RaiseOnOpeningStoryFinished();
        Assert.True(fight.wasFirstWaveTriggered);
        Assert.Equal(2, Copies.Length);
        Assert.Contains(Logs.Entries, e => e.Message == "[BossFightController] First Mastery wave triggered");
    }
}

/*
 * Checks how lightning jumps from enemy to enemy: which ones a chain can reach, how the next is
 * drawn, and when the strikes land. Each test taps the first enemy through CastStage and lets time
 * run until the chain is over. Random draws come from GameRandom, so the seed is set after the
 * stage is built and before the cast.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Spells.CastStage;

namespace Gvx.Game.Tests.Spells;

public sealed class LightningSpellTests : GameTest
{
    private const string Open = "..........";

    private CastStage Stage() => new(Game, 0, 0, Open, Open, Open, Open, Open, Open);

    [Fact]
    public void A_storm_follows_a_line_of_four_two_tiles_apart_through_a_boss_and_an_unseen_enemy()
    {
        var stage = Stage();
        var first = stage.Enemy(1, 3, "first");
        var boss = stage.Boss(3, 3);
        var unseen = stage.Enemy(5, 3, "unseen", seen: false);
        var last = stage.Enemy(7, 3, "last");
        // Three steps from the last one struck (though two from the tapped tile): never a candidate.
        var off = stage.Enemy(1, 0, "off");
        GameRandom.SetMasterSeed(3);

        Assert.True(stage.Cast(SpellsLibrary.LightningStorm, P(1, 3)));
        stage.Run(3.5f);

        // The storm deals 3 to those it hurts. The boss takes none but still passes the chain on,
        // and being unseen does not protect the enemy at (5, 3).
        Assert.Equal((2, 5, 2, 2, 5), (first.HP, boss.HP, unseen.HP, last.HP, off.HP));
        Assert.True(Logs.Contains("was immune to " + SpellsLibrary.LightningStorm.ItemName));
        Assert.False(Logs.Contains("bounce to off (ShadeBeast)"));
    }

    [Fact]
    public void Of_two_candidates_the_seeded_draw_picks_one_and_no_enemy_is_struck_twice()
    {
        var picks = new HashSet<string>();
        for (int seed = 0; seed < 6; seed++)
        {
            // Static state would carry over from one seed to the next, so each pass resets it and
            // builds a new host and board.
            GameStatics.ResetAll();
            using var host = new TestHost();
            var stage = new CastStage(host, 0, 0, Open, Open, Open, Open, Open, Open);
            stage.Enemy(4, 3, "tapped");
            var left = stage.Enemy(3, 3, "left");
            var right = stage.Enemy(5, 3, "right");
            GameRandom.SetMasterSeed(seed);
            Assert.True(stage.Cast(SpellsLibrary.Bolt, P(4, 3)));
            host.Seconds(2f);
            // Both start with 5 points and Bolt deals 1, so 9 means exactly one hit fell on the
            // pair; two hits would give 8.
            Assert.Equal(9, left.HP + right.HP);
            picks.Add(left.HP == 4 ? "left" : "right");
        }
        Assert.Equal(2, picks.Count);
    }

    /// <summary>
    /// For the third enemy the strike falls at 0.5 + 2 x 0.7 = 1.9 s and the damage lands at 2.07
    /// s.
    /// </summary>
    public static TheoryData<int, float[]> Strikes => new()
    {
        // enemies in a row two tiles apart -> moments the damage lands (0.5 s, then every 0.7 s, each 0.17 s after its strike)
        { 1, [0.67f] },
        { 3, [0.67f, 1.37f, 2.07f] },
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void Strikes_fall_at_half_a_second_and_every_seven_tenths_after_and_the_last_lands_before_the_end(int count, float[] lands)
    {
        var stage = Stage();
        var enemies = Enumerable.Range(0, count).Select(i => stage.Enemy(1 + 2 * i, 3, "e" + i)).ToList();
        var hits = new List<float>();
        Enemy.OnEnemyDamage += (_, _) => hits.Add(Time.time);
        float start = Time.time;
        Assert.True(stage.Cast(SpellsLibrary.RainOfLightning, P(1, 3)));
        // A cast lasts about 0.7 s per enemy. With three it is still casting at 2.05 s and over by
        // 2.2 s, after the last hit at 2.07 s.
        stage.Run(0.7f * count - 0.05f);
        Assert.Equal(SpellSystem.SpellState.Casting, stage.System.spellSystemState);
        stage.Run(0.15f);
        Assert.Equal(SpellSystem.SpellState.None, stage.System.spellSystemState);
        Assert.Equal(count, hits.Count);
        // Each delayed call in the chain may wait out the rest of a frame of 1/60 s.
        for (int i = 0; i < count; i++) Assert.InRange(hits[i] - start, lands[i] - 0.02f, lands[i] + 0.06f);
        Assert.All(enemies, e => Assert.Equal(3, e.HP));
    }
}

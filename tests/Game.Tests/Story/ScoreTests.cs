/*
 * Tests the score of a level and the running arena total. The constructor performs one menu visit,
 * which initialises and starts scoring; ScoreFixture then raises kills and rune events on chosen
 * turns, and the tests read the results from the static Score class.
 */
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Game.Tests.Support;

namespace Gvx.Game.Tests.Story;

public class ScoreTests : GameTest
{
    public ScoreTests() => ScoreFixture.MenuVisit();

    /// <summary>
    /// The base score is the points scaled by the turn reached: 60 points at turn 250 give 54, and
    /// 10 points at turn 1200 give 5. Bonuses are kept apart from it and are not scaled.
    /// </summary>
    public static TheoryData<string, int[], int, int, int, int, int, int, float> Cases => new()
    {
        // name, kill turns, runes, all-runes events, turn at the end, points, rune bonus, combo bonus, base score
        { "three kills in one turn", [4, 4, 4], 0, 0, 4, 30, 0, 25, 30f },
        { "eight kills in one turn", [4, 4, 4, 4, 4, 4, 4, 4], 0, 0, 4, 80, 0, 185, 80f },
        { "three kills in three turns", [1, 2, 3], 0, 0, 3, 30, 0, 0, 30f },
        { "six kills, turn 250", [10, 20, 30, 40, 50, 60], 0, 0, 250, 60, 0, 0, 54f },
        { "one kill, turn 150", [150], 0, 0, 150, 10, 0, 0, 9.5f },
        { "two runes, then none active, twice", [], 2, 2, 0, 0, 60, 0, 0f },
        { "past turn 1000 half counts", [5], 0, 0, 1200, 10, 0, 0, 5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_scores_kills_combos_and_runes(string name, int[] killTurns, int runes, int allRunes, int endTurn,
        int points, int runeBonus, int comboBonus, float baseScore)
    {
        ScoreFixture.KillOnTurns(killTurns);
        ScoreFixture.Runes(runes, allRunes);
        // Set last, because the kills leave the turn at that of the last one and the base score
        // depends on the current turn.
        ScoreFixture.SetTurn(endTurn);
        // Compared as one tuple inside Assert.True so that a failure can report the case name. The
        // final score must be the base plus both bonuses.
        Assert.True(
            (points, runeBonus, comboBonus, baseScore, baseScore + runeBonus + comboBonus)
            == (Score.GetCurrentLevelPoints(), Score.GetCurrentLevelBonusPoints(Score.BonusPoints.RUNE),
                Score.GetCurrentLevelBonusPoints(Score.BonusPoints.COMBO), Score.CalculateLevelBaseScore(), Score.CalculateLevelFinalScore()),
            name);
    }

    [Fact]
    public void Menu_visits_leave_a_kill_worth_ten_once()
    {
        // With the constructor's visit this makes four. Handlers added anew by each visit would
        // make the kill worth 40.
        ScoreFixture.MenuVisit();
        ScoreFixture.MenuVisit();
        ScoreFixture.MenuVisit();
        ScoreFixture.KillOnTurns(3);
        Assert.Equal((10, 0), (Score.GetCurrentLevelPoints(), Score.GetCurrentLevelBonusPoints(Score.BonusPoints.COMBO)));
    }

    [Fact]
    public void A_level_load_starts_the_level_score_again_and_keeps_the_arena_total()
    {
        new GameObject("GameControl").AddComponent<GameControl>();
        Game.Frame();
        ScoreFixture.PlayWaveFour();
        ArenaModeController.RaiseOnArenaMissionComplete();
        LevelMapController.RaiseOnLevelMapLoaded();
        ScoreFixture.KillOnTurns(2);
        // The wave gives 70 points, scaled to 66.5 at turn 150, plus 25 for the combo and 60 for
        // the runes: 151.5, held as 151. The later kill counts in the level alone.
        Assert.Equal((10, 0, 0, 151), (Score.GetCurrentLevelPoints(), Score.GetCurrentLevelBonusPoints(Score.BonusPoints.RUNE),
            Score.GetCurrentLevelBonusPoints(Score.BonusPoints.COMBO), Score.TotalScore));
    }
}

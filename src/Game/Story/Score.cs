using System.Numerics;

namespace Gvx.Game.Story;

/// <summary>
/// The score of a level (in the arena, of a wave): ten a kill weighed by the turns the level took, a combo bonus for
/// kills within one turn and a rune bonus; the final scores of cleared arena waves add up to the total.
/// </summary>
public static class Score
{
    public enum BonusPoints
    {
        RUNE = 0,
        COMBO = 1,
    }

    public const int KillPoints = 10;
    public const int RuneBonusPoints = 25;
    public const int RuneCompleteBonusPoints = 10;
    public const float ParMax = 1.0f;
    public const float ParMin = 0.5f;
    public const int ParRanks = 10;

    /// <summary>From this many kills in one turn (x) a kill earns this bonus (y).</summary>
    public static readonly Vector2[] MultikillBonusPoints =
    {
        new(1f, 0f),
        new(2f, 5f),
        new(3f, 20f),
        new(7f, 50f),
    };

    private static readonly Action LevelReset = ResetLevelScore;
    private static readonly Action MissionComplete = HandleMissionComplete;
    private static readonly Action<Enemy> EnemyKill = HandleEnemyKill;
    private static readonly Action<RuneTrigger.RuneType, InventoryItem?> RuneDeactivation = HandleRuneDeactivation;
    private static readonly Action RuneCompletion = HandleRuneCompletion;

    private static float totalScore;
    private static float currentPoints;
    private static float[] currentBonusPoints = new float[2];
    private static int currentTurn;
    private static int currentMultikill;
    private static bool runesDeactivated;
    private static bool scoring;

    /// <summary>Declared for a score record; nothing raises it yet.</summary>
    public static event Action<int>? OnMissionCompleteScore;

    /// <summary>Every cleared arena wave's final score since the program started, cut to a whole number.</summary>
    public static int TotalScore => (int)totalScore;

    /// <summary>The same total with its fraction, for taking a run's share of it.</summary>
    public static float TotalScoreValue => totalScore;

    public static void Init()
    {
    }

    /// <summary>True resets the level score and listens to the game's events (once, however often called); false stops listening.</summary>
    public static void StartScore(bool enabled)
    {
        if (enabled) ResetLevelScore();
        if (enabled == scoring) return;
        scoring = enabled;
        if (enabled)
        {
            GameControl.OnLevelLoaded += LevelReset;
            ArenaModeController.OnArenaMissionComplete += MissionComplete;
            Enemy.OnEnemyDie += EnemyKill;
            RuneTrigger.OnRuneDeactivated += RuneDeactivation;
            RuneTrigger.OnAllRunesDeactivated += RuneCompletion;
        }
        else
        {
            GameControl.OnLevelLoaded -= LevelReset;
            ArenaModeController.OnArenaMissionComplete -= MissionComplete;
            Enemy.OnEnemyDie -= EnemyKill;
            RuneTrigger.OnRuneDeactivated -= RuneDeactivation;
            RuneTrigger.OnAllRunesDeactivated -= RuneCompletion;
        }
    }

    public static void ResetLevelScore()
    {
        currentPoints = 0f;
        currentBonusPoints = new float[2];
        currentTurn = 0;
        currentMultikill = 0;
        runesDeactivated = false;
    }

    public static void HandleMissionComplete() => totalScore += CalculateLevelFinalScore();

    public static void HandleEnemyKill(Enemy enemy)
    {
        if (currentTurn != TurnManager.CurrentTurn)
        {
            currentTurn = TurnManager.CurrentTurn;
            currentMultikill = 0;
        }
        currentMultikill++;
        float bonus = 0f;
        foreach (var row in MultikillBonusPoints)
        {
            if (currentMultikill < row.X) break;
            bonus = row.Y;
        }
        currentPoints += KillPoints;
        currentBonusPoints[(int)BonusPoints.COMBO] += bonus;
    }

    public static void HandleRuneDeactivation(RuneTrigger.RuneType type, InventoryItem? item) =>
        currentBonusPoints[(int)BonusPoints.RUNE] += RuneBonusPoints;

    /// <summary>The all-runes bonus, once a level.</summary>
    public static void HandleRuneCompletion()
    {
        if (runesDeactivated) return;
        runesDeactivated = true;
        currentBonusPoints[(int)BonusPoints.RUNE] += RuneCompleteBonusPoints;
    }

    /// <summary>The kill points weighed by the turns taken: full up to turn 99, a twentieth less each hundred turns, half from turn 1000.</summary>
    public static float CalculateLevelBaseScore()
    {
        int rank = Math.Max(ParRanks - TurnManager.CurrentTurn / 100, 0);
        float factor = rank * ((ParMax - ParMin) / ParRanks) + ParMin;
        return factor * currentPoints;
    }

    public static float CalculateLevelFinalScore()
    {
        float score = CalculateLevelBaseScore();
        score += currentBonusPoints[(int)BonusPoints.RUNE];
        score += currentBonusPoints[(int)BonusPoints.COMBO];
        return score;
    }

    internal static void RaiseOnMissionCompleteScore(int score) => OnMissionCompleteScore?.Invoke(score);

    public static int GetCurrentLevelPoints() => (int)currentPoints;

    public static int GetCurrentLevelBonusPoints(BonusPoints type) => (int)currentBonusPoints[(int)type];

    internal static void ResetStatics()
    {
        StartScore(false);
        totalScore = 0f;
        ResetLevelScore();
        OnMissionCompleteScore = null;
    }
}

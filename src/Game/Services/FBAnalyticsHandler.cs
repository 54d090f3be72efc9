using System.Globalization;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>Stand-in for the analytics events until the analytics issue: the ones the text box and the hero send, kept on the machine.</summary>
public static partial class FBAnalyticsHandler
{
    private static IAnalyticsClient? client;

    /// <summary>Where events go: the local log unless a test puts its own client here.</summary>
    internal static IAnalyticsClient Client
    {
        get => client ??= new LocalAnalyticsClient();
        set => client = value;
    }

    public static void LogDidPlayerContinueAfterDeath(bool didContinue, string level, string gameMode) =>
        Client.LogAppEvent("DidPlayerContinueAfterDeath", 1f, new Dictionary<string, object?>
        {
            ["DidPlayerContinueAfterDeath"] = didContinue,
            ["GameLevel"] = level,
            ["GameMode"] = gameMode,
        });

    public static void LogLevelCompleted(string level, string gameMode) =>
        Client.LogAppEvent("LevelCompleted", 1f, new Dictionary<string, object?>
        {
            ["GameLevel"] = level,
            ["GameMode"] = gameMode,
        });

    public static void LogPlayerDied(string level, string gameMode, string enemyName) =>
        Client.LogAppEvent("PlayerDied", 1f, new Dictionary<string, object?>
        {
            ["GameLevel"] = level,
            ["GameMode"] = gameMode,
            ["EnemyName"] = enemyName,
        });

    public static void LogMaxLivesEarned(int lives) =>
        Client.LogAppEvent("MaxLivesEarned", 1f, new Dictionary<string, object?> { ["MaxLivesEarned"] = lives });

    public static void LogMaxArmorEarned(int armor) =>
        Client.LogAppEvent("MaxArmorEarned", 1f, new Dictionary<string, object?> { ["MaxArmorEarned"] = armor });

    /// <summary>The level number as text: the run's level index plus one.</summary>
    public static string GetGameLevel() => (LevelMapController.currentLevelIndex + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>"Story" in STORY, "Endless" in every other mode.</summary>
    public static string GetGameMode() => GameControl.currentGameMode == GameControl.GameMode.STORY ? "Story" : "Endless";

    internal static void ResetStatics() => client = null;
}

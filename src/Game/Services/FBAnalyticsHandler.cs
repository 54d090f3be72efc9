using System.Globalization;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>
/// Stand-in until the services issue: the play events the hero reports, sent through the platform's analytics
/// client. Until someone starts a client the events are dropped. Filled in later.
/// </summary>
public static partial class FBAnalyticsHandler
{
    /// <summary>The client events go to; null until analytics is started.</summary>
    public static IAnalyticsClient? Client { get; set; }

    /// <summary>The current level's number, counted from 1.</summary>
    public static string GetGameLevel() => (LevelMapController.currentLevelIndex + 1).ToString(CultureInfo.InvariantCulture);

    public static string GetGameMode() => GameControl.currentGameMode == GameControl.GameMode.STORY ? "Story" : "Endless";

    public static void LogPlayerDied(string level, string gameMode, string enemyName) =>
        Send("PlayerDied", ("GameLevel", level), ("GameMode", gameMode), ("EnemyName", enemyName));

    public static void LogMaxLivesEarned(int lives) => Send("MaxLivesEarned", ("MaxLivesEarned", lives));

    public static void LogMaxArmorEarned(int armor) => Send("MaxArmorEarned", ("MaxArmorEarned", armor));

    private static void Send(string eventName, params (string key, object? value)[] parameters)
    {
        var client = Client;
        if (client == null) return;
        var table = new Dictionary<string, object?>(parameters.Length);
        foreach (var (key, value) in parameters) table[key] = value;
        // Analytics must never break play.
        try
        {
            client.LogAppEvent(eventName, 1f, table);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[FBAnalyticsHandler] {eventName}");
        }
    }

    internal static void ResetStatics() => Client = null;
}

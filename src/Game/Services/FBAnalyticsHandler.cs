using System.Globalization;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>The nine play events, sent to the analytics client with the value 1.0 and their parameters in a fixed order.</summary>
/// <remarks>The client is started on first use of any member, normally <see cref="Init"/> from the main menu.</remarks>
public static class FBAnalyticsHandler
{
    private const float EventValue = 1f;
    private static IAnalyticsClient? client;
    private static bool started;

    /// <summary>Where events go: the local log in the user's state folder unless a test puts its own client here.</summary>
    /// <remarks>A client put here is started on its next use, as the first one is.</remarks>
    internal static IAnalyticsClient Client
    {
        get
        {
            client ??= new LocalAnalyticsClient();
            if (!started) Start(client);
            return client;
        }
        set
        {
            client = value;
            started = false;
        }
    }

    // Once per client: a client that fails to start is only logged, and still gets every event afterwards.
    private static void Start(IAnalyticsClient starting)
    {
        started = true;
        Log.Info("FB is about to be initialized.");
        starting.Initialize(() =>
        {
            Log.Info("FB is initialized is " + (starting.IsInitialized ? "True" : "False"));
            if (starting.IsInitialized) starting.ActivateApp();
            else Log.Info("FB NOT INITTTTED!!!!");
        });
    }

    /// <summary>Makes sure the client is started; the main menus call it when they are created.</summary>
    public static void Init() => _ = Client;

    /// <summary>Hands one event to the client; what the client makes of it is not looked at.</summary>
    public static void LogFBAppEvent(string logEvent, float valueToSum = EventValue, IReadOnlyDictionary<string, object?>? parameters = null) =>
        Client.LogAppEvent(logEvent, valueToSum, parameters);

    public static void LogNewGameStarted(string gameMode) =>
        LogFBAppEvent("NewGameStarted", EventValue, Params(("GameMode", gameMode)));

    public static void LogLevelCompleted(string level, string gameMode) =>
        LogFBAppEvent("LevelCompleted", EventValue, Params(("LevelCompleted", level), ("GameMode", gameMode)));

    /// <summary>Nothing in the game sends it; kept for the day the campaign's end reports itself.</summary>
    public static void LogCampaignCompleted() => LogFBAppEvent("CampaignCompleted", EventValue, null);

    public static void LogPlaySessionEnded(float sessionDuration) =>
        LogFBAppEvent("PlaySessionEnded", EventValue, Params(("SessionDuration", sessionDuration)));

    public static void LogItemSelectedInRune(string item) =>
        LogFBAppEvent("ItemSelectedInRune", EventValue, Params(("Item", item)));

    public static void LogMaxLivesEarned(int lives) =>
        LogFBAppEvent("MaxLivesEarned", EventValue, Params(("MaxLivesEarned", lives)));

    public static void LogMaxArmorEarned(int armor) =>
        LogFBAppEvent("MaxArmorEarned", EventValue, Params(("MaxArmorEarned", armor)));

    public static void LogPlayerDied(string level, string gameMode, string enemyName) =>
        LogFBAppEvent("PlayerDied", EventValue, Params(("GameLevel", level), ("GameMode", gameMode), ("EnemyName", enemyName)));

    public static void LogDidPlayerContinueAfterDeath(bool didContinue, string level, string gameMode) =>
        LogFBAppEvent("DidPlayerContinueAfterDeath", EventValue,
            Params(("DidPlayerContinueAfterDeath", didContinue), ("GameLevel", level), ("GameMode", gameMode)));

    /// <summary>The level number as text: the run's level index plus one.</summary>
    public static string GetGameLevel() => (LevelMapController.currentLevelIndex + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>"Story" in STORY, "Endless" in every other mode, the arena's included.</summary>
    public static string GetGameMode() => GameControl.currentGameMode == GameControl.GameMode.STORY ? "Story" : "Endless";

    /// <summary>Writes what the local log holds to its file: the quit events must be there before the process ends.</summary>
    public static void Flush() => (client as LocalAnalyticsClient)?.Flush();

    // A dictionary filled once and never shrunk enumerates in the order of filling: the parameters go out in the order given.
    private static Dictionary<string, object?> Params(params (string key, object? value)[] entries)
    {
        var table = new Dictionary<string, object?>(entries.Length);
        foreach (var (key, value) in entries) table[key] = value;
        return table;
    }

    internal static void ResetStatics()
    {
        client = null;
        started = false;
    }
}

using Gvx.Platform;

namespace Gvx.Game.Services;

// Stand-in for the events of a new game and of the end of a session, filled in with the analytics issue.
public static partial class FBAnalyticsHandler
{
    /// <summary>Makes sure the client is started; the main menus call it when they are created.</summary>
    public static void Init() => _ = Client;

    public static void LogNewGameStarted(string gameMode) =>
        Client.LogAppEvent("NewGameStarted", 1f, new Dictionary<string, object?> { ["GameMode"] = gameMode });

    public static void LogPlaySessionEnded(float sessionDuration) =>
        Client.LogAppEvent("PlaySessionEnded", 1f, new Dictionary<string, object?> { ["SessionDuration"] = sessionDuration });

    /// <summary>Writes what the local log holds to its file: the quit events must be there before the process ends.</summary>
    public static void Flush() => (Client as LocalAnalyticsClient)?.Flush();
}

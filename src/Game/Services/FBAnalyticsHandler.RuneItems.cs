namespace Gvx.Game.Services;

// The report of a memory taken at a rune; the rest of the analytics events come with their own issue.
public static partial class FBAnalyticsHandler
{
    public static void LogItemSelectedInRune(string item) =>
        Client.LogAppEvent("ItemSelectedInRune", 1f, new Dictionary<string, object?> { ["Item"] = item });
}

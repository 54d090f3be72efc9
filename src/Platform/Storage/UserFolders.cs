namespace Gvx.Platform;

/// <summary>Where the game keeps its files in the user's home: data (the store) and state (logs).</summary>
public static class UserFolders
{
    /// <summary>The game's own folder name inside the data and state folders.</summary>
    public const string GameFolderName = "gvx-solvare";

    // Tests point these at a scratch folder so they never touch the real home.
    internal static string? DataFolderOverride { get; set; }
    internal static string? StateFolderOverride { get; set; }

    /// <summary>The game's data folder: $XDG_DATA_HOME, else ~/.local/share, then the game's folder.</summary>
    public static string DataFolder => DataFolderOverride ?? Resolve("XDG_DATA_HOME", ".local/share");

    /// <summary>The game's state folder: $XDG_STATE_HOME, else ~/.local/state, then the game's folder.</summary>
    public static string StateFolder => StateFolderOverride ?? Resolve("XDG_STATE_HOME", ".local/state");

    internal static void ResetStatics()
    {
        DataFolderOverride = null;
        StateFolderOverride = null;
    }

    private static string Resolve(string variable, string fallbackUnderHome)
    {
        var root = Environment.GetEnvironmentVariable(variable);
        // XDG counts a relative path there as invalid, to be ignored.
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
            root = Path.Combine(home, fallbackUnderHome);
        }
        return Path.Combine(root, GameFolderName);
    }
}

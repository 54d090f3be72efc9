namespace Gvx.Platform;

/// <summary>Where the game keeps its files in the user's home: data (the store), state (logs) and config (plain developer settings).</summary>
public static class UserFolders
{
    /// <summary>The game's own folder name inside the data and state folders.</summary>
    public const string GameFolderName = "gvx-solvare";

    // Tests point these at a scratch folder so they never touch the real home.
    internal static string? DataFolderOverride { get; set; }
    internal static string? StateFolderOverride { get; set; }
    internal static string? ConfigFolderOverride { get; set; }

    // Tests stand in for the home folder the system reports.
    internal static string? HomeOverride { get; set; }

    /// <summary>The game's data folder: $XDG_DATA_HOME, else ~/.local/share, then the game's folder; null when there is no home folder to keep it in.</summary>
    public static string? DataFolder => DataFolderOverride ?? Resolve(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Home, ".local/share");

    /// <summary>The game's state folder: $XDG_STATE_HOME, else ~/.local/state, then the game's folder; null when there is no home folder to keep it in.</summary>
    public static string? StateFolder => StateFolderOverride ?? Resolve(Environment.GetEnvironmentVariable("XDG_STATE_HOME"), Home, ".local/state");

    /// <summary>The game's config folder: $XDG_CONFIG_HOME, else ~/.config, then the game's folder; null when there is no home folder to keep it in.</summary>
    public static string? ConfigFolder => ConfigFolderOverride ?? Resolve(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Home, ".config");

    internal static void ResetStatics()
    {
        DataFolderOverride = null;
        StateFolderOverride = null;
        ConfigFolderOverride = null;
        HomeOverride = null;
    }

    private static string Home => HomeOverride ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>The game's folder under the XDG root, else under the home; null when neither is an absolute path.</summary>
    /// <remarks>
    /// There is no falling back to the temporary folder: it is shared by every user of the machine, and progress or logs written there
    /// could be read, replaced or planted by anyone.
    /// </remarks>
    internal static string? Resolve(string? xdgRoot, string? home, string fallbackUnderHome)
    {
        // XDG counts a relative path there as invalid, to be ignored.
        if (!string.IsNullOrEmpty(xdgRoot) && Path.IsPathRooted(xdgRoot)) return Path.Combine(xdgRoot, GameFolderName);
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) return null;
        return Path.Combine(home, fallbackUnderHome, GameFolderName);
    }
}

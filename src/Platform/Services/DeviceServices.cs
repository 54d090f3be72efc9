using System.Diagnostics;

namespace Gvx.Platform;

/// <summary>What the game asks of the device outside itself: opening links and asking for a store review.</summary>
public static class DeviceServices
{
    /// <summary>The desktop's opener for links; started with the link as its one argument.</summary>
    public const string UrlOpener = "xdg-open";

    internal static IProcessLauncher Launcher { get; set; } = new SystemProcessLauncher();

    /// <summary>Opens a mail link or a secure web page in the user's own application; any other kind of link is refused. True when the opener started.</summary>
    public static bool OpenURL(string url)
    {
        if (!IsAllowed(url, out var scheme))
        {
            Log.Warning($"[DeviceServices] Refused to open a link of scheme '{scheme}': only mailto: and https: links are opened");
            return false;
        }

        // No shell: the link reaches the opener as one argument, whatever characters it holds.
        var start = new ProcessStartInfo(UrlOpener)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(url);
        Log.Info($"[DeviceServices] Opening a {scheme}: link");
        return Launcher.Start(start);
    }

    /// <summary>Asks for a store review; this platform has no review prompt, so it only logs.</summary>
    public static void RequestReview() =>
        Log.Info("[DeviceServices] A store review was requested; this platform has no review prompt");

    private static bool IsAllowed(string? url, out string scheme)
    {
        scheme = "(none)";
        if (string.IsNullOrEmpty(url)) return false;
        int colon = url.IndexOf(':');
        if (colon > 0 && colon <= 16 && url[..colon].All(char.IsAsciiLetterOrDigit)) scheme = url[..colon].ToLowerInvariant();
        if (scheme != "mailto" && scheme != "https") return false;
        // A control character would let the link mean something else to the opener than what was checked here.
        foreach (char c in url) if (char.IsControl(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return scheme == "mailto" || !string.IsNullOrEmpty(uri.Host);
    }

    internal static void ResetStatics() => Launcher = new SystemProcessLauncher();
}

using System.Diagnostics;

namespace Gvx.Platform;

/// <summary>What the game asks of the device outside itself: opening links and asking for a store review.</summary>
public static class DeviceServices
{
    /// <summary>The desktop's opener for links; started with the link as its one argument.</summary>
    public const string UrlOpener = "xdg-open";

    internal static IProcessLauncher Launcher { get; set; } = new SystemProcessLauncher();

    /// <summary>Opens a mail link or a secure web page in the user's own application; any other kind of link is refused. True when the opener started.</summary>
    /// <remarks>A mail link may carry only a subject and a body: other fields (attachments, copies) would have the mail client act on more than the game means.</remarks>
    public static bool OpenURL(string url)
    {
        if (!IsAllowed(url, out var scheme, out var why))
        {
            Log.Warning($"[DeviceServices] Refused to open a link of scheme '{scheme}': {why}");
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

    private static readonly string[] MailFields = { "subject", "body" };

    private static bool IsAllowed(string? url, out string scheme, out string why)
    {
        scheme = "(none)";
        why = "only mailto: and https: links are opened";
        if (string.IsNullOrEmpty(url)) return false;
        int colon = url.IndexOf(':');
        if (colon > 0 && colon <= 16 && url[..colon].All(char.IsAsciiLetterOrDigit)) scheme = url[..colon].ToLowerInvariant();
        if (scheme != "mailto" && scheme != "https") return false;
        // A control character would let the link mean something else to the opener than what was checked here;
        // a text-direction character would make it read as something else to the player.
        if (HasDisguise(url, controls: true) || HasDisguise(Unescape(url), controls: false))
        {
            why = "it holds control or text-direction characters";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            why = "it is not a well-formed link";
            return false;
        }
        if (scheme == "https")
        {
            why = "it names no host";
            return !string.IsNullOrEmpty(uri.Host);
        }
        why = "a mail link may carry only a subject and a body";
        return MailFieldsAllowed(url);
    }

    private static bool MailFieldsAllowed(string url)
    {
        int query = url.IndexOf('?');
        if (query < 0) return true;
        foreach (var field in url[(query + 1)..].Split('&'))
        {
            if (field.Length == 0) continue;
            int eq = field.IndexOf('=');
            // The name as written: an escaped name ("%61ttach") is no name the game writes either.
            var name = eq < 0 ? field : field[..eq];
            if (!MailFields.Contains(name.ToLowerInvariant())) return false;
        }
        return true;
    }

    // Escaped line breaks are fine (a mail body has them); an escaped text-direction character disguises as well as a raw one.
    private static bool HasDisguise(string text, bool controls)
    {
        foreach (char c in text)
        {
            if ((controls && char.IsControl(c)) || c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069') return true;
        }
        return false;
    }

    private static string Unescape(string url)
    {
        try
        {
            return Uri.UnescapeDataString(url);
        }
        catch (UriFormatException)
        {
            return url;
        }
    }

    internal static void ResetStatics() => Launcher = new SystemProcessLauncher();
}

namespace Gvx.Platform.Raylib;

/// <summary>A font file read whole and found sound, ready for the rasteriser.</summary>
internal sealed record FontFileBytes(string Path, byte[] Bytes);

/// <summary>One font to try: the regular face and, when it has one, the bold face.</summary>
internal sealed record FontCandidate(string Regular, string? Bold);

/// <summary>Picks the UI font: the first candidate whose file is there and sound, each one passed over with one log line.</summary>
internal static class UiFontFiles
{
    /// <summary>The stand-in path for Raylib's own small font, used when no font file can be used.</summary>
    public const string BuiltIn = "<built-in font>";

    // Large enough for any font with the glyphs we draw; a file far beyond that is not one to read whole.
    private const int MaxFontBytes = 32 * 1024 * 1024;

    /// <summary>The first usable candidate's faces (bold null when it has none or it is unusable); null regular when none is usable.</summary>
    public static (FontFileBytes? regular, FontFileBytes? bold) Choose(IReadOnlyList<FontCandidate> candidates)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            var regular = TryLoad(candidate.Regular, out var reason);
            if (regular == null)
            {
                var next = i + 1 < candidates.Count ? $"'{candidates[i + 1].Regular}'" : "Raylib's built-in font";
                Log.Warning($"UI font '{candidate.Regular}' {reason}; using {next}");
                continue;
            }
            FontFileBytes? bold = null;
            if (candidate.Bold != null && File.Exists(candidate.Bold))
            {
                bold = TryLoad(candidate.Bold, out var boldReason);
                if (bold == null) Log.Warning($"Bold UI font '{candidate.Bold}' {boldReason}; bold text draws in the regular face");
            }
            return (regular, bold);
        }
        return (null, null);
    }

    /// <summary>The file's bytes when it is a regular file of a sane size whose structure the rasteriser can take; otherwise why not.</summary>
    public static FontFileBytes? TryLoad(string path, out string reason)
    {
        var read = BoundedFile.Read(path, MaxFontBytes);
        switch (read.State)
        {
            case FileReadState.Missing:
                reason = "does not exist";
                return null;
            case FileReadState.Unreadable:
                reason = "cannot be read: " + read.Reason;
                return null;
        }
        if (!FontFileCheck.IsUsable(read.Bytes, out var why))
        {
            reason = "cannot be used: " + why;
            return null;
        }
        reason = "";
        return new FontFileBytes(path, read.Bytes!);
    }
}

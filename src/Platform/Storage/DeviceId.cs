using System.Security.Cryptography;

namespace Gvx.Platform;

/// <summary>The device's own random id, made once and kept in a file beside the preference store.</summary>
/// <remarks>Kept in our folder rather than read from the machine id, so progress survives a changed machine id or a copied home folder.</remarks>
public static class DeviceId
{
    /// <summary>The name of the id file inside the data folder.</summary>
    public const string FileName = "device-id";

    private const int IdLength = 32;

    /// <summary>The id kept in the folder; a new one is made and kept when there is none or it is damaged.</summary>
    public static string LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var existing = TryRead(path, out bool damaged);
        if (existing != null) return existing;

        try
        {
            Directory.CreateDirectory(folder);
            if (damaged)
            {
                var aside = AtomicFile.MoveAside(path, "damaged");
                Log.Warning($"[DeviceId] {FileName} was damaged; moved aside to {Path.GetFileName(aside)} and made a new id (progress saved under the old id cannot be read)");
            }

            var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdLength / 2));
            var temp = path + ".tmp-" + Environment.ProcessId;
            File.WriteAllText(temp, id + "\n");
            try
            {
                // Never replace an id another process made meanwhile: the first one wins.
                File.Move(temp, path, overwrite: false);
                return id;
            }
            catch (IOException)
            {
                File.Delete(temp);
                return TryRead(path, out _) ?? id;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[DeviceId] Could not keep the device id in {folder}: {e.Message}; this run uses a temporary id");
            return Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdLength / 2));
        }
    }

    private static string? TryRead(string path, out bool damaged)
    {
        damaged = false;
        if (!File.Exists(path)) return null;
        try
        {
            var text = File.ReadAllText(path).Trim();
            if (IsValid(text)) return text;
            damaged = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            damaged = true;
            return null;
        }
    }

    private static bool IsValid(string text)
    {
        if (text.Length != IdLength) return false;
        foreach (char c in text)
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        }
        return true;
    }
}

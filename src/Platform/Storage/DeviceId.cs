using System.Security.Cryptography;

namespace Gvx.Platform;

/// <summary>The device's own random id, made once and kept in a file beside the preference store.</summary>
/// <remarks>Kept in our folder rather than read from the machine id, so progress survives a changed machine id or a copied home folder.</remarks>
public static class DeviceId
{
    /// <summary>The name of the id file inside the data folder.</summary>
    public const string FileName = "device-id";

    private const int IdLength = 32;

    // The id file holds 32 hex digits and a line break; anything much larger is not an id file.
    private const int MaxFileBytes = 1024;

    private static readonly HashSet<string> Throwaways = new(StringComparer.Ordinal);

    /// <summary>The id kept in the folder; a new one is made and kept when there is none or it is damaged.</summary>
    /// <remarks>When the id cannot be read or kept, a throwaway id is returned and logged once; a store opened with it saves nothing.</remarks>
    public static string LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var read = BoundedFile.Read(path, MaxFileBytes, makePrivate: true);
        if (read.State == FileReadState.Unreadable) return Throwaway($"{path} cannot be read: {read.Reason}");
        if (read.State == FileReadState.Read)
        {
            var text = Text(read.Bytes!);
            if (IsValid(text)) return text;
        }

        try
        {
            FolderLock.CreateFolder(folder);
            if (read.State == FileReadState.Read)
            {
                var aside = AtomicFile.MoveAside(path, "damaged");
                Log.Warning($"[DeviceId] {FileName} was damaged; moved aside to {Path.GetFileName(aside)} and made a new id (progress saved under the old id cannot be read)");
            }

            var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdLength / 2));
            var temp = AtomicFile.WriteTemp(path, System.Text.Encoding.ASCII.GetBytes(id + "\n"));
            try
            {
                // Never replace an id another process made meanwhile: the first one wins.
                File.Move(temp, path, overwrite: false);
                return id;
            }
            catch (IOException)
            {
                File.Delete(temp);
                var other = BoundedFile.Read(path, MaxFileBytes);
                if (other.State == FileReadState.Read && IsValid(Text(other.Bytes!))) return Text(other.Bytes!);
                return Throwaway($"{path} could not be kept: another process made it unreadable meanwhile");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Throwaway($"The device id could not be kept in {folder}: {e.Message}");
        }
    }

    /// <summary>A throwaway id for this run only, with no file behind it; a store opened with it saves nothing.</summary>
    public static string Throwaway()
    {
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdLength / 2));
        lock (Throwaways) Throwaways.Add(id);
        return id;
    }

    /// <summary>True for an id made for this run only: progress encrypted under it could never be read again.</summary>
    public static bool IsThrowaway(string id)
    {
        lock (Throwaways) return Throwaways.Contains(id);
    }

    internal static void ResetStatics()
    {
        lock (Throwaways) Throwaways.Clear();
    }

    // The store's key is salted with the id, so a made-up id would make the saved store look damaged and get it moved aside.
    private static string Throwaway(string why)
    {
        Log.Error($"[DeviceId] {why}; every file is kept as it is, and this run saves no progress");
        return Throwaway();
    }

    private static string Text(byte[] bytes) => System.Text.Encoding.ASCII.GetString(bytes).Trim();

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

namespace Gvx.Platform;

/// <summary>Facts about the device the game runs on.</summary>
public static class SystemInfo
{
    private static string? cachedFolder;
    private static string? cachedId;

    /// <summary>The device's unique id: made once at random and kept in the user's data folder (the preference store's salt); a throwaway id when it cannot be kept.</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            var folder = UserFolders.DataFolder;
            if (cachedId == null || cachedFolder != folder)
            {
                // With no home to keep it in, the id lives for this run only; the store says so when it opens.
                cachedId = folder == null ? DeviceId.Throwaway() : DeviceId.LoadOrCreate(folder);
                cachedFolder = folder;
            }
            return cachedId;
        }
    }

    internal static void ResetStatics()
    {
        cachedFolder = null;
        cachedId = null;
    }
}

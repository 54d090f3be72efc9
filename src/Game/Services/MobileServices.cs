using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>Stand-in for the mobile-services client that the advertising uses: started once per process.</summary>
public static partial class MobileServices
{
    public static IAdvertisingClient? Client { get; internal set; }

    public static bool IsInitialized => Client != null;

    public static void Initialize() => Client ??= new LocalAdvertisingClient();

    internal static void ResetStatics() => Client = null;
}

using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The build's information, filled once per process from the program's build parameters.</summary>
public static class RuntimeConstants
{
    public static string productName = "";
    public static string bundleIdentifier = "";
    public static string bundleVersion = "";
    public static string distributionPlatform = "";
    public static string releaseType = "";
    public static int buildNumber;
    public static bool isInitialized;

    // The build parameters of this platform are the assembly's: product, version and build number; it names no bundle
    // identifier, distribution platform or release type, so those keep their empty defaults.
    public static void Init()
    {
        if (isInitialized) return;
        var build = BuildInfo.Current;
        bundleVersion = build.version;
        if (!string.IsNullOrEmpty(build.productName)) productName = build.productName;
        if (!string.IsNullOrEmpty(build.version)) bundleVersion = build.version;
        buildNumber = build.buildNumber;
        isInitialized = true;
    }

    /// <summary>"v." and the version, e.g. "v.1.5.0".</summary>
    public static string GetVersionNumber()
    {
        Init();
        return "v." + bundleVersion;
    }

    internal static void ResetStatics()
    {
        productName = bundleIdentifier = bundleVersion = distributionPlatform = releaseType = "";
        buildNumber = 0;
        isInitialized = false;
    }
}

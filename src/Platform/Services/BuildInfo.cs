using System.Globalization;
using System.Reflection;

namespace Gvx.Platform;

/// <summary>The build's product name, version and build number, read from the program's assembly attributes.</summary>
/// <remarks>Product and version come from the build properties; the build number is the fourth part of the file version (e.g. -p:FileVersion=1.5.0.42), 0 when unset.</remarks>
public sealed record BuildInfo(string productName, string version, int buildNumber)
{
    private static BuildInfo? current;

    /// <summary>The running program's build information (its entry assembly).</summary>
    public static BuildInfo Current => current ??= FromAssembly(Assembly.GetEntryAssembly() ?? typeof(BuildInfo).Assembly);

    /// <summary>Reads the build information of an assembly.</summary>
    public static BuildInfo FromAssembly(Assembly assembly)
    {
        var product = assembly.GetCustomAttribute<AssemblyProductAttribute>()?.Product;
        if (string.IsNullOrEmpty(product)) product = assembly.GetName().Name ?? "";

        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // Source-linked builds append "+<commit>"; players see the release version only.
        if (version != null && version.IndexOf('+') is var plus and >= 0) version = version[..plus];
        if (string.IsNullOrEmpty(version)) version = assembly.GetName().Version?.ToString(3) ?? "0.0.0";

        int build = 0;
        var fileVersion = assembly.GetCustomAttribute<AssemblyFileVersionAttribute>()?.Version;
        if (fileVersion != null && Version.TryParse(fileVersion, out var parsed) && parsed.Revision > 0) build = parsed.Revision;
        return new BuildInfo(product, version, build);
    }

    /// <summary>The version as players see it, "v." followed by the version.</summary>
    public override string ToString() => "v." + version + " (" + buildNumber.ToString(CultureInfo.InvariantCulture) + ")";

    internal static void ResetStatics() => current = null;
}

namespace Gvx.Platform;

/// <summary>Checks and tidies resource paths, so no path can reach outside the asset root.</summary>
internal static class ResourcePath
{
    /// <summary>The path with forward slashes and no empty or "." parts; false when it is absolute or climbs with "..".</summary>
    public static bool TryNormalize(string path, out string normalized)
    {
        normalized = "";
        string p = path.Replace('\\', '/');
        if (p.StartsWith('/') || Path.IsPathRooted(path) || (p.Length >= 2 && p[1] == ':')) return false;
        var parts = new List<string>();
        foreach (var part in p.Split('/'))
        {
            if (part.Length == 0 || part == ".") continue;
            if (part == "..") return false;
            parts.Add(part);
        }
        normalized = string.Join('/', parts);
        return true;
    }

    /// <summary>True when the full path lies inside the root folder (the root given with a trailing separator).</summary>
    public static bool IsInside(string rootWithSeparator, string fullPath) =>
        Path.GetFullPath(fullPath).StartsWith(rootWithSeparator, StringComparison.Ordinal);
}

/*
 * Finds the repository root, runs the full list of writers on it and turns the outcome into an
 * exit code: 0 for success, 1 for the kinds of failure caught here, 2 when no root is found.
 */
using Gvx.AssetForge.Art;
using Gvx.AssetForge.Forge;

namespace Gvx.AssetForge;

public static class Program
{
    public static int Main(string[] args)
    {
        // Takes the argument after --root; without the flag, or with nothing after it, the search
        // starts in the current folder.
        var root = FindRepoRoot(args.SkipWhile(a => a != "--root").Skip(1).FirstOrDefault() ?? Directory.GetCurrentDirectory());
        if (root is null)
        {
            Console.Error.WriteLine("AssetForge: run it inside the repository (no Gvx.slnx found above the current folder), or pass --root DIR.");
            return 2;
        }
        var context = new AssetContext(root);
        try
        {
            Forge.Generator.Run(context, Writers.All(), args.Contains("--no-sheet") ? null : Path.Combine(context.ToolRoot, "out", "contact.png"));
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidOperationException or KeyNotFoundException)
        {
            Console.Error.WriteLine("AssetForge failed: " + e.Message);
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// Climbs from start to the nearest folder holding Gvx.slnx, so a subfolder of the repository
    /// will do; null once the top is passed.
    /// </summary>
    private static string? FindRepoRoot(string start)
    {
        for (var d = new DirectoryInfo(Path.GetFullPath(start)); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Gvx.slnx")))
            {
                return d.FullName;
            }
        }
        return null;
    }
}

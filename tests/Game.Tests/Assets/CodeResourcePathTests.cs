using System.Text.RegularExpressions;

namespace Gvx.Game.Tests.Assets;

/// <summary>Every resource path written into the game's code must name a file (or, ending in '/', a folder) under assets/.</summary>
public partial class CodeResourcePathTests
{
    // A path under a resource folder, or one of the map and record folders by itself. "MapData" is left out on its
    // own: it is where the decoder looks for optional text maps, and the game ships none.
    [GeneratedRegex("\"((?:Audio|Sprites|StoryActs|EnemyPrefabs|_Maps__Story|_Maps__Arena|_Maps__Random|MapData|Fonts)/[^\"{}]*|_Maps__Story|_Maps__Arena|_Maps__Random|StoryActs|EnemyPrefabs)\"")]
    private static partial Regex PathLiteral();

    public static TheoryData<string, string> PathsInCode()
    {
        var data = new TheoryData<string, string>();
        // Several sound fields share one file; each file and path pair is checked once.
        var seen = new HashSet<(string, string)>();
        var src = Path.Combine(Path.GetDirectoryName(AssetFiles.Root)!, "src", "Game");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            foreach (Match m in PathLiteral().Matches(File.ReadAllText(file)))
            {
                var pair = (Path.GetRelativePath(src, file), m.Groups[1].Value);
                if (seen.Add(pair)) data.Add(pair.Item1, pair.Item2);
            }
        }
        return data;
    }

    [Fact]
    public void The_game_code_names_resource_paths_at_all()
    {
        // Guards the scan itself: a broken pattern would make the theory below vacuous.
        Assert.True(PathsInCode().Count >= 5);
    }

    [Theory]
    [MemberData(nameof(PathsInCode))]
    public void Each_path_the_code_names_exists(string file, string path)
    {
        var full = AssetFiles.FullPath(path);
        // Paths that end in '/' are folders the code loads from or joins a name onto.
        bool found = path.EndsWith('/')
            ? Directory.Exists(full)
            : File.Exists(full) || Directory.Exists(full) ||
              (Directory.Exists(Path.GetDirectoryName(full)) &&
               Directory.EnumerateFiles(Path.GetDirectoryName(full)!, Path.GetFileName(full) + ".*").Any());
        Assert.True(found, $"{file} names '{path}', which is not under assets/");
    }
}

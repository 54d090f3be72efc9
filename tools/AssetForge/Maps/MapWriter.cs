/*
 * Reads the text grids from three source folders, checks them and turns them into map sprites and
 * previews. Problems from parsing, validation and the search for missing story maps are gathered
 * in one list, which must be empty before the first PNG is written. One run thus reports the
 * problems of all the maps together instead of stopping at the first.
 */
using Gvx.AssetForge.Art;
using Gvx.AssetForge.Data;
using Gvx.AssetForge.Forge;

namespace Gvx.AssetForge.Maps;

/// <summary>The level maps: text grids under Maps/ checked against their levels' needs and written as PNGs in the exact map colours.</summary>
public sealed class MapWriter : IAssetWriter
{
    public string Name => "maps";

    public IReadOnlyList<string> OwnedFolders => [Story, Arena, Random];

    private const string Story = "_Maps__Story";
    private const string Arena = "_Maps__Arena";
    private const string Random = "_Maps__Random";

    public void Write(AssetContext context)
    {
        var source = Path.Combine(context.ToolRoot, "Maps");
        var maps = new List<MapGrid>();
        var errors = new List<string>();
        foreach (var (folder, sub) in new[] { (Story, "Story"), (Arena, "Arena"), (Random, "Random") })
        {
            foreach (var file in Directory.GetFiles(Path.Combine(source, sub), "*.txt").OrderBy(f => f, StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                // Story maps have their needs looked up by name, and null means no level uses that
                // name; arena and random maps share one set of needs per folder.
                var needs = folder switch
                {
                    Story => MapNeeds.ForStoryMap(name),
                    Arena => MapNeeds.Arena,
                    _ => MapNeeds.Random,
                };
                if (needs is null)
                {
                    errors.Add($"{name}: no story level uses a map of this name");
                    continue;
                }
                var grid = MapGrid.Parse(name, folder, File.ReadAllText(file), errors);
                if (grid is null)
                {
                    continue;
                }
                // A grid that fails validation still joins the list, so the check below does not
                // also call it missing; the recorded errors stop the run anyway.
                errors.AddRange(MapValidator.Validate(name, grid.Codes, needs));
                maps.Add(grid);
            }
        }
        foreach (var story in MapNeeds.StoryMapNames)
        {
            if (!maps.Any(m => m.Folder == Story && m.Name == story))
            {
                errors.Add($"{story}: the story map is missing from Maps/Story");
            }
        }
        if (errors.Count > 0)
        {
            throw new InvalidOperationException("maps are not fit to play:\n  " + string.Join("\n  ", errors));
        }
        foreach (var map in maps)
        {
            context.WriteSprite($"{map.Folder}/{map.Name}", map.ToImage(), "map", onSheet: false);
        }
        MapPreview.Write(Path.Combine(context.ToolRoot, "out", "maps"), maps);
    }
}

using System.Text.Json;

namespace Gvx.AssetForge.Forge;

/// <summary>Lists the hand-written story texts under assets/StoryTexts; they are words, not generated, so nothing here writes or clears them.</summary>
public sealed class StoryTextWriter : IAssetWriter
{
    public const string Folder = "StoryTexts";

    public string Name => "texts";

    public IReadOnlyList<string> OwnedFolders => [];

    public void Write(AssetContext context)
    {
        var folder = Path.Combine(context.AssetRoot, Folder);
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            // A text that does not parse would only show up in the game as a level without story; stop here instead.
            try
            {
                using var _ = JsonDocument.Parse(File.ReadAllBytes(file));
            }
            catch (JsonException e)
            {
                throw new InvalidOperationException($"{Folder}/{Path.GetFileName(file)} is not valid JSON: {e.Message}", e);
            }
            var name = Path.GetFileNameWithoutExtension(file);
            context.AddFile(Folder + "/" + name, Folder + "/" + name + ".json", "storyText");
        }
    }
}

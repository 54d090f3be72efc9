namespace Gvx.AssetForge.Forge;

/// <summary>Lists the texts that people write by hand under assets/StoryTexts; they are kept as they are, never regenerated.</summary>
public sealed class WrittenTextsWriter : IAssetWriter
{
    private const string Folder = "StoryTexts";

    public string Name => "texts";

    public IReadOnlyList<string> OwnedFolders => [];

    public void Write(AssetContext context)
    {
        var full = Path.Combine(context.AssetRoot, Folder);
        if (!Directory.Exists(full))
        {
            return;
        }
        foreach (var file in Directory.GetFiles(full, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            context.AddFile($"{Folder}/{name}", $"{Folder}/{name}.json", "storyText");
        }
    }
}

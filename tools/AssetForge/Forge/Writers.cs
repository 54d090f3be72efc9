using Gvx.AssetForge.Art;

namespace Gvx.AssetForge.Forge;

/// <summary>The writers in the order they run; the maps come last.</summary>
public static class Writers
{
    public static IReadOnlyList<IAssetWriter> All() =>
    [
        new IconWriter(),
        new TileWriter(),
        new CharacterWriter(),
        new EffectWriter(),
        new UiWriter(),
        new Audio.AudioWriter(),
        new FontWriter(),
        new CreditsWriter(),
        new WrittenTextsWriter(),
        new Maps.MapWriter(),
    ];
}

using Gvx.Platform;

namespace Gvx.Game;

/// <summary>Stand-in for the map texture library until it exists: the shuffled pool of random maps.</summary>
/// <remarks>Each entry must carry a name that tells it from every other entry (map and orientation), because the saved state keeps the name.</remarks>
public static class MapTextureLibrary
{
    /// <summary>The random map pool in its current shuffled order.</summary>
    public static List<Texture2D> mapTextures = new();

    internal static void ResetStatics() => mapTextures = new();
}

namespace Gvx.Game.PCG;

/// <summary>Builds and holds the level's board; so far only its announcement that the level is built.</summary>
public partial class LevelMapController
{
    public static event Action? OnLevelMapLoaded;

    internal static void RaiseOnLevelMapLoaded() => OnLevelMapLoaded?.Invoke();

    internal static void ResetStatics() => OnLevelMapLoaded = null;
}

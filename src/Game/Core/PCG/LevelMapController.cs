namespace Gvx.Game.PCG;

/// <summary>Builds and holds the level's board; so far only its announcement that the level is built and the level index of the run.</summary>
public partial class LevelMapController
{
    public enum StoryAct
    {
        ACT_1 = 0,
        ACT_2 = 1,
        ACT_3 = 2,
        ACT_4 = 3,
        LOOP = 4,
    }

    public static event Action? OnLevelMapLoaded;

    /// <summary>The level of the run being played; -1 starts a new run on the first map.</summary>
    public static int currentLevelIndex = -1;

    internal static void RaiseOnLevelMapLoaded() => OnLevelMapLoaded?.Invoke();

    internal static void ResetStatics()
    {
        OnLevelMapLoaded = null;
        currentLevelIndex = -1;
    }
}

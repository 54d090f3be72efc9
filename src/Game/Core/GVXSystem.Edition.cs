using Gvx.Game.PCG;

namespace Gvx.Game.Core;

// The running edition and the story act, until the game scene's root exists.
public static partial class GVXSystem
{
    public enum GVX_Title
    {
        SOLVARE = 0,
        BRESSA = 1,
    }

    /// <summary>The running edition; each main menu sets it.</summary>
    public static GVX_Title current_GVX_Title;

    public static LevelMapController.StoryAct currentStoryAct;

    internal static void ResetStatics()
    {
        current_GVX_Title = GVX_Title.SOLVARE;
        currentStoryAct = LevelMapController.StoryAct.ACT_1;
    }
}

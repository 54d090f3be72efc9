using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game;

/// <summary>Stand-in for the game scene's root until the level set-up exists: the running edition and the story act.</summary>
public partial class GVXSystem : Behaviour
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

using Gvx.Game.PCG;

namespace Gvx.Game.Core;

// The running edition and the act of the level being played, as the music and effects see it.
public partial class GVXSystem
{
    public enum GVX_Title
    {
        SOLVARE = 0,
        BRESSA = 1,
    }

    /// <summary>The running edition; each main menu sets it.</summary>
    public static GVX_Title current_GVX_Title;

    public static LevelMapController.StoryAct currentStoryAct;
}

namespace Gvx.Game.PCG;

public partial class LevelMapController
{
    /// <summary>The act a level belongs to; LOOP is the arena's.</summary>
    public enum StoryAct
    {
        ACT_1 = 0,
        ACT_2 = 1,
        ACT_3 = 2,
        ACT_4 = 3,
        LOOP = 4,
    }
}

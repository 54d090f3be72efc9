using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Stand-in for the game scene's root until level set-up exists: the rune colours the board reads.</summary>
public static partial class GVXSystem
{
    public static Color blueColor = new Color32(0, 125, 255, 255);
    public static Color redColor = new Color32(255, 0, 0, 255);
    public static Color yellowColor = new Color32(255, 235, 0, 255);
}

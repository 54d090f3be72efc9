using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The rune colours the board, the runes and the item views read.</summary>
public partial class GVXSystem
{
    public static Color blueColor = new Color32(0, 125, 255, 255);
    public static Color redColor = new Color32(255, 0, 0, 255);
    public static Color yellowColor = new Color32(255, 235, 0, 255);
}

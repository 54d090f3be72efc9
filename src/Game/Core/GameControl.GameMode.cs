namespace Gvx.Game.Core;

public partial class GameControl
{
    /// <summary>The three ways to play; the value is what the saved state stores.</summary>
    public enum GameMode
    {
        STORY = 0,
        ENDLESS = 1,
        ARENA = 2,
    }
}

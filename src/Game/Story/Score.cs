namespace Gvx.Game.Story;

/// <summary>Stand-in for the level and arena score, filled in later: the main menus start it.</summary>
public static partial class Score
{
    public static void Init()
    {
    }

    public static void StartScore(bool enabled)
    {
    }
}

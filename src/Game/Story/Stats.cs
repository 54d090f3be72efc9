namespace Gvx.Game.Story;

/// <summary>Stand-in for the play statistics, filled in later: the main menus start it.</summary>
public static partial class Stats
{
    public static void Init()
    {
    }

    public static void TrackStats(bool enabled)
    {
    }
}

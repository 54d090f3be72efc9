namespace Gvx.Game.Presentation;

/// <summary>Stand-in for the story text box until it exists: the two flags a reset of a mode's run clears.</summary>
public static class GameUI
{
    public static bool openingStoryTextPlayed;
    public static bool inGameStoryTextPlayed;

    internal static void ResetStatics()
    {
        openingStoryTextPlayed = false;
        inGameStoryTextPlayed = false;
    }
}

namespace Gvx.Game.Presentation;

/// <summary>The story text box; so far only its announcements of a dismissal.</summary>
public partial class GameUI
{
    /// <summary>The level's opening story step has been dismissed, whether or not a text was shown.</summary>
    public static event Action? OnOpeningStoryFinished;

    /// <summary>The text box has been dismissed.</summary>
    public static event Action? OnUIDisable;

    /// <summary>Whether the level's opening story text has been shown; the text box then skips it.</summary>
    public static bool openingStoryTextPlayed;

    /// <summary>Whether the level's in-game story text has been shown.</summary>
    public static bool inGameStoryTextPlayed;

    internal static void RaiseOnOpeningStoryFinished() => OnOpeningStoryFinished?.Invoke();

    internal static void RaiseOnUIDisable() => OnUIDisable?.Invoke();

    internal static void ResetStatics()
    {
        OnOpeningStoryFinished = null;
        OnUIDisable = null;
        openingStoryTextPlayed = false;
        inGameStoryTextPlayed = false;
    }
}

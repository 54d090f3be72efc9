namespace Gvx.Game;

/// <summary>The story text box; so far only its announcements of a dismissal.</summary>
public partial class GameUI
{
    /// <summary>The level's opening story step has been dismissed, whether or not a text was shown.</summary>
    public static event Action? OnOpeningStoryFinished;

    /// <summary>The text box has been dismissed.</summary>
    public static event Action? OnUIDisable;

    internal static void RaiseOnOpeningStoryFinished() => OnOpeningStoryFinished?.Invoke();

    internal static void RaiseOnUIDisable() => OnUIDisable?.Invoke();

    internal static void ResetStatics()
    {
        OnOpeningStoryFinished = null;
        OnUIDisable = null;
    }
}

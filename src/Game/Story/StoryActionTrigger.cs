namespace Gvx.Game.Story;

/// <summary>Stand-in for the story trigger until the story-trigger issue: its announcement that the level's story moment has come.</summary>
public partial class StoryActionTrigger
{
    public static event Action? OnStoryTrigger;

    internal static void RaiseOnStoryTrigger() => OnStoryTrigger?.Invoke();

    internal static void ResetStatics() => OnStoryTrigger = null;
}

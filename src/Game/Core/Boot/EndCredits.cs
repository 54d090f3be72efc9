using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The end-credits screen: the credits scroll at once, and its button returns to the main menu with the story run cleared.</summary>
public sealed class EndCredits : Behaviour
{
    public ScrollViewController? creditsScroller;

    protected override void Awake()
    {
        creditsScroller = gameObject.GetComponentInChildren<ScrollViewController>(includeInactive: true);
        if (creditsScroller != null) creditsScroller.SetIdleTimeLimit(0f);
    }

    protected override void Start()
    {
        var fader = LoadingScreenController.instance;
        if (fader.IsAlive()) fader.ActivateLoadingScreen(1f, 0f);
    }

    public void GoToMainMenu()
    {
        SaveData.ResetCurrentGameModeData(GameControl.GameMode.STORY);
        StartCoroutine(LevelManager.LoadMainMenu_Sol());
    }
}

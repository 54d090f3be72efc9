using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The thanks-for-playing screen; its button runs the whole start-up again from the start-up scene.</summary>
public sealed class ThanksForPlaying : Behaviour
{
    protected override void Awake()
    {
        var fader = LoadingScreenController.instance;
        if (fader.IsAlive()) fader.ActivateLoadingScreen(1f, 0f);
    }

    public void LoadMainMenu() => StartCoroutine(LevelManager.AsyncLoadLevelByIndex(0, 0f));
}

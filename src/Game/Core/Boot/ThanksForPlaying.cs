using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The thanks-for-playing screen; its button runs the whole start-up again from the running edition's start-up scene.</summary>
public sealed class ThanksForPlaying : Behaviour
{
    protected override void Awake()
    {
        var fader = LoadingScreenController.instance;
        if (fader.IsAlive()) fader.ActivateLoadingScreen(1f, 0f);
    }

    // Build index 0 is the story edition's start-up; the arena edition would come back as the story edition, so it
    // restarts from its own start-up scene.
    public void LoadMainMenu() => StartCoroutine(GVXSystem.current_GVX_Title == GVXSystem.GVX_Title.BRESSA
        ? LevelManager.AsyncLoadLevelByName(LevelManager.StartUpScene(GVXSystem.GVX_Title.BRESSA), 0f)
        : LevelManager.AsyncLoadLevelByIndex(0, 0f));
}

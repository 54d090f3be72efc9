using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>The arena edition's main menu: Arena, and the link to the story edition's store page.</summary>
public sealed class MainMenuUIManager_Bre : MainMenuUIManager
{
    public GVXButton? arenaButton;
    public GVXButton? solvareAppStoreLink;

    protected override void Start()
    {
        base.Start();
        GVXSystem.current_GVX_Title = GVXSystem.GVX_Title.BRESSA;
        if (arenaButton != null)
        {
            arenaButton.gameObject.SetActive(true);
            arenaButton.onDown.RemoveAllListeners();
            arenaButton.onDown.AddListener(StartNewGame_ARENA);
        }
        if (solvareAppStoreLink != null)
        {
            solvareAppStoreLink.onDown.RemoveAllListeners();
            solvareAppStoreLink.onDown.AddListener(OpenSolvareInAppStore);
        }
        LogFirstFrame();
    }

    public void StartNewGame_ARENA()
    {
        if (!BeginGameStart("Arena")) return;
        FBAnalyticsHandler.LogNewGameStarted("Arena");
        SaveGameMode(GameControl.GameMode.ARENA, true);
        StartCoroutine(StartGame(true));
    }

    public override IEnumerator LoadGame()
    {
        yield return LevelManager.LoadGame_Bre();
    }

    // This platform has no store to open: the link names its target and goes nowhere.
    public void OpenSolvareInAppStore() =>
        Log.Info("[MainMenu] The store page of " + GVX_Bre_System.AppID_Solvare + " has no store to open on this platform");
}

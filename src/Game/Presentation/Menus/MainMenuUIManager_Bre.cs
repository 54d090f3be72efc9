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
        Bind(arenaButton, StartNewGame_ARENA);
        Bind(solvareAppStoreLink, OpenSolvareInAppStore);
        LogFirstFrame();
    }

    public void StartNewGame_ARENA() => StartNewGame(GameControl.GameMode.ARENA, "Arena");

    public override IEnumerator LoadGame()
    {
        yield return LevelManager.LoadGame_Bre();
    }

    // This platform has no store to open: the link names its target and goes nowhere.
    public void OpenSolvareInAppStore() =>
        Log.Info("[MainMenu] The store page of " + GVX_Bre_System.AppID_Solvare + " has no store to open on this platform");
}

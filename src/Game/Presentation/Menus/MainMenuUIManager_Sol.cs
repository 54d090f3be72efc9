using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>The story edition's main menu: Story (a new story, or the one started), Endless, and the dialog that clears the story.</summary>
public sealed class MainMenuUIManager_Sol : MainMenuUIManager
{
    public GVXButton? storyButton;
    public GVXButton? endlessButton;

    // The story edition's blackout closes the settings too: a tap beside the panel closing it is what a player expects.
    protected override void Start()
    {
        base.Start();
        GVXSystem.current_GVX_Title = GVXSystem.GVX_Title.SOLVARE;
        Bind(storyButton, StoryModeButtonAction());
        Bind(endlessButton, StartNewGame_ENDLESS);
        LogFirstFrame();
    }

    /// <summary>Resume when a story was started, else a new story; chosen once, at scene start.</summary>
    public Action StoryModeButtonAction() => SaveData.IsStoryModeStarted() ? ResumeGame_STORY : StartNewGame_STORY;

    public void StartNewGame_STORY() => StartNewGame(GameControl.GameMode.STORY, "Story");

    public void ResumeGame_STORY()
    {
        if (!BeginGameStart("Story")) return;
        SaveGameMode(GameControl.GameMode.STORY, false);
        StartCoroutine(StartGame(false));
    }

    public void StartNewGame_ENDLESS() => StartNewGame(GameControl.GameMode.ENDLESS, "Endless");

    public override IEnumerator LoadGame()
    {
        yield return LevelManager.LoadGame_Sol();
    }

    public void OpenSaveDataMenu()
    {
        if (!savePanelFadeController.IsAlive() || !savePanelMoveController.IsAlive() || !panelFadeController.IsAlive()) return;
        savePanelFadeController!.OpenPanel();
        StartCoroutine(AfterRealTime(panelFadeController!.speed, () => savePanelMoveController!.OpenPanel(false, 0f, null, null)));
    }

    // The story is cleared at the press, not once the dialog has gone: a clearing seconds later could delete a game
    // started meanwhile. The Story button then starts a new story, and the reset button goes dim.
    public void YesCloseSaveDataMenu()
    {
        ResetStorySaveData();
        ResetStoryModeButton();
        foreach (var button in FindObjectsOfType<MainMenuButton>(includeInactive: true)) button.Refresh();
        CloseSaveDataMenu();
    }

    public void NoCloseSaveDataMenu() => CloseSaveDataMenu();

    private void CloseSaveDataMenu()
    {
        if (!savePanelFadeController.IsAlive() || !savePanelMoveController.IsAlive() || !panelFadeController.IsAlive()) return;
        savePanelMoveController!.ClosePanel(false, 0f, null, null);
        StartCoroutine(AfterRealTime(panelFadeController!.speed / 2f, () =>
        {
            savePanelFadeController!.ClosePanel();
            GameControl.ReturnToGameState(GameControl.currentGameState);
        }));
    }

    /// <summary>Clears the saved story after a wait of real time.</summary>
    public IEnumerator ResetStorySaveData(float delay)
    {
        yield return new WaitForRealTime(delay);
        ResetStorySaveData();
    }

    public void ResetStorySaveData() => SaveData.ResetCurrentGameModeData(GameControl.GameMode.STORY);

    public void ResetStoryModeButton()
    {
        if (storyButton == null) return;
        storyButton.onDown.RemoveAllListeners();
        storyButton.onDown.AddListener(StartNewGame_STORY);
    }
}

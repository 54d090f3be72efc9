using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>The pause panel of the game screen: darkens, slides in and stops the world; resumes, leaves for the menu or quits.</summary>
public sealed class PauseMenu : Behaviour
{
    private const float CloseFadeShare = 0.15f;

    private enum Stage
    {
        Hidden,
        Opening,
        Open,
        Closing,
    }

    public GameObject? pauseBlackOutPanel;
    public GameObject? pausePanel;
    public PanelFadeController? pausePanelFadeController;
    public PanelMoveController? pausePanelMoveController;

    /// <summary>Set by the first of resume, menu or quit, so the panel acts once per opening.</summary>
    public bool hasBeenTriggered;

    /// <summary>The state the game was in when the pause took effect.</summary>
    public GameControl.GameState previousGameState;

    // A pause asked for while the panel is on its way in, up or out would store PAUSED as the state to go back to,
    // and Resume would then leave the game frozen: from the opening until the close, pause requests are ignored.
    private Stage stage = Stage.Hidden;

    /// <summary>True from the pause request until the previous state is back.</summary>
    public bool IsShowing => stage != Stage.Hidden;

    protected override void Start()
    {
        if (pauseBlackOutPanel != null) pausePanelFadeController = pauseBlackOutPanel.GetComponent<PanelFadeController>();
        if (pausePanel != null) pausePanelMoveController = pausePanel.GetComponent<PanelMoveController>();
    }

    // Escape is the pause button on the desktop, and Resume while the panel is up.
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (stage == Stage.Hidden) EnablePausePanel();
        else if (stage == Stage.Open) ResumeGame();
    }

    public void EnablePausePanel()
    {
        if (stage != Stage.Hidden) return;
        if (!pausePanelFadeController.IsAlive() || !pausePanelMoveController.IsAlive())
        {
            Log.Error("[PauseMenu] The pause panel is not built; the game is not paused");
            return;
        }
        stage = Stage.Opening;
        hasBeenTriggered = false;
        pauseBlackOutPanel!.SetActive(true);
        pausePanelFadeController!.OpenPanel();
        StartCoroutine(OpenAfterDarkening(pausePanelFadeController.speed));
    }

    private IEnumerator OpenAfterDarkening(float wait)
    {
        yield return new WaitForRealTime(wait);
        pausePanelMoveController!.OpenPanel(false, 0f, null, null);
        previousGameState = GameControl.currentGameState;
        stage = Stage.Open;
        GameControl.GoToGameState(GameControl.GameState.PAUSED);
    }

    public void ResumeGame()
    {
        if (!TakeTrigger()) return;
        DisablePausePanel();
    }

    // Only an open panel closes: a close of a hidden one would put back a state stored at some earlier pause.
    public void DisablePausePanel()
    {
        if (stage != Stage.Open || !pausePanelMoveController.IsAlive() || !pausePanelFadeController.IsAlive()) return;
        stage = Stage.Closing;
        pausePanelMoveController!.ClosePanel(false, 0f, null, null);
        StartCoroutine(CloseAfterSlide(CloseFadeShare * pausePanelFadeController!.speed));
    }

    private IEnumerator CloseAfterSlide(float wait)
    {
        yield return new WaitForRealTime(wait);
        pausePanelFadeController!.ClosePanel();
        GameControl.GoToGameState(previousGameState);
        stage = Stage.Hidden;
    }

    public void ReturnToMainMenu()
    {
        if (!TakeTrigger()) return;
        GameControl.GoToGameState(GameControl.GameState.LOADING);
        StartCoroutine(LevelManager.LoadEditionMainMenu());
    }

    public void QuitApp()
    {
        if (!TakeTrigger()) return;
        LevelManager.QuitRequest();
    }

    // The panel's buttons act once per opening, and only once it has opened: before that there is no state to go back to.
    private bool TakeTrigger()
    {
        if (hasBeenTriggered || stage != Stage.Open) return false;
        hasBeenTriggered = true;
        return true;
    }

    protected override void OnApplicationQuit()
    {
        FBAnalyticsHandler.LogPlaySessionEnded(Time.time);
        if (GameControl.isPlayerDead)
        {
            FBAnalyticsHandler.LogDidPlayerContinueAfterDeath(false, FBAnalyticsHandler.GetGameLevel(), FBAnalyticsHandler.GetGameMode());
        }
        FBAnalyticsHandler.Flush();
    }
}

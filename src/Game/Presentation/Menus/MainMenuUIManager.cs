using System.Collections;
using System.Diagnostics;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>
/// What both editions' main menus share: it opens the services every later scene relies on, runs the settings panel,
/// stores the chosen mode and runs the start of a game (sounds, the outro, a wait, the edition's load).
/// </summary>
public abstract class MainMenuUIManager : Behaviour
{
    private const float LoadDelay = 1.5f;
    private const float StoryStartedDelay = 1f;
    private const float LevelFadeSoundDelay = 0.25f;

    public StartScreen? startScreenController;
    public Image? startScreenPanel;
    public GameObject? BGPanel;
    public PanelFadeController? panelFadeController;
    public PanelMoveController? panelMoveController;
    public Image? saveScreenPanel;
    public GameObject? clearSavePanel;
    public PanelFadeController? savePanelFadeController;
    public PanelMoveController? savePanelMoveController;
    public GVXButton? blackoutPanel;

    // Once a game is on its way, a second start would clear and write saved keys for a load that is then refused:
    // from the first press on, the mode and settings buttons take no press until the menu is gone.
    private bool gameStarting;

    private static bool firstMenuLogged;

    /// <summary>True from the press that starts a game until the menu is left.</summary>
    public bool IsStartingGame => gameStarting;

    protected override void Awake()
    {
        startScreenController = GetComponentInParent<StartScreen>();
        if (startScreenPanel != null) panelFadeController = startScreenPanel.GetComponent<PanelFadeController>();
        if (BGPanel != null) panelMoveController = BGPanel.GetComponent<PanelMoveController>();
        if (saveScreenPanel != null && clearSavePanel != null)
        {
            savePanelFadeController = saveScreenPanel.GetComponent<PanelFadeController>();
            savePanelMoveController = clearSavePanel.GetComponent<PanelMoveController>();
        }
        FBAnalyticsHandler.Init();
        SaveData.Init();
        Stats.Init();
        Stats.TrackStats(true);
        Score.Init();
        Score.StartScore(true);
    }

    protected override void Start()
    {
        if (blackoutPanel == null) return;
        blackoutPanel.onDown.RemoveAllListeners();
        blackoutPanel.onDown.AddListener(CloseSettingsMenu);
        blackoutPanel.doAnimatePress = false;
    }

    public void OpenSettingsMenu()
    {
        if (gameStarting || !panelFadeController.IsAlive() || !panelMoveController.IsAlive()) return;
        PlayButtonPress();
        panelFadeController!.OpenPanel();
        StartCoroutine(AfterRealTime(panelFadeController.speed, () => panelMoveController!.OpenPanel(false, 0f, null, null)));
    }

    public void CloseSettingsMenu()
    {
        if (!panelFadeController.IsAlive() || !panelMoveController.IsAlive()) return;
        panelMoveController!.ClosePanel(false, 0f, null, null);
        StartCoroutine(AfterRealTime(panelFadeController!.speed / 2f, () =>
        {
            panelFadeController.ClosePanel();
            GameControl.ReturnToGameState(GameControl.currentGameState);
        }));
    }

    /// <summary>Stores the mode of the game about to start; a new game first clears that mode's saved run.</summary>
    public void SaveGameMode(GameControl.GameMode gameModeToSave, bool newGame)
    {
        if (newGame)
        {
            SaveData.ResetCurrentGameModeData(gameModeToSave);
            Log.Info("GAME MODE RESET: " + gameModeToSave);
        }
        SaveData.SaveCurrentGameMode(gameModeToSave);
    }

    /// <summary>The start-game sequence, run as a routine on the menu.</summary>
    public IEnumerator StartGame(bool isNewGame)
    {
        yield return null;
        StartCoroutine(StartGame(LoadDelay));
        // Real time, like every menu wait: a menu reached at time scale 0 must still mark its new story as started.
        yield return new WaitForRealTime(StoryStartedDelay);
        if (isNewGame && SaveData.GetCurrentGameMode() == GameControl.GameMode.STORY) SaveData.SetStoryModeStarted();
    }

    /// <summary>The timed part: sounds, the outro, the wait, then the edition's load.</summary>
    public virtual IEnumerator StartGame(float delay)
    {
        PlayStartGameSFX();
        if (startScreenController.IsAlive()) startScreenController!.PlayOutro();
        yield return new WaitForRealTime(delay);
        StartCoroutine(LoadGame());
    }

    /// <summary>The routine that loads the edition's game.</summary>
    public abstract IEnumerator LoadGame();

    public virtual void PlayStartGameSFX()
    {
        PlayButtonPress();
        var music = GameMusicController.instance;
        if (music.IsAlive()) music!.PlayClip__SFX(MusicLibrary.SFX.levelFade__SFX, false, LevelFadeSoundDelay, false);
    }

    /// <summary>A new game of the mode: the analytics event, its run cleared and the mode stored, then the start-game sequence.</summary>
    protected void StartNewGame(GameControl.GameMode mode, string modeText)
    {
        if (!BeginGameStart(modeText)) return;
        FBAnalyticsHandler.LogNewGameStarted(modeText);
        SaveGameMode(mode, true);
        StartCoroutine(StartGame(true));
    }

    /// <summary>Shows a button of the menu and makes the action its only code-bound press.</summary>
    protected static void Bind(GVXButton? button, Action action)
    {
        if (button == null) return;
        button.gameObject.SetActive(true);
        button.onDown.RemoveAllListeners();
        button.onDown.AddListener(action);
    }

    /// <summary>Claims the start of a game for a mode button; false, with a log line, when one is already under way.</summary>
    protected bool BeginGameStart(string mode)
    {
        if (gameStarting)
        {
            Log.Info("[MainMenu] " + mode + " ignored: a game is already starting");
            return false;
        }
        // The settings backdrop takes taps only once it has faded in; a press that slips through meanwhile is not a start.
        if (panelFadeController.IsAlive() && panelFadeController!.panelIsOpen)
        {
            Log.Info("[MainMenu] " + mode + " ignored: the settings panel is open");
            return false;
        }
        gameStarting = true;
        return true;
    }

    protected static void PlayButtonPress()
    {
        var music = GameMusicController.instance;
        if (music.IsAlive()) music!.PlayClip__SFX(MusicLibrary.SFX.buttonPress__SFX, 0f, false);
    }

    // Once per process: the cold-start figure is what we track, not every return to the menu.
    protected static void LogFirstFrame()
    {
        if (firstMenuLogged) return;
        firstMenuLogged = true;
        double sinceProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Info($"[MainMenu] {GVXSystem.current_GVX_Title} first frame at {sinceProcess:0} ms after process start, " +
            $"{Time.realtimeSinceStartup * 1000f:0} ms of game real time, frame {Time.frameCount}");
    }

    internal static void ResetStatics() => firstMenuLogged = false;

    protected static IEnumerator AfterRealTime(float seconds, Action step)
    {
        yield return new WaitForRealTime(seconds);
        step();
    }
}

using System.Collections;
using Gvx.Platform;
using Gvx.Game.PCG;

namespace Gvx.Game.Core;

/// <summary>Keeper of the game state and mode: input is accepted only in GAME, and menus stop the world's clock.</summary>
public sealed partial class GameControl : Behaviour
{
    public enum GameMode
    {
        STORY = 0,
        ENDLESS = 1,
        ARENA = 2,
    }

    public enum GameState
    {
        GAME = 0,
        RUNE = 1,
        MENU = 2,
        IAP = 3,
        CUTSCENE = 4,
        PAUSED = 5,
        LOADING = 6,
    }

    // A panel that stops the world still animates in over this much real time.
    private const float TimeScaleSwitchDelay = 0.39f;
    private const float ReturnDelay = 0.337f;
    private static readonly WaitForRealTime TimeScaleSwitchWait = new(TimeScaleSwitchDelay);
    private static readonly WaitForRealTime ReturnWait = new(ReturnDelay);

    // Every state change takes a new ticket; a delayed time-scale switch holding an older one is stale.
    private static int timeScaleTicket;

    public static GameControl? Instance { get => instance; private set => instance = value; }

    private static GameControl? instance;
    public static GameState currentGameState { get; private set; }
    public static GameMode currentGameMode;
    public static bool isLevelCleared;
    public static float successDelay = 3f;
    public static bool girlDetected;
    public static bool enemyDetected;
    public static bool isPlayerDead;

    public static event Action? OnLevelLoaded;
    public static event Action? OnLevelReady;

    public bool debug;

    private bool isDuplicate;
    private bool subscribed;

    protected override void Awake()
    {
        SetStateNow(GameState.GAME);
        // An instance destroyed with an earlier scene is not a rival.
        isDuplicate = !SingleInstance.Claim(ref instance, this, DuplicateRemoval.Component, keepAcrossLoads: false);
        // Every level begins with the hero alive: a death on the level before (a story restart, an arena continue)
        // must not count on the level played after it.
        if (!isDuplicate) isPlayerDead = false;
    }

    protected override void OnEnable()
    {
        if (isDuplicate || subscribed) return;
        LevelMapController.OnLevelMapLoaded += AnnounceLevelLoaded;
        GameUI.OnOpeningStoryFinished += AnnounceLevelReady;
        // Always listened to: the mode of the level being loaded is not known yet when the scene enables us.
        GameUI.OnUIDisable += CheckIsLevelCleared;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            LevelMapController.OnLevelMapLoaded -= AnnounceLevelLoaded;
            GameUI.OnOpeningStoryFinished -= AnnounceLevelReady;
            GameUI.OnUIDisable -= CheckIsLevelCleared;
            subscribed = false;
        }
        SingleInstance.Release(ref instance, this);
    }

    /// <summary>Enters the state now; the time scale follows 0.39 s of real time later, unless a newer change comes first.</summary>
    public static void GoToGameState(GameState gameState)
    {
        currentGameState = gameState;
        float scale = StopsTheWorld(gameState) ? 0f : 1f;
        PersistentRoutines.Start(SwitchTimeScale(++timeScaleTicket, scale));
    }

    /// <summary>Restarts the world now and goes back to GAME 0.337 s of real time later, if the state is still the one left.</summary>
    public static void ReturnToGameState(GameState fromState)
    {
        SetTimeScaleNow(1f);
        PersistentRoutines.Start(ReturnLater(fromState, timeScaleTicket));
    }

    private static IEnumerator SwitchTimeScale(int ticket, float scale)
    {
        yield return TimeScaleSwitchWait;
        if (ticket == timeScaleTicket) Time.timeScale = scale;
    }

    private static IEnumerator ReturnLater(GameState fromState, int ticket)
    {
        yield return ReturnWait;
        // Any state change since the return stands, even one back to the state left: a pause opened again within the
        // wait must not be switched to play under its own menu.
        if (ticket == timeScaleTicket && currentGameState == fromState) SetStateNow(GameState.GAME);
    }

    private static void SetStateNow(GameState gameState)
    {
        currentGameState = gameState;
        SetTimeScaleNow(StopsTheWorld(gameState) ? 0f : 1f);
    }

    private static void SetTimeScaleNow(float scale)
    {
        timeScaleTicket++;
        Time.timeScale = scale;
    }

    private static bool StopsTheWorld(GameState state) =>
        state is GameState.MENU or GameState.IAP or GameState.PAUSED;

    private void AnnounceLevelLoaded() => OnLevelLoaded?.Invoke();

    private void AnnounceLevelReady() => OnLevelReady?.Invoke();

    /// <summary>Leaves a won level once its text box is dismissed, in the modes that wait for that dismissal.</summary>
    public void CheckIsLevelCleared()
    {
        if (currentGameMode == GameMode.ENDLESS) return;
        if (isLevelCleared) TriggerNextLevelLoad();
    }

    internal static void ResetStatics()
    {
        instance = null;
        currentGameState = GameState.GAME;
        currentGameMode = GameMode.STORY;
        isLevelCleared = false;
        successDelay = 3f;
        girlDetected = false;
        enemyDetected = false;
        isPlayerDead = false;
        timeScaleTicket = 0;
        OnLevelLoaded = null;
        OnLevelReady = null;
    }
}

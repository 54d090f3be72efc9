using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The clock of a level: the turn counter and the eight phases every turn runs through.</summary>
public sealed class TurnManager : Behaviour
{
    public enum TurnPhase
    {
        PlayerInput = 0,
        PlayerRenderStart = 1,
        PlayerRenderEnd = 2,
        WorldRender = 3,
        EnemyTargeting = 4,
        EnemyMoveLogic = 5,
        EnemyRender = 6,
        Cleanup = 7,
    }

    private static readonly int PhaseCount = Enum.GetValues<TurnPhase>().Length;
    private const float TurnZeroDelay = 1f;

    // One handler object, so re-enabling the manager never stacks a second opening on the same event.
    private static readonly Action TurnZeroHandler = TurnZero;

    private static int currentTurn;
    private static TurnManager? instance;

    private Action<TurnPhase>? advanceHandler;

    public static event Action<TurnPhase>? OnPlayerTurnPhase;
    public static event Action<TurnPhase>? OnEnemyTurnPhase;
    public static event Action? OnWorldTurnPhase;
    public static event Action? OnCleanupTurnPhase;
    public static event Action? OnTurnEnd;
    public static event Action? OnForceWorldRender;

    public static TurnPhase currentTurnPhase { get; set; } = TurnPhase.Cleanup;

    public static int CurrentTurn => currentTurn;

    protected override void Awake()
    {
        // Until turn zero opens play, every phase-end but Cleanup's is ignored, and nobody ends Cleanup.
        currentTurnPhase = TurnPhase.Cleanup;
        instance = this;
        advanceHandler = AdvanceToNextTurnPhase;
    }

    protected override void OnEnable()
    {
        // Handlers stay through a disable, so an enable must not add them a second time.
        Unsubscribe();
        GameControl.OnLevelReady += TurnZeroHandler;
        PlayerController.OnPlayerTurnPhaseEnd += advanceHandler;
        EnemyTracker.OnEnemyTurnPhaseEnd += advanceHandler;
        WorldRender.OnWorldRenderTurnPhaseEnd += advanceHandler;
    }

    protected override void Start() => currentTurn = 0;

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void Unsubscribe()
    {
        GameControl.OnLevelReady -= TurnZeroHandler;
        PlayerController.OnPlayerTurnPhaseEnd -= advanceHandler;
        EnemyTracker.OnEnemyTurnPhaseEnd -= advanceHandler;
        WorldRender.OnWorldRenderTurnPhaseEnd -= advanceHandler;
    }

    /// <summary>Ends the given phase if it is the current one and opens the next; any other phase-end is ignored.</summary>
    public void AdvanceToNextTurnPhase(TurnPhase endingTurnPhase)
    {
        var ending = endingTurnPhase;
        // WorldRender and Cleanup pass by themselves; looping here keeps a long turn off the stack.
        while (ending == currentTurnPhase)
        {
            int next = (int)ending + 1;
            if (next >= PhaseCount)
            {
                AdvanceTurn();
                next = (int)TurnPhase.PlayerInput;
            }
            var phase = (TurnPhase)next;
            currentTurnPhase = phase;
            switch (phase)
            {
                case TurnPhase.PlayerInput:
                case TurnPhase.PlayerRenderStart:
                case TurnPhase.PlayerRenderEnd:
                    OnPlayerTurnPhase?.Invoke(phase);
                    return;
                case TurnPhase.EnemyTargeting:
                case TurnPhase.EnemyMoveLogic:
                case TurnPhase.EnemyRender:
                    OnEnemyTurnPhase?.Invoke(phase);
                    return;
                case TurnPhase.WorldRender:
                    OnWorldTurnPhase?.Invoke();
                    break;
                case TurnPhase.Cleanup:
                    OnCleanupTurnPhase?.Invoke();
                    break;
            }
            ending = phase;
        }
    }

    /// <summary>Raises the turn counter, then tells the listeners that a turn has ended.</summary>
    public static void AdvanceTurn()
    {
        currentTurn++;
        OnTurnEnd?.Invoke();
    }

    /// <summary>Asks for the board to be relit now, outside the turn's own WorldRender.</summary>
    public static void ForceWorldRender() => OnForceWorldRender?.Invoke();

    /// <summary>Opens the first turn of a level: one clean-up pass now, the first input phase a second of game time later.</summary>
    public static void TurnZero()
    {
        if (currentTurn != 0) return;
        OnCleanupTurnPhase?.Invoke();
        PersistentRoutines.Start(OpenFirstTurn(instance.IsAlive() ? instance : null));
    }

    private static IEnumerator OpenFirstTurn(TurnManager? owner)
    {
        // Game time, so a menu or pause that stops the clock also holds the opening.
        yield return new WaitForSeconds(TurnZeroDelay);
        // The delay belongs to the level: it dies with the manager when the scene is replaced,
        // but not when the manager is merely switched off, which leaves the cycle running.
        if (owner != null && !owner.IsAlive()) yield break;
        AdvanceTurn();
        currentTurnPhase = TurnPhase.PlayerInput;
        OnPlayerTurnPhase?.Invoke(TurnPhase.PlayerInput);
    }

    internal static void ResetStatics()
    {
        currentTurn = 0;
        currentTurnPhase = TurnPhase.Cleanup;
        instance = null;
        OnPlayerTurnPhase = null;
        OnEnemyTurnPhase = null;
        OnWorldTurnPhase = null;
        OnCleanupTurnPhase = null;
        OnTurnEnd = null;
        OnForceWorldRender = null;
    }
}

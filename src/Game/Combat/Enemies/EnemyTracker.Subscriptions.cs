/*
 * Connects the roster to the turn, enemy and touch events that drive it. CreateHandlers builds the
 * delegates once, Subscribe adds them, and Unsubscribe takes the same ones off, with the
 * subscribed flag recording which state holds. Handlers run in the order they were added, so the
 * sequence in Subscribe matters.
 */
namespace Gvx.Game.Combat;

// What the roster listens to, in the order it must hear it: the phase handlers before any enemy's own.
public partial class EnemyTracker
{
    private Action<TurnManager.TurnPhase>? targetingHandler;
    private Action<TurnManager.TurnPhase>? moveLogicHandler;
    private Action<TurnManager.TurnPhase>? moveRenderHandler;
    private Action<Enemy>? visibilityHandler;
    private Action<Enemy>? deathHandler;
    private Action<Enemy>? holdHandler;
    private Action<Enemy>? holdReleaseHandler;
    private Action? attacksHandler;
    private Action? respawnHandler;

    private void CreateHandlers()
    {
        targetingHandler = HandleEnemyTargetingPhase;
        moveLogicHandler = HandleEnemyMoveLogic;
        moveRenderHandler = HandleEnemyMoveRender;
        visibilityHandler = HandleEnemyVisibility;
        deathHandler = HandleEnemyDeath;
        holdHandler = HandleEnemyHold;
        holdReleaseHandler = HandleEnemyHoldReleased;
        attacksHandler = UpdateEnemyAttacksForCleanup;
        respawnHandler = InactiveEnemyListManager;
    }

    /// <summary>
    /// Needs CreateHandlers first: adding a null delegate raises no error and leaves the event
    /// without that handler.
    /// </summary>
    private void Subscribe()
    {
        TurnManager.OnEnemyTurnPhase += targetingHandler;
        TurnManager.OnEnemyTurnPhase += moveLogicHandler;
        TurnManager.OnEnemyTurnPhase += moveRenderHandler;
        Enemy.OnEnemyBecomeVisible += visibilityHandler;
        // One handler serves both events because it reads enemy.IsVisible rather than relying on
        // which event fired.
        Enemy.OnEnemyBecomeInvisible += visibilityHandler;
        Enemy.OnEnemyDie += deathHandler;
        SwipeManager.OnEnemyHoldDetected += holdHandler;
        SwipeManager.OnEnemyHoldReleaseDetected += holdReleaseHandler;
        // Attacks come before respawning: an enemy brought back first would change the active
        // list's count, so the drawing kept from the walk's end would no longer match and
        // everything would be redrawn.
        TurnManager.OnCleanupTurnPhase += attacksHandler;
        TurnManager.OnCleanupTurnPhase += respawnHandler;
        subscribed = true;
    }

    /// <summary>
    /// These events are static, so a handler left on them would keep this roster reachable and
    /// called after its level.
    /// </summary>
    private void Unsubscribe()
    {
        if (!subscribed) return;
        TurnManager.OnEnemyTurnPhase -= targetingHandler;
        TurnManager.OnEnemyTurnPhase -= moveLogicHandler;
        TurnManager.OnEnemyTurnPhase -= moveRenderHandler;
        Enemy.OnEnemyBecomeVisible -= visibilityHandler;
        Enemy.OnEnemyBecomeInvisible -= visibilityHandler;
        Enemy.OnEnemyDie -= deathHandler;
        SwipeManager.OnEnemyHoldDetected -= holdHandler;
        SwipeManager.OnEnemyHoldReleaseDetected -= holdReleaseHandler;
        TurnManager.OnCleanupTurnPhase -= attacksHandler;
        TurnManager.OnCleanupTurnPhase -= respawnHandler;
        subscribed = false;
    }
}

using Gvx.Platform;

namespace Gvx.Game.Combat;

// Stand-in until the roster issue: who of the enemies the hero can see, and enemy phases that end a frame after they open
// (the enemies stand still). Filled in later.
public partial class EnemyTracker
{
    private Action<TurnManager.TurnPhase>? enemyPhaseHandler;
    private Action? cleanupHandler;

    protected override void OnEnable()
    {
        enemyPhaseHandler ??= OnEnemyPhase;
        cleanupHandler ??= RefreshVisibleEnemies;
        TurnManager.OnEnemyTurnPhase += enemyPhaseHandler;
        TurnManager.OnCleanupTurnPhase += cleanupHandler;
    }

    protected override void OnDisable()
    {
        TurnManager.OnEnemyTurnPhase -= enemyPhaseHandler;
        TurnManager.OnCleanupTurnPhase -= cleanupHandler;
    }

    /// <summary>Asks every living enemy whether the hero lights its tile, and keeps the ones that are seen.</summary>
    public void RefreshVisibleEnemies()
    {
        visibleEnemies.Clear();
        foreach (var enemy in activeEnemyList)
        {
            if (!enemy.IsAlive() || !enemy.IsAlive) continue;
            enemy.UpdateEnemyVisibility();
            if (enemy.IsVisible) visibleEnemies.Add(enemy);
        }
    }

    private void OnEnemyPhase(TurnManager.TurnPhase phase)
    {
        if (phase == TurnManager.TurnPhase.EnemyTargeting) RefreshVisibleEnemies();
        StartCoroutine(EndPhaseNextFrame(phase));
    }

    // Ended on the next frame, not inside the announcement, so every listener of a phase hears it before the next.
    private static System.Collections.IEnumerator EndPhaseNextFrame(TurnManager.TurnPhase phase)
    {
        yield return null;
        RaiseOnEnemyTurnPhaseEnd(phase);
    }
}

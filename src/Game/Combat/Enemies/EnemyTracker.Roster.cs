using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Combat;

// Who is in play: deaths, sight, and the dead coming back in the dark.
public partial class EnemyTracker
{
    /// <summary>Where a despawned enemy waits, far off the board.</summary>
    public static readonly Vector3 OffBoardPosition = new(0f, 0f, 1000f);

    // Each count of darkness adds a quarter to the chance: 26 %, 51 %, 76 %, then certain.
    private const int RespawnChancePerTurn = 25;

    /// <summary>Clean-up, while respawning is on: dead enemies whose spawn tile stays dark and free come back.</summary>
    public void InactiveEnemyListManager()
    {
        if (!EnemiesRespawn) return;
        for (int i = inactiveEnemyList.Count - 1; i >= 0; i--)
        {
            if (i >= inactiveEnemyList.Count) continue;
            var enemy = inactiveEnemyList[i];
            if (enemy.IsDestroyed)
            {
                inactiveEnemyList.RemoveAt(i);
                continue;
            }
            var tile = LevelMapController.GetWorldTile(enemy.respawnPosition);
            if (tile == null)
            {
                Log.Warning($"[EnemyTracker] {enemy.name} has its spawn tile {enemy.respawnPosition} off the board; it stays dead");
                continue;
            }
            if (tile.tileIsLitByPlayer)
            {
                enemy.numOfTurnsToRespawn = -respawnInterval;
                continue;
            }
            enemy.numOfTurnsToRespawn++;
            if (enemy.numOfTurnsToRespawn < 1) continue;
            int r = EnemyRandom.Range(0, 100);
            if (enemy.numOfTurnsToRespawn * RespawnChancePerTurn >= r && tile.isWalkable) ActivateEnemy(enemy);
        }
    }

    /// <summary>Brings an enemy into play on its spawn tile, initialised afresh.</summary>
    public Enemy ActivateEnemy(Enemy enemy)
    {
        enemy.gameObject.SetActive(true);
        enemy.SetColliderEnabledTo(true);
        enemy.transform.SetParent(transform, true);
        enemy.transform.position = enemy.respawnPosition;
        enemy.Init();
        if (!activeEnemyList.Contains(enemy)) activeEnemyList.Add(enemy);
        inactiveEnemyList.Remove(enemy);
        return enemy;
    }

    /// <summary>Takes an enemy out of play, off the board, as a candidate to come back or to be reused.</summary>
    public Enemy DeactivateEnemy(Enemy enemy)
    {
        enemy.gameObject.SetActive(false);
        enemy.SetColliderEnabledTo(false);
        enemy.transform.SetParent(transform, true);
        if (enemy.weaponSystem.IsAlive()) enemy.weaponSystem.ClearEnemyAttackTilesHighlights();
        enemy.IsAlive = false;
        enemy.ClearOccupiedTile();
        enemy.transform.position = OffBoardPosition;
        activeEnemyList.Remove(enemy);
        // Out of play is out of sight, or the camera would go on framing an enemy that is gone.
        visibleEnemies.Remove(enemy);
        if (visibleEnemies.Count == 0) closestEnemyToPlayer = null;
        if (!inactiveEnemyList.Contains(enemy)) inactiveEnemyList.Add(enemy);
        return enemy;
    }

    /// <summary>The same as taking the enemy out of play.</summary>
    public Enemy DespawnEnemy(Enemy enemy) => DeactivateEnemy(enemy);

    public void HandleEnemyDeath(Enemy dyingEnemy)
    {
        // An enemy this roster never had is not its to bring back.
        if (!activeEnemyList.Contains(dyingEnemy) && !enemies.Contains(dyingEnemy)) return;
        if (!inactiveEnemyList.Contains(dyingEnemy)) inactiveEnemyList.Add(dyingEnemy);
        visibleEnemies.Remove(dyingEnemy);
        // Only the death of an enemy in play can leave the list empty; another roster's or a second death cannot.
        if (activeEnemyList.Remove(dyingEnemy) && activeEnemyList.Count == 0) OnLastEnemyCleared?.Invoke();
    }

    public void HandleEnemyVisibility(Enemy enemy)
    {
        if (enemy.IsAlive)
        {
            bool listed = visibleEnemies.Contains(enemy);
            if (enemy.IsVisible && !listed) visibleEnemies.Add(enemy);
            else if (!enemy.IsVisible && listed) visibleEnemies.Remove(enemy);
        }
        if (visibleEnemies.Count == 0) closestEnemyToPlayer = null;
    }
}

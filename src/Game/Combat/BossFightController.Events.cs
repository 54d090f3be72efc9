using Gvx.Platform;

namespace Gvx.Game.Combat;

// What the fight makes of the enemies' blows and deaths.
public partial class BossFightController
{
    /// <summary>Only a boss's wounds matter: a legion boss at 3 to 5 health calls creatures round itself.</summary>
    public void HandleEnemyDamage(Enemy enemy, int damage)
    {
        if (enemy is not Boss boss || !boss.IsBoss) return;
        Log.Info("[BossFightController] Handling damage to a boss");
        HandleBossDamage(boss);
    }

    public void HandleBossDamage(Boss boss)
    {
        if (CurrentBossFight != BossFight.Legion || fightEnded) return;
        if (boss.HP < 3 || boss.HP > 5) return;
        int count = EnemyRandom.Range(3, 5);
        int radius = EnemyRandom.Range(2, 4);
        SpawnCreatures(boss.transform.position, count, radius, Distribution.Circular);
    }

    public void HandleEnemyDeath(Enemy enemy)
    {
        if (enemy is not Boss boss || !boss.IsBoss)
        {
            Log.Info("[BossFightController] Handling an enemy death");
            spawnedRegularEnemiesList.Remove(enemy);
            return;
        }
        Log.Info("[BossFightController] Handling a boss death");
        spawnedBossEnemiesList.Remove(boss);
        switch (boss.enemyType)
        {
            case EnemyType.OblivionKnightI:
                Log.Info("Instance of OblivionKnightI died");
                EndBossFight();
                break;
            case EnemyType.OblivionKnightII:
                Log.Info("Instance of OblivionKnightII died");
                EndBossFight();
                break;
            case EnemyType.OblivionKnightIII:
                HandleThirdFormDeath();
                break;
            default:
                Log.Error("[BossFightController] Boss of invalid boss type died");
                break;
        }
    }

    // A copy down to the last knight standing starts the next wave, until three have run; the last knight ends it.
    private void HandleThirdFormDeath()
    {
        int left = spawnedBossEnemiesList.Count;
        Log.Info("Instance of OblivionKnightIII died, bossCount: " + left);
        if (left == 0)
        {
            EndBossFight();
            return;
        }
        if (left != 1 || fightEnded) return;
        masteryVars ??= new MasteryVars();
        if (masteryVars.waveNumber >= masteryVars.maxWaves) return;
        InitNewMasteryWave();
        WasFirstWaveKilled = true;
    }
}

using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Combat;

// The mastery waves, the legion's summons and its clearing of the board, all through the roster.
public partial class BossFightController
{
    /// <summary>Two degrees, in radians: the step of the spiral that looks for a free tile.</summary>
    public const float SpawnSearchPrecision = 0.034906585f;

    /// <summary>How many points of the spiral are tried before a spawn is given up.</summary>
    public const int SpawnSearchChecks = 360;

    /// <summary>The level is ready: the first wave comes, once.</summary>
    public void InitFirstMasteryWave()
    {
        if (wasFirstWaveTriggered) return;
        Log.Info("[BossFightController] First Mastery wave triggered");
        wasFirstWaveTriggered = true;
        InitNewMasteryWave();
    }

    /// <summary>The next wave: twice the wave number of third-form knights, each on the free tile nearest the first living knight.</summary>
    public void InitNewMasteryWave()
    {
        Log.Info("[BossFightController] New Mastery wave triggered");
        masteryVars ??= new MasteryVars();
        masteryVars.waveNumber += 1;
        var origin = spawnedBossEnemiesList.FirstOrDefault(b => b.IsAlive());
        if (origin == null)
        {
            Log.Error("[BossFightController] No knight left to gather a wave round; none is spawned");
            return;
        }
        var at = origin.transform.position;
        for (int i = 0; i < 2 * masteryVars.waveNumber; i++)
        {
            // Each knight claims its tile as it comes, so the next search finds the next tile out.
            var free = VectorHelper.GetNearestUnobstructedPosition(at, SpawnSearchPrecision, SpawnSearchChecks);
            if (free is { } p) SpawnBossEnemy(EnemyLibrary.OblivionKnightIII, p);
        }
    }

    public void SpawnCreatures(Vector3 originPosition, int count, int maxDistanceFromOriginPosition, Distribution distribution)
    {
        Log.Info("[BossFightController] Spawning " + count + " creatures");
        switch (distribution)
        {
            case Distribution.Circular:
                CircleSpawn(originPosition, count, maxDistanceFromOriginPosition);
                break;
            case Distribution.Random:
                Log.Error("[BossFightController] Random distribution not implemented yet");
                break;
            default:
                Log.Error("[BossFightController] SpawnCreatures passed an invalid distribution");
                break;
        }
    }

    /// <summary>Creatures on a circle round the origin, each on the free tile nearest its point; the dead of a kind come back first.</summary>
    public void CircleSpawn(Vector3 origin, int count, float radius)
    {
        foreach (var point in VectorHelper.GetPointsInACircle(count, radius))
        {
            Log.Info("Vector: " + point);
            var target = new Vector3(origin.X + point.X, origin.Y + point.Y, 0f);
            var free = VectorHelper.GetNearestUnobstructedPosition(target, SpawnSearchPrecision, SpawnSearchChecks);
            if (free is { } p) SpawnRegularRandomEnemy(p);
        }
    }

    public Boss? SpawnBossEnemy(Template? bossTemplate, Vector3 spawnPosition)
    {
        if (!HasRoster()) return null;
        var spawned = enemyTracker!.SpawnEnemy(bossTemplate, spawnPosition);
        if (spawned is not Boss boss)
        {
            if (spawned != null) Log.Error($"[BossFightController] {spawned.name} is no boss; it is not counted in the fight");
            return null;
        }
        spawnedBossEnemiesList.Add(boss);
        return boss;
    }

    public Enemy? SpawnRegularEnemy(Template? enemyTemplate, Vector3 spawnPosition)
    {
        if (!HasRoster()) return null;
        var enemy = enemyTracker!.SpawnEnemy(enemyTemplate, spawnPosition);
        if (enemy != null) spawnedRegularEnemiesList.Add(enemy);
        return enemy;
    }

    public Enemy? SpawnRegularRandomEnemy(Vector3 spawnPosition)
    {
        if (!HasRoster()) return null;
        var enemy = enemyTracker!.SpawnEnemyOfRandomType(LevelMapController.currentLevel?.enemyTypesToSpawn, spawnPosition);
        if (enemy != null) spawnedRegularEnemiesList.Add(enemy);
        return enemy;
    }

    public Enemy? DespawnRegularEnemy(Enemy enemy)
    {
        spawnedRegularEnemiesList.Remove(enemy);
        if (!HasRoster()) return null;
        return enemyTracker!.DespawnEnemy(enemy);
    }

    public void DespawnAllRegularEnemies()
    {
        foreach (var enemy in spawnedRegularEnemiesList.ToList()) DespawnRegularEnemy(enemy);
    }

    private bool HasRoster()
    {
        if (enemyTracker.IsAlive()) return true;
        enemyTracker = EnemyTracker.Instance;
        if (enemyTracker.IsAlive()) return true;
        Log.Error("[BossFightController] No enemy roster; nothing is spawned or removed");
        return false;
    }
}

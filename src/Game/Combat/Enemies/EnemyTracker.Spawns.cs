using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Combat;

// Enemies on request (the boss fights), reusing a dead one of the kind first, and the stat changes of the arena.
public partial class EnemyTracker
{
    // The kind each template builds, learned once per template from a copy that never wakes: none for a template
    // without an enemy.
    private static readonly Dictionary<Template, EnemyType?> TemplateKinds = new();

    /// <summary>Brings an enemy of the template's kind into play on the tile: a dead one reused, else a new copy; none for a template without an enemy.</summary>
    public Enemy? SpawnEnemy(Template? enemyPrefab, Vector3 spawnPosition)
    {
        var kind = KindOf(enemyPrefab);
        if (kind == null)
        {
            Log.Error("[EnemyTracker] Attempted to spawn a prefab without an Enemy component.");
            return null;
        }
        foreach (var dead in inactiveEnemyList)
        {
            if (dead.IsDestroyed || dead.enemyType != kind) continue;
            dead.respawnPosition = spawnPosition;
            ActivateEnemy(dead);
            Log.Info("recycled old enemy at " + spawnPosition);
            return dead;
        }
        var enemy = InstantiateEnemy(enemyPrefab!, spawnPosition);
        if (enemy == null) return null;
        ActivateEnemy(enemy);
        Log.Info("instantiated new enemy at " + spawnPosition);
        return enemy;
    }

    /// <summary>Spawns one template drawn among all of the array; none with a log line for an empty array.</summary>
    public Enemy? SpawnEnemyOfRandomType(Template?[]? enemyPrefabs, Vector3 spawnPosition)
    {
        if (enemyPrefabs == null || enemyPrefabs.Length == 0)
        {
            Log.Warning("[EnemyTracker] No enemy templates to spawn from; nothing spawned at " + spawnPosition);
            return null;
        }
        // Every template can be drawn, as in the level's first placement.
        int index = EnemyRandom.Range(0, enemyPrefabs.Length);
        return SpawnEnemy(enemyPrefabs[index], spawnPosition);
    }

    /// <summary>Makes and registers a new copy of the template on the tile, not yet in play.</summary>
    public Enemy? InstantiateEnemy(Template enemyPrefab, Vector3 spawnPosition)
    {
        var go = Instantiate(enemyPrefab, spawnPosition, transform);
        var enemy = go.GetComponent<Enemy>();
        if (enemy == null)
        {
            Log.Error("[EnemyTracker] Attempted to spawn a prefab without an Enemy component.");
            Destroy(go);
            return null;
        }
        enemy.respawnPosition = spawnPosition;
        enemies.Add(enemy);
        return enemy;
    }

    /// <summary>A developer's spawn on a tapped tile: one of the level's kinds, when the tile is free.</summary>
    public void SpawnTestEnemy(Vector3 tapNode)
    {
        if (!VectorHelper.IsPositionUnobstructed(tapNode, null)) return;
        SpawnEnemyOfRandomType(LevelMapController.currentLevel?.enemyTypesToSpawn, tapNode);
    }

    private EnemyType? KindOf(Template? template)
    {
        if (template == null) return null;
        if (TemplateKinds.TryGetValue(template, out var known)) return known;
        // Built under an inactive holder, the copy never wakes: no handlers, no tile claimed, nothing announced.
        var holder = new GameObject("Template probe");
        holder.SetActive(false);
        var probe = Instantiate(template, holder.transform);
        var kind = probe.GetComponent<Enemy>()?.enemyType;
        DestroyImmediate(holder);
        TemplateKinds[template] = kind;
        return kind;
    }

    public void SetAllEnemiesAttackDamage(int newAttack)
    {
        foreach (var enemy in enemies) enemy.ATK = newAttack;
    }

    public void IncreaseAllEnemiesAttackDamage(int addedAttack)
    {
        foreach (var enemy in enemies) enemy.ATK += addedAttack;
    }

    public void SetAllEnemiesHealth(int newHealth)
    {
        foreach (var enemy in enemies) enemy.MaxHP = enemy.HP = newHealth;
    }

    public void IncreaseAllEnemiesHealth(int addedHealth)
    {
        foreach (var enemy in enemies)
        {
            enemy.MaxHP += addedHealth;
            enemy.HP += addedHealth;
        }
    }
}

using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// The fights of the boss levels and an arena wave, on their own maps, with the hero standing near the fight so that
/// its light shows it: the mastery knight with its first wave of copies, the legion knight a moment after a blow has
/// left it at 5 health and called its creatures, and the second arena wave's three opponents. The views save nothing.
/// </summary>
internal static class BossScene
{
    public const string Mastery = "boss-mastery";
    public const string Legion = "boss-legion";
    public const string ArenaWave = "arena-wave";

    public static readonly string[] Views = [Mastery, Legion, ArenaWave];

    // How far below the fight the hero stands: close enough for its light to take in the knight and what it calls.
    private const float HeroOffset = 3f;

    public static void Build(string view)
    {
        SaveData.Init();
        var (map, look, index) = view switch
        {
            Mastery => ("Act3_Depth_11", "Act_III_Aesthetics", BossFightController.MasteryLevelIndex),
            Legion => ("Act2_Depth_11", "Act_II_Aesthetics", BossFightController.LegionLevelIndex),
            _ => ("ArenaMap_00", "Arena_I_Aesthetics", 1),
        };
        var generator = BoardScene.BuildBoard(map, look, withPathFinding: true);
        if (generator == null) return;
        new GameObject("GameControl").AddComponent<GameControl>();
        new GameObject("TurnManager").AddComponent<TurnManager>();
        new GameObject("PrefabLibrary").AddComponent<PrefabLibrary>().SetPrefabs(PrefabLibrary.GameTemplates());
        EnemyKit.HealthBars();
        LevelMapController.currentLevelIndex = index;
        if (view == ArenaWave) BuildArenaWave(generator);
        else BuildFight(view, generator, index);
    }

    private static void BuildFight(string view, TileMapGenFromTexMap generator, int index)
    {
        LevelMapController.currentLevel = GVXLevelLibrary.GVXLevelsStory[index];
        var bossTile = generator.bossTile.FirstOrDefault();
        if (bossTile == null)
        {
            Log.Error($"[BossScene] The map of level {index + 1} has no boss tile; no fight is shown");
            return;
        }
        var bossAt = new Vector3(bossTile.position.X, bossTile.position.Y, 0f);
        AddHeroBelow(bossAt);
        var kinds = LevelMapController.currentLevel.enemyTypesToSpawn ?? Array.Empty<Template?>();
        var creatures = PlayEnemies.SpawnTiles(generator).Zip(kinds.Where(k => k != null).Cycle(), (at, kind) => (kind!, at));
        var template = view == Mastery ? EnemyLibrary.OblivionKnightIII : EnemyLibrary.OblivionKnightII;
        EnemyKit.Roster(creatures, (template!, bossAt));
        new GameObject("Light").AddComponent<Relight>();
        // The roster of a scene being built wakes when the scene starts; the fight sorts it once it has.
        BossFightController? fight = null;
        var driver = new GameObject("Fight driver").AddComponent<ViewDriver>();
        driver.At(0.2f, () => fight = new GameObject("BossFightController").AddComponent<BossFightController>());
        if (view == Mastery) driver.At(0.5f, () => fight?.InitFirstMasteryWave());
        else driver.At(0.5f, () => StrikeTo(fight, 5));
    }

    private static void BuildArenaWave(TileMapGenFromTexMap generator)
    {
        var record = new GVXLevelData("ArenaMap_00");
        ArenaModeController.Init(1, ref record);
        var spawns = PlayEnemies.SpawnTiles(generator).ToList();
        var hero = AddHeroBelow(spawns.Count > 0 ? spawns[0] : Vector3.Zero);
        // The wave's count of opponents on the spawn tiles nearest the hero, drawn in the record's order.
        var near = spawns.OrderBy(p => Vector3.DistanceSquared(p, hero)).Take(record.maxEnemies);
        EnemyKit.Roster(near.Zip(record.enemyTypesToSpawn!.Where(t => t != null).Skip(3), (at, kind) => (kind!, at)));
        new GameObject("Light").AddComponent<Relight>();
    }

    // The legion knight starts with more health than the blow leaves; whatever its template says, the blow leaves 5.
    private static void StrikeTo(BossFightController? fight, int health)
    {
        var boss = fight?.spawnedBossEnemiesList.FirstOrDefault();
        if (boss == null) return;
        boss.HP = Math.Max(boss.HP, health + 1);
        boss.Damage(boss.HP - health);
    }

    private static Vector3 AddHeroBelow(Vector3 fight)
    {
        var want = fight - new Vector3(0f, HeroOffset, 0f);
        var at = VectorHelper.GetNearestUnobstructedPosition(want, BossFightController.SpawnSearchPrecision, BossFightController.SpawnSearchChecks) ?? want;
        PlayerTemplates.Register();
        var hero = EngineObject.Instantiate(PlayerTemplates.Hero, at);
        EnemyKit.Radar(hero.transform);
        new GameObject("WORLD RENDER").AddComponent<WorldRender>();
        return at;
    }

    private static IEnumerable<T> Cycle<T>(this IEnumerable<T> items)
    {
        var list = items.ToList();
        if (list.Count == 0) yield break;
        for (int i = 0; ; i++) yield return list[i % list.Count];
    }

    /// <summary>The board lit round the hero as the level's start lights it, and every enemy looking for the light, each frame.</summary>
    private sealed class Relight : Behaviour
    {
        protected override void Update()
        {
            TurnManager.ForceWorldRender();
            var roster = EnemyTracker.Instance;
            if (!roster.IsAlive()) return;
            foreach (var enemy in roster.activeEnemyList) enemy.UpdateEnemyVisibility();
        }
    }
}

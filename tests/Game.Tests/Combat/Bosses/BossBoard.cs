using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Board;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Tests.Combat.Bosses;

/// <summary>
/// An open lit board on a boss level: the hero in a corner, and the level's fight set up the way the level's start
/// does it, the fight's controller first, then the roster with the boss and the level's other enemies.
/// </summary>
internal sealed class BossBoard
{
    public BossBoard(int levelIndex, int size = 15)
    {
        Tiles = new BoardFixture(Enumerable.Repeat(new string('.', size), size).ToArray());
        foreach (var t in Tiles.Tiles) t.tileIsLitByPlayer = true;
        LevelMapController.currentLevelIndex = levelIndex;
        LevelMapController.currentLevel = GVXLevelLibrary.GVXLevelsStory[levelIndex];
    }

    public BoardFixture Tiles { get; }

    public PlayerController Hero { get; private set; } = null!;

    public EnemyTracker Roster { get; private set; } = null!;

    public BossFightController Fight { get; private set; } = null!;

    public static Vector3 P(float x, float y) => new(x, y, 0f);

    public PlayerController AddHero(int x = 1, int y = 1)
    {
        var go = new GameObject("Player") { tag = "Player", layer = GameLayers.Player };
        go.transform.position = P(x, y);
        go.AddComponent<CircleCollider2D>().radius = 0.4f;
        Hero = go.AddComponent<PlayerController>();
        (Hero.HP, Hero.MaxHP) = (3, 3);
        Hero.isAlive = true;
        Hero.currentPosition = P(x, y);
        Hero.currentMove = P(x, y);
        Hero.SetCurrentOccupiedTile();
        return Hero;
    }

    /// <summary>The controller, then the roster; the fight begins when the scene starts them, at the next frame.</summary>
    public BossFightController Begin(Template? boss, Vector3 bossAt, params (Template template, Vector3 at)[] others)
    {
        Fight = new GameObject("BossFightController").AddComponent<BossFightController>();
        Roster = EnemyKit.Roster(others, boss == null ? null : (boss, bossAt));
        return Fight;
    }

    public Boss[] LivingBosses => Roster.activeEnemyList.OfType<Boss>().Where(b => b.IsAlive).ToArray();

    /// <summary>In play, on the board, and standing on its own tile: an enemy the hero can reach.</summary>
    public static bool Reachable(Enemy e) =>
        e.IsAlive && e.gameObject.activeInHierarchy && e.transform.position.Z == 0f
        && LevelMapController.GetWorldTile(e.transform.position)?.currentActorOnTile == e;
}

using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Board;
using Gvx.Game.Tests.Combat.Enemies;
using Gvx.Platform;

namespace Gvx.Game.Tests.Combat.Bosses;

/// <summary>
/// An open lit board on a boss level: the hero in a corner, and the level's fight set up the way the level's start
/// does it, the fight's controller first, then the roster with the boss and the level's other enemies.
/// </summary>
internal sealed class BossBoard
{
    private readonly RosterBoard board;

    public BossBoard(int levelIndex, int size = 15)
    {
        board = new RosterBoard(size);
        LevelMapController.currentLevelIndex = levelIndex;
        LevelMapController.currentLevel = GVXLevelLibrary.GVXLevelsStory[levelIndex];
    }

    public BoardFixture Tiles => board.Tiles;

    public PlayerController Hero => board.Hero;

    public EnemyTracker Roster { get; private set; } = null!;

    public BossFightController Fight { get; private set; } = null!;

    public static Vector3 P(float x, float y) => RosterBoard.P(x, y);

    public PlayerController AddHero(int x = 1, int y = 1) => board.AddHero(x, y);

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

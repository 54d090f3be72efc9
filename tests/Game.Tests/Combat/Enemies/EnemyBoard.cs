using System.Numerics;
using Gvx.Game.Tests.Board;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Tests.Combat.Enemies;

/// <summary>
/// A text board (see <see cref="BoardFixture"/>) with a hero, a roster and enemies built by the real template
/// builder from records made here. Every tile starts lit by the hero unless the test darkens it.
/// </summary>
internal sealed class EnemyBoard
{
    public EnemyBoard(params string[] rows)
    {
        Tiles = new BoardFixture(rows);
        foreach (var t in Tiles.Tiles) t.tileIsLitByPlayer = true;
        Roster = new GameObject("ENEMIES").AddComponent<EnemyTracker>();
        Roster.enemyPrng = new XorShiftRandom(7);
    }

    public BoardFixture Tiles { get; }

    public EnemyTracker Roster { get; }

    public PlayerController? Hero { get; private set; }

    public World this[int x, int y] => Tiles[x, y];

    public static Vector3 P(float x, float y) => new(x, y, 0f);

    /// <summary>The hero on a tile, with its armour and health.</summary>
    public PlayerController AddHero(int x, int y, int hp = 3, int ap = 0)
    {
        // The hero reads its points from the saved state when it starts: they are saved first, so they stay.
        var mode = GameControl.currentGameMode;
        SaveData.SaveHealth(mode, hp);
        SaveData.SaveMaxHealth(mode, hp);
        SaveData.SaveArmor(mode, ap);
        SaveData.SaveMaxArmor(mode, ap);
        var go = new GameObject("Player") { tag = "Player", layer = GameLayers.Player };
        go.transform.position = P(x, y);
        go.AddComponent<CircleCollider2D>().radius = 0.4f;
        Hero = go.AddComponent<PlayerController>();
        (Hero.HP, Hero.MaxHP, Hero.AP, Hero.MaxAP) = (hp, hp, ap, ap);
        Hero.isAlive = true;
        Hero.currentPosition = P(x, y);
        Hero.currentMove = P(x, y);
        Hero.SetCurrentOccupiedTile();
        return Hero;
    }

    /// <summary>A record of the kind with everything else plain: no cooldowns, the kind's own pattern, all Clydes.</summary>
    public static EnemyTemplateRecord Record(EnemyType kind, Action<EnemyTemplateRecord>? tweak = null)
    {
        var r = new EnemyTemplateRecord
        {
            name = "the" + kind,
            enemyType = kind,
            enemySpeed = EnemySpeed.Normal,
            MaxHP = 3,
            ATK = 1,
            moveSpeed = 1f,
            rotateSpeed = 1f,
            Aggro = 1,
            sprite = Resources.Load<Sprite>("Sprites/Characters/enemy_shadow")!,
            shadowSprite = Resources.Load<Sprite>("Sprites/Characters/enemy_shadow")!,
        };
        tweak?.Invoke(r);
        return r;
    }

    /// <summary>An enemy built from the record, standing on the tile, initialised and in the roster's list.</summary>
    public Enemy AddEnemy(EnemyType kind, int x, int y, Action<EnemyTemplateRecord>? tweak = null)
    {
        var record = Record(kind, tweak);
        var template = new Template(record.name, go => EnemyTemplateBuilder.Build(go, record));
        return Place(template, x, y);
    }

    public Enemy Place(Template template, int x, int y)
    {
        var go = EngineObject.Instantiate(template, P(x, y), Roster.transform);
        var enemy = go.GetComponent<Enemy>()!;
        enemy.Init();
        Roster.activeEnemyList.Add(enemy);
        return enemy;
    }

    public void Darken(int x, int y) => this[x, y].tileIsLitByPlayer = false;

    public void DarkenAll()
    {
        foreach (var t in Tiles.Tiles) t.tileIsLitByPlayer = false;
    }
}

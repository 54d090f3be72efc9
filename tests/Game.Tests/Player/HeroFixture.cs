using System.Numerics;
using Gvx.Game.Tests.Board;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Physics;
using static Gvx.Game.Core.TurnManager;

namespace Gvx.Game.Tests.Player;

/// <summary>
/// A level in small: a board drawn as text ('H' the hero, 'E' an enemy, 'G' the companion, besides the board's own
/// cells), the turn manager, the relighter, the roster and the hero made from its template holding a weapon. The
/// roster's stand-in ends the enemy phases at once.
/// </summary>
internal sealed class HeroFixture
{
    public HeroFixture(TestHost game, Weapon? weapon, params string[] rows) : this(game, weapon, null, rows)
    {
    }

    /// <summary>The same, with a change to the hero's object before its scene start.</summary>
    public HeroFixture(TestHost game, Weapon? weapon, Action<GameObject>? configure, params string[] rows)
    {
        Game = game;
        var cleaned = rows.Select(r => r.Replace('H', '.').Replace('E', '.').Replace('G', '.')).ToArray();
        Board = new BoardFixture(cleaned);
        Board.AddCamera();
        Turns = new GameObject("TurnManager").AddComponent<TurnManager>();
        Relighter = new GameObject("WORLD RENDER").AddComponent<WorldRender>();
        Roster = new GameObject("EnemyTracker").AddComponent<EnemyTracker>();
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                var at = new Vector3(x, rows.Length - 1 - y, 0f);
                switch (rows[y][x])
                {
                    case 'H':
                        HeroAt = at;
                        break;
                    case 'E':
                        AddEnemy(at);
                        break;
                    case 'G':
                        Board[(int)at.X, (int)at.Y].hasGirlOnTile = true;
                        break;
                }
            }
        }
        PlayerTemplates.Register();
        var go = EngineObject.Instantiate(PlayerTemplates.Hero, HeroAt);
        Hero = go.GetComponent<PlayerController>()!;
        Weapons = go.GetComponent<WeaponSystem>()!;
        if (weapon != null)
        {
            SaveData.Init();
            go.GetComponent<Inventory>()!.HoldInSlot(0, weapon);
        }
        configure?.Invoke(go);
        Game.Frame();
    }

    public TestHost Game { get; }

    public BoardFixture Board { get; }

    public TurnManager Turns { get; }

    public WorldRender Relighter { get; }

    public EnemyTracker Roster { get; }

    public PlayerController Hero { get; }

    public WeaponSystem Weapons { get; }

    public Vector3 HeroAt { get; private set; }

    public List<Enemy> Enemies { get; } = new();

    public World this[int x, int y] => Board[x, y];

    public Enemy AddEnemy(Vector3 at, int hp = 1)
    {
        var go = new GameObject($"Enemy {at.X},{at.Y}") { tag = "Enemy", layer = GameLayers.Enemy };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        var enemy = go.AddComponent<Enemy>();
        enemy.HP = enemy.MaxHP = hp;
        enemy.IsAlive = true;
        Roster.activeEnemyList.Add(enemy);
        Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>Opens turn zero and steps until the first input phase is open and the targets are shown.</summary>
    public void OpenFirstTurn()
    {
        TurnZero();
        Assert.True(Game.Until(() => currentTurnPhase == TurnPhase.PlayerInput, 3f), "the first input phase never opened");
    }

    /// <summary>Steps until the given phase is open again; false when it did not open within the seconds.</summary>
    public bool UntilPhase(TurnPhase phase, float seconds = 5f) => Game.Until(() => currentTurnPhase == phase, seconds);

    public void PressKey(KeyCode key) => InputState.For(Game.Host).TapKey(key);

    /// <summary>Sees every enemy and runs a targeting pass with the hero's weapon now.</summary>
    public void TargetNow()
    {
        Relighter.ForceWorldRender();
        Roster.RefreshVisibleEnemies();
        Weapons.ShowPlayerTargets();
    }
}

using System.Numerics;
using Gvx.Game.Tests.Board;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Tests.Combat.Enemies;

/// <summary>An enemy whose turn a test scripts: it writes down when it acts, and shows its move as the test says.</summary>
internal sealed class ScriptedEnemy : Enemy
{
    public List<string>? turns;
    public Action<ScriptedEnemy, Action?>? render;
    public float actedAt = -1f;

    public override void PlayTurnLogic(int enemyIndex)
    {
        actedAt = Time.time;
        turns?.Add(name);
    }

    public override void PlayTurnRender(Action? callback)
    {
        if (render != null) render(this, callback);
        else callback?.Invoke();
    }
}

/// <summary>
/// A floor board with a hero, the turn cycle and a roster under "ENEMIES" whose scripted enemies are placed by name
/// before the roster is built. Every tile starts lit by the hero unless the test darkens it.
/// </summary>
internal sealed class RosterBoard
{
    private readonly List<(string name, Vector3 at)> placements = new();

    public RosterBoard(int size = 9)
    {
        var rows = Enumerable.Repeat(new string('.', size), size).ToArray();
        Tiles = new BoardFixture(rows);
        foreach (var t in Tiles.Tiles) t.tileIsLitByPlayer = true;
        Turns = new GameObject("TurnManager").AddComponent<TurnManager>();
    }

    public BoardFixture Tiles { get; }

    public TurnManager Turns { get; }

    public EnemyTracker Roster { get; private set; } = null!;

    public PlayerController Hero { get; private set; } = null!;

    public List<string> Acted { get; } = new();

    public World this[int x, int y] => Tiles[x, y];

    public static Vector3 P(float x, float y) => new(x, y, 0f);

    public static Template ScriptedTemplate(string name, EnemyType kind = EnemyType.ShadeBeast, int hp = 3) => new(name, go =>
    {
        go.tag = "Enemy";
        go.layer = GameLayers.Enemy;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        var enemy = go.AddComponent<ScriptedEnemy>();
        enemy.enemyType = kind;
        enemy.MaxHP = hp;
        enemy.HP = hp;
    });

    public PlayerController AddHero(int x, int y)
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

    public RosterBoard Place(string name, int x, int y)
    {
        placements.Add((name, P(x, y)));
        return this;
    }

    /// <summary>Builds the roster the way a level does, from the placed enemies.</summary>
    public EnemyTracker Build()
    {
        Roster = EnemyKit.Roster(placements.Select(p => (ScriptedTemplate(p.name), p.at)));
        foreach (var e in Roster.enemies.OfType<ScriptedEnemy>()) e.turns = Acted;
        return Roster;
    }

    public ScriptedEnemy this[string name] => Roster.enemies.OfType<ScriptedEnemy>().Single(e => e.name == name);

    /// <summary>Opens the enemies' side of a turn, as the cycle does once the board is relit.</summary>
    public void StartEnemyTurn()
    {
        TurnManager.currentTurnPhase = TurnManager.TurnPhase.WorldRender;
        Turns.AdvanceToNextTurnPhase(TurnManager.TurnPhase.WorldRender);
    }

    /// <summary>True once the roster has ended its render phase and the cycle has come round to the hero's input.</summary>
    public bool TurnIsOver => TurnManager.currentTurnPhase == TurnManager.TurnPhase.PlayerInput;

    /// <summary>Runs clean-ups with the cycle's own announcement, as many as asked.</summary>
    public void Cleanups(int count)
    {
        for (int i = 0; i < count; i++)
        {
            TurnManager.currentTurnPhase = TurnManager.TurnPhase.EnemyRender;
            Turns.AdvanceToNextTurnPhase(TurnManager.TurnPhase.EnemyRender);
        }
    }
}

using System.Numerics;
using Gvx.Game.Pathfinding;
using Gvx.Game.Tests.Board;
using Gvx.Game.Tests.Core;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Core.TurnManager;

namespace Gvx.Game.Tests.Player;

/// <summary>
/// A small board drawn as text ('.' floor, 'T' tree, '~' water, 'R' rune, 'H' the hero), its path finder, a running
/// turn cycle whose render phases put the hero on its stored move at once and whose enemies take one frame, and the
/// hero with its tap markers and sounds. Every turn's end writes where the hero stands into <see cref="Walked"/>.
/// </summary>
public abstract class TapWalkTest : GameTest
{
    protected TapWalkTest(params string[] rows)
    {
        var cleanRows = rows.Select(r => r.Replace('H', '.')).ToArray();
        Board = new BoardFixture(cleanRows);
        foreach (var tile in Board.Tiles.Where(t => t.TerrainType == Terrains.PlayerRune)) tile.tag = "Rune";
        Board.AddCamera();
        var grid = new int[Board.Width, Board.Height];
        for (int y = 0; y < Board.Height; y++)
        {
            for (int x = 0; x < Board.Width; x++) grid[x, y] = (int)Board[x, y].TerrainType;
        }
        Finder = MapController.AddForLevel(new GameObject("Level Map"));
        Finder.Init(grid);

        Game.Spawn<PrefabLibrary>("PrefabLibrary").SetPrefabs(PrefabLibrary.GameTemplates());
        using (Game.Host.DeferActivation()) MusicScene.Build(SceneManager.GetActiveScene());
        Game.Spawn<SwipeManager>("SwipeManager");
        Game.Spawn<TurnManager>("Turns");
        Game.Spawn<InstantRender>("Render");
        Game.Spawn<FakeRoster>("Roster stand-in");
        Roster = Game.Spawn<EnemyTracker>("ENEMIES");

        int row = Array.FindIndex(rows, r => r.Contains('H'));
        var start = new Vector3(rows[row].IndexOf('H'), rows.Length - 1 - row, 0f);
        var heroObject = new GameObject("Hero") { tag = "Player", layer = GameLayers.Player };
        heroObject.transform.position = start;
        Hero = heroObject.AddComponent<PlayerController>();
        Hero.currentPosition = start;
        SwipeManager.OnSwipeDetected += (_, _) => { };
        Game.Frame();
        currentTurnPhase = TurnPhase.PlayerInput;
        OnTurnEnd += () => Walked.Add(Hero.currentPosition);
    }

    private protected BoardFixture Board { get; }

    protected MapController Finder { get; }

    protected EnemyTracker Roster { get; }

    protected PlayerController Hero { get; }

    protected List<Vector3> Walked { get; } = new();

    protected static Vector3 At(float x, float y) => new(x, y, 0f);

    protected string WalkedText => string.Join(" ", Walked.Select(p => $"{p.X},{p.Y}"));

    /// <summary>Runs frames until the walk is over (or a few seconds have passed).</summary>
    protected void WalkToTheEnd() => Game.Until(() => !Hero.IsPathfindingActive && currentTurnPhase == TurnPhase.PlayerInput, 5f);

    /// <summary>Runs frames until the input phase is open with the hero on the tile.</summary>
    protected void WalkUntil(Vector3 tile) =>
        Assert.True(Game.Until(() => currentTurnPhase == TurnPhase.PlayerInput && Hero.currentPosition == tile, 5f),
            $"the hero never stood on {tile}; it walked {WalkedText}");

    /// <summary>An enemy on the board, on its tile; visible to the hero when asked.</summary>
    protected Enemy PlaceEnemy(Vector3 tile, bool visible)
    {
        var go = new GameObject("Enemy " + tile.X + "," + tile.Y) { tag = "Enemy", layer = GameLayers.Enemy };
        go.transform.position = tile;
        var enemy = go.AddComponent<Enemy>();
        enemy.currentPosition = tile;
        enemy.SetCurrentOccupiedTile();
        Board[(int)tile.X, (int)tile.Y].hasEnemyOnTile = true;
        Roster.activeEnemyList.Add(enemy);
        if (visible) Roster.visibleEnemies.Add(enemy);
        return enemy;
    }

    /// <summary>The markers showing now, as "valid x,y" or "invalid x,y".</summary>
    protected static string Markers()
    {
        var shown = new List<string>();
        foreach (var (pool, kind) in new[] { ("VALID TAP TILE VFX", "valid"), ("INVALID TAP TILE VFX", "invalid") })
        {
            foreach (var m in GameObject.Find(pool)!.transform.Children.Where(c => c.gameObject.activeSelf))
                shown.Add($"{kind} {m.position.X},{m.position.Y}");
        }
        return string.Join("; ", shown);
    }

    /// <summary>The clips the sound controller was asked to play, in order.</summary>
    protected static string Sounds() => string.Join("; ",
        EngineObject.FindObjectsOfType<AudioSource>().Where(s => s.clip != null).Select(s => s.clip!.name));

    /// <summary>Stands in for the hero's move: it arrives on its stored move at once and both render phases end.</summary>
    private sealed class InstantRender : Behaviour
    {
        protected override void OnEnable() => OnPlayerTurnPhase += OnPhase;
        protected override void OnDisable() => OnPlayerTurnPhase -= OnPhase;

        private static void OnPhase(TurnPhase phase)
        {
            var hero = PlayerController.Instance!;
            if (phase == TurnPhase.PlayerRenderStart)
            {
                hero.HandleOccupiedTile(hero.currentPosition, hero.currentMove, null);
                hero.previousPosition = hero.currentPosition;
                hero.currentPosition = hero.currentMove;
                hero.transform.position = hero.currentMove;
                hero.AnnounceTurnPhaseEnd(phase);
            }
            else if (phase == TurnPhase.PlayerRenderEnd)
            {
                hero.AnnounceTurnPhaseEnd(phase);
            }
        }
    }
}

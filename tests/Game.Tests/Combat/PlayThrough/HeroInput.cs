using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;

namespace Gvx.Game.Tests.Combat.PlayThrough;

/// <summary>
/// A player's hand on a level, by input only: Space through every text, a tap on an enemy the weapon can reach,
/// otherwise an arrow key one tile nearer to the nearest enemy (or, when told to hold back, one tile that strikes nothing).
/// </summary>
internal sealed class HeroInput
{
    private readonly TestHost game;

    public HeroInput(TestHost game) => this.game = game;

    public List<string> Trail { get; } = new();

    public GameUI? Box => EngineObject.FindObjectOfType<GameUI>();

    public bool BoxShown => Box is { } b && b.storyTextBox.IsAlive() && b.storyTextBox!.gameObject.activeInHierarchy;

    public static bool ReadyForInput() =>
        currentGameState == GameState.GAME && TurnManager.currentTurnPhase == TurnManager.TurnPhase.PlayerInput
        && PlayerController.Instance.IsAlive() && PlayerController.Instance!.IsAlive && !PlayerController.Instance.isMoving;

    /// <summary>Space, page after page, until the box has gone; a death text stays under what its close opens.</summary>
    public void ReadText()
    {
        for (int presses = 0; presses < 40 && BoxShown; presses++)
        {
            bool ready = game.Until(() => !BoxShown || (currentGameState == GameState.CUTSCENE && Box!.storyTextBoxAsButton!.IsInteractable()), 5f);
            if (!BoxShown || (!ready && isPlayerDead)) return;
            game.PressKey(KeyCode.Space);
            game.Seconds(0.3f);
        }
        Assert.False(BoxShown, $"The text box never closed: state {currentGameState}, phase {TurnManager.currentTurnPhase}, "
            + $"button {Box?.storyTextBoxAsButton?.IsInteractable()}, text '{Box?.storyTextBox?.GetComponentInChildren<Label>()?.text}'");
    }

    /// <summary>Plays turns until the condition holds, attacking when <paramref name="attack"/>; false when it never did.</summary>
    public bool PlayUntil(Func<bool> done, bool attack, int maxTurns = 200, Func<Enemy, bool>? approach = null)
    {
        for (int turn = 0; turn < maxTurns; turn++)
        {
            if (done()) return true;
            if (isPlayerDead) return game.Until(done, 5f);
            if (BoxShown)
            {
                ReadText();
                continue;
            }
            if (!game.Until(() => done() || BoxShown || ReadyForInput(), 10f)) return done();
            if (done() || BoxShown) continue;
            PlayTurn(attack, approach);
        }
        return done();
    }

    private void PlayTurn(bool attack, Func<Enemy, bool>? approach)
    {
        var hero = PlayerController.Instance!;
        var from = Grid(hero.transform.position);
        var enemies = Living().ToList();
        var target = attack ? enemies.FirstOrDefault(e => e.isVulnerable && e.IsVisible) : null;
        if (target != null)
        {
            Trail.Add($"{from} strikes {target.name} at {Grid(target.transform.position)}");
            game.TapTile(Grid(target.transform.position));
            game.Frames(2);
            return;
        }
        // Towards the nearest tile from which the weapon reaches an enemy; holding back, towards the enemy itself.
        var pattern = hero.weaponSystem?.currentWeapon?.effectVectors ?? Array.Empty<Vector3>();
        var sought = enemies.Where(e => approach?.Invoke(e) ?? true).ToList();
        var goals = attack
            ? sought.SelectMany(e => pattern.Select(o => Grid(e.transform.position) - o)).ToHashSet()
            : sought.SelectMany(e => VectorHelper.CardinalDirections.Select(d => Grid(e.transform.position) + d)).ToHashSet();
        // A careful player keeps off the tiles the enemies threaten while there is another way.
        var step = attack ? NextStep(from, goals, true) ?? NextStep(from, goals, false) : NextStep(from, goals, false);
        if (step == null || Occupied(step.Value))
        {
            Trail.Add($"no way to {goals.Count} goals; neighbours {string.Join(",", VectorHelper.CardinalDirections.Select(d => from + d).Select(n => $"{n}:{Walkable(n)}/{Occupied(n)}/{Threatened(n)}"))}; pattern {pattern.Length}");
            step = AnyFreeStep(from);
        }
        if (step == null)
        {
            game.Frames(5);
            return;
        }
        Trail.Add($"{from}->{step}");
        game.PressKey(KeyFor(step.Value - from));
        game.Frames(2);
    }

    public static IEnumerable<Enemy> Living() =>
        EnemyTracker.Instance is { } roster && roster.IsAlive()
            ? roster.activeEnemyList.Where(e => e.IsAlive() && e.IsAlive).ToList()
            : Enumerable.Empty<Enemy>();

    private static bool Walkable(Vector3 p) =>
        LevelMapController.GetWorldTile(p) is { } t && BoardRules.IsWalkable((int)t.TerrainType);

    private static bool Threatened(Vector3 p) => LevelMapController.GetWorldTile(p) is { tileIsTargetedByEnemy: true };

    private static bool Occupied(Vector3 p) => LevelMapController.GetWorldTile(p) is { hasActorOnTile: true };

    private static Vector3? AnyFreeStep(Vector3 from) =>
        VectorHelper.CardinalDirections.Select(d => from + d).Where(p => Walkable(p) && !Occupied(p)).Cast<Vector3?>().FirstOrDefault();

    // The first step of a shortest way over free walkable tiles to the nearest of the goals.
    private static Vector3? NextStep(Vector3 from, HashSet<Vector3> goals, bool avoidStrikes)
    {
        var came = new Dictionary<Vector3, Vector3> { [from] = from };
        var queue = new Queue<Vector3>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            if (at != from && goals.Contains(at))
            {
                while (came[at] != from) at = came[at];
                return at;
            }
            foreach (var d in VectorHelper.CardinalDirections)
            {
                var n = at + d;
                if (came.ContainsKey(n) || !Walkable(n) || Occupied(n) || (avoidStrikes && Threatened(n))) continue;
                came[n] = at;
                queue.Enqueue(n);
            }
        }
        return null;
    }

    public static Vector3 Grid(Vector3 p) => new(MathF.Round(p.X), MathF.Round(p.Y), 0f);

    private static KeyCode KeyFor(Vector3 d) =>
        d.X > 0 ? KeyCode.RightArrow : d.X < 0 ? KeyCode.LeftArrow : d.Y > 0 ? KeyCode.UpArrow : KeyCode.DownArrow;
}

using System.Numerics;
using Gvx.Platform;
using Gvx.Game.PCG;

namespace Gvx.Tools.PlayBot;

/// <summary>
/// One enemy phase ahead, by the game's own rules: which enemies strike the hero wherever he ends his turn, where each
/// may stand after its step, and how much the hero's best reply the turn after would still cost him.
/// </summary>
public sealed class Foresight
{
    /// <summary>An enemy as the coming phase finds it: where it stands, its counters and its pattern as offsets.</summary>
    public sealed record Foe(Enemy Enemy, (int x, int y) Cell, int Hp, int Atk, int MoveCounter, int AttackCounter, int AttackCooldown,
        bool Idle, HashSet<(int x, int y)> Pattern, (int x, int y)[] Moves)
    {
        /// <summary>True when the coming phase lets it strike: both counters run down and no spell holds it.</summary>
        public bool StrikesNow => MoveCounter == 0 && AttackCounter == 0 && !Idle;

        /// <summary>True when the phase after the coming one lets it strike, its counters ticked once.</summary>
        public bool StrikesNext => Math.Max(0, MoveCounter - 1) == 0 && (AttackCounter == 0 ? Math.Max(0, AttackCooldown - 1) : AttackCounter - 1) == 0;
    }

    // Enemies beyond this many tiles can neither strike nor reach a striking stand in two phases.
    private const int Near = 9;

    private readonly Dictionary<((int x, int y) from, (int x, int y) offset), bool> rays = new();
    private readonly HashSet<(int x, int y)> occupied = new();

    public Foresight((int x, int y) hero)
    {
        foreach (var e in Board.Enemies())
        {
            var cell = Board.Cell(e.transform.position);
            occupied.Add(cell);
            if (e.weaponSystem?.GetWeaponRelativeVectors() is not { Length: > 0 } pattern || e.movementController is not { } moves) continue;
            if (Math.Max(Math.Abs(cell.x - hero.x), Math.Abs(cell.y - hero.y)) > Near) continue;
            var effects = e.spellEffects;
            bool idle = effects.IsAlive() && effects!.IsUnableToAct();
            Foes.Add(new Foe(e, cell, e.HP, e.ATK, moves.MovementCounter, moves.AttackCounter, moves.AttackCooldown, idle,
                pattern.Select(Board.Cell).ToHashSet(), (moves.enemyMoveVectors ?? pattern).Select(Board.Cell).ToArray()));
        }
    }

    /// <summary>The enemies near enough to matter this turn and the next.</summary>
    public List<Foe> Foes { get; } = new();

    /// <summary>True when the foe strikes a hero standing at the tile in the coming phase.</summary>
    public bool Strikes(Foe f, (int x, int y) hero) => f.StrikesNow && Reaches(f, f.Cell, hero);

    /// <summary>The points the coming phase takes from a hero who ends his turn at the tile, the killed foe gone.</summary>
    public int Blows((int x, int y) hero, Foe? killed) => Foes.Where(f => f != killed && Strikes(f, hero)).Sum(f => f.Atk);

    /// <summary>
    /// What the hero's best reply costs him the turn after he ends this one at the tile: for each open neighbour (and
    /// the tile itself when he can stand and strike), the blows of every foe that could strike it from some stand of
    /// its coming step; the least of them, and how many replies no foe could strike at all (room to dodge).
    /// </summary>
    public (int blows, int safe) Next((int x, int y) hero, Foe? killed, bool canStand)
    {
        var stands = new List<(Foe foe, List<(int x, int y)> at)>();
        foreach (var f in Foes)
        {
            if (f == killed || !f.StrikesNext) continue;
            stands.Add((f, Stands(f, hero)));
        }
        int best = int.MaxValue, safe = 0;
        foreach (var q in Replies(hero, canStand))
        {
            int blows = 0;
            foreach (var (f, at) in stands)
            {
                if (at.Any(s => s != q && Reaches(f, s, q))) blows += f.Atk;
            }
            best = Math.Min(best, blows);
            if (blows == 0) safe++;
        }
        return (best == int.MaxValue ? stands.Sum(s => s.foe.Atk) : best, safe);
    }

    /// <summary>
    /// The strength of the foes that will hunt the hero the phase after he ends his turn at the tile: an enemy chases
    /// when its last step left it within its range of him, and each of these may.
    /// </summary>
    public int Hunters((int x, int y) hero, Foe? killed)
    {
        int atk = 0;
        foreach (var f in Foes)
        {
            if (f == killed) continue;
            if (Stands(f, hero).Any(s => (s.x - hero.x) * (s.x - hero.x) + (s.y - hero.y) * (s.y - hero.y) <= Enemy.TargetingRangeSqr)) atk += f.Atk;
        }
        return atk;
    }

    // Where the foe may stand once its step is over: after a strike where it springs back to, else where it is or
    // any open tile of its move pattern (the game picks among them by scores and a roll: every one counts).
    private List<(int x, int y)> Stands(Foe f, (int x, int y) hero)
    {
        var at = new List<(int x, int y)> { f.Cell };
        if (Strikes(f, hero))
        {
            var back = WeaponsLibrary.GetBouncebackVector(new Vector3(hero.x - f.Cell.x, hero.y - f.Cell.y, 0f));
            var landing = (f.Cell.x + (int)back.X, f.Cell.y + (int)back.Y);
            if (landing != f.Cell && Board.Tile(landing) is { isWalkable: true }) at[0] = landing;
            return at;
        }
        if (f.MoveCounter > 0 || f.Idle) return at;
        foreach (var m in f.Moves)
        {
            var c = (f.Cell.x + m.x, f.Cell.y + m.y);
            if (c == hero || occupied.Contains(c) || Board.Tile(c) is not { isWalkable: true }) continue;
            if (Ray(f.Cell, m)) at.Add(c);
        }
        return at;
    }

    // The tiles the hero may end his next turn on: his open neighbours, and his own tile while he can strike from it.
    private IEnumerable<(int x, int y)> Replies((int x, int y) hero, bool canStand)
    {
        bool any = false;
        foreach (var (dx, dy) in Neighbours)
        {
            var c = (hero.x + dx, hero.y + dy);
            if (occupied.Contains(c) || Board.Tile(c) is not { isWalkable: true }) continue;
            any = true;
            yield return c;
        }
        if (canStand || !any) yield return hero;
    }

    private bool Reaches(Foe f, (int x, int y) from, (int x, int y) to)
    {
        var offset = (to.x - from.x, to.y - from.y);
        return f.Pattern.Contains(offset) && Ray(from, offset);
    }

    // The game's own line test through trees and water; actors are left out, so a foe behind another still counts.
    private bool Ray((int x, int y) from, (int x, int y) offset)
    {
        if (rays.TryGetValue((from, offset), out var open)) return open;
        open = VectorHelper.IsVectorUnobstructed(Board.Point(from), Board.Point(offset), VectorHelper.TerrainLayers, 0, false);
        rays[(from, offset)] = open;
        return open;
    }

    public static readonly (int dx, int dy)[] Neighbours = { (1, 0), (-1, 0), (0, 1), (0, -1) };
}

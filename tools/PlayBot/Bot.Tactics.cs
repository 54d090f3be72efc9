using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Tools.PlayBot;

// The hero's turn: every action open to him (a step, a blow with any weapon of the bar) weighed one enemy phase
// ahead, by the blows it costs now, the blows his best reply would still cost, what it does to the enemy and how far
// it leaves him from the goal.
public sealed partial class Bot
{
    // Slot presses this turn: a switch is free, but two in a turn are enough for any plan.
    private int switchesThisTurn;
    // Where two board points showed at the last look, and the frames waited this turn for the camera to settle: a tap
    // aimed while the camera still zooms to a newly seen enemy lands on another tile and walks the hero there.
    private (Vector2 a, Vector2 b)? cameraSeen;
    private int cameraWaits;
    private const int CameraWaitLimit = 90;

    /// <summary>One action open to the hero this turn and what it is worth.</summary>
    private readonly record struct Plan((int x, int y) To, Enemy? Target, int Slot, double Score, string Why);

    /// <summary>Seeks the enemies' blows instead of avoiding them: how the bot reaches the death text on purpose.</summary>
    public bool Reckless { get; set; }

    private void PlayTurn()
    {
        var hero = Board.Hero!;
        var at = Board.Cell(hero.currentPosition);
        if (!CameraSteady(at)) return;
        if (TryUseItem()) return;
        var seen = (TurnManager.CurrentTurn, at);
        if (seen == lastTurnSeen) sameTurnDecisions++;
        else
        {
            visits[at] = visits.GetValueOrDefault(at) + 1;
            lastTurnSeen = seen;
            sameTurnDecisions = 0;
            switchesThisTurn = 0;
            cameraWaits = 0;
        }
        if (sameTurnDecisions > StuckDecisions)
        {
            report.SoftLock = Watchdog.Picture(game.Frame, "the hero's turn took no input: " + sameTurnDecisions + " tries on the same turn", sameTurnDecisions, game.Logs);
            Finish("stuck", false, "the hero's input phase answered none of the bot's inputs");
            return;
        }
        if (Trace) TraceTurn(hero, at);
        // After a few refused tries, a random open neighbour, so a bot's own wrong idea cannot hold the game.
        if (sameTurnDecisions > 6 && sameTurnDecisions % 3 == 0)
        {
            if (RandomNeighbour(at) is { } any) SendMove(hero, at, any);
            settle = 10;
            return;
        }
        if (Choose(hero, at, out var way) is not { } plan)
        {
            // Nothing open but a ready spell: the game waits for it, so it is cast at whatever it reaches. With no
            // spell ready the game waits a hemmed-in hero's turn out by itself.
            if (hero.inventory is { } bag && BestCast(hero, bag, floor: double.MinValue) is { } cast) Cast(cast);
            settle = 10;
            return;
        }
        if (Trace) Console.Error.WriteLine($"[bot]   chose {plan.Why} -> {plan.To} score {plan.Score:0}");
        // A rune that will not open (a full bar refused, an offer never taken) is given up after two tries.
        if (plan.Why == "rune") runeTries[plan.To] = runeTries.GetValueOrDefault(plan.To) + 1;
        if (plan.Target != null)
        {
            if (plan.Slot != EquippedSlot(hero))
            {
                switchesThisTurn++;
                PressSlot(plan.Slot);
                settle = 6;
                return;
            }
            if (BoardPoint(plan.Target.transform.position) is { } p)
            {
                script.Tap(p);
                settle = 2;
                return;
            }
        }
        if (way.Count >= 4 && plan.To == way[0] && !AnyEnemyVisible() && rng.Next(4) == 0
            && BoardPoint(Board.Point(way[Math.Min(way.Count - 2, 6)])) is { } far)
        {
            // A tap on a tile further on: the game walks the hero there along its own path, a tile a turn.
            script.Tap(far);
            settle = 2;
            return;
        }
        SendMove(hero, at, plan.To);
        settle = 2;
    }

    // True once the board shows where it showed a frame ago; while the camera moves the bot looks again shortly.
    private bool CameraSteady((int x, int y) at)
    {
        if (InputScript.ScreenOf(Board.Point(at)) is not { } a || InputScript.ScreenOf(Board.Point((at.x + 5, at.y + 5))) is not { } b) return true;
        bool steady = cameraSeen is { } was && Vector2.Distance(was.a, a) < 0.5f && Vector2.Distance(was.b, b) < 0.5f;
        cameraSeen = (a, b);
        if (steady || cameraWaits >= CameraWaitLimit) return true;
        cameraWaits++;
        return false;
    }

    // Every action weighed; the best, or null when none is open.
    private Plan? Choose(PlayerController hero, (int x, int y) at, out List<(int x, int y)> way)
    {
        var goal = Goal(at, out way);
        if (goal != null && way.Count > 0 && sameTurnDecisions == 0)
        {
            if (way.Count < closest)
            {
                closest = way.Count;
                turnsWithoutGain = 0;
            }
            else turnsWithoutGain++;
        }
        var sight = new Foresight(at);
        int points = hero.HP + hero.AP;
        // The way on weighs more the longer the hero has not gained on it: enemies come back, so waiting loses.
        double onward = Math.Min(40, 4 + 3 * Math.Max(0, turnsWithoutGain - 4));
        bool armed = Weapons(hero).Any();
        var distances = new Dictionary<(int x, int y), int>();
        int Distance((int x, int y) c)
        {
            if (goal == null) return 0;
            if (c == goal.Value.cell) return 0;
            if (distances.TryGetValue(c, out int d)) return d;
            var rest = walker.Path(c, goal.Value.cell);
            if (rest.Count == 0) rest = walker.Path(c, goal.Value.cell, throughEnemies: true);
            d = rest.Count == 0 ? 60 : rest.Count;
            distances[c] = d;
            return d;
        }
        // Her own tile, not the tile's flag: the flag can outlast her on a tile she has left.
        var girl = Board.Companion is { } companion && GameControl.currentGameMode != GameControl.GameMode.ARENA ? Board.Cell(companion.transform.position) : (-1, -1);
        var plans = new List<Plan>();
        foreach (var (dx, dy) in Foresight.Neighbours)
        {
            var c = (at.x + dx, at.y + dy);
            bool isGoal = goal != null && c == goal.Value.cell;
            if (isGoal && goal!.Value.rune)
            {
                // Opening a rune costs no turn: its offers come before the enemies move.
                plans.Add(new Plan(c, null, -1, 500, "rune"));
                continue;
            }
            if (Board.Tile(c) is not { } tile || !(tile.isWalkable || tile.hasGirlOnTile) || tile.hasEnemyOnTile) continue;
            double score = Outcome(sight, c, null, points, armed) - onward * Distance(c) - 3 * Math.Min(visits.GetValueOrDefault(c), 4);
            if (c == girl || isGoal && GameControl.currentGameMode != GameControl.GameMode.ARENA) score += 2000;
            plans.Add(new Plan(c, null, -1, score, "step"));
        }
        int equipped = EquippedSlot(hero);
        foreach (var (slot, weapon) in Weapons(hero))
        {
            if (slot != equipped && switchesThisTurn >= 2) continue;
            // Only an enemy on the screen can be tapped: one off its edge is no target, however weak, or a hemmed-in
            // hero would ask for its blow turn after turn and never be answered.
            foreach (var e in (slot == equipped ? Board.Attackable() : Reach(hero, at, weapon)).Where(e => BoardPoint(e.transform.position) != null))
            {
                var cell = Board.Cell(e.transform.position);
                bool kill = e.HP <= hero.ATK;
                var foe = sight.Foes.FirstOrDefault(f => ReferenceEquals(f.Enemy, e));
                var end = at;
                if (weapon.capturePosition)
                {
                    var back = WeaponsLibrary.GetBouncebackVector(new Vector3(cell.x - at.x, cell.y - at.y, 0f));
                    end = kill ? cell : (at.x + (int)back.X, at.y + (int)back.Y);
                }
                double score = Outcome(sight, end, kill ? foe : null, points, true) - onward * Distance(end)
                    + 50 + (kill ? 100 : 0) + 15 * (e.MaxHP - e.HP) - (slot == equipped ? 0 : 3);
                plans.Add(new Plan(cell, e, slot, score, (kill ? "kill " : "hit ") + e.name + " with " + weapon.ItemName));
            }
        }
        if (turnsWithoutGain >= 2 * Patience)
        {
            // A dance that has gone on too long (two walkers who never line up for a blow): a little chance among the
            // actions that cost about the same breaks it, never enough to buy a blow.
            for (int i = 0; i < plans.Count; i++) plans[i] = plans[i] with { Score = plans[i].Score + rng.NextDouble() * 60 };
        }
        if (Trace)
        {
            foreach (var p in plans) Console.Error.WriteLine($"[bot]   {p.Why} {p.To}: {p.Score:0}");
        }
        if (plans.Count == 0) return null;
        return plans.MaxBy(p => p.Score);
    }

    // What ending the turn at the tile costs: the blows of the coming phase, and the blows the best reply the turn after
    // would still take. The last point is never spent while anything else is open.
    private double Outcome(Foresight sight, (int x, int y) end, Foresight.Foe? killed, int points, bool armed)
    {
        int blows = sight.Blows(end, killed);
        if (Reckless) return 1000.0 * blows;
        if (blows >= points) return -100_000 - 100 * blows;
        int left = points - blows;
        // Out of patience, the hero takes a blow to get on while it leaves him two points or more.
        bool pushing = turnsWithoutGain >= Patience && left >= 2;
        double score = -(pushing ? 30 : DangerCost(points)) * blows;
        var (next, safe) = sight.Next(end, killed, armed);
        if (next >= left) score -= pushing ? 400 : 1500;
        else score -= (pushing ? 0.25 : 0.5) * DangerCost(left) * next;
        // Room to dodge: a tile with more than one way out of every reach is worth more than one with a single way;
        // and every enemy that would hunt him from there is one more to dodge.
        return score + 12 * Math.Min(safe, 3) - 15 * sight.Hunters(end, killed);
    }

    // A blow costs a point of armour or health: cheap while there is plenty, dear near the end.
    private static int DangerCost(int points) => points switch
    {
        >= 6 => 100,
        5 => 130,
        4 => 180,
        3 => 300,
        2 => 600,
        _ => 3000,
    };

    // The bar's weapons with uses left, by slot.
    private static IEnumerable<(int slot, Weapon weapon)> Weapons(PlayerController hero)
    {
        var slots = hero.inventory?.inventorySlots;
        if (slots == null) yield break;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is Weapon w && w.currentNumberOfUses != 0) yield return (i, w);
        }
    }

    // The slot of the weapon in the hero's hand, or -1 while he holds a spell or nothing.
    private static int EquippedSlot(PlayerController hero)
    {
        if (hero.equippedWeapon is not { } held || !hero.weaponSystem.IsAlive() || !hero.weaponSystem.isActive) return -1;
        foreach (var (slot, w) in Weapons(hero))
        {
            if (ReferenceEquals(w, held)) return slot;
        }
        return -1;
    }

    // The enemies another weapon of the bar would mark from here, as the weapon system marks them for the one in hand.
    private static IEnumerable<Enemy> Reach(PlayerController hero, (int x, int y) at, Weapon weapon)
    {
        if (!hero.weaponSystem.IsAlive()) yield break;
        foreach (var v in hero.weaponSystem.GetWeaponVectors(Board.Point(at), weapon))
        {
            var offset = Board.Cell(v);
            var cell = (at.x + offset.x, at.y + offset.y);
            if (Board.Tile(cell) is not { hasEnemyOnTile: true, currentActorOnTile: Enemy e } tile || !e.IsAlive || !e.IsVisible) continue;
            if (tile.TerrainType is not (Terrains.ForestFloor or Terrains.PlayerStart or Terrains.GirlStart or Terrains.EnemySpawn or Terrains.BossStart)) continue;
            var back = WeaponsLibrary.GetBouncebackVector(Board.Point(offset));
            var landing = (at.x + (int)back.X, at.y + (int)back.Y);
            if (landing != at && Board.Tile(landing) is not { isWalkable: true }) continue;
            yield return e;
        }
    }

    private static bool AnyEnemyVisible() => EnemyTracker.Instance is { } roster && roster.IsAlive() && roster.visibleEnemies.Count > 0;

    // The nearest rune still to open, else the companion, with the way there.
    private ((int x, int y) cell, bool rune)? Goal((int x, int y) at, out List<(int x, int y)> way)
    {
        way = new List<(int x, int y)>();
        ((int x, int y) cell, bool rune)? goal = null;
        // Without a weapon the blue runes come first: they offer the weapons.
        bool armed = Board.Hero?.equippedWeapon != null;
        foreach (var rune in RunesToOpen().OrderBy(r => armed || r.runeType == RuneTrigger.RuneType.BLUE ? 0 : 1))
        {
            var c = Board.Cell(rune.transform.position);
            if (runeTries.GetValueOrDefault(c) >= 2) continue;
            if (!armed && goal != null && rune.runeType != RuneTrigger.RuneType.BLUE) break;
            var path = walker.Path(at, c);
            if (path.Count > 0 && (goal == null || path.Count < way.Count))
            {
                way = path;
                goal = (c, true);
            }
        }
        // The arena has no companion to find, whatever stands in for her.
        if (goal == null && GameControl.currentGameMode != GameControl.GameMode.ARENA && Board.Companion is { } girl)
        {
            var c = Board.Cell(girl.transform.position);
            way = walker.Path(at, c);
            // An enemy in a corridor blocks the way only for now: head on, it moves.
            if (way.Count == 0) way = walker.Path(at, c, throughEnemies: true);
            goal = (c, false);
        }
        if (goal == null)
        {
            // No companion to find (an arena wave): the nearest enemy is the way on.
            foreach (var e in Board.Enemies())
            {
                var c = Board.Cell(e.transform.position);
                var path = walker.Path(at, c, throughEnemies: true);
                if (path.Count > 0 && (goal == null || path.Count < way.Count))
                {
                    way = path;
                    goal = (c, false);
                }
            }
        }
        return goal;
    }

    private (int x, int y)? RandomNeighbour((int x, int y) at)
    {
        var options = new List<(int x, int y)>();
        foreach (var (dx, dy) in Foresight.Neighbours)
        {
            var c = (at.x + dx, at.y + dy);
            if (Board.Tile(c) is { isWalkable: true, hasEnemyOnTile: false }) options.Add(c);
        }
        return options.Count == 0 ? null : options[rng.Next(options.Count)];
    }

    // A step to a neighbour: a swipe, an arrow or letter key, or a tap on the tile, as a player would vary them.
    private void SendMove(PlayerController hero, (int x, int y) at, (int x, int y) next)
    {
        var d = new Vector2(next.x - at.x, next.y - at.y);
        switch (rng.Next(10))
        {
            case < 4:
                if (BoardPoint(hero.transform.position) is { } from)
                {
                    script.Drag(from, d * 90f);
                    return;
                }
                break;
            case < 6:
                if (BoardPoint(Board.Point(next)) is { } p)
                {
                    script.Tap(p);
                    return;
                }
                break;
        }
        bool letters = rng.Next(2) == 0;
        KeyCode key = d.X > 0 ? (letters ? KeyCode.D : KeyCode.RightArrow)
            : d.X < 0 ? (letters ? KeyCode.A : KeyCode.LeftArrow)
            : d.Y > 0 ? (letters ? KeyCode.W : KeyCode.UpArrow)
            : (letters ? KeyCode.S : KeyCode.DownArrow);
        script.Key(key);
    }

    private void TraceTurn(PlayerController hero, (int x, int y) at)
    {
        if (TurnManager.CurrentTurn == 1 && sameTurnDecisions == 0 && Board.Map is { } m)
        {
            for (int y = m.GetLength(1) - 1; y >= 0; y--)
                Console.Error.WriteLine("[bot] map " + y.ToString("00") + " " + string.Concat(Enumerable.Range(0, m.GetLength(0)).Select(x => BoardRules.IsBlocked(m[x, y]) ? '#' : '.')));
        }
        var enemies = string.Join(" ", Board.Enemies().Select(e =>
            $"{e.name}@{Board.Cell(e.transform.position)} vis={e.IsVisible} hp={e.HP} mc={e.movementController?.MovementCounter}/{e.movementController?.MovementCooldown} ac={e.movementController?.AttackCounter}/{e.movementController?.AttackCooldown}"));
        Console.Error.WriteLine($"[bot] f{game.Frame} turn {TurnManager.CurrentTurn} hero {at} hp {hero.HP}/{hero.MaxHP} ap {hero.AP} weapon {hero.equippedWeapon?.ItemName} " +
            $"enemies [{enemies}] attackable {Board.Attackable().Count()} girl {(Board.Companion is { } g ? Board.Cell(g.transform.position) : default)} " +
            $"runes [{string.Join(" ", Board.OpenRunes().Select(r => r.runeType + "@" + Board.Cell(r.transform.position)))}] slots [{string.Join(",", hero.inventory?.inventorySlots.Select(i => i?.ItemName ?? "-") ?? [])}]");
    }
}

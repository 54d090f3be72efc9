using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Tools.PlayBot;

// What the bot does next, by what the screen shows.
public sealed partial class Bot
{
    private static readonly bool Trace = Environment.GetEnvironmentVariable("PLAYBOT_TRACE") == "1";
    private MainMenuUIManager? pressedMenu;
    private long menuPressedAt;
    private ItemSelection? runeChoice;
    private int runePresses;
    private (int turn, (int x, int y) at) lastTurnSeen;
    private int sameTurnDecisions;
    private readonly Dictionary<(int x, int y), int> runeTries = new();
    // Tiles stood on this level: a step back onto one costs a little, so the hero does not pace between two.
    private readonly Dictionary<(int x, int y), int> visits = new();
    // The shortest way to the goal seen this level, and the turns since: an unarmed hero who has waited long enough
    // for a beast to move off the only way takes a blow on his armour to get past it.
    private int closest = int.MaxValue;
    private int turnsWithoutGain;
    private const int Patience = 8;

    /// <summary>True when the screen waits for the player, so a still game is not a stuck one.</summary>
    private bool WaitingForInput() =>
        Screens.HeroTurn || Screens.TextBoxButton != null || Screens.RuneChoice != null || Screens.Results != null
        || Screens.Credits || (Screens.Menu != null && !Screens.Loading) || Screens.OpenItemInfo != null
        || Screens.ContinueOffer != null || Screens.WaveShop != null || SpellAwaitingAim();

    private void OnLevelStarted()
    {
        runeTries.Clear();
        visits.Clear();
        sameTurnDecisions = 0;
        closest = int.MaxValue;
        turnsWithoutGain = 0;
    }

    private void Decide()
    {
        if (Screens.Loading) return;
        if (Screens.Credits)
        {
            if (mode == BotMode.Story) Finish("credits", true);
            return;
        }
        if (Screens.Results is { } results)
        {
            HandleResults(results);
            return;
        }
        if (options.Levels > 0 && LevelsWon >= options.Levels)
        {
            Finish("levels", true);
            return;
        }
        if (Screens.ContinueOffer is { } offer)
        {
            HandleContinueOffer(offer);
            return;
        }
        if (Screens.WaveShop is { } shop)
        {
            HandleWaveShop(shop);
            return;
        }
        if (Screens.RuneChoice is { } choice)
        {
            HandleRune(choice);
            return;
        }
        runeChoice = null;
        if (Screens.TextBoxButton is { } box)
        {
            PressText(box);
            return;
        }
        if (Screens.Menu is { } menu)
        {
            HandleMenu(menu);
            return;
        }
        if (Screens.OpenItemInfo is { } info)
        {
            // The item description, opened by a press that fell on the info button: the same button closes it.
            PressControl(info);
            settle = 10;
            return;
        }
        if (SpellAwaitingAim())
        {
            AimOrPutAway();
            return;
        }
        if (Screens.HeroTurn) PlayTurn();
    }

    private void HandleResults(ResultsPanel results)
    {
        switch (results)
        {
            case EndlessResultsStats when mode == BotMode.Endless:
                Finish("results", true);
                break;
            case ArenaResultsStats when mode == BotMode.Arena:
                Finish("results", true);
                break;
            default:
                // A panel between waves: its first button goes on.
                var button = results.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsActive() && b.IsInteractable());
                if (button != null) PressControl(button);
                settle = 10;
                break;
        }
    }

    private void PressText(Button box)
    {
        // Presses as a player makes them: mostly the box itself, sometimes Space or Enter.
        switch (rng.Next(4))
        {
            case 0:
                script.Key(KeyCode.Space);
                break;
            case 1:
                script.Key(KeyCode.Return);
                break;
            default:
                PressControl(box);
                break;
        }
        settle = 4;
    }

    private void HandleMenu(MainMenuUIManager menu)
    {
        Button? button = mode switch
        {
            BotMode.Story => (menu as MainMenuUIManager_Sol)?.storyButton,
            BotMode.Endless => (menu as MainMenuUIManager_Sol)?.endlessButton,
            BotMode.Arena => (menu as MainMenuUIManager_Bre)?.arenaButton,
            _ => null,
        };
        if (button == null || !button.IsActive() || !button.IsInteractable()) return;
        // One press per menu; a second only when the first has led nowhere for ten seconds.
        if (ReferenceEquals(menu, pressedMenu) && game.Frame - menuPressedAt < 600) return;
        pressedMenu = menu;
        menuPressedAt = game.Frame;
        PressControl(button);
        settle = 10;
    }

    // Where a board point shows, when it shows on the board itself: a player does not tap a tile through a button.
    private static Vector2? BoardPoint(Vector3 world) =>
        InputScript.ScreenOf(world) is { } p && !Screens.OverInterface(p) && p.X >= 0 && p.Y >= 0 && p.X < Screen.width && p.Y < Screen.height ? p : null;

    private void PressControl(Component control) => script.Tap(InputScript.CentreOf(control));

    // ----- the hero's turn -----

    private void PlayTurn()
    {
        if (TryUseItem()) return;
        var hero = Board.Hero!;
        var at = Board.Cell(hero.currentPosition);
        var seen = (TurnManager.CurrentTurn, at);
        if (seen == lastTurnSeen) sameTurnDecisions++;
        else
        {
            visits[at] = visits.GetValueOrDefault(at) + 1;
            lastTurnSeen = seen;
            sameTurnDecisions = 0;
        }
        if (sameTurnDecisions > StuckDecisions)
        {
            report.SoftLock = Watchdog.Picture(game.Frame, "the hero's turn took no input: " + sameTurnDecisions + " tries on the same turn", sameTurnDecisions, game.Logs);
            Finish("stuck", false, "the hero's input phase answered none of the bot's inputs");
            return;
        }
        // After a few refused tries, a random open neighbour, so a bot's own wrong idea cannot hold the game.
        bool random = sameTurnDecisions > 6 && sameTurnDecisions % 3 == 0;

        if (Trace)
        {
            var danger = Board.Danger();
            if (TurnManager.CurrentTurn == 1 && sameTurnDecisions == 0 && Board.Map is { } m)
            {
                for (int y = m.GetLength(1) - 1; y >= 0; y--)
                    Console.Error.WriteLine("[bot] map " + y.ToString("00") + " " + string.Concat(Enumerable.Range(0, m.GetLength(0)).Select(x => BoardRules.IsBlocked(m[x, y]) ? '#' : '.')));
            }
            Console.Error.WriteLine($"[bot] f{game.Frame} turn {TurnManager.CurrentTurn} hero {at} hp {hero.HP}/{hero.MaxHP} ap {hero.AP} weapon {hero.equippedWeapon?.ItemName} offsets [{string.Join(" ", WeaponOffsets())}] " +
                $"enemies [{string.Join(" ", Board.Enemies().Select(e => $"{e.name}@{Board.Cell(e.transform.position)} vis={e.IsVisible} hp={e.HP} mc={e.movementController?.MovementCounter}/{e.movementController?.MovementCooldown} ac={e.movementController?.AttackCounter}/{e.movementController?.AttackCooldown}"))}] attackable {Board.Attackable().Count()} danger-near [{string.Join(" ", Neighbours.Select(n => (at.x + n.dx, at.y + n.dy)).Where(danger.Contains))}] girl {(Board.Companion is { } g ? Board.Cell(g.transform.position) : default)} runes [{string.Join(" ", Board.OpenRunes().Select(r => r.runeType + "@" + Board.Cell(r.transform.position)))}] all-runes {EngineObject.FindObjectsOfType<RuneTrigger>().Count} slots [{string.Join(",", hero.inventory?.inventorySlots.Select(i => i?.ItemName ?? "-") ?? [])}]");
        }
        // Only an enemy on the screen can be tapped: one off its edge is no target, however weak.
        var target = Board.Attackable().Where(e => BoardPoint(e.transform.position) != null).OrderBy(e => e.HP).ThenBy(e => Vector3.DistanceSquared(e.transform.position, hero.transform.position)).FirstOrDefault();
        // A blow from where no enemy reaches is free; from inside an enemy's reach it is worth it with points to
        // spare, or when there is no safer tile to step to.
        if (target != null && !random && Board.Danger().Contains(at) && hero.HP + hero.AP < 3 && SafeNeighbour(at) != null) target = null;
        if (target != null && !random)
        {
            if (BoardPoint(target.transform.position) is { } p)
            {
                script.Tap(p);
                settle = 2;
                return;
            }
        }
        int pathLength = 0;
        (int x, int y)? far = null;
        var next = random ? RandomNeighbour(at) : NextStep(at, out pathLength, out far);
        if (next == null)
        {
            settle = 10;
            return;
        }
        if (!random && far != null && !AnyEnemyVisible() && pathLength >= 4 && rng.Next(4) == 0)
        {
            // A tap on a tile further on: the game walks the hero there along its own path, a tile a turn.
            if (BoardPoint(Board.Point(far.Value)) is { } p)
            {
                script.Tap(p);
                settle = 2;
                return;
            }
        }
        SendMove(hero, at, next.Value);
        settle = 2;
    }

    private static bool AnyEnemyVisible() => EnemyTracker.Instance is { } roster && roster.IsAlive() && roster.visibleEnemies.Count > 0;

    // The next tile toward the nearest rune still to open, else toward the companion; with enemies about, the
    // neighbour that is not aimed at and keeps the way short, or brings an enemy into the weapon's reach.
    private (int x, int y)? NextStep((int x, int y) at, out int length, out (int x, int y)? far)
    {
        length = 0;
        far = null;
        var goal = Goal(at, out var best);
        if (goal == null || best.Count == 0) return RandomNeighbour(at);
        length = best.Count;
        if (sameTurnDecisions == 0)
        {
            if (best.Count < closest)
            {
                closest = best.Count;
                turnsWithoutGain = 0;
            }
            else turnsWithoutGain++;
        }
        if (best.Count >= 4) far = best[Math.Min(best.Count - 2, 6)];
        var danger = Board.Danger();
        bool armed = Board.Hero!.equippedWeapon != null;
        // Unarmed, an enemy out of sight still strikes: the way is checked against every one of them.
        if (armed ? !AnyEnemyVisible() : !danger.Contains(best[0]) && !Board.Threat().Contains(best[0]) && !Board.IsTrap(best[0], danger))
        {
            if (goal.Value.rune && best.Count == 1) runeTries[best[0]] = runeTries.GetValueOrDefault(best[0]) + 1;
            return best[0];
        }
        far = null;
        var offsets = WeaponOffsets();
        var enemies = Board.Enemies().Where(e => e.IsVisible).Select(e => Board.Cell(e.transform.position)).ToHashSet();
        if (!armed) return Evade(at, goal.Value, danger) ?? best[0];
        (int x, int y)? choice = null;
        int bestScore = int.MaxValue;
        foreach (var (dx, dy) in Neighbours)
        {
            var c = (at.x + dx, at.y + dy);
            int distance;
            if (c == goal.Value.cell) distance = 0;
            else
            {
                if (Board.Tile(c) is not { isWalkable: true, hasEnemyOnTile: false }) continue;
                var rest = walker.Path(c, goal.Value.cell);
                distance = rest.Count == 0 ? 60 : rest.Count;
            }
            int score = distance + visits.GetValueOrDefault(c);
            if (danger.Contains(c)) score += DangerCost(Board.Hero!);
            if (offsets.Any(o => enemies.Contains((c.Item1 + o.x, c.Item2 + o.y)))) score -= 3;
            if (score < bestScore)
            {
                bestScore = score;
                choice = c;
            }
        }
        if (choice is { } chosen && chosen == goal.Value.cell && goal.Value.rune) runeTries[chosen] = runeTries.GetValueOrDefault(chosen) + 1;
        return choice ?? best[0];
    }

    // Without a weapon the hero cannot clear the way: he never steps where an enemy strikes next while a tile out of
    // reach is open, and among those prefers the ones no enemy reaches after its own step, then the short way on.
    // Waiting out a beast on the path is stepping back and forth out of its reach until it has moved off.
    private (int x, int y)? Evade((int x, int y) at, ((int x, int y) cell, bool rune) goal, HashSet<(int x, int y)> danger)
    {
        var threat = Board.Threat();
        (int x, int y)? choice = null;
        int bestScore = int.MaxValue;
        foreach (var (dx, dy) in Neighbours)
        {
            var c = (at.x + dx, at.y + dy);
            int distance;
            if (c == goal.cell) distance = 0;
            else
            {
                if (Board.Tile(c) is not { isWalkable: true, hasEnemyOnTile: false }) continue;
                var rest = walker.Path(c, goal.cell);
                if (rest.Count == 0) rest = walker.Path(c, goal.cell, throughEnemies: true);
                distance = rest.Count == 0 ? 60 : rest.Count;
            }
            int score = distance + Math.Min(visits.GetValueOrDefault(c), 3);
            if (turnsWithoutGain < Patience)
            {
                if (danger.Contains(c)) score += 1000;
                if (threat.Contains(c)) score += 8;
                if (Board.IsTrap(c, danger)) score += 200;
            }
            // Out of patience: on along the way while a blow would leave him standing.
            else if (danger.Contains(c) && Board.Hero!.HP + Board.Hero.AP < 2) score += 1000;
            if (Trace) Console.Error.WriteLine($"[bot]   evade {c}: distance {distance} danger {danger.Contains(c)} threat {threat.Contains(c)} score {score}");
            if (score < bestScore)
            {
                bestScore = score;
                choice = c;
            }
        }
        if (choice is { } chosen && chosen == goal.cell && goal.rune) runeTries[chosen] = runeTries.GetValueOrDefault(chosen) + 1;
        return choice;
    }

    // A blow costs a point of armour or health: worth a detour while there is plenty, never the last point.
    private static int DangerCost(PlayerController hero) => (hero.HP + hero.AP) switch
    {
        >= 5 => 4,
        4 => 8,
        3 => 30,
        2 => 60,
        _ => 1000,
    };

    private static readonly (int dx, int dy)[] Neighbours = { (1, 0), (-1, 0), (0, 1), (0, -1) };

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

    // The weapon's reach as offsets from the hero, as the weapon system works it out where the hero stands.
    private static List<(int x, int y)> WeaponOffsets()
    {
        var hero = Board.Hero;
        if (hero == null) return new List<(int x, int y)>();
        // The list holds offsets already: the weapon's pattern less what the terrain blocks from here.
        return hero.GetEquippedWeaponVectorsList().Select(v => Board.Cell(v)).ToList();
    }

    private static (int x, int y)? SafeNeighbour((int x, int y) at)
    {
        var danger = Board.Danger();
        foreach (var (dx, dy) in Neighbours)
        {
            var c = (at.x + dx, at.y + dy);
            if (!danger.Contains(c) && Board.Tile(c) is { isWalkable: true, hasEnemyOnTile: false }) return c;
        }
        return null;
    }

    private (int x, int y)? RandomNeighbour((int x, int y) at)
    {
        var options = new List<(int x, int y)>();
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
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
}

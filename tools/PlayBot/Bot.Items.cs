using Gvx.Platform;

namespace Gvx.Tools.PlayBot;

// The bot's items, by input only: which rune offer to take and where, when a spell is worth a cast and on what,
// the weapon back in hand afterwards, and what the arena's souls are spent on.
public sealed partial class Bot
{
    // Item presses a turn may take before the bot lets the turn be played: a press that does nothing must not hold it.
    private const int ItemActionsPerTurn = 6;

    private RuneChoice? runePlan;
    private int itemTurn = -1;
    private int itemActions;
    private readonly HashSet<int> castsTried = new();
    // The weapon slot held before a spell was readied, to take up again after the cast.
    private int weaponSlot = -1;
    private PlannedCast? pendingCast;
    private int aimTries;
    private GVX_IAP_LoadingScenePaywall? shopSeen;
    private int shopBuys;

    /// <summary>A cast the bot has decided on: the slot, the spell, the tile to tap and what it is worth.</summary>
    private readonly record struct PlannedCast(int Slot, Spell Spell, (int x, int y) Target, double Worth);

    // ----- rune offers -----

    private void HandleRune(ItemSelection choice)
    {
        if (!ReferenceEquals(choice, runeChoice))
        {
            runeChoice = choice;
            runePresses = 0;
            runePlan = null;
        }
        runePresses++;
        var bag = Board.Hero?.inventory;
        if (choice.memoryTaken)
        {
            // Taken: the choice closes by itself in a moment.
            settle = 10;
            return;
        }
        runePlan ??= PlanRune(choice, bag);
        var plan = runePlan.Value;
        if (Trace)
            Console.Error.WriteLine($"[bot] rune press {runePresses}: plan offer {plan.Offer} slot {plan.Slot} gain {plan.Gain:0.0} offers [{string.Join(",", choice.RuneItems.Select(r => (r.inventoryItem?.ItemName ?? "-") + (r.gameObject.activeInHierarchy ? "" : "(hidden)")))}] selected {choice.currentlySelectedGO?.name} swap {bag?.isSwapActive} slots [{string.Join(",", bag?.inventorySlots.Select(i => i?.ItemName ?? "-") ?? [])}] souls {GVX_IAP.currentPlayerBalance}");
        if (Screens.RunePrice is { } price)
        {
            // An arena rune asks its price first: paid when what it offers is worth it and the souls allow.
            var pay = price.gvx_PaywallTransactions.FirstOrDefault(t => t.IsAlive() && t.gameObject.activeInHierarchy && t.cost > 0);
            if (pay?.transactionButton is { } payButton && CanAfford(pay.cost) && plan.Offer >= 0 && plan.Gain >= ItemValues.WorthPaying
                && payButton.IsInteractable() && runePresses < 3)
                PressControl(payButton);
            else LeaveRune(choice);
            settle = 30;
            return;
        }
        if (runePresses > 8 || plan.Offer < 0)
        {
            // Nothing worth taking, or the offer would not be taken: the rune is left as a player would.
            LeaveRune(choice);
            return;
        }
        if (bag is { isSwapActive: true })
        {
            // A full bar: the offer replaces the slot chosen for it.
            int slot = plan.Slot >= 0 ? plan.Slot : WeakestSlot(bag);
            var slotButton = choice.PlayerInventoryPanelItems[slot]?.inventoryItemButton;
            if (slotButton != null && slotButton.IsActive())
            {
                if (rng.Next(2) == 0) script.Key(KeyCode.Alpha1 + slot);
                else PressControl(slotButton);
            }
            settle = 20;
            return;
        }
        var offer = plan.Offer < choice.RuneItems.Length ? choice.RuneItems[plan.Offer] : null;
        if (offer.IsAlive() && !ReferenceEquals(choice.currentlySelectedGO, offer.gameObject))
        {
            PressControl(offer.inventoryItemButton ?? (Component)offer);
            settle = 10;
            return;
        }
        if (choice.equipButton is { } equip && equip.IsActive() && equip.IsInteractable())
        {
            PressControl(equip);
            settle = 20;
            return;
        }
        settle = 10;
    }

    private void LeaveRune(ItemSelection choice)
    {
        if (choice.exitButton is { } exit && exit.IsActive() && exit.IsInteractable()) PressControl(exit);
        settle = 30;
    }

    // The offers as the panel shows them, weighed against the bar.
    private static RuneChoice PlanRune(ItemSelection choice, Inventory? bag)
    {
        var hero = Board.Hero;
        if (bag == null || hero == null) return new RuneChoice(0, -1, 0);
        var offers = choice.RuneItems
            .Select(r => r.IsAlive() && r.gameObject.activeInHierarchy ? r.inventoryItem : null)
            .ToArray();
        // The story's grey rune holds the level's own item; elsewhere a grey offer is weighed like any other.
        bool grey = choice.runeTrigger.IsAlive() && choice.runeTrigger.runeType == RuneTrigger.RuneType.GREY
            && GameControl.currentGameMode == GameControl.GameMode.STORY;
        return ItemValues.Choose(bag.inventorySlots, offers, Points(hero), WeaponSystem.WeaponsForget, SpellSystem.SpellsForget, mustTake: grey);
    }

    private static HeroPoints Points(PlayerController hero) => new(hero.HP, hero.MaxHP, hero.AP, hero.MaxAP);

    // The slot whose loss costs least, for a swap the plan did not foresee.
    private static int WeakestSlot(Inventory bag)
    {
        var item = bag.runeItem;
        if (item == null || Board.Hero is not { } hero) return (bag.equippedItemIndex + 1) % Inventory.MAX_CAPACITY;
        var c = ItemValues.Choose(bag.inventorySlots, [item], Points(hero), WeaponSystem.WeaponsForget, SpellSystem.SpellsForget, mustTake: true);
        return c.Slot >= 0 ? c.Slot : (bag.equippedItemIndex + 1) % Inventory.MAX_CAPACITY;
    }

    // ----- the arena's souls -----

    /// <summary>
    /// The runes worth walking to. An arena rune of a colour not yet paid is only worth it with its price in hand, and
    /// one left for want of souls is worth another visit once they are there: it still holds its memory.
    /// </summary>
    private static IEnumerable<RuneTrigger> RunesToOpen()
    {
        if (GameControl.currentGameMode != GameControl.GameMode.ARENA)
        {
            foreach (var rune in Board.OpenRunes()) yield return rune;
            yield break;
        }
        var price = EngineObject.FindObjectOfType<GVX_IAP_RunePaywall>();
        foreach (var rune in EngineObject.FindObjectsOfType<RuneTrigger>())
        {
            if (!rune.IsActive || !rune.gameObject.activeInHierarchy) continue;
            int colour = (int)rune.runeType;
            bool paid = price == null || colour < 0 || colour >= price.cleared.Length || price.cleared[colour];
            if (paid ? !rune.accessed : CanAfford(TransactionLibrary.RuneCost)) yield return rune;
        }
    }

    // A purchase goes through only when a soul is left after it.
    private static bool CanAfford(int cost) => GVX_IAP.currentPlayerBalance - cost >= 1;

    private void HandleContinueOffer(GVX_IAP_ContinuePaywall offer)
    {
        var option = offer.gvx_PaywallTransactions.FirstOrDefault();
        if (option?.transactionButton is { } pay && pay.IsActive() && pay.IsInteractable() && !option.hasBeenCleared
            && CanAfford(TransactionLibrary.ContinueCost))
        {
            PressControl(pay);
            if (level != null) level.Revives++;
        }
        else if (option is not { hasBeenCleared: true }) PressControl(offer.endGameButton!);
        settle = 30;
    }

    private void HandleWaveShop(GVX_IAP_LoadingScenePaywall shop)
    {
        // A new visit (a shop of its own, or the same one after its Continue) starts its count of refills again.
        if (!ReferenceEquals(shop, shopSeen) || shopBuys < 0)
        {
            shopSeen = shop;
            shopBuys = 0;
        }
        var hero = Board.Hero;
        // Hearts first when hurt, then a shield, while a next wave's rune stays affordable after the refill.
        int reserve = TransactionLibrary.runeBaseCost * (ArenaModeController.CurrentLevel + 1);
        if (hero != null && shopBuys < 4)
        {
            if (hero.HP < hero.MaxHP && Refill(shop.refillHearts, TransactionLibrary.HeartsCost, 0)) return;
            if (hero.AP < hero.MaxAP && Refill(shop.refillArmor, TransactionLibrary.ArmorCost, reserve)) return;
        }
        shopBuys = -1;
        PressControl(shop.continueButton!);
        settle = 30;
    }

    private bool Refill(GVX_LoadingScenePaywallTransaction? option, int cost, int reserve)
    {
        if (option?.transactionButton is not { } buy || !buy.IsActive() || !buy.IsInteractable() || !CanAfford(cost + reserve)) return false;
        PressControl(buy);
        shopBuys++;
        settle = 20;
        return true;
    }

    // ----- spells and the weapon in hand -----

    /// <summary>True when a readied spell waits for the tap that aims it: the hero takes no other input then.</summary>
    private static bool SpellAwaitingAim() =>
        Board.Hero is { } hero && hero.spellSystem.IsAlive() && hero.spellSystem.isCastingSpell
        && hero.spellSystem.spellSystemState == SpellSystem.SpellState.Ready
        && GameControl.currentGameState == GameControl.GameState.GAME && TurnManager.currentTurnPhase == TurnManager.TurnPhase.PlayerInput;

    /// <summary>
    /// The item presses before the hero's own move: a spell cast when it pays, and the weapon taken up again when the
    /// hero holds none. True when input was sent; the turn's move waits for the next decision.
    /// </summary>
    private bool TryUseItem()
    {
        var hero = Board.Hero;
        var bag = hero?.inventory;
        if (hero == null || bag == null) return false;
        if (TurnManager.CurrentTurn != itemTurn)
        {
            itemTurn = TurnManager.CurrentTurn;
            itemActions = 0;
            castsTried.Clear();
        }
        if (itemActions >= ItemActionsPerTurn) return false;
        if (BestCast(hero, bag) is { } cast)
        {
            itemActions++;
            castsTried.Add(cast.Slot);
            if (hero.equippedWeapon != null) weaponSlot = bag.equippedItemIndex;
            Cast(cast);
            return true;
        }
        if (hero.equippedWeapon == null && WeaponSlotToHold(bag) is { } slot)
        {
            itemActions++;
            if (Trace) Console.Error.WriteLine($"[bot] takes up {bag.inventorySlots[slot]?.ItemName} from slot {slot + 1}");
            PressSlot(slot);
            settle = 4;
            return true;
        }
        return false;
    }

    // The spell slot pressed, then the tap that aims it a moment later, while nothing on the board has moved.
    private void Cast(PlannedCast cast)
    {
        if (Trace) Console.Error.WriteLine($"[bot] casts {cast.Spell.ItemName} from slot {cast.Slot + 1} at {cast.Target} (worth {cast.Worth:0.0})");
        pendingCast = cast;
        aimTries = 0;
        PressSlot(cast.Slot);
        script.Wait(2);
        if (BoardPoint(Board.Point(cast.Target)) is { } p) script.Tap(p);
        settle = 6;
    }

    // A readied spell whose aim did not take: tapped again once, then put away by taking the weapon up.
    private void AimOrPutAway()
    {
        aimTries++;
        if (pendingCast is { } cast && aimTries <= 2 && BoardPoint(Board.Point(cast.Target)) is { } p)
        {
            script.Tap(p);
            settle = 6;
            return;
        }
        if (Trace) Console.Error.WriteLine($"[bot] puts the readied {Board.Hero?.spellSystem?.currentSpell?.ItemName} away");
        pendingCast = null;
        var bag = Board.Hero?.inventory;
        if (bag != null && WeaponSlotToHold(bag) is { } slot) PressSlot(slot);
        // No weapon to take up: the spell's own slot puts it away.
        else if (bag != null) PressSlot(bag.equippedItemIndex);
        settle = 6;
    }

    // The weapon to take up: the one that strikes most enemies in sight from here, else the one of most reach; the
    // one held before the cast only breaks a tie.
    private static int? WeaponSlot(Inventory bag, int preferred)
    {
        var slots = bag.inventorySlots;
        var hero = Board.Hero;
        int? best = null;
        (int strikes, double reach, bool held) bestScore = (-1, double.MinValue, false);
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not Weapon w) continue;
            var score = (hero != null ? Strikes(hero, w) : 0, ItemValues.BarWorth([w], WeaponSystem.WeaponsForget, false), i == preferred);
            if (best == null || score.CompareTo(bestScore) > 0)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    // The enemies in sight the weapon's pattern, less what the terrain blocks, reaches from where the hero stands.
    private static int Strikes(PlayerController hero, Weapon weapon)
    {
        if (!hero.weaponSystem.IsAlive()) return 0;
        var at = Board.Cell(hero.transform.position);
        var reach = hero.weaponSystem.GetWeaponVectors(hero.transform.position, weapon).Select(v => Board.Cell(v)).Select(o => (at.x + o.x, at.y + o.y)).ToHashSet();
        return Board.Enemies().Count(e => e.IsVisible && reach.Contains(Board.Cell(e.transform.position)));
    }

    private int? WeaponSlotToHold(Inventory bag) => WeaponSlot(bag, weaponSlot);

    // A slot pressed as a player would: its key, or a tap on it while the bar shows it.
    private void PressSlot(int slot)
    {
        var button = Board.Hero?.inventory?.SlotView(slot)?.inventoryItemButton;
        if (button.IsAlive() && rng.Next(2) == 0 && Board.Hero!.inventory!.PanelIsOpen)
        {
            var p = InputScript.CentreOf(button);
            if (Hits(EventSystem.current?.Raycast(p).gameObject, button.gameObject))
            {
                script.Tap(p);
                return;
            }
        }
        script.Key(KeyCode.Alpha1 + slot);
    }

    private static bool Hits(GameObject? hit, GameObject target)
    {
        for (var t = hit?.transform; t != null; t = t.parent)
        {
            if (ReferenceEquals(t.gameObject, target)) return true;
        }
        return false;
    }

    // The spell in the bar whose cast is worth most now, when it is worth its scarcity (or, with a floor, at least that).
    private PlannedCast? BestCast(PlayerController hero, Inventory bag, double? floor = null)
    {
        if (!hero.spellSystem.IsAlive() || hero.spellSystem.isCastingSpell) return null;
        var heroCell = Board.Cell(hero.currentPosition);
        PlannedCast? best = null;
        for (int slot = 0; slot < bag.inventorySlots.Length; slot++)
        {
            if (bag.inventorySlots[slot] is not Spell spell || spell.currentCooldown != 0 || spell.currentNumberOfUses <= 0) continue;
            if (castsTried.Contains(slot)) continue;
            var view = bag.SlotView(slot);
            if (view?.inventoryItemButton is not { } button || !button.IsInteractable()) continue;
            if (BestTarget(spell, hero, heroCell) is not { } aim) continue;
            // A spell of few casts waits for a cast that matters; so does every spell when a cast costs the turn.
            double threshold = floor ?? (spell.numberOfUses >= 6 && !SpellSystem.SpellsCostTurn ? 1 : 4);
            if (aim.worth < threshold || BoardPoint(Board.Point(aim.target)) == null) continue;
            if (best == null || aim.worth > best.Value.Worth) best = new PlannedCast(slot, spell, aim.target, aim.worth);
        }
        return best;
    }

    private static ((int x, int y) target, double worth)? BestTarget(Spell spell, PlayerController hero, (int x, int y) heroCell)
    {
        var enemies = Board.Enemies().ToList();
        var seen = enemies.Where(e => e.IsVisible).ToList();
        ((int x, int y) target, double worth)? best = null;
        void Consider((int x, int y) target, double worth)
        {
            if (best == null || worth > best.Value.worth) best = (target, worth);
        }
        switch (spell.elementalClass)
        {
            case Spell.ElementalClass.LIGHTNING:
                foreach (var e in seen.Where(e => !e.IsBoss))
                {
                    var at = Board.Cell(e.transform.position);
                    // The chain jumps to enemies within two steps of the last, chosen at random: the likely one counts half.
                    double chain = enemies.Where(o => o != e && !o.IsBoss && Manhattan(Board.Cell(o.transform.position), at) <= 2)
                        .Select(o => Hit(o, spell.effectMultiplier, heroCell)).DefaultIfEmpty(0).Max();
                    Consider(at, Hit(e, spell.effectMultiplier, heroCell) + (spell.effectMultiplier > 1 ? chain * 0.5 : 0));
                }
                break;
            case Spell.ElementalClass.FIRE:
                foreach (var e in seen.Where(e => !e.IsBoss))
                {
                    var at = Board.Cell(e.transform.position);
                    // One blow now and a burn of a point a turn, caught too by the enemies beside it.
                    double worth = Hit(e, 1 + spell.effectDuration, heroCell) * 0.8;
                    worth += enemies.Where(o => o != e && !o.IsBoss && Manhattan(Board.Cell(o.transform.position), at) == 1)
                        .Sum(o => Hit(o, spell.effectDuration, heroCell) * 0.6);
                    Consider(at, worth);
                }
                break;
            case Spell.ElementalClass.ICE:
                foreach (var e in seen.Where(e => !e.IsBoss && !(e.SpellEffects?.IsUnableToAct() ?? false)))
                {
                    // A frozen enemy neither moves nor strikes: a cast is for the one about to strike, or it is
                    // spent holding back enemies the hero could as well step away from.
                    double pressure = Pressure(e, heroCell);
                    double worth = pressure >= 3 ? 3 * spell.effectDuration + 2 : pressure >= 2 ? 0.4 * spell.effectDuration : 0;
                    Consider(Board.Cell(e.transform.position), worth);
                }
                break;
            case Spell.ElementalClass.EARTH:
                int reach = spell.effectMultiplier + 2;
                foreach (var e in seen)
                {
                    var at = Board.Cell(e.transform.position);
                    if (Manhattan(at, heroCell) > reach) continue;
                    Consider(at, EarthWorth(spell, at, enemies, heroCell));
                }
                break;
            case Spell.ElementalClass.VOID:
                // One enemy in play at random, seen or not; never on the hero's last point, when the cast is refused.
                if (hero.HP + hero.AP <= 1 || enemies.Count == 0 || seen.Count == 0) break;
                double average = enemies.Average(e => e.IsBoss ? 0 : Pressure(e, heroCell) * (e.HP + 2));
                var mark = seen.OrderByDescending(e => Pressure(e, heroCell)).First();
                Consider(Board.Cell(mark.transform.position), average);
                break;
            case Spell.ElementalClass.AETHER:
                if (AetherEscape(spell, hero, heroCell, seen) is { } landing) Consider(landing, 12);
                break;
        }
        return best;
    }

    // The earth throws the enemies around the tile one step outward, hurting those that cannot move, and holds the
    // one on the tile itself where it stands.
    private static double EarthWorth(Spell spell, (int x, int y) centre, List<Enemy> enemies, (int x, int y) heroCell)
    {
        double worth = 0;
        foreach (var e in enemies)
        {
            var at = Board.Cell(e.transform.position);
            int dx = at.x - centre.x, dy = at.y - centre.y;
            if (Math.Abs(dx) > 1 || Math.Abs(dy) > 1 || e.IsBoss) continue;
            if (dx == 0 && dy == 0)
            {
                worth += Hit(e, spell.effectMultiplier, heroCell) + (Pressure(e, heroCell) >= 3 ? 3 : 1);
                continue;
            }
            var beyond = Board.Tile((at.x + Math.Sign(dx), at.y + Math.Sign(dy)));
            worth += beyond is { isWalkable: true, hasActorOnTile: false } ? 0.3 * Pressure(e, heroCell) : Hit(e, spell.effectMultiplier, heroCell);
        }
        return worth;
    }

    // A jump out of every enemy's reach for a hero about to take the blow he cannot spare, toward the companion.
    private static (int x, int y)? AetherEscape(Spell spell, PlayerController hero, (int x, int y) heroCell, List<Enemy> seen)
    {
        if (hero.HP + hero.AP > 2 || !seen.Any(e => Pressure(e, heroCell) >= 3)) return null;
        var danger = Board.Danger();
        var threat = Board.Threat();
        int reach = 2 * spell.effectMultiplier;
        var girl = Board.Companion is { } g ? Board.Cell(g.transform.position) : heroCell;
        (int x, int y)? best = null;
        for (int dx = -reach; dx <= reach; dx++)
        {
            for (int dy = -reach + Math.Abs(dx); dy <= reach - Math.Abs(dx); dy++)
            {
                var c = (heroCell.x + dx, heroCell.y + dy);
                if (Board.Tile(c) is not { isWalkable: true, tileIsLitByPlayer: true, hasActorOnTile: false }) continue;
                if (danger.Contains(c) || threat.Contains(c)) continue;
                if (best == null || Manhattan(c, girl) < Manhattan(best.Value, girl)) best = c;
            }
        }
        return best;
    }

    // What damage to an enemy is worth: the health it takes, more for a kill, by how hard the enemy presses the hero.
    private static double Hit(Enemy e, int damage, (int x, int y) heroCell)
    {
        int hp = Math.Max(1, e.HP);
        return Pressure(e, heroCell) * (Math.Min(damage, hp) + (damage >= hp ? 2 : 0));
    }

    // 3 for an enemy that strikes the hero's tile this enemy phase, 2 for one a step from reaching it, 1 for one near,
    // little for one far off; an enemy held by a spell already presses less.
    private static double Pressure(Enemy e, (int x, int y) heroCell)
    {
        if (e.weaponSystem == null) return 0.3;
        var at = Board.Cell(e.transform.position);
        bool held = e.SpellEffects?.IsUnableToAct() ?? false;
        bool strikes = !held && e.movementController is { AttackCounter: 0 }
            && e.weaponSystem.GetWeaponVectorsFromPos(e.transform.position).Any(v => Board.Cell(v) == heroCell);
        if (strikes) return 3;
        int d = Manhattan(at, heroCell);
        if (!held && (d <= 3 || Board.Stands(e).Any(s => e.weaponSystem.GetWeaponVectorsFromPos(s).Any(v => Board.Cell(v) == heroCell)))) return 2;
        return d <= 5 ? 1 : 0.3;
    }

    private static int Manhattan((int x, int y) a, (int x, int y) b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y);
}

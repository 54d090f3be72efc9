/*
 * Exercises the Discovery boss fight, in which a knight carries three weapons taken from the
 * hero's inventory slots, with draws from the catalogue filling the gaps, and loses them as it is
 * struck. The constructor builds the board and puts a scripted roll source in place. A test then
 * queues the catalogue draws it cares about and calls Begin, which fills the inventory and brings
 * the knight in. The queue has to be filled before Begin, because the weapon list is already
 * complete when Begin returns. After that the tests drive the knight directly through CycleWeapon
 * and Damage.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Combat.Bosses.BossBoard;

namespace Gvx.Game.Tests.Combat.Bosses;

public sealed class DiscoveryFightTests : GameTest
{
    private readonly BossBoard board;
    /// <summary>
    /// Handed out first in, first out to rolls whose upper bound is 20. Once it is empty those
    /// rolls give their lower bound too, so a test that queues nothing still gets a fixed result.
    /// </summary>
    private readonly Queue<int> catalogueDraws = new();

    public DiscoveryFightTests()
    {
        board = new BossBoard(BossFightController.DiscoveryLevelIndex);
        // Only the draws over the whole catalogue are named; every other roll takes its lowest value.
        EnemyRandom.Source = (min, max) => max == 20 && catalogueDraws.Count > 0 ? catalogueDraws.Dequeue() : min;
    }

    /// <summary>
    /// The given items go into the slots from index 0 and the rest are emptied, so Begin() with no
    /// arguments means a hero without weapons.
    /// </summary>
    private BossOblivionKnightI Begin(params InventoryItem?[] slots)
    {
        board.AddHero();
        var inventory = Inventory.Instance!;
        // The inventory reads the saved slots when it starts; the hero's carried weapons are put in after that.
        Game.Frame();
        for (int i = 0; i < Inventory.MAX_CAPACITY; i++) inventory.inventorySlots[i] = i < slots.Length ? slots[i] : null;
        board.Begin(EnemyLibrary.OblivionKnightI, P(7, 7));
        // The boss is looked up only after this frame. Single throws unless exactly one boss was
        // spawned, so a failed start shows up here and not in a later assertion.
        Game.Frame();
        return (BossOblivionKnightI)board.Fight.spawnedBossEnemiesList.Single();
    }

    private static string[] Names(BossOblivionKnightI k) => k.weaponList.Select(w => w.ItemName).ToArray();

    [Fact]
    public void A_falchion_and_two_empty_slots_give_the_falchion_and_two_catalogue_weapons_held_in_turn_and_wrapping()
    {
        // The Falchion takes the first place, so 5 fills the second with the Greatbow and 8 the
        // third with the MorningStar.
        catalogueDraws.Enqueue(5);
        catalogueDraws.Enqueue(8);
        var knight = Begin(WeaponsLibrary.Falchion);

        Assert.Equal(BossFightController.BossFight.Discovery, board.Fight.CurrentBossFight);
        Assert.Equal((3, 3), (knight.HP, knight.MaxHP));
        Assert.Equal(new[] { WeaponsLibrary.Falchion, WeaponsLibrary.Greatbow, WeaponsLibrary.MorningStar }, knight.weaponList);
        Assert.Same(WeaponsLibrary.Falchion, knight.weaponSystem!.weapon);

        var held = new List<string>();
        // Neither of these two phases moves the weapon on, so the first name recorded is still the
        // Falchion. The four EnemyTargeting calls then step through indexes 1, 2, 0 and 1.
        knight.CycleWeapon(TurnManager.TurnPhase.EnemyMoveLogic);
        knight.CycleWeapon(TurnManager.TurnPhase.Cleanup);
        held.Add(knight.weaponSystem.weapon!.ItemName);
        for (int turn = 0; turn < 4; turn++)
        {
            knight.CycleWeapon(TurnManager.TurnPhase.EnemyTargeting);
            held.Add(knight.weaponSystem.weapon!.ItemName);
        }
        Assert.Equal(new[] { "Falchion", "Great Bow", "Morningstar", "Falchion", "Great Bow" }, held);
    }

    [Fact]
    public void A_spell_in_a_slot_is_no_weapon_and_a_weapon_of_the_hero_is_the_very_record()
    {
        // The spell counts as an empty slot, so draw 0 fills the first place, the ShortSword keeps
        // the second, and 19, the highest value below 20, fills the third. The list follows slot
        // order and does not put the hero's weapons first.
        catalogueDraws.Enqueue(0);
        catalogueDraws.Enqueue(19);
        var knight = Begin(SpellsLibrary.ActiveSpells[0], WeaponsLibrary.ShortSword);
        Assert.Equal(new[] { WeaponsLibrary.Weapons[0], WeaponsLibrary.ShortSword, WeaponsLibrary.Weapons[19] }, knight.weaponList);
    }

    // held before the blow (index in the list), blows → the list left, the weapon held after
    public static TheoryData<int, int, string[], string> Blows => new()
    {
        { 2, 1, ["Falchion", "Great Bow"], "Falchion" },
        { 1, 1, ["Falchion", "Great Bow"], "Great Bow" },
        { 2, 2, ["Falchion"], "Falchion" },
        { 0, 2, ["Falchion"], "Falchion" },
    };

    /// <summary>
    /// In the row (2, 2) the knight holds the Morningstar; the first blow removes it and hands over
    /// the Falchion, and the second removes the Great Bow. In the row (1, 1) the Great Bow is not
    /// last, so it stays in hand.
    /// </summary>
    [Theory]
    [MemberData(nameof(Blows))]
    public void Each_blow_takes_the_last_weapon_and_a_knight_that_held_it_takes_the_first(int heldIndex, int blows, string[] left, string heldAfter)
    {
        catalogueDraws.Enqueue(5);
        catalogueDraws.Enqueue(8);
        var knight = Begin(WeaponsLibrary.Falchion);
        for (int i = 0; i < heldIndex; i++) knight.CycleWeapon(TurnManager.TurnPhase.EnemyTargeting);

        for (int i = 0; i < blows; i++) knight.Damage(1);

        Assert.Equal(left, Names(knight));
        Assert.Equal(heldAfter, knight.weaponSystem!.weapon!.ItemName);
        Assert.True(knight.IsDamaged);
        // The knight has 3 health and the rows deal at most two blows of 1, so it must still be
        // standing.
        Assert.True(knight.IsAlive);
    }

    [Fact]
    public void The_third_blow_kills_the_knight_and_wins_the_level_once()
    {
        int defeated = 0;
        BossFightController.OnBossDefeated += () => defeated++;
        var knight = Begin();
        Assert.Contains(Logs.Entries, e => e.Message == "[BossFightController] Discovery fight begun");

        knight.Damage(1);
        knight.Damage(1);
        // Two blows bring three weapons down to one. The killing blow leaves that one in the list,
        // so a dead knight does not end up with an empty list.
        Assert.Single(knight.weaponList);
        knight.Damage(1);

        Assert.False(knight.IsAlive);
        Assert.Single(knight.weaponList);
        Assert.Equal(1, defeated);
        Assert.True(GameControl.isLevelCleared);
        Assert.Equal(GameControl.GameState.CUTSCENE, GameControl.currentGameState);
        Assert.Contains(Logs.Entries, e => e.Message == "Instance of OblivionKnightI died");
    }

    [Fact]
    public void The_first_blow_marks_the_boss_damaged_and_says_whether_the_story_text_was_read()
    {
        var knight = Begin();
        Assert.False(knight.IsDamaged);
        // Set before the first blow, because the logged text depends on this flag at that moment.
        GameUI.inGameStoryTextPlayed = false;
        knight.Damage(0);
        Assert.True(knight.IsDamaged);
        // A blow of 0 is enough to mark the knight. The second one must add no further story line,
        // which is why exactly one entry is expected.
        knight.Damage(0);
        Assert.Single(Logs.Entries, e => e.Message.StartsWith("storytext "));
        Assert.Contains(Logs.Entries, e => e.Message == "storytext not yet played");
    }
}

/*
 * Checks how GameWorld chooses the items a level offers. The first tests take the steps singly:
 * ItemWeight rates one item, and PickWeighted turns a number below TotalWeight into a candidate.
 * The later ones run SetRuneItems, which fills lightItems, darkItems and, in endless mode,
 * greyRuneItem, and which records offers in static sets such as weaponsSet. As those draws are
 * random, they are repeated over many fresh levels.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;
using static Gvx.Game.Player.InventoryItem;

namespace Gvx.Game.Tests.Core.Levels;

public sealed class RuneOfferTests : GameTest
{
    private readonly GameWorld world;

    public RuneOfferTests()
    {
        // Seeded before the world is made, so the draws are the same in every run and a failure
        // can be repeated.
        GameRandom.SetMasterSeed(2801);
        world = Game.Spawn<GameWorld>("GameWorld");
    }

    /// <summary>
    /// Being carried or held by the grey rune gives 0 even when the act matches. An earlier offer
    /// lowers a matching item from HIGH_PROBABILITY to LOW_PROBABILITY, but it does not lift an
    /// item of no act above 0.
    /// </summary>
    public static TheoryData<string, ITEMACT, ITEMACT, bool, bool, bool, int> Weights => new()
    {
        // item's act, level's act, carried, the grey rune's item, offered before → weight
        { "of the level's act", ITEMACT.ACT_2, ITEMACT.ACT_2, false, false, false, HIGH_PROBABILITY },
        { "of every act", ITEMACT.ALL, ITEMACT.ACT_3, false, false, false, HIGH_PROBABILITY },
        { "of another act", ITEMACT.ACT_1, ITEMACT.ACT_2, false, false, false, LOW_PROBABILITY },
        { "of no act", ITEMACT.NONE, ITEMACT.ACT_1, false, false, false, 0 },
        { "of the level's act, offered before", ITEMACT.ACT_2, ITEMACT.ACT_2, false, false, true, LOW_PROBABILITY },
        { "of no act, offered before", ITEMACT.NONE, ITEMACT.ACT_2, false, false, true, 0 },
        { "carried", ITEMACT.ACT_2, ITEMACT.ACT_2, true, false, false, 0 },
        { "held by the grey rune", ITEMACT.ACT_2, ITEMACT.ACT_2, false, true, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void An_item_weighs_by_its_act_and_what_was_carried_or_offered(string name, ITEMACT itemAct, ITEMACT levelAct,
        bool carried, bool grey, bool offeredBefore, int weight)
    {
        // The name only labels the case in the test run; the discard marks it as used.
        _ = name;
        var item = new Spell("Candidate") { itemIndex = 7, itemAct = itemAct };
        var level = new GVXLevelData("Level") { levelOfItemsForThisLevel = levelAct };
        if (carried) Carry([SavedItemCatalog.SPELL_KIND, 7, 3]);
        // A weapon of the same index is another item: it neither counts as carried nor as the grey rune's.
        else Carry([SavedItemCatalog.WEAPON_KIND, 7, 3]);
        // The slot is filled in both cases with index 7, so the result depends on the kind of item
        // and not on the slot being empty.
        level.greyRuneItem[0] = grey ? new Spell("Grey") { itemIndex = 7 } : new Weapon("Grey") { itemIndex = 7 };
        var before = offeredBefore ? new HashSet<InventoryItem> { item } : new HashSet<InventoryItem>();

        Assert.Equal(weight, GameWorld.ItemWeight(item, level, before, excludeGrey: true));
    }

    public static TheoryData<int[]> WeightMaps => new() { new[] { 99, 1 }, new[] { 1, 99, 1 }, new[] { 1 }, new[] { 3, 0, 2, 1 } };

    [Theory]
    [MemberData(nameof(WeightMaps))]
    public void Every_candidate_is_drawn_in_proportion_to_its_weight(int[] weights)
    {
        var map = weights.Select((w, i) => new KeyValuePair<string, int>("item" + i, w)).ToList();
        int total = GameWorld.TotalWeight(map);
        var counts = new Dictionary<string, int>();
        // Feeds in every number from 0 to total - 1 instead of random ones, which makes the counts
        // exact. Weights 3, 0, 2, 1 have a total of 6 and must give item0 three times, item2
        // twice, item3 once and item1 never.
        for (int r = 0; r < total; r++)
        {
            var drawn = GameWorld.PickWeighted(map, r)!;
            counts[drawn] = counts.GetValueOrDefault(drawn) + 1;
        }
        // A candidate that was never drawn has no entry and reads as 0, which is what a weight of
        // 0 expects.
        for (int i = 0; i < weights.Length; i++) Assert.Equal(weights[i], counts.GetValueOrDefault("item" + i));
    }

    [Fact]
    public void A_draw_with_nothing_of_weight_gives_nothing()
    {
        Assert.Null(GameWorld.DrawWeighted(new List<KeyValuePair<string, int>>()));
        // A list whose total weight is 0 is treated like an empty one.
        Assert.Null(GameWorld.DrawWeighted(new List<KeyValuePair<string, int>> { new("a", 0) }));
    }

    [Fact]
    public void The_second_slots_hold_armour_and_health_and_a_carried_weapon_is_never_offered()
    {
        var carried = WeaponsLibrary.Weapons[3];
        Carry([SavedItemCatalog.WEAPON_KIND, carried.itemIndex, 5]);
        for (int i = 0; i < 40; i++)
        {
            // A new record each time, because a repeated one would keep its earlier offers.
            var level = Level("Level " + i, ITEMACT.ACT_1);
            world.SetRuneItems(level);

            Assert.Same(ResistanceItemLibrary.Armor, level.lightItems[1]);
            Assert.Same(ResistanceItemLibrary.Health, level.darkItems[1]);
            Assert.DoesNotContain(carried, level.lightItems);
            Assert.DoesNotContain(WeaponsLibrary.BrokenSword, level.lightItems);
            // OfType passes over the armour in the middle slot, so only weapons are checked for
            // their uses and their place in weaponsSet.
            foreach (var weapon in level.lightItems.OfType<Weapon>())
            {
                Assert.Contains(weapon.currentNumberOfUses, weapon.possibleNumberOfUses);
                Assert.Contains(weapon, GameWorld.weaponsSet);
            }
            Assert.NotSame(level.lightItems[0], level.lightItems[2]);
        }
    }

    [Fact]
    public void The_third_red_slot_never_holds_a_spell_of_the_first_ones_element()
    {
        var spells = SpellsLibrary.ActiveSpells;
        var elements = spells.Select(s => s.elementalClass).ToArray();
        try
        {
            // Deals four elements out in turn, so spells 0, 4 and 8 share one and the third slot
            // always has others to choose from. The spells are shared by the whole library, hence
            // the restore in the finally block.
            for (int i = 0; i < spells.Length; i++) spells[i].elementalClass = (Spell.ElementalClass)(i % 4);
            for (int i = 0; i < 40; i++)
            {
                var level = Level("Level " + i, ITEMACT.ACT_1);
                world.SetRuneItems(level);
                var first = Assert.IsType<Spell>(level.darkItems[0]);
                var third = Assert.IsType<Spell>(level.darkItems[2]);
                Assert.NotEqual(first.elementalClass, third.elementalClass);
            }
        }
        finally
        {
            for (int i = 0; i < spells.Length; i++) spells[i].elementalClass = elements[i];
        }
    }

    [Fact]
    public void A_replayed_story_level_keeps_its_offers_and_their_uses_and_the_next_level_draws_anew()
    {
        currentGameMode = GameMode.STORY;
        var level = Level("Level", ITEMACT.ACT_1);
        world.SetRuneItems(level);
        // Copies, because the test changes the level's own array below.
        var light = level.lightItems.ToArray();
        var dark = level.darkItems.ToArray();
        int offeredUses = light[0]!.currentNumberOfUses;

        // The hero took the first weapon, spent it, and died.
        light[0]!.currentNumberOfUses = 1;
        level.lightItems[0] = null;
        // The same level object again means a replay: the emptied slot is filled with the same
        // weapon, and its uses go back from 1 to the number first offered.
        world.SetRuneItems(level);

        Assert.Equal(light, level.lightItems);
        Assert.Equal(dark, level.darkItems);
        Assert.Equal(offeredUses, level.lightItems[0]!.currentNumberOfUses);

        var next = Level("Next", ITEMACT.ACT_1);
        int weaponsOffered = GameWorld.weaponsSet.Count;
        world.SetRuneItems(next);
        // Another level object leads to a new draw, seen by the growth of the set of weapons
        // offered so far.
        Assert.True(GameWorld.weaponsSet.Count > weaponsOffered);
        Assert.Same(next, GameWorld.temporaryCurrentLevel);
    }

    [Fact]
    public void Only_an_endless_level_draws_a_grey_offer_and_the_blue_and_red_ones_never_repeat_it()
    {
        currentGameMode = GameMode.STORY;
        var story = Level("Story", ITEMACT.ACT_1);
        var fixedGrey = WeaponsLibrary.Weapons[2];
        story.greyRuneItem[0] = fixedGrey;
        world.SetRuneItems(story);
        // A story level brings its grey item in its record. The draw leaves it alone and also
        // keeps it out of the light slots.
        Assert.Same(fixedGrey, story.greyRuneItem[0]);
        Assert.DoesNotContain(fixedGrey, story.lightItems);

        currentGameMode = GameMode.ENDLESS;
        for (int i = 0; i < 20; i++)
        {
            var endless = Level("Endless " + i, ITEMACT.ACT_2);
            world.SetRuneItems(endless);
            var grey = endless.greyRuneItem[0];
            Assert.NotNull(grey);
            // The grey offer is recorded in a set of its own, apart from weaponsSet.
            Assert.Contains(grey, GameWorld.mysterySet);
            Assert.DoesNotContain(grey, endless.lightItems);
            Assert.DoesNotContain(grey, endless.darkItems);
        }
    }

    /// <summary>
    /// Sets only the act that the item weights look at; the slots are left for SetRuneItems to
    /// fill.
    /// </summary>
    private static GVXLevelData Level(string name, ITEMACT act) => new(name) { levelOfItemsForThisLevel = act };

    /// <summary>
    /// Puts the record in the first slot and empties the other two, so exactly one item counts as
    /// carried.
    /// </summary>
    private static void Carry(int[] record) =>
        InventoryFixture.Carry([record, SavedItemCatalog.EmptySlot, SavedItemCatalog.EmptySlot]);
}

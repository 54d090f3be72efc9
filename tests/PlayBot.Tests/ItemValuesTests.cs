using Gvx.Tools.PlayBot;

namespace Gvx.PlayBot.Tests;

/// <summary>The rune offer the bot takes from a given bar, and the slot it gives up for it.</summary>
public sealed class ItemValuesTests
{
    // Held items are copies with their own uses: the catalogue's records are shared with every other test.
    private static Weapon Held(Weapon w, int uses = 6) =>
        new(w.ItemName) { effectVectors = w.effectVectors, numberOfUses = w.numberOfUses, currentNumberOfUses = uses };

    private static Spell Held(Spell s) =>
        new(s.ItemName) { elementalClass = s.elementalClass, level = s.level, numberOfUses = s.numberOfUses, currentNumberOfUses = s.numberOfUses };

    private static readonly HeroPoints Well = new(3, 3, 2, 2);
    private static readonly HeroPoints Spent = new(1, 3, 0, 2);

    public static TheoryData<string, InventoryItem?[], InventoryItem?[], HeroPoints, bool, string, int> Cases => new()
    {
        // A spear cannot strike a neighbour: the broad sword's ring beside the hero is worth more than the bow's corners.
        { "reach beside the hero", [Held(WeaponsLibrary.Spear), null, null], [WeaponsLibrary.LongBow, ResistanceItemLibrary.Armor, WeaponsLibrary.BroadSword], Well, false, "Broad Sword", -1 },
        // Down to the last point, the shield first.
        { "hurt", [Held(WeaponsLibrary.Spear), null, null], [WeaponsLibrary.LongBow, ResistanceItemLibrary.Armor, WeaponsLibrary.BroadSword], Spent, false, "Panoplia", -1 },
        // The first weapon of an empty bar beats any point.
        { "unarmed", [null, null, null], [WeaponsLibrary.LongBow, ResistanceItemLibrary.Armor, WeaponsLibrary.ShortSword], Spent, false, "Short Sword", -1 },
        // A full bar gives up the weapon the new one makes needless, not a spell.
        { "full bar", [Held(WeaponsLibrary.BrokenSword), Held(WeaponsLibrary.Spear), Held(SpellsLibrary.Bolt)], [WeaponsLibrary.BroadSword], Well, false, "Broad Sword", 0 },
        // A spear on its last blow is given up for little, when weapons wear; a fresh one is kept and the offer left.
        { "worn out", [Held(WeaponsLibrary.Spear, uses: 1), Held(WeaponsLibrary.BroadSword), Held(SpellsLibrary.Bolt)], [WeaponsLibrary.Falchion], Well, true, "Falchion", 0 },
        { "not worn", [Held(WeaponsLibrary.Spear), Held(WeaponsLibrary.BroadSword), Held(SpellsLibrary.Bolt)], [WeaponsLibrary.Falchion], Well, false, "", -1 },
        // A spell beside a lone weapon: the bar's first spell is worth more than a point to a hero who is well.
        { "first spell", [Held(WeaponsLibrary.BroadSword), null, null], [SpellsLibrary.Bolt, ResistanceItemLibrary.Health, SpellsLibrary.AetherShift], Well, false, "Bolt", -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bot_takes_the_offer_that_helps_most(string why, InventoryItem?[] bar, InventoryItem?[] offers, HeroPoints hero, bool wear,
        string taken, int slot)
    {
        var choice = ItemValues.Choose(bar, offers, hero, weaponsWear: wear, spellsWear: true);

        Assert.True((taken == "" ? "" : offers[choice.Offer]?.ItemName) == taken, $"{why}: took {(choice.Offer < 0 ? "nothing" : offers[choice.Offer]?.ItemName)}");
        Assert.Equal(slot, choice.Slot);
    }

    [Fact]
    public void A_story_item_the_bar_has_no_room_for_replaces_a_spell_and_never_the_only_weapon()
    {
        InventoryItem?[] bar = [Held(SpellsLibrary.Ice), Held(WeaponsLibrary.ShortSword), Held(SpellsLibrary.Bolt)];

        var choice = ItemValues.Choose(bar, [SpellsLibrary.Burn], Well, weaponsWear: false, spellsWear: true, mustTake: true);

        // Burn is worth more than Ice, and the sword stays whatever the spells are worth.
        Assert.Equal(new RuneChoice(0, 0, choice.Gain), choice);
        Assert.True(choice.Gain > 0);
    }
}

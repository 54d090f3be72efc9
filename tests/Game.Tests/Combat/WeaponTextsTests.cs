/*
 * Checks how WeaponsLibrary.Init lays out description and lore for the edition in
 * current_GVX_Title. Each test sets the edition, runs Init once or twice and compares the texts
 * with the stored ones, taken from the two constants or the fixture's rows. The edition must be
 * set before the first Init, because later calls change nothing.
 */
using Gvx.Game.Tests.Support;
using static Gvx.Game.Core.GVXSystem;

namespace Gvx.Game.Tests.Combat;

public sealed class WeaponTextsTests : GameTest
{
    private const string SwordText = "A shattered blade, missing half it's length.";
    /// <summary>
    /// The leading line breaks belong to the stored lore and make the gap when the two texts are
    /// joined.
    /// </summary>
    private const string SwordLore = "\n\nA winged sigil suggests knighthood or similar honors, but which house you served you cannot remember.";

    [Fact]
    public void The_story_edition_folds_each_lore_into_its_description_once_however_often_Init_runs()
    {
        current_GVX_Title = GVX_Title.SOLVARE;
        // The test needs a library that has not been initialised; a flag left set by an earlier
        // test would fail here.
        Assert.False(WeaponsLibrary.didInit);
        WeaponsLibrary.Init();
        WeaponsLibrary.Init();
        Assert.True(WeaponsLibrary.didInit);

        Assert.Equal((SwordText + SwordLore, ""), (WeaponsLibrary.BrokenSword.ItemDescription_1, WeaponsLibrary.BrokenSword.ItemDescription_2));
        var weapons = WeaponsLibrary.Weapons;
        for (int k = 0; k < weapons.Length; k++)
        {
            var row = WeaponCatalogueFixture.Rows[k];
            Assert.Equal(row.Description + row.Lore, weapons[k].ItemDescription_1);
            Assert.Equal("", weapons[k].ItemDescription_2);
        }
        // Written out in full to check the join without the fixture. The gap is four line breaks
        // here and two for the axe, so it comes from the stored texts and not from Init.
        Assert.Equal("A hybrid weapon, part axe, part spear.\n\n\n\nThe castle guards would often wield these during riots, using their deadly length to keep the unruly peasants at bay.",
            WeaponsLibrary.Halberd.ItemDescription_1);
        Assert.Equal("A simple, common, but viciously flexible weapon.\n\nYou were assaulted with an axe, once, by hateful peasants. The guards intervened on your behalf. Excessively.",
            WeaponsLibrary.WarAxe.ItemDescription_1);
    }

    [Fact]
    public void The_arena_edition_lowers_each_description_once_and_keeps_the_lore_apart()
    {
        current_GVX_Title = GVX_Title.BRESSA;
        WeaponsLibrary.Init();
        WeaponsLibrary.Init();

        // Exactly three line breaks are expected; a second lowering would make six.
        Assert.Equal(("\n\n\n" + SwordText, SwordLore), (WeaponsLibrary.BrokenSword.ItemDescription_1, WeaponsLibrary.BrokenSword.ItemDescription_2));
        var weapons = WeaponsLibrary.Weapons;
        for (int k = 0; k < weapons.Length; k++)
        {
            var row = WeaponCatalogueFixture.Rows[k];
            Assert.Equal(("\n\n\n" + row.Description, row.Lore), (weapons[k].ItemDescription_1, weapons[k].ItemDescription_2));
        }
    }

    [Fact]
    public void The_layout_follows_the_edition_set_at_the_first_Init()
    {
        current_GVX_Title = GVX_Title.BRESSA;
        WeaponsLibrary.Init();
        // Were the edition read again, the lore would now be folded into the description.
        current_GVX_Title = GVX_Title.SOLVARE;
        WeaponsLibrary.Init();
        Assert.Equal(("\n\n\n" + SwordText, SwordLore), (WeaponsLibrary.BrokenSword.ItemDescription_1, WeaponsLibrary.BrokenSword.ItemDescription_2));
    }

    [Fact]
    public void An_unknown_edition_leaves_the_texts_as_stored()
    {
        // Init still counts as done, although neither layout applies.
        current_GVX_Title = (GVX_Title)7;
        WeaponsLibrary.Init();
        Assert.True(WeaponsLibrary.didInit);
        Assert.Equal((SwordText, SwordLore), (WeaponsLibrary.BrokenSword.ItemDescription_1, WeaponsLibrary.BrokenSword.ItemDescription_2));
    }
}

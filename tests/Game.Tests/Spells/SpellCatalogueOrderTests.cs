/*
 * Pins the order of the spell catalogue by comparing names and indexes with a list written out
 * here, so moving a spell fails even if the fixture's rows are moved along with it.
 */
namespace Gvx.Game.Tests.Spells;

public sealed class SpellCatalogueOrderTests
{
    [Fact]
    public void The_21_spells_stand_in_catalogue_order_with_their_names_and_indexes()
    {
        string[] names =
        [
            "Burn", "Ignite", "Incinerate", "Ice", "Frost", "Freeze", "Fissure", "Tremor", "Quake", "Bolt", "Rain Of Lightning",
            "Lightning Storm", "Death Kiss", "Mass Grave", "Extinction", "Shield Of Light", "Armor Of Radiance", "Holy Protection",
            "Aether Shift", "AetherJump", "Aether Warp",
        ];
        var spells = SpellsLibrary.Spells;
        Assert.Equal(names, spells.Select(s => s.ItemName));
        Assert.Equal(Enumerable.Range(0, 21), spells.Select(s => s.itemIndex));
        Assert.All(spells, s => Assert.Equal(InventoryItem.ITEMTYPE.SPELL, s.ItemType));
        // Every read is a new array of the same records, which the level records and the inventory share.
        Assert.NotSame(spells, SpellsLibrary.Spells);
        // Index 19 follows from the order above: six elements of three fill 0 to 17, and Aether
        // Shift takes 18.
        Assert.Same(SpellsLibrary.AetherJump, SpellsLibrary.Spells[19]);
    }
}

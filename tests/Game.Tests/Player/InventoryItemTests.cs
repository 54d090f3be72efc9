/*
 * Checks item records as shared, changeable data: a library item is one object, and its holders
 * see each other's changes. The tests make a fresh record or take one from the static libraries,
 * change it through one holder and read it through another. Using, forgetting and activating go
 * through callbacks bound to the record, which may also be missing.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Player;

public sealed class InventoryItemTests : GameTest
{
    [Fact]
    public void A_fresh_record_has_no_uses_left_and_no_cooldown_running_until_someone_sets_them()
    {
        var item = new InventoryItem();
        // The limits start at 6 uses and a cooldown of 3 while both running counters start at 0,
        // so whoever hands out a record has to fill currentNumberOfUses.
        Assert.Equal((0, 0, 6, 3, 0), (item.currentNumberOfUses, item.currentCooldown, item.numberOfUses, item.cooldown, item.itemIndex));
        Assert.Equal(InventoryItem.ITEMTYPE.WEAPON, item.ItemType);
        Assert.Equal(new Color32(255, 255, 255, 255), item.iconColor);
        Assert.Equal(("", "", ""), (item.ItemName, item.ItemDescription_1, item.ItemDescription_2));
        Assert.Empty(item.effectVectors);
        Assert.Null(item.GUI_Icon);
        Assert.Null(item.UseItem);

        // With nothing bound, using or forgetting does nothing.
        item.Use();
        item.Forget();
    }

    [Fact]
    public void A_bound_behaviour_replaces_the_earlier_one()
    {
        var calls = new List<string>();
        var item = new InventoryItem();
        item.SetItemUseBehavior(() => calls.Add("first use"));
        item.SetItemUseBehavior(() => calls.Add("use"));
        item.SetItemForgetBehavior(() => calls.Add("first forget"));
        item.SetItemForgetBehavior(() => calls.Add("forget"));
        item.Use();
        item.Forget();
        // The whole list is compared, so binding that added to the earlier callback would show up
        // as four entries in place of two.
        Assert.Equal(["use", "forget"], calls);
    }

    [Fact]
    public void A_use_spent_through_one_holder_shows_in_every_holder_of_the_record()
    {
        var rune = new GameObject("Rune").AddComponent<RuneTrigger>();
        rune.SetRuneItems([WeaponsLibrary.Lance, WeaponsLibrary.Lance]);
        var level = new GVXLevelData("Test level");
        level.lightItems[0] = WeaponsLibrary.Weapons[7];

        // Weapons[7] and Lance are the same object, which starts with 13 uses. One use spent
        // through the catalogue leaves 12, and the cooldown of 2 set through the rune's second
        // place shows in its first. A copy made in SetRuneItems or in the level's items would
        // break this.
        WeaponsLibrary.Weapons[7].currentNumberOfUses--;
        rune.runeItems[1]!.currentCooldown = 2;

        Assert.Equal((12, 2), (WeaponsLibrary.Lance.currentNumberOfUses, WeaponsLibrary.Lance.currentCooldown));
        Assert.Equal((12, 2), (rune.runeItems[0]!.currentNumberOfUses, rune.runeItems[0]!.currentCooldown));
        Assert.Equal(12, level.lightItems[0]!.currentNumberOfUses);
    }

    [Fact]
    public void Health_and_armour_offers_carry_the_systems_red_and_blue_and_act_through_their_bound_callback()
    {
        var health = new HealthItem("Ambrosia");
        var armor = new ArmorItem("Panoplia");
        Assert.Equal(("Ambrosia", InventoryItem.ITEMTYPE.HEALTH, new Color32(255, 0, 0, 255)), (health.ItemName, health.ItemType, health.iconColor));
        Assert.Equal(("Panoplia", InventoryItem.ITEMTYPE.ARMOR, new Color32(0, 125, 255, 255)), (armor.ItemName, armor.ItemType, armor.iconColor));
        // The cast turns the float channels into bytes, so the system's colours have to land
        // exactly on the whole numbers expected above.
        Assert.Equal((Color32)GVXSystem.redColor, health.iconColor);
        Assert.Equal((Color32)GVXSystem.blueColor, armor.iconColor);
        Assert.Equal((6, 3, 0), (armor.numberOfUses, armor.cooldown, armor.currentNumberOfUses));

        int taken = 0;
        health.ActivateItem(); // nothing bound yet
        health.ActivateItemUse = () => taken++;
        health.ActivateItem();
        // A count of 1 also shows that the activation before the binding was dropped and not made
        // up for later.
        Assert.Equal(1, taken);
    }
}

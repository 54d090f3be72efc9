/*
 * Checks the items of ResistanceItemLibrary: Init prepares their description texts and their list,
 * and ActivateItem strengthens the hero found in the scene or only logs when there is none.
 */
using Gvx.Game.Tests.Support;

namespace Gvx.Game.Tests.Spells;

/// <summary>The two memories that act at once: their texts laid out once, and what each one gives the hero.</summary>
public sealed class ResistanceItemTests : GameTest
{
    [Fact]
    public void Init_twice_lays_the_texts_out_once()
    {
        ResistanceItemLibrary.Init();
        // The leading line breaks are part of the stored text, so a second Init that laid it out
        // again would show up as extra breaks in these comparisons.
        ResistanceItemLibrary.Init();
        Assert.Equal("\n\n\nYour constitution improves, allowing you to withstand additional injuries.", ResistanceItemLibrary.Health.ItemDescription_1);
        Assert.Equal("\n\n\nYour plated armor is strengthened, permitting you to deflect additional blows.", ResistanceItemLibrary.Armor.ItemDescription_1);
        Assert.Equal("\n\nMemory, like metal, is of greatest usefulnesss when tempered and thick.", ResistanceItemLibrary.Armor.ItemDescription_2);
        Assert.Equal(new ResistanceItem[] { ResistanceItemLibrary.Health, ResistanceItemLibrary.Armor }, ResistanceItemLibrary.ResistanceItems);
    }

    [Fact]
    public void Each_memory_raises_its_points_and_their_maximum_by_one()
    {
        var hero = Game.Spawn<PlayerController>("Player");
        hero.HP = 2;
        hero.MaxHP = 3;
        hero.AP = 0;
        hero.MaxAP = 2;
        ResistanceItemLibrary.Health.ActivateItem();
        ResistanceItemLibrary.Armor.ActivateItem();
        // Current points and maximum rise together: health goes from 2 of 3 to 3 of 4, armor from
        // 0 of 2 to 1 of 3.
        Assert.Equal((3, 4, 1, 3), (hero.HP, hero.MaxHP, hero.AP, hero.MaxAP));
    }

    [Fact]
    public void Without_a_hero_a_memory_is_logged_and_spent_on_nothing()
    {
        // No hero is spawned here, so the call must end with a log entry instead of throwing.
        ResistanceItemLibrary.Health.ActivateItem();
        Assert.True(Logs.Contains("No hero to strengthen"));
    }
}

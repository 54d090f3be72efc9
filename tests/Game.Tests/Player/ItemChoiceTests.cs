/*
 * Plays the choice at a rune from opening to closing. An offer is chosen and equipped: with a free
 * slot it goes straight in, with a full bar the inventory waits for a slot to be pressed, and
 * armour or health acts on the hero and leaves the slots alone. The rune closes about half a
 * second after the taking and reports the item, which the fixture collects in Darkened. Several
 * tests step in during the slides, the slot wait or the closing delay, where a second taking or a
 * stuck state could slip in.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Tests.Player;

/// <summary>Taking a memory at a rune: by the equip button, a slot press or key, a drag; health and armour; leaving.</summary>
public sealed class ItemChoiceTests : ItemChoiceFixture
{
    [Fact]
    public void Equip_puts_the_offer_into_the_lowest_empty_slot_and_closes_half_a_second_later()
    {
        var rune = BlueRune();
        Slots(WeaponsLibrary.Falchion, null, WeaponsLibrary.Lance);
        Open(rune);
        Assert.Equal(GameControl.GameState.RUNE, GameControl.currentGameState);
        Choose(0);
        Equip();
        Assert.Equal(new[] { "Falchion", "Spear", "Lance" }, SlotNames());
        Assert.Equal(1, Bag.equippedItemIndex);
        Assert.Same(WeaponsLibrary.Spear, Hero.equippedWeapon);
        // The two waits bracket the delay: still open after 0.3 seconds, closed after 0.8.
        Game.Seconds(0.3f);
        Assert.True(RuneTrigger.RuneIsOpen);
        Game.Seconds(0.5f);
        Assert.False(RuneTrigger.RuneIsOpen);
        Assert.Equal(new[] { "BLUE Spear" }, Darkened);
        // The equip button's two looks exist, so choosing and taking warn of no missing animator state.
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("has no state", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("press")]
    [InlineData("key")]
    public void With_a_full_bar_the_slot_pressed_next_takes_the_offer(string how)
    {
        var rune = BlueRune();
        Slots(WeaponsLibrary.Falchion, WeaponsLibrary.Mace, WeaponsLibrary.Lance);
        Open(rune);
        Choose(0);
        Equip();
        // With no free slot, Equip only starts the wait; the three slots must be unchanged until
        // one is pressed.
        Assert.True(Bag.isSwapActive);
        Assert.Equal(new[] { "Falchion", "Mace", "Lance" }, SlotNames());

        if (how == "press") SlotButton(1).onClick.Invoke();
        else Game.PressKey(KeyCode.Alpha2);
        Assert.Equal(new[] { "Falchion", "Spear", "Lance" }, SlotNames());
        Assert.Equal(WeaponsLibrary.Spear.numberOfUses, WeaponsLibrary.Spear.currentNumberOfUses);
        Game.Seconds(0.7f);
        Assert.Equal(new[] { "BLUE Spear" }, Darkened);
    }

    [Fact]
    public void A_second_wait_replaces_the_slots_placing_action_so_one_press_places_once()
    {
        var rune = BlueRune();
        Slots(WeaponsLibrary.Falchion, WeaponsLibrary.Mace, WeaponsLibrary.Lance);
        Open(rune);
        Choose(0);
        Equip();
        // Starts a second wait with the halberd while the one for the spear is still pending. If
        // its action were added to the first, the slot would have two listeners and one press
        // would place both items.
        Choose(2);
        Equip();
        Assert.Equal(1, SlotButton(0).onClick.listenerCount);
        SlotButton(0).onClick.Invoke();
        Assert.Equal(new[] { "Halberd", "Mace", "Lance" }, SlotNames());
        Game.Seconds(0.7f);
        Assert.Equal(new[] { "BLUE Halberd" }, Darkened);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dragged_offer_goes_to_the_slot_it_is_let_go_over(bool overSlot1)
    {
        var rune = BlueRune();
        Slots(WeaponsLibrary.Falchion, WeaponsLibrary.Mace, null);
        Open(rune);
        var offer = Choice.RuneItems[0];
        Game.Input.PointerDown(ScreenOf(offer));
        Game.Frames(2);
        // The second target lies away from the slots. Slot 2 is empty in this test, so a drop that
        // fell back to the lowest empty slot would be noticed.
        var target = overSlot1 ? ScreenOf(SlotButton(1)) : new Vector2(40f, 900f);
        // Moves in four steps with a frame after each, at a quarter, half, three quarters and the
        // full way, so the drag is seen as a movement and not as one jump.
        for (int i = 1; i <= 4; i++)
        {
            Game.Input.MoveMouse(Vector2.Lerp(ScreenOf(offer), target, i / 4f));
            Game.Frame();
        }
        Game.Input.PointerUp();
        Game.Frames(3);
        if (overSlot1)
        {
            Assert.Equal(new[] { "Falchion", "Spear", "-" }, SlotNames());
        }
        else
        {
            Assert.Equal(new[] { "Falchion", "Mace", "-" }, SlotNames());
            // A failed drop leaves the offer selected and the rune open, so the player can still
            // take it another way.
            Assert.Same(offer.gameObject, Choice.currentlySelectedGO);
            Assert.True(RuneTrigger.RuneIsOpen);
        }
    }

    [Fact]
    public void The_grey_rune_shows_its_one_item_in_the_middle_already_chosen()
    {
        var rune = Rune(RuneTrigger.RuneType.GREY, WeaponsLibrary.Trident);
        Open(rune);
        // A single item goes to the middle place, index 1, and the outer two stay empty. It is
        // selected without a call to Choose, so the equip button is ready at once.
        Assert.Null(Choice.RuneItems[0].inventoryItem);
        Assert.Same(WeaponsLibrary.Trident, Choice.RuneItems[1].inventoryItem);
        Assert.Null(Choice.RuneItems[2].inventoryItem);
        Assert.Same(Choice.RuneItems[1].gameObject, Choice.currentlySelectedGO);
        Assert.True(Choice.equipButton!.gameObject.activeSelf);
        Assert.Equal("Remember", Choice.equipButtonState);
    }

    [Fact]
    public void Panoplia_strengthens_the_armour_leaves_the_slots_and_closes_after_half_a_second()
    {
        Hero.AP = 0;
        Hero.MaxAP = 2;
        var rune = BlueRune();
        Open(rune);
        var before = SlotNames();
        Choose(1);
        Equip();
        // From 0 of 2 to 1 of 3: the item raises the current armour and its maximum by one each.
        Assert.Equal((1, 3), (Hero.AP, Hero.MaxAP));
        Assert.Equal(before, SlotNames());
        Game.Seconds(0.4f);
        Assert.True(RuneTrigger.RuneIsOpen);
        Game.Seconds(0.3f);
        Assert.False(RuneTrigger.RuneIsOpen);
        Assert.Equal(new[] { "BLUE Panoplia" }, Darkened);
    }

    [Fact]
    public void Leaving_during_a_slot_wait_takes_nothing_and_the_rune_stays_lit()
    {
        var rune = BlueRune();
        Slots(WeaponsLibrary.Falchion, WeaponsLibrary.Mace, WeaponsLibrary.Lance);
        Open(rune);
        Choose(0);
        Equip();
        Choice.exitButton!.onClick.Invoke();
        Assert.False(RuneTrigger.RuneIsOpen);
        Assert.Null(Bag.runeItem);
        Assert.False(Bag.isSwapActive);
        // A listener left on a slot would let a later press place an offer from a rune that is
        // already closed.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(0, SlotButton(i).onClick.listenerCount));
        Assert.True(rune.IsActive);
        // Waits well past the half second a taking needs to close, so a delayed one would show up
        // in Darkened.
        Game.Seconds(1f);
        Assert.Equal(GameControl.GameState.GAME, GameControl.currentGameState);
        Assert.Empty(Darkened);
    }

    [Fact]
    public void Presses_in_the_closing_half_second_take_no_second_memory()
    {
        var rune = BlueRune();
        Slots(WeaponsLibrary.Falchion, null, null);
        Open(rune);
        Choose(0);
        Equip();
        // Slots 1 and 2 were empty at the start, so there is still room after the spear. Only the
        // closing state can keep the halberd, the armour and the slot press from having an effect.
        Choose(2);
        Equip();
        Choose(1);
        Equip();
        SlotButton(2).onClick.Invoke();
        Game.Seconds(0.8f);
        Assert.Equal(new[] { "Falchion", "Spear", "-" }, SlotNames());
        Assert.Equal(new[] { "BLUE Spear" }, Darkened);
        Assert.False(RuneTrigger.RuneIsOpen);
    }

    [Fact]
    public void A_rune_triggered_while_the_offers_slide_away_does_nothing()
    {
        var rune = BlueRune();
        Open(rune);
        Choice.ExitButtonPressed();
        // Three frames are far shorter than the slide, so the panels are still moving when the
        // rune is triggered.
        Game.Frames(3);
        rune.TriggerRune();
        Assert.False(RuneTrigger.RuneIsOpen);
        Game.Seconds(0.5f);
        Assert.Equal(GameControl.GameState.GAME, GameControl.currentGameState);
        Game.Seconds(1f);
        // The same rune opens once the slide is over, which shows that the refusal was temporary
        // and that leaving did not use the rune up.
        rune.DetectTapOnRune(RuneAt);
        Assert.True(RuneTrigger.RuneIsOpen);
    }

    [Fact]
    public void A_memory_taken_while_the_offers_still_slide_in_closes_once_they_have()
    {
        var rune = Rune(RuneTrigger.RuneType.GREY, ResistanceItemLibrary.Health);
        rune.DetectTapOnRune(RuneAt);
        // One frame in place of the 1.2 seconds of Open, so Equip comes while the panels are still
        // moving. No Choose is needed, as the grey rune's only item is already selected.
        Game.Frame();
        Equip();
        Game.Seconds(0.55f);
        Game.Seconds(1.5f);
        Assert.False(RuneTrigger.RuneIsOpen);
        // The rune's own flag is not enough here: a close that came before the end of the slide
        // could leave the panels standing open.
        Assert.False(Choice.panelsAreOpen);
        Assert.Equal(new[] { "GREY Ambrosia" }, Darkened);
    }
}

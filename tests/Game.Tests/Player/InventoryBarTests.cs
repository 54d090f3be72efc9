/*
 * Drives the item bar through its panel, slot views, buttons and keys, and reads back texts,
 * colours, the game state and sizes. The first class inherits a finished bar, hero and inventory
 * from ItemChoiceFixture. The other two build the bar themselves with ItemBarKit, because what
 * happens before the build is the thing under test. A test sets slots or static state first, then
 * refreshes a view or runs frames, and compares last.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Player;

/// <summary>The bar's label, its uses and forget colours, the description button, the width rule and the build order.</summary>
public sealed class InventoryBarTests : ItemChoiceFixture
{
    private DisplayInventoryItemDescription View(int slot) => Choice.PlayerInventoryPanelItems[slot]!;

    [Fact]
    public void The_label_names_the_equipped_item_or_nothing()
    {
        var bar = Choice.inventoryPanel!;
        Slots(WeaponsLibrary.Spear, null, null);
        Bag.equippedItemIndex = 0;
        bar.ShowSelectedItem(null);
        Assert.Equal("- Spear -", bar.selectionText!.text);
        // Slot 1 is empty, so the label has to be cleared and must not keep the "- Spear -" of the
        // call before.
        Bag.equippedItemIndex = 1;
        bar.ShowSelectedItem(null);
        Assert.Equal("", bar.selectionText.text);
    }

    // Uses left, weapons wearing, spells wearing, a weapon (else a spell): the label and whether it is red.
    public static TheoryData<int, bool, bool, bool, string, bool> UsesLabels => new()
    {
        { 4, true, true, true, "4", false },
        { 3, true, true, true, "3", true },
        { int.MaxValue, true, true, true, "", false },
        { 4, false, true, true, "", false },
        { 5, false, true, false, "5", false },
        { 2, true, false, false, "", false },
        { 0, true, true, true, "", false },
    };

    /// <summary>
    /// In the rows 4 uses show in white and 3 in red, so the warning starts at 3. Both
    /// int.MaxValue, which marks an item without a limit, and 0 give an empty label. Only the flag
    /// for the item's own kind counts: a spell with 5 uses keeps its "5" while weapons do not wear,
    /// and a spell with 2 shows nothing once spells do not wear, even though weapons do.
    /// </summary>
    [Theory]
    [MemberData(nameof(UsesLabels))]
    public void The_uses_label_counts_only_what_wears_out(int uses, bool weaponsWear, bool spellsWear, bool weapon, string text, bool red)
    {
        // Both flags are static, so a row sets the one its item should ignore as well and does not
        // depend on what was there before.
        WeaponSystem.WeaponsForget = weaponsWear;
        SpellSystem.SpellsForget = spellsWear;
        InventoryItem item = weapon ? WeaponsLibrary.Mace : SpellsLibrary.Frost;
        item.currentNumberOfUses = uses;
        Slots(item, null, null);
        View(0).DisplayInventoryItemsOnLoad();
        View(0).UpdateRemainingUses();
        var label = View(0).remainingUsesText!;
        Assert.Equal(text, label.text);
        Assert.Equal(red ? Color.red : Color.white, label.color);
    }

    [Fact]
    public void An_item_on_its_last_use_is_tinted_pale_blue()
    {
        var mace = WeaponsLibrary.Mace;
        mace.currentNumberOfUses = 1;
        Slots(mace, null, null);
        View(0).DisplayInventoryItemsOnLoad();
        var pale = new Color(0.5f, 0.5f, 1f, 1f);
        Assert.Equal(pale, View(0).GUIIconImage!.color);
        // Alpha is left out of this comparison, so the highlight may have another opacity than the
        // icon as long as the tint is the same.
        Assert.Equal((pale.r, pale.g, pale.b), (View(0).highlightColor.r, View(0).highlightColor.g, View(0).highlightColor.b));
    }

    [Fact]
    public void The_description_button_pauses_for_the_description_and_a_hero_move_gives_play_back()
    {
        var info = Choice.infoButton!;
        info.onClick.Invoke();
        Assert.True(InventoryPanelController.showItemDescription);
        Game.Seconds(0.5f);
        Assert.Equal(GameControl.GameState.MENU, GameControl.currentGameState);

        // First way out: a finished hero turn closes the description without a second press of the
        // button.
        Hero.TriggerPlayerTurnFinish();
        Assert.False(InventoryPanelController.showItemDescription);
        // Waits for a point on the real-time clock, so the wait ends whatever the pace of game
        // time is while the menu state lasts.
        Game.RunUntilRealTime(Time.realtimeSinceStartup + 0.5f);
        Assert.Equal(GameControl.GameState.GAME, GameControl.currentGameState);

        // Second way out: the same button opens the description and closes it again, so two
        // presses have to end in play.
        info.onClick.Invoke();
        Game.Seconds(0.5f);
        info.onClick.Invoke();
        Game.RunUntilRealTime(Time.realtimeSinceStartup + 0.5f);
        Assert.False(InventoryPanelController.showItemDescription);
        Assert.Equal(GameControl.GameState.GAME, GameControl.currentGameState);
    }

    [Fact]
    public void A_slot_pressed_during_a_story_scene_does_nothing()
    {
        Slots(WeaponsLibrary.Mace, WeaponsLibrary.Spear, null);
        Bag.equippedItemIndex = 0;
        GameControl.GoToGameState(GameControl.GameState.CUTSCENE);
        // The button is switched on by hand before the view refreshes, so the test does not rest
        // on a button that merely started disabled.
        SlotButton(1).interactable = true;
        View(1).DisplayInventoryItems();
        Game.PressKey(KeyCode.Alpha2);
        Assert.Equal(0, Bag.equippedItemIndex);
    }

    [Fact]
    public void Key_2_presses_slot_2_and_equips_its_weapon()
    {
        Slots(WeaponsLibrary.Mace, WeaponsLibrary.Spear, null);
        // Keys count from 1 and slots from 0, so Alpha2 stands for slot index 1.
        Game.PressKey(KeyCode.Alpha2);
        Assert.Equal(1, Bag.equippedItemIndex);
        Assert.Same(WeaponsLibrary.Spear, Hero.equippedWeapon);
        // Slot index 2 is empty, so its key must leave the spear equipped.
        Game.PressKey(KeyCode.Alpha3);
        Assert.Equal(1, Bag.equippedItemIndex);
    }

    /// <summary>
    /// The 700 by 500 window is wider than high and still keeps the scene's width, so landscape
    /// alone does not narrow the bar.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(700, 500, false)]
    [InlineData(540, 960, false)]
    public void On_a_wide_landscape_window_the_bar_is_768_wide_at_the_bottom_again_after_a_resize(int width, int height, bool narrowed)
    {
        var rect = (RectTransform)Choice.inventoryPanel!.transform;
        // Read before the first resize, because this width is the reference both for the windows
        // that are not narrowed and for the way back.
        var sceneSize = rect.rect.width;
        Game.Input.SetScreen(width, height, 96f);
        Game.Frames(2);
        Assert.Equal(narrowed ? 768f : sceneSize, rect.rect.width, 1);
        Assert.Equal(new Vector2(0.5f, 0f), rect.pivot);
        // Going back to a portrait window shows that narrowing did not overwrite the width the
        // scene gave the bar.
        Game.Input.SetScreen(540, 960, 96f);
        Game.Frames(2);
        Assert.Equal(sceneSize, rect.rect.width, 1);
    }
}

/// <summary>The hero and its inventory start before the bar and the choice are built: the views catch up without a fault.</summary>
public sealed class InventoryBuildOrderTests : SavedStateGameTest
{
    [Fact]
    public void The_bar_built_after_the_inventory_shows_its_slots()
    {
        SaveData.Init();
        GameControl.currentGameMode = GameControl.GameMode.ENDLESS;
        // The inventory fills its slots while no bar exists to be told about it, so the bar has to
        // fetch them when it starts. Endless mode with no saved items gives the broken sword in
        // slot 0, which is what the view should show.
        var inventory = Game.Spawn<Inventory>("Inventory");
        inventory.Init();
        Game.Frame();
        var choice = ItemBarKit.Build();
        Game.Frames(2);
        Assert.Same(WeaponsLibrary.BrokenSword, choice.PlayerInventoryPanelItems[0]!.inventoryItem);
        // Checked apart from the slot, since a view could end up with the right item and still
        // have thrown on the way.
        Assert.Empty(Game.Exceptions);
    }
}

/// <summary>When the bar opens by itself at the start of a level, and when it stays shut.</summary>
public sealed class InventoryBarOpeningTests : SavedStateGameTest
{
    public InventoryBarOpeningTests() => SaveData.Init();

    public static TheoryData<string, GameControl.GameMode, int, bool, bool, bool> Starts => new()
    {
        { "endless", GameControl.GameMode.ENDLESS, 0, true, false, true },
        { "first story levels", GameControl.GameMode.STORY, 1, false, false, false },
        { "later story level with an opening text", GameControl.GameMode.STORY, 5, true, false, false },
        { "later story level without one", GameControl.GameMode.STORY, 5, false, false, true },
        { "death on a level with an opening text", GameControl.GameMode.STORY, 5, true, true, true },
    };

    /// <summary>
    /// The three rows at saved level 5 differ in one input at a time: an opening text keeps the bar
    /// shut, no text opens it, and a death opens it in spite of the text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Starts))]
    public void The_bar_opens_at_the_start_only_where_no_story_comes_first(string why, GameControl.GameMode mode, int savedLevel, bool openingText, bool died, bool opens)
    {
        // Mode, death flag, saved level and current level are all in place before the bar is
        // built, because it decides about opening in its first frames.
        GameControl.currentGameMode = mode;
        GameControl.isPlayerDead = died;
        SaveData.SaveCurrentStoryActAndLevel(0, savedLevel);
        Gvx.Game.PCG.LevelMapController.currentLevel = new GVXLevelData("Fixture") { openingStoryText = openingText ? new[] { "Once." } : null };
        var choice = ItemBarKit.Build();
        Game.Frames(2);
        Assert.True(opens == choice.inventoryPanel!.panelIsOpen, why);
    }

    [Fact]
    public void Once_the_companion_is_found_a_closed_text_box_does_not_bring_the_bar_back()
    {
        GameControl.currentGameMode = GameControl.GameMode.STORY;
        var choice = ItemBarKit.Build();
        Game.Frames(2);
        GirlCharacter.girlFound = true;
        GameUI.RaiseOnUIDisable();
        Assert.False(choice.inventoryPanel!.panelIsOpen);
        // The log line proves that the bar heard the event and declined; a panel that is merely
        // shut would also pass if nothing listened.
        Assert.True(Logs.Contains("girl character already found"));
    }
}

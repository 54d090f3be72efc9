/*
 * Exercises the developer cheats against a real game scene: jumping to a story level, filling the
 * inventory and summoning a rune. StartGame saves or sets the mode and level, loads the scene,
 * spawns the cheat object and returns the current GameControl, which tests compare later to see
 * whether the scene was loaded again. Levels are given to the cheat counting from 1 but stored as
 * an index from 0. The inventory cheats read the god's items list, so a test sets it before each
 * call.
 */
using Gvx.Game.PCG;
using Gvx.Game.Tests.SceneFlow;
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;
using static Gvx.Game.Story.God;

namespace Gvx.Game.Tests.Story.Developer;

// The cheats that act on a level: the game scene of a saved run, set up and shown, with the kept cheat object beside it.
public sealed class GodLevelTests : SceneFlowTest
{
    /// <summary>
    /// Filled by StartGame, so a test must call that before it uses this field.
    /// </summary>
    private God god = null!;

    private GameControl StartGame(GameMode mode, int index, int act = 0)
    {
        SaveData.SaveCurrentGameMode(mode);
        // Story mode reads its act and level from the save, while the other modes take the index
        // straight from the static field; both have to be set before the scene loads.
        if (mode == GameMode.STORY) SaveData.SaveCurrentStoryActAndLevel(act, index);
        else LevelMapController.currentLevelIndex = index;
        Game.LoadScene(LevelManager.Sol_Game);
        Game.Frames(3);
        god = Game.Spawn<God>("God");
        return GameControl.Instance!;
    }

    [Fact]
    public void Going_to_level_5_in_story_saves_index_4_with_the_act_unchanged_and_loads_the_game_scene_afresh()
    {
        var control = StartGame(GameMode.STORY, 13);
        int act = SaveData.GetCurrentStoryAct();

        god.GoToLevel(5);

        Assert.Equal(4, SaveData.GetCurrentStoryLevel());
        Assert.Equal(act, SaveData.GetCurrentStoryAct());
        // A different living GameControl proves that the scene was loaded afresh; the cheat object
        // has to survive that load, as the last assertion checks.
        Assert.True(Game.Until(() => GameControl.Instance.IsAlive() && GameControl.Instance != control, 10f), "The game scene never loaded again:\n" + Trace);
        Assert.True(IsOpen(LevelManager.Sol_Game));
        Assert.Equal(4, LevelMapController.currentLevelIndex);
        Assert.True(god.IsAlive());
    }

    [Fact]
    public void The_jump_lands_on_the_level_asked_for_even_right_after_a_level_was_won()
    {
        StartGame(GameMode.STORY, 2);
        // This flag is what a won level leaves behind. The jump to level 7 must still end on index
        // 6, without a further step for the win.
        LevelMapController.willProgressToNextLevel = true;
        god.GoToLevel(7);
        Assert.True(Game.Until(() => LevelMapController.currentLevelIndex == 6 && !LevelManager.IsLoading, 10f), "The level never loaded:\n" + Trace);
    }

    [Theory]
    [InlineData(GameMode.ENDLESS)]
    [InlineData(GameMode.ARENA)]
    public void Going_to_a_level_outside_story_does_nothing(GameMode mode)
    {
        var control = StartGame(mode, 2);
        god.GoToLevel(5);
        Game.Frames(30);
        Assert.Same(control, GameControl.Instance);
        Assert.False(LevelManager.IsLoading);
        // Nothing was stored for story at the start, so the not-saved value shows that the refused
        // jump did not write a level either.
        Assert.Equal(SaveData.NOT_SAVED_INT, SaveData.GetCurrentStoryLevel());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(35)]
    public void A_level_the_story_does_not_have_is_refused_with_a_log_line(int level)
    {
        var control = StartGame(GameMode.STORY, 3);
        god.GoToLevel(level);
        Game.Frames(30);
        Assert.Same(control, GameControl.Instance);
        Assert.Equal(3, SaveData.GetCurrentStoryLevel());
        Assert.True(Logs.Contains($"There is no story level {level}; the levels run from 1 to 34"));
    }

    [Fact]
    public void A_jump_asked_for_while_a_scene_loads_is_refused_and_saves_nothing()
    {
        var control = StartGame(GameMode.STORY, 3);
        control.TriggerMainMenu();
        // One frame lets the load of the main menu begin. The refusal must come before the save,
        // or index 8 would be stored without its level being loaded.
        Game.Frame();
        Assert.True(LevelManager.IsLoading);

        god.GoToLevel(9);

        Assert.Equal(3, SaveData.GetCurrentStoryLevel());
        Assert.True(Logs.Contains("GoToLevel is refused until it has loaded"));
    }

    [Fact]
    public void The_last_story_level_is_reachable()
    {
        StartGame(GameMode.STORY, 3);
        // The upper bound is inclusive: level 34 is stored as index 33.
        god.GoToLevel(34);
        Assert.Equal(33, SaveData.GetCurrentStoryLevel());
    }

    [Fact]
    public void Only_bolt_chosen_fills_all_three_slots_with_bolt_at_full_uses()
    {
        StartGame(GameMode.STORY, 4);
        var inventory = Inventory.Existing!;
        // The uses are lowered first, so that the refill can be seen. All three slots share the
        // one library object, hence the checks for sameness.
        SpellsLibrary.Bolt.currentNumberOfUses = 1;
        god.items = [GOD_MODE_INV_ITEMS.SPELL_Bolt];

        god.SetInventoryToRuneItems();

        Assert.All(inventory.inventorySlots, s => Assert.Same(SpellsLibrary.Bolt, s));
        Assert.Equal(SpellsLibrary.Bolt.numberOfUses, SpellsLibrary.Bolt.currentNumberOfUses);
        Assert.All(inventory.itemSelectionController!.PlayerInventoryPanelItems, v => Assert.Same(SpellsLibrary.Bolt, v!.inventoryItem));
    }

    [Fact]
    public void An_entry_that_gives_nothing_empties_its_slot_and_its_view()
    {
        StartGame(GameMode.STORY, 4);
        var inventory = Inventory.Existing!;
        god.items = [GOD_MODE_INV_ITEMS.WEAPON_Mace, GOD_MODE_INV_ITEMS.SPELL_ShieldOfLight, GOD_MODE_INV_ITEMS.SPELL_Ice];
        god.SetInventoryToRuneItems();
        // NONE in the second place and the missing third entry must both give an empty slot.
        // Unlike a list with a single item, a list of two is not repeated to fill the rest.
        god.items = [GOD_MODE_INV_ITEMS.WEAPON_Spear, GOD_MODE_INV_ITEMS.NONE];

        god.SetInventoryToRuneItems();

        Assert.Equal(new InventoryItem?[] { WeaponsLibrary.Spear, null, null }, inventory.inventorySlots);
        var views = inventory.itemSelectionController!.PlayerInventoryPanelItems;
        Assert.Null(views[1]!.inventoryItem);
        Assert.Null(views[2]!.inventoryItem);
    }

    [Fact]
    public void Summoning_offers_the_chosen_items_as_a_blue_rune_and_taking_one_darkens_no_rune_of_the_level()
    {
        StartGame(GameMode.STORY, 4);
        var choice = Inventory.Existing!.itemSelectionController!;
        var rune = RuneTrigger.runeDataMapper.Values.First(d => d.active && d.instance.IsAlive());
        // The choice still remembers the last rune the hero opened.
        choice.runeTrigger = rune.instance;
        god.items = [GOD_MODE_INV_ITEMS.WEAPON_Lance, GOD_MODE_INV_ITEMS.NONE, GOD_MODE_INV_ITEMS.SPELL_Frost];

        god.SummonRune();

        Assert.True(RuneTrigger.RuneIsOpen);
        Assert.Equal(GameState.RUNE, currentGameState);
        // NONE keeps its place as an empty middle offer, so the items are not moved together.
        Assert.Equal(new InventoryItem?[] { WeaponsLibrary.Lance, null, SpellsLibrary.Frost }, choice.RuneItems.Select(v => v.inventoryItem));
        // The panels have to be fully open before an item is taken, so the test waits for that
        // state and then for one more second.
        Assert.True(Game.Until(() => choice.panelsAreOpen && !choice.CanOpenRune, 3f));
        Game.Seconds(1f);
        choice.DeactivateRuneAndClosePanel(WeaponsLibrary.Lance);
        Game.Seconds(1f);
        Assert.True(rune.active);
        Assert.False(RuneTrigger.RuneIsOpen);
    }

    [Fact]
    public void Summoning_and_filling_do_nothing_without_an_inventory_or_with_no_items()
    {
        // Here no scene has been loaded, and the calls must not bring an inventory into being as a
        // side effect.
        var lone = Game.Spawn<God>("God");
        lone.SummonRune();
        lone.SetInventoryToRuneItems();
        Assert.Null(Inventory.Existing);

        StartGame(GameMode.STORY, 4);
        // Copies the slots, because comparing the live array with itself would pass whatever the
        // cheat had done to it.
        var before = Inventory.Existing!.inventorySlots.ToArray();
        god.items = [];
        god.SummonRune();
        god.SetInventoryToRuneItems();
        Assert.False(RuneTrigger.RuneIsOpen);
        Assert.Equal(before, Inventory.Existing!.inventorySlots);
    }
}

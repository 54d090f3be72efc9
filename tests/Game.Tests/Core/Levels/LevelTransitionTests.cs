/*
 * Plays level changes through real scene loads, from the trigger on GameControl to the next set
 * up. StartGame prepares the store, loads the game scene and returns its GameControl. A test then
 * triggers a change, checks what was saved or flagged within that call, and runs frames until the
 * new scene shows itself by its index or by a different GameControl instance. Trace supplies the
 * scene steps for checks and failure messages.
 */
using Gvx.Game.PCG;
using Gvx.Game.Tests.SceneFlow;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;

namespace Gvx.Game.Tests.Core.Levels;

public sealed class LevelTransitionTests : SceneFlowTest
{
    /// <summary>
    /// The log line is the tests' only sign that a review was requested, so it has to match the
    /// service's text exactly.
    /// </summary>
    private const string ReviewLine = "[DeviceServices] A store review was requested";

    private static bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene) != null;

    // The game scene of a saved run, set up and shown.
    private GameControl StartGame(GameMode mode, int index)
    {
        SaveData.SaveCurrentGameMode(mode);
        // A story game takes its index from the store, the other modes from memory, so each needs
        // its own preparation.
        if (mode == GameMode.STORY) SaveData.SaveCurrentStoryActAndLevel(0, index);
        else LevelMapController.currentLevelIndex = index;
        Game.LoadScene(LevelManager.Sol_Game);
        Game.Frames(3);
        // Guards the start: a set up that had advanced would make the later index checks
        // meaningless.
        Assert.Equal(index, LevelMapController.currentLevelIndex);
        return GameControl.Instance!;
    }

    [Fact]
    public void A_won_story_level_saves_the_hero_and_the_inventory_and_the_next_set_up_plays_the_next_index()
    {
        var control = StartGame(GameMode.STORY, 4);
        var hero = PlayerController.Instance!;
        // Four different values, so that two fields swapped while saving would be noticed.
        hero.HP = 2;
        hero.MaxHP = 4;
        hero.AP = 1;
        hero.MaxAP = 3;
        InventoryFixture.Carry([[0, 5, 7], SavedItemCatalog.EmptySlot, SavedItemCatalog.EmptySlot]);
        GameUI.openingStoryTextPlayed = true;

        control.TriggerNextLevelLoad();

        // From here to the inventory check no frame has run, so all of this must happen inside the
        // trigger call.
        Assert.Equal(GameState.LOADING, currentGameState);
        Assert.True(LevelMapController.willProgressToNextLevel);
        Assert.False(GameUI.openingStoryTextPlayed);
        Assert.Equal(0.25f, successDelay);
        Assert.Equal([2, 4, 1, 3], new[] { SaveData.GetHealth(GameMode.STORY), SaveData.GetMaxHealth(GameMode.STORY), SaveData.GetArmor(GameMode.STORY), SaveData.GetMaxArmor(GameMode.STORY) });
        Assert.Equal([0, 5, 7], SaveData.GetInventoryItem(GameMode.STORY, 0));
        // The index alone could change while the old scene is still up. Waiting for another live
        // instance shows that the new scene has taken over.
        Assert.True(Game.Until(() => LevelMapController.currentLevelIndex == 5 && GameControl.Instance.IsAlive() && GameControl.Instance != control, 10f),
            "The next level never loaded:\n" + Trace);
        Assert.Equal(5, SaveData.GetCurrentStoryLevel());
        Assert.Same(GVXLevelLibrary.Act_1__Level_06, LevelMapController.currentLevel);
        Assert.DoesNotContain(ReviewLine, Logs.Entries.Select(e => e.Message));
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void Only_a_level_whose_record_has_index_8_asks_for_a_review(int storyIndex, bool asks)
    {
        // Index 7 is the eighth level of the first act.
        var control = StartGame(GameMode.STORY, storyIndex);
        control.TriggerNextLevelLoad();
        Assert.Equal(asks, Logs.Contains(ReviewLine));
    }

    [Fact]
    public void A_won_endless_level_waits_three_quarters_of_a_second_of_real_time_before_the_router_starts()
    {
        var control = StartGame(GameMode.ENDLESS, 2);
        // Stops game time, so the delay can only end if it is measured in real time.
        Time.timeScale = 0f;
        float won = Time.realtimeSinceStartup;
        control.TriggerNextLevelLoad();
        Assert.Equal(0.75f, successDelay);

        // The two checks lie on either side of 0.75 s: no fade at 0.7 s, and one begun by 0.85 s.
        Game.RunUntilRealTime(won + 0.7f);
        Assert.DoesNotContain(Trace.Steps, s => s.What.StartsWith("fade", StringComparison.Ordinal));
        Game.RunUntilRealTime(won + 0.85f);
        Assert.Contains(Trace.Steps, s => s.What.StartsWith("fade 0->1", StringComparison.Ordinal));
        Assert.True(Game.Until(() => LevelMapController.currentLevelIndex == 3, 10f), "The next map never loaded:\n" + Trace);
        // The hero is saved under the key of the endless mode, apart from the story's.
        Assert.True(SaveData.HasKey(SaveData.GameModeKey(GameMode.ENDLESS, SaveData.HEALTH)));
    }

    [Fact]
    public void A_reload_sets_the_same_index_up_again_and_saves_nothing()
    {
        var control = StartGame(GameMode.STORY, 4);
        control.TriggerLevelReload();

        Assert.False(LevelMapController.willProgressToNextLevel);
        // The index stays at 4 on a reload, so only a new instance can tell that the scene was
        // loaded again.
        Assert.True(Game.Until(() => GameControl.Instance.IsAlive() && GameControl.Instance != control, 10f), "The level never reloaded:\n" + Trace);
        Game.Frames(3);
        Assert.Equal(4, LevelMapController.currentLevelIndex);
        // StartGame stored just the mode and the level. A missing key therefore proves that the
        // reload wrote no hero and no inventory.
        Assert.False(SaveData.HasKey(SaveData.GameModeKey(GameMode.STORY, SaveData.HEALTH)));
        Assert.False(SaveData.HasKey(SaveData.InventorySlotKey(GameMode.STORY, 0)));
    }

    [Fact]
    public void Once_a_level_change_has_begun_further_changes_are_ignored_with_a_log_line()
    {
        var control = StartGame(GameMode.STORY, 4);
        control.TriggerNextLevelLoad();
        control.TriggerLevelReload();
        control.TriggerMainMenu();
        control.TriggerNextLevelLoad();

        // The ignored reload has not turned the change into a replay.
        Assert.True(LevelMapController.willProgressToNextLevel);
        Assert.Equal(3, Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("ignored: the level is already changing")));
        // Index 5 and not 6: the second win is dropped, so the level advances once.
        Assert.True(Game.Until(() => LevelMapController.currentLevelIndex == 5, 10f), "The next level never loaded:\n" + Trace);
        Assert.False(IsLoaded(LevelManager.Sol_MainMenu));
    }

    [Fact]
    public void Winning_the_last_story_level_clears_the_run_saves_nothing_of_the_hero_and_reaches_the_credits_only()
    {
        var control = StartGame(GameMode.STORY, 33);
        Assert.Equal(34, GVXSystem.currentLevel);
        control.TriggerNextLevelLoad();

        Assert.True(Logs.Contains("WE BEAT IT"));
        Assert.True(SaveData.IsStoryModeBeaten());
        // The run is cleared instead of advanced, so no index 34 is ever stored.
        Assert.Equal(SaveData.NOT_SAVED_INT, SaveData.GetCurrentStoryLevel());
        Assert.False(SaveData.HasKey(SaveData.GameModeKey(GameMode.STORY, SaveData.HEALTH)));
        Assert.False(SaveData.HasKey(SaveData.InventorySlotKey(GameMode.STORY, 0)));
        Assert.True(Game.Until(() => IsLoaded(LevelManager.Sol_Credits), 10f), "The credits never loaded:\n" + Trace);
        // Searches the whole trace, so even a menu that was loaded for a moment on the way would
        // be found.
        Assert.DoesNotContain(Trace.Steps, s => s.What.StartsWith("loaded " + LevelManager.Sol_MainMenu, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(GameMode.ENDLESS)]
    [InlineData(GameMode.ARENA)]
    public void Other_modes_at_level_34_do_not_end_the_story(GameMode mode)
    {
        // A story run in progress serves as the witness: reaching index 33 in another mode must
        // leave its level 20 in place.
        SaveData.SaveCurrentStoryActAndLevel(2, 20);
        var control = StartGame(mode, 33);
        control.TriggerNextLevelLoad();

        Assert.False(Logs.Contains("WE BEAT IT"));
        Assert.Equal(20, SaveData.GetCurrentStoryLevel());
        Assert.False(SaveData.IsStoryModeBeaten());
    }
}

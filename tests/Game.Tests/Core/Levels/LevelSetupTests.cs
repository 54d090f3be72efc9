/*
 * Checks how LevelMapController.ChooseLevel turns the saved mode, the saved story level, the index
 * in memory and the progress flag into the level to play, and what it writes back to the store.
 * Much of this state is static, so a test prepares the store and the static fields first, then
 * spawns a controller, calls ChooseLevel and reads the results. Other tests cover the endless map
 * pool, levels that are refused, and what GVXSystem publishes from the chosen level.
 */
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;
using static Gvx.Game.PCG.LevelMapController;

namespace Gvx.Game.Tests.Core.Levels;

public sealed class LevelSetupTests : SavedStateGameTest
{
    /// <summary>
    /// As an input it means that the key is left out of the store; as an expected value, that
    /// nothing was saved there.
    /// </summary>
    private const int Unset = SaveData.NOT_SAVED_INT;

    // saved mode (Unset: none), saved story level, index in memory, progress flag
    //   → index, act, record, saved act, saved level, item bar allowed, warning expected
    public sealed record SetupCase(string Name, int SavedMode, int SavedLevel, int IndexInMemory, bool Progress, int Index, StoryAct Act,
        string Record, int SavedAct, int SavedIndex, bool ItemBar, bool Warned)
    {
        /// <summary>
        /// Lets the test runner show a case by its name instead of the whole row of values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Story indexes run from 0 across the acts: 0 to 10 are ACT_1, 11 to 21 ACT_2, 22 to 32 ACT_3
    /// and 33 is ACT_4. So a won index 10 becomes 11, the first level of ACT_2. The arena rows go
    /// through three acts and start again, which puts index 3 back in ACT_1. The item bar is held
    /// back only for story indexes 0 and 1.
    /// </summary>
    public static TheoryData<SetupCase> Cases => new()
    {
        new SetupCase("a fresh store plays the first story level", Unset, Unset, -1, false, 0, StoryAct.ACT_1, "Act_1__Level_01", 0, 0, false, true),
        new SetupCase("a new story game", (int)GameMode.STORY, Unset, -1, false, 0, StoryAct.ACT_1, "Act_1__Level_01", 0, 0, false, false),
        new SetupCase("continuing in the middle of level 7 replays it", (int)GameMode.STORY, 6, 6, false, 6, StoryAct.ACT_1, "Act_1__Level_07", 0, 6, true, false),
        new SetupCase("a won level 7 plays level 8", (int)GameMode.STORY, 6, 6, true, 7, StoryAct.ACT_1, "Act_1__Level_08", 0, 7, true, false),
        new SetupCase("the second level is played without the item bar", (int)GameMode.STORY, 0, 0, true, 1, StoryAct.ACT_1, "Act_1__Level_02", 0, 1, false, false),
        new SetupCase("the third is played with it", (int)GameMode.STORY, 1, 1, true, 2, StoryAct.ACT_1, "Act_1__Level_03", 0, 2, true, false),
        new SetupCase("level 12 opens the second act", (int)GameMode.STORY, 10, 10, true, 11, StoryAct.ACT_2, "Act_2__Level_01", 1, 11, true, false),
        new SetupCase("level 23 opens the third act", (int)GameMode.STORY, 21, 21, true, 22, StoryAct.ACT_3, "Act_3__Level_01", 2, 22, true, false),
        new SetupCase("the last level is the fourth act", (int)GameMode.STORY, 32, 32, true, 33, StoryAct.ACT_4, "Act_4__Level_01", 3, 33, true, false),
        new SetupCase("a saved index past the last level is clamped", (int)GameMode.STORY, 40, 40, false, 33, StoryAct.ACT_4, "Act_4__Level_01", 3, 33, true, true),
        new SetupCase("an unknown saved mode is played as STORY", 7, 3, 3, false, 3, StoryAct.ACT_1, "Act_1__Level_04", 0, 3, true, true),
        new SetupCase("arena level 1", (int)GameMode.ARENA, Unset, -1, false, 0, StoryAct.ACT_1, "Arena_Map_00", Unset, Unset, true, false),
        new SetupCase("arena level 2", (int)GameMode.ARENA, Unset, 0, true, 1, StoryAct.ACT_2, "Arena_Map_00", Unset, Unset, true, false),
        new SetupCase("arena level 3", (int)GameMode.ARENA, Unset, 1, true, 2, StoryAct.ACT_3, "Arena_Map_00", Unset, Unset, true, false),
        new SetupCase("arena level 4 is the first act again", (int)GameMode.ARENA, Unset, 2, true, 3, StoryAct.ACT_1, "Arena_Map_00", Unset, Unset, true, false),
        new SetupCase("a new endless run", (int)GameMode.ENDLESS, Unset, -1, false, 0, StoryAct.ACT_1, "Act_1__ENDLESS", Unset, Unset, true, false),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_saved_progress_becomes_the_level(SetupCase c)
    {
        var (_, savedMode, savedLevel, indexInMemory, progress, index, act, record, savedAct, savedIndex, itemBar, warned) = c;
        // Written as a plain int so that a value outside the enum, such as 7, can be stored.
        // Skipping it for Unset leaves the store as a fresh install would have it.
        if (savedMode != Unset) SaveData.StoreIntData(SaveData.GAME_MODE, savedMode);
        // The saved act is 0 in every case, so an expected ACT_2 or later shows that the act is
        // worked out from the index.
        if (savedLevel != Unset) SaveData.SaveCurrentStoryActAndLevel(0, savedLevel);
        currentLevelIndex = indexInMemory;
        willProgressToNextLevel = progress;
        var controller = Game.Spawn<LevelMapController>("LevelMap");

        Assert.True(controller.ChooseLevel());

        Assert.Equal(index, currentLevelIndex);
        Assert.Equal(act, controller.currentStoryAct);
        Assert.Equal(act, GVXSystem.currentStoryAct);
        Assert.Same(Record(record), currentLevel);
        Assert.Equal(savedAct, SaveData.GetCurrentStoryAct());
        Assert.Equal(savedIndex, SaveData.GetCurrentStoryLevel());
        Assert.Equal(itemBar, Inventory.Activated);
        // The flag is used up by the set up. Left on, it would make the next set up advance once
        // more.
        Assert.False(willProgressToNextLevel);
        Assert.Equal(currentLevel!.seed, SaveData.GetSeed());
        Assert.Same(LookOf(act), controller.currentLevelAesthetics);
        // Warnings are expected just for a missing mode, an unknown mode and an index past the
        // last level.
        Assert.Equal(warned, Logs.Count(LogLevel.Warning) > 0);
    }

    [Fact]
    public void A_new_run_clears_the_saved_inventory_of_the_mode_only()
    {
        SaveData.SaveCurrentGameMode(GameMode.STORY);
        SaveData.SaveInventoryItem(GameMode.STORY, 0, [0, 3, 9]);
        SaveData.SaveInventoryItem(GameMode.ENDLESS, 0, [0, 4, 9]);

        // Only the mode is saved and no story level, which makes this a new run.
        Assert.True(Game.Spawn<LevelMapController>("LevelMap").ChooseLevel());

        // Clearing puts the sentinel into every number of the slot, while the endless slot keeps
        // its record.
        Assert.All(SaveData.GetInventoryItem(GameMode.STORY, 0), v => Assert.Equal(Unset, v));
        Assert.Equal([0, 4, 9], SaveData.GetInventoryItem(GameMode.ENDLESS, 0));
    }

    [Fact]
    public void An_endless_set_up_that_advances_draws_and_saves_a_map_and_one_that_does_not_takes_the_saved_map()
    {
        SaveData.SaveCurrentGameMode(GameMode.ENDLESS);
        var first = Game.Spawn<LevelMapController>("LevelMap");
        Assert.True(first.ChooseLevel());
        var drawn = first.currentLevelMap;
        Assert.NotNull(drawn);
        Assert.Equal(drawn!.name, SaveData.GetCurrentMap()!.name);
        // The drawn map is also placed in the level record, where the generator finds it as for
        // any other level.
        Assert.Same(drawn, currentLevel!.textureMap);

        // Played again after a death: the same index and map.
        var replay = Game.Spawn<LevelMapController>("LevelMap again");
        // The first set up left the progress flag off, so this one keeps index 0 and reads the map
        // back from the store. That is why the maps are compared by name.
        Assert.True(replay.ChooseLevel());
        Assert.Equal(0, currentLevelIndex);
        Assert.Equal(drawn.name, replay.currentLevelMap!.name);

        // Won: the next map of the walk, saved.
        willProgressToNextLevel = true;
        var next = Game.Spawn<LevelMapController>("LevelMap next");
        Assert.True(next.ChooseLevel());
        Assert.Equal(1, currentLevelIndex);
        Assert.NotEqual(drawn.name, next.currentLevelMap!.name);
        Assert.Equal(next.currentLevelMap.name, SaveData.GetCurrentMap()!.name);
    }

    [Fact]
    public void Endless_acts_advance_every_pool_size_minus_one_levels()
    {
        SaveData.SaveCurrentGameMode(GameMode.ENDLESS);
        // Fills the pool before a controller exists, because the act length is computed from its
        // size.
        MapTextureLibrary.Init();
        int perAct = MapTextureLibrary.mapTextures.Count - 1;
        // Starts on the last level of the first act. With a pool of 5 maps an act has 4 levels, so
        // index 3 advances to 4, the first of ACT_2.
        currentLevelIndex = perAct - 1;
        willProgressToNextLevel = true;
        var controller = Game.Spawn<LevelMapController>("LevelMap");
        Assert.True(controller.ChooseLevel());
        Assert.Equal(StoryAct.ACT_2, controller.currentStoryAct);
        Assert.Same(GVXLevelLibrary.Act_2__ENDLESS, currentLevel);
    }

    [Fact]
    public void A_pool_of_one_random_map_makes_endless_acts_of_one_level()
    {
        SaveData.SaveCurrentGameMode(GameMode.ENDLESS);
        var controller = Game.Spawn<LevelMapController>("LevelMap");
        // Leaves one map. Pool size minus one would give acts of no length, so the length is held
        // at one, and going from index 0 to 1 already reaches ACT_2.
        MapTextureLibrary.mapTextures.RemoveRange(1, MapTextureLibrary.mapTextures.Count - 1);
        // Points the walk at the one entry that is left.
        MapTextureLibrary.currentIndex = 0;
        currentLevelIndex = 0;
        willProgressToNextLevel = true;

        Assert.True(controller.ChooseLevel());
        Assert.Equal(1, controller.numberOfLevelsTillNextAct);
        Assert.Equal(StoryAct.ACT_2, controller.currentStoryAct);
    }

    [Fact]
    public void An_endless_level_without_random_maps_is_refused_with_an_error()
    {
        SaveData.SaveCurrentGameMode(GameMode.ENDLESS);
        var controller = Game.Spawn<LevelMapController>("LevelMap");
        // Emptied after the spawn, since ChooseLevel does not refill the pool and must meet it
        // empty.
        MapTextureLibrary.mapTextures.Clear();

        Assert.False(controller.ChooseLevel());
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("random map pool is empty"));
    }

    [Fact]
    public void A_story_level_without_a_map_is_refused_and_the_game_returns_to_the_main_menu()
    {
        SaveData.SaveCurrentGameMode(GameMode.STORY);
        SaveData.SaveCurrentStoryActAndLevel(0, 4);
        var record = GVXLevelLibrary.Act_1__Level_05;
        // The record belongs to the shared library, so its map is kept here and put back in the
        // finally block; otherwise later tests would find level 5 without one.
        var map = record.textureMap;
        record.textureMap = null;
        try
        {
            Game.Spawn<GameControl>("GameControl");
            var controller = Game.Spawn<LevelMapController>("LevelMap");
            // Calls the scene handler directly, because the return to the menu happens there and
            // not in ChooseLevel.
            controller.OnSceneWasLoaded(controller.gameObject.scene!, LoadSceneMode.Single);

            Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("has no map"));
            // Proves that a scene change has begun; the test does not wait for the menu itself.
            Assert.True(LevelManager.IsLoading);
        }
        finally
        {
            record.textureMap = map;
        }
    }

    [Fact]
    public void The_root_publishes_the_level_number_and_keeps_the_level_act_in_every_mode()
    {
        SaveData.SaveCurrentGameMode(GameMode.ARENA);
        // A story act saved by an earlier story game must not stand in for the arena level's own.
        SaveData.SaveCurrentStoryActAndLevel(2, 25);
        // Progress takes index 0 to 1, which is published as level 2, counted from one. Its arena
        // act is ACT_2, while the saved story act would have given ACT_3.
        currentLevelIndex = 0;
        willProgressToNextLevel = true;
        Assert.True(Game.Spawn<LevelMapController>("LevelMap").ChooseLevel());
        Game.Spawn<GVXSystem>("GVXSystem");
        Game.Frame();

        Assert.Equal(2, GVXSystem.currentLevel);
        // Counted from one like currentLevel: the last story index is 33.
        Assert.Equal(34, GVXSystem.storyModeFinalLevelIndex);
        Assert.Equal(StoryAct.ACT_2, GVXSystem.currentStoryAct);
    }

    [Fact]
    public void The_root_switches_its_interface_canvases_on_when_it_is_made()
    {
        var canvas = new GameObject("HUD", typeof(RectTransform), typeof(Canvas));
        canvas.SetActive(false);
        var root = new GameObject("GVXSystem");
        // Kept inactive until UI_Canvases is assigned, so that the component's start-up code runs
        // on SetActive(true) and finds the list filled.
        root.SetActive(false);
        root.AddComponent<GVXSystem>().UI_Canvases = [canvas.GetComponent<Canvas>()!];
        root.SetActive(true);

        Assert.True(canvas.activeSelf);
    }

    /// <summary>
    /// Finds a public static property of the library by name, which lets the cases above stay plain
    /// text. It returns the library's own object, so Assert.Same works. A misspelt name fails here
    /// with a null reference.
    /// </summary>
    private static GVXLevelData Record(string field) => (GVXLevelData)typeof(GVXLevelLibrary).GetProperty(field)!.GetValue(null)!;

    /// <summary>
    /// Spells out the expected look of each act apart from the controller; ACT_1 takes the default
    /// branch.
    /// </summary>
    private static ActAesthetics? LookOf(StoryAct act) => act switch
    {
        StoryAct.ACT_2 => StoryActLibrary.Act_02,
        StoryAct.ACT_3 => StoryActLibrary.Act_03,
        StoryAct.ACT_4 => StoryActLibrary.Act_04,
        _ => StoryActLibrary.Act_01,
    };
}

/*
 * Checks that the boards of a story run depend on a walk seed kept in the save. SetUpStory has a
 * LevelMapController choose a level, then WalkBoards reads the resulting map names from the static
 * level library. NewProcess stands between two set-ups so that only saved data can carry the walk
 * over.
 */
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;

namespace Gvx.Game.Tests.Core.Levels;

public sealed class StoryWalkSeedTests : SavedStateGameTest
{
    // The boards of depths 02 to 10 of acts 2 and 3, by map name.
    private static string[] WalkBoards() =>
        GVXLevelLibrary.GVXLevelsStory.Where((_, i) => i is >= 12 and <= 20 or >= 23 and <= 31).Select(r => r.textureMap!.name).ToArray();

    /// <summary>
    /// Clears the static state a restart would lose; the saved values must outlive it, or the
    /// resumed run below could not match.
    /// </summary>
    private static void NewProcess()
    {
        SaveData.ResetStatics();
        MapTextureLibrary.ResetStatics();
        GVXLevelLibrary.ResetStatics();
        LevelMapController.currentLevelIndex = -1;
        LevelMapController.willProgressToNextLevel = false;
    }

    private string[] SetUpStory()
    {
        SaveData.SaveCurrentGameMode(GameMode.STORY);
        Assert.True(Game.Spawn<LevelMapController>("LevelMap").ChooseLevel());
        return WalkBoards();
    }

    [Fact]
    public void A_new_story_run_draws_its_own_walk_and_a_resumed_run_gets_the_same_boards_back()
    {
        GameRandom.SetMasterSeed(1);
        var first = SetUpStory();
        int savedSeed = SaveData.GetStoryWalkSeed();
        Assert.NotEqual(SaveData.NOT_SAVED_INT, savedSeed);

        // The master seed is not set again here, so equal boards must come from the saved walk
        // seed.
        NewProcess();
        Assert.Equal(first, SetUpStory());
        Assert.Equal(savedSeed, SaveData.GetStoryWalkSeed());

        // A new game clears the run: another seed, other boards.
        SaveData.ResetCurrentGameModeData(GameMode.STORY);
        NewProcess();
        GameRandom.SetMasterSeed(2);
        var second = SetUpStory();
        Assert.NotEqual(savedSeed, SaveData.GetStoryWalkSeed());
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void A_run_saved_before_runs_kept_a_walk_seed_plays_the_fixed_walk()
    {
        // Read before a level is chosen, while the library still holds its fixed order.
        var fixedWalk = WalkBoards();
        NewProcess();
        SaveData.SaveCurrentStoryActAndLevel(1, 14);

        Assert.Equal(fixedWalk, SetUpStory());
        Assert.Equal(SaveData.NOT_SAVED_INT, SaveData.GetStoryWalkSeed());
    }
}

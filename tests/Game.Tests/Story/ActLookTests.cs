/*
 * Tests StoryActLibrary, which holds the look of each act in static fields and in a cache keyed by
 * name, and the start screen that uses the first act's look. Failed lookups are cached as well, as
 * a null under the upper-case name. The tests use both sides of that: one counts log lines to show
 * that a miss is tried once, another plants a null to make a look go missing.
 */
using Gvx.Game.PCG;
using Gvx.Game.Tests.SceneFlow;
using Gvx.Platform;

namespace Gvx.Game.Tests.Story;

public sealed class ActLookTests : SceneFlowTest
{
    /// <summary>
    /// Pairs the resource name with the act it must carry; the arena look belongs to LOOP and not
    /// to a numbered act.
    /// </summary>
    public static TheoryData<string, LevelMapController.StoryAct> Looks() => new()
    {
        { "Act_I_Aesthetics", LevelMapController.StoryAct.ACT_1 },
        { "Act_II_Aesthetics", LevelMapController.StoryAct.ACT_2 },
        { "Act_III_Aesthetics", LevelMapController.StoryAct.ACT_3 },
        { "Act_IV_Aesthetics", LevelMapController.StoryAct.ACT_4 },
        { "Arena_I_Aesthetics", LevelMapController.StoryAct.LOOP },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_look_is_loaded_once_and_any_letter_case_finds_it_in_the_cache(string name, LevelMapController.StoryAct act)
    {
        ActAesthetics?[] fields = [StoryActLibrary.Act_01, StoryActLibrary.Act_02, StoryActLibrary.Act_03, StoryActLibrary.Act_04, StoryActLibrary.Arena_01];
        // Exactly one of the five fields may carry the name, so a look loaded into two fields
        // fails as well as a missing one.
        var look = Assert.Single(fields, l => l?.actName == name)!;
        Assert.Equal(act, look.storyAct);
        Assert.NotEmpty(look.walkableSprites);
        Assert.NotEmpty(look.obstacleSprites);
        Assert.NotEmpty(look.autoTileSprites);
        Assert.Equal(5, StoryActLibrary.StoryActs.Count);

        // Loading again would make a new look object; the cache hands back the one it holds.
        Assert.Same(look, StoryActLibrary.GetStoryActByName(name.ToLowerInvariant()));
        Assert.Same(look, StoryActLibrary.StoryActs[name.ToUpperInvariant()]);
        // Still five: asking in another letter case must not add a second entry for the same look.
        Assert.Equal(5, StoryActLibrary.StoryActs.Count);
    }

    [Fact]
    public void A_look_that_does_not_exist_is_logged_once_and_stays_missing()
    {
        Assert.Null(StoryActLibrary.GetStoryActByName("Act_V_Aesthetics"));
        // The different casing is deliberate: it must hit the null stored by the first request, or
        // both log counts below would be 2.
        Assert.Null(StoryActLibrary.GetStoryActByName("act_v_aesthetics"));

        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "NO SUCH ACT : ACT_V_AESTHETICS");
        // The resource itself was looked for once: the second request never reached the loader.
        Assert.Single(Logs.Entries, e => e.Message.Contains("StoryActs/Act_V_Aesthetics", StringComparison.Ordinal));
        // The key exists although its value is null, so callers must check the value and not just
        // whether the name is present.
        Assert.True(StoryActLibrary.StoryActs.ContainsKey("ACT_V_AESTHETICS"));
    }

    [Fact]
    public void The_menu_keeps_its_backdrop_when_the_first_acts_look_is_missing()
    {
        // Has to come before the boot: the planted null answers the lookup, so the real look is
        // never loaded.
        StoryActLibrary.StoryActs["ACT_I_AESTHETICS"] = null;

        BootStory();

        Assert.Null(StoryActLibrary.Act_01);
        var start = EngineObject.FindObjectOfType<StartScreen>()!;
        // No act sprites, but the screen's own background tiles remain and nothing is thrown.
        Assert.Empty(start.AestheticsSpriteList);
        Assert.NotEmpty(start.BG_TilesList);
        Assert.Empty(Game.Exceptions);
    }
}

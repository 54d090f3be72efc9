using Gvx.Game.PCG;
using Gvx.Game.Tests.SceneFlow;
using Gvx.Platform;

namespace Gvx.Game.Tests.Story;

public sealed class AreaDisplayTests : SceneFlowTest
{
    // The arena's wave controller gives the label its prefix when its scene starts.
    [Theory]
    [InlineData(LevelManager.Sol_Game, "Area")]
    [InlineData(LevelManager.Bre_Game, "Wave")]
    public void Both_game_scenes_show_the_area_of_the_run_and_follow_the_prefix(string scene, string prefix)
    {
        LevelMapController.currentLevelIndex = 2;
        Game.LoadScene(scene);
        Game.Frame();
        var area = EngineObject.FindObjectOfType<AreaDisplayController>()!;
        Assert.Equal(3, area.areaNumber);
        Assert.Equal(prefix + ": 3", area.displayAreaText!.text);

        // A prefix set once the label is up: the same number under the new word.
        AreaDisplayController.AreaPrefix = "Area";
        Assert.Equal("Area: 3", area.displayAreaText.text);
        AreaDisplayController.AreaPrefix = "Wave";
        Assert.Equal("Wave: 3", area.displayAreaText.text);
        Assert.Equal("Wave", AreaDisplayController.AreaPrefix);

        // A label switched off no longer hears the prefix; the next one to start shows it.
        area.enabled = false;
        AreaDisplayController.AreaPrefix = "Area";
        Assert.Equal("Wave: 3", area.displayAreaText.text);
    }

    [Fact]
    public void A_label_without_its_text_shows_nothing_and_does_not_fail()
    {
        var area = new GameObject("Area").AddComponent<AreaDisplayController>();
        Game.Frame();
        AreaDisplayController.AreaPrefix = "Wave";
        Assert.Null(area.displayAreaText);
        Assert.Equal(0, area.areaNumber);
    }
}

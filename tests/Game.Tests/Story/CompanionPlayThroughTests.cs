using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Game.Tests.SceneFlow;
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;
using static Gvx.Game.Tests.Core.Levels.StoryWalk;

namespace Gvx.Game.Tests.Story;

/// <summary>
/// The second story level through the real game scene, by the player's input only: the opening text, the walk to the
/// grey rune and its texts, taking its memory, her walk back, and finding her.
/// </summary>
public sealed class CompanionPlayThroughTests : SceneFlowTest
{
    // "The Yellow Rune": she waits on the grey rune in the top right corner; her start tile lies just below it.
    private const int LevelIndex = 1;

    private GameUI Box => EngineObject.FindObjectOfType<GameUI>()!;

    private bool BoxShown => Box.storyTextBox!.gameObject.activeInHierarchy;

    private readonly List<string> texts = new();

    private void ReadTextWithSpace()
    {
        Assert.True(Game.Until(() => BoxShown, 5f), "No text box opened:\n" + Trace);
        texts.Add(Box.currentStoryTextType.ToString());
        for (int presses = 0; presses < 40 && BoxShown; presses++)
        {
            Game.Until(() => currentGameState == GameState.CUTSCENE && Box.storyTextBoxAsButton!.IsInteractable(), 5f);
            texts[^1] = Box.currentStoryTextType.ToString();
            Game.PressKey(KeyCode.Space);
            Game.Seconds(0.3f);
        }
        Assert.False(BoxShown, "The text box never closed");
    }

    [Fact]
    public void The_yellow_rune_level_from_its_opening_text_to_her_walk_back_and_her_being_found()
    {
        GameRandom.SetMasterSeed(1);
        SaveData.SaveCurrentGameMode(GameMode.STORY);
        SaveData.SaveCurrentStoryActAndLevel(0, LevelIndex);
        Game.LoadScene(LevelManager.Sol_Game);
        ReadTextWithSpace();
        Assert.Same(GVXLevelLibrary.Act_1__Level_02, LevelMapController.currentLevel);

        var girl = GirlCharacter.Instance!;
        var rune = RuneTrigger.runeDataMapper[RuneTrigger.RuneType.GREY].instance!;
        var runeAt = Grid(rune.transform.position);
        var start = girl.finalPosition;
        Assert.Equal(runeAt, Grid(girl.transform.position));
        Assert.False(girl.canBeFound);

        // To her start tile below the rune; a creature in the way is struck.
        WalkTo(start, girl);
        Assert.False(girl.IsVisible);

        // Up into the rune: its text, then the offer, taken.
        Game.PressKey(KeyCode.UpArrow);
        while (!RuneTrigger.RuneIsOpen && Game.Until(() => BoxShown || RuneTrigger.RuneIsOpen, 5f))
        {
            if (BoxShown) ReadTextWithSpace();
        }
        Assert.True(RuneTrigger.RuneIsOpen, "The rune never opened:\n" + Trace);
        Game.Seconds(1.2f);
        var choice = EngineObject.FindObjectOfType<ItemSelection>()!;
        Game.PressUi(choice.RuneItems[0]);
        Game.PressUi(choice.equipButton!);
        Assert.True(Game.Until(() => girl.inCutscene, 3f), "Her walk back never started:\n" + Trace);
        Assert.True(girl.IsVisible);
        Assert.NotNull(girl.GetComponentInChildren<SpriteFader>());

        // Her walk ends on the hero, who stands on her tile: that finds her.
        Assert.True(Game.Until(() => GirlCharacter.girlFound, 3f), "She was never found:\n" + Trace);
        Assert.Equal(start, Grid(girl.transform.position));
        Assert.True(isLevelCleared);
        // The turn that found her ends with its clean-up; she dissolves where she is seen.
        Assert.True(Game.Until(() => BoxShown, 5f));
        Game.Seconds(1f);
        Assert.True(girl.IsVisible && girl.GetComponentInChildren<GirlRender>()!.playDisappearFX, "She dissolves unseen");
        ReadTextWithSpace();
        Assert.Contains(nameof(GameUI.StoryTextType.inGameStoryText), texts);
        Assert.Equal(nameof(GameUI.StoryTextType.closingStoryText), texts[^1]);
        Assert.True(Game.Until(() => LevelMapController.currentLevelIndex == LevelIndex + 1, 10f), "The next level never loaded:\n" + Trace);
    }

    private void WalkTo(Vector3 goal, GirlCharacter girl)
    {
        var trail = new List<string>();
        for (int step = 0; step < 120; step++)
        {
            if (BoxShown)
            {
                ReadTextWithSpace();
                continue;
            }
            Assert.True(Game.Until(() => BoxShown || ReadyForInput(), 10f), $"The turn never came back at step {step}:\n" + Trace);
            if (BoxShown) continue;
            Assert.False(isPlayerDead, "The hero died on the way: " + string.Join(" ", trail));
            var from = Grid(PlayerController.Instance!.transform.position);
            if (from == goal) return;
            var next = NextStep(from, goal);
            trail.Add($"{from}->{next}");
            var enemy = EngineObject.FindObjectsOfType<Enemy>().FirstOrDefault(e => e.IsAlive && Grid(e.transform.position) == next);
            if (enemy != null) Game.TapTile(next);
            else Game.PressKey(KeyFor(next - from));
            Game.Frames(2);
        }
        Assert.Fail("The hero never reached " + goal + ": " + string.Join(" ", trail));
    }
}

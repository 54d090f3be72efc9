using Gvx.Game.PCG;
using Gvx.Game.Tests.SceneFlow;
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;

namespace Gvx.Game.Tests.Core.Levels;

/// <summary>A story level through the real game scene, driven by the keys a player presses.</summary>
public sealed class StoryPlayThroughTests : SceneFlowTest
{
    // Level 3, "The Blue and the Beast": a creature, a blue rune and the companion.
    private const int LevelIndex = 2;

    private void StartSavedStory()
    {
        GameRandom.SetMasterSeed(3);
        SaveData.SaveCurrentGameMode(GameMode.STORY);
        SaveData.SaveCurrentStoryActAndLevel(0, LevelIndex);
        Game.LoadScene(LevelManager.Sol_Game);
    }

    private GameUI Box => EngineObject.FindObjectOfType<GameUI>()!;

    private bool BoxShown => Box.storyTextBox!.gameObject.activeInHierarchy;

    // Space, page after page, until the box has gone.
    private void ReadTextWithSpace()
    {
        Assert.True(Game.Until(() => BoxShown, 5f), "No text box opened:\n" + Trace);
        for (int presses = 0; presses < 40 && BoxShown; presses++)
        {
            Game.Until(() => currentGameState == GameState.CUTSCENE && Box.storyTextBoxAsButton!.IsInteractable(), 5f);
            Game.PressKey(KeyCode.Space);
            Game.Seconds(0.3f);
        }
        Assert.False(BoxShown, "The text box never closed");
    }

    [Fact]
    public void The_opening_text_closes_with_space_and_opens_turn_zero_with_the_level_populated()
    {
        StartSavedStory();
        ReadTextWithSpace();
        Assert.True(Game.Until(() => TurnManager.currentTurnPhase == TurnManager.TurnPhase.PlayerInput && currentGameState == GameState.GAME, 5f));

        Assert.Same(GVXLevelLibrary.Act_1__Level_03, LevelMapController.currentLevel);
        Assert.NotNull(PlayerController.Instance);
        Assert.NotNull(GirlCharacter.Instance);
        Assert.True(GameObject.Find("ENEMIES")!.transform.childCount > 0);
        Assert.NotNull(LevelMapController.currentLevel!.lightItems[0]);
    }

    [Fact]
    public void Finding_the_companion_and_closing_the_closing_text_plays_the_next_level_with_the_hero_saved()
    {
        StartSavedStory();
        ReadTextWithSpace();
        var hero = PlayerController.Instance!;
        hero.HP = 2;
        var girl = GirlCharacter.Instance!;

        // Until the hero walks by itself, it is stood on her tile; the touch is the physics contact of the game.
        hero.transform.position = girl.transform.position;
        Assert.True(Game.Until(() => GirlCharacter.girlFound, 2f), "The companion was never found");
        Assert.True(isLevelCleared);
        ReadTextWithSpace();

        Assert.Equal(2, SaveData.GetHealth(GameMode.STORY));
        Assert.True(Game.Until(() => LevelMapController.currentLevelIndex == LevelIndex + 1 && GameControl.Instance.IsAlive(), 10f),
            "The next level never loaded:\n" + Trace);
        Game.Frames(2);
        Assert.Same(GVXLevelLibrary.Act_1__Level_04, LevelMapController.currentLevel);
        Assert.Equal(LevelIndex + 1, SaveData.GetCurrentStoryLevel());
        Assert.False(GirlCharacter.girlFound);
        Assert.True(BoxShown, "The next level's opening text is not shown");
    }

    [Fact]
    public void A_replay_after_a_death_offers_the_same_items()
    {
        StartSavedStory();
        ReadTextWithSpace();
        var light = LevelMapController.currentLevel!.lightItems.ToArray();
        var dark = LevelMapController.currentLevel.darkItems.ToArray();
        var control = GameControl.Instance!;

        control.TriggerLevelReload();
        Assert.True(Game.Until(() => GameControl.Instance.IsAlive() && GameControl.Instance != control, 10f), "The level never reloaded:\n" + Trace);
        Game.Frames(3);

        Assert.Equal(LevelIndex, LevelMapController.currentLevelIndex);
        Assert.Equal(light, LevelMapController.currentLevel.lightItems);
        Assert.Equal(dark, LevelMapController.currentLevel.darkItems);
    }
}

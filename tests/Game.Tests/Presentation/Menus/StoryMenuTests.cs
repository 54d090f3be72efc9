/*
 * Plays the story edition's main menu from button press to loaded scene and checks what each
 * choice clears, keeps, logs and sends. The tests lean on MenuTest: SaveBothRuns lays down a story
 * and an endless run, BootStoryMenu opens the menu, and the Kept and Cleared helpers read the save
 * data afterwards. Saves and flags have to be set before the boot, because the menu binds its
 * Story button to a new or a resumed story from them. Timed checks sit just before and just after
 * the expected moment.
 */
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation.Menus;

public class StoryMenuTests : MenuTest
{
    // The new-story timeline from the touch: clearing at once, sounds and outro a frame later, the started flag a
    // second on and the load half a second after that; the menu's waits are real time, so time scale 0 changes nothing.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_new_story_runs_its_timeline_in_real_time(float timeScale)
    {
        SaveBothRuns();
        GameUI.openingStoryTextPlayed = true;
        var menu = BootStoryMenu();
        Time.timeScale = timeScale;
        // Booting leaves steps in the trace as well; the mark makes FadesInSince count only those
        // that follow the press.
        int traceMark = Trace.Steps.Count;
        // The press lands in the next frame, so one frame is added to get the moment of the touch
        // from which the timeline is measured.
        float pressed = Time.realtimeSinceStartup + Game.FrameDelta;

        Press(menu.storyButton!);
        Assert.Equal(new[] { "NewGameStarted" }, EventNames());
        Assert.Equal("Story", Analytics.Events[0].parameters!["GameMode"]);
        Assert.True(StoryRunCleared());
        Assert.False(GameUI.openingStoryTextPlayed);
        Assert.Equal(GameControl.GameMode.STORY, SaveData.GetCurrentGameMode());
        Assert.Contains(Logs.Entries, e => e.Message == "GAME MODE RESET: STORY");
        // The sounds and the outro come a frame after the press, with the run pointed at a fresh level.
        Assert.Contains(GameMusicController.instance!.GetComponentsInChildren<AudioSource>(), s => s.clip == MusicLibrary.SFX.buttonPress__SFX);
        Assert.Contains(GameMusicController.instance!.GetComponentsInChildren<AudioSource>(), s => s.clip == MusicLibrary.SFX.levelFade__SFX);
        Assert.Equal(-1, LevelMapController.currentLevelIndex);
        Assert.True(menu.startScreenController!.anim!.GetCurrentAnimatorStateInfo().IsName(StartScreen.OutroState));

        // The pairs of checks bracket each event: 0.95 s and 1.1 s enclose the flag at 1 s, and
        // 1.45 s and 1.6 s enclose the load at 1.5 s.
        Game.RunUntilRealTime(pressed + 0.95f);
        Assert.False(SaveData.HasKey(SaveData.STORY_MODE_STARTED));
        Game.RunUntilRealTime(pressed + 1.1f);
        Assert.Equal(1, SaveData.GetStoryModeStarted());

        Game.RunUntilRealTime(pressed + 1.45f);
        Assert.Equal(0, FadesInSince(traceMark));
        Game.RunUntilRealTime(pressed + 1.6f);
        Assert.Equal(1, FadesInSince(traceMark));
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_Game), 6f), Trace.ToString());
    }

    [Fact]
    public void A_resumed_story_clears_nothing_and_sends_nothing()
    {
        SaveBothRuns();
        // This flag is what makes it a resume; the saved run by itself would still be cleared as a
        // new story.
        SaveData.SetStoryModeStarted();
        GameUI.openingStoryTextPlayed = true;
        var menu = BootStoryMenu();

        Press(menu.storyButton!);
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_Game), 6f), Trace.ToString());
        Assert.Empty(EventNames());
        Assert.True(StoryRunKept());
        Assert.True(GameUI.openingStoryTextPlayed);
        Assert.Equal(1, SaveData.GetStoryModeStarted());
        Assert.Equal(GameControl.GameMode.STORY, SaveData.GetCurrentGameMode());
        Assert.DoesNotContain(Logs.Entries, e => e.Message.StartsWith("GAME MODE RESET", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_endless_run_clears_only_the_endless_run_and_the_text_flags()
    {
        SaveBothRuns();
        GameUI.openingStoryTextPlayed = true;
        GameUI.inGameStoryTextPlayed = true;
        var menu = BootStoryMenu();

        Press(menu.endlessButton!);
        // A new story would have set its started flag after one second. Waiting 1.3 s gives the
        // check for a missing flag its meaning.
        Game.Seconds(1.3f);
        Assert.Equal(new[] { "NewGameStarted" }, EventNames());
        Assert.Equal("Endless", Analytics.Events[0].parameters!["GameMode"]);
        Assert.True(EndlessRunCleared());
        Assert.True(StoryRunKept());
        Assert.False(GameUI.openingStoryTextPlayed || GameUI.inGameStoryTextPlayed);
        Assert.False(SaveData.HasKey(SaveData.STORY_MODE_STARTED));
        Assert.Equal(GameControl.GameMode.ENDLESS, SaveData.GetCurrentGameMode());
        Assert.Contains(Logs.Entries, e => e.Message == "GAME MODE RESET: ENDLESS");
    }

    /// <summary>
    /// A null leaves the flag unsaved, which is a different case from a saved 0.
    /// </summary>
    public static TheoryData<int?, bool> StartedFlags => new()
    {
        { null, false },
        { 0, false },
        { 2, false },
        { 1, true },
    };

    // Only a flag of exactly 1 is a started story: it resumes, and the reset button is live; anything else starts anew.
    [Theory]
    [MemberData(nameof(StartedFlags))]
    public void The_started_flag_chooses_between_a_new_story_and_a_resume(int? flag, bool resumes)
    {
        SaveBothRuns();
        // Written as a raw integer, because SetStoryModeStarted stores 1 and could not produce 0
        // or 2.
        if (flag is int value) SaveData.StoreIntData(SaveData.STORY_MODE_STARTED, value);
        var menu = BootStoryMenu();
        var reset = EngineObject.FindObjectOfType<MainMenuButton>(includeInactive: true)!;
        var label = reset.text!;

        Assert.Equal(resumes, reset.button!.interactable);
        Assert.Equal(resumes ? reset.originalTextColor : reset.button.colors.disabledColor, label.color);

        Press(menu.storyButton!);
        // With flag 2, for example, the run is cleared, one event is sent and the flag becomes 1
        // within 1.2 s. With flag 1 the run stays, nothing is sent and the flag keeps its value.
        Assert.Equal(resumes, StoryRunKept());
        Assert.Equal(resumes ? 0 : 1, EventNames().Length);
        Game.Seconds(1.2f);
        Assert.Equal(1, SaveData.GetStoryModeStarted());
    }

    // "Yes" clears the story at the press and rebinds Story to a new story, which then marks itself started.
    [Fact]
    public void Yes_in_the_reset_dialog_clears_at_once_and_Story_then_starts_a_new_story()
    {
        SaveBothRuns();
        // Without the flag the reset button would not be interactable and the dialog could not be
        // opened.
        SaveData.SetStoryModeStarted();
        var menu = BootStoryMenu();
        var reset = EngineObject.FindObjectOfType<MainMenuButton>(includeInactive: true)!;

        Press(EngineObject.FindObjectsOfType<GVXButton>(includeInactive: true).First(b => b.name == "SettingsButton"));
        Game.Seconds(1f);
        Assert.True(menu.panelMoveController!.panelIsOpen);
        Press(reset);
        Game.Seconds(1f);
        Assert.True(menu.savePanelMoveController!.panelIsOpen);
        Press(menu.clearSavePanel!.GetComponentsInChildren<GVXButton>().First(b => b.name == "Yes"));
        Assert.True(StoryRunCleared());
        Assert.False(SaveData.HasKey(SaveData.STORY_MODE_STARTED));
        Assert.False(reset.button!.interactable);
        Assert.False(menu.savePanelMoveController.panelIsOpen);

        // Back to the menu through the blackout, then Story.
        Game.Seconds(1f);
        PressBeside(menu);
        Game.Seconds(1f);
        Assert.False(menu.panelMoveController.panelIsOpen);
        // The reset has already removed this key. Saving it again shows that the Story press does
        // a clearing of its own; otherwise the check below would pass even if the press cleared
        // nothing.
        SaveData.SaveHealth(GameControl.GameMode.STORY, 3);
        Press(menu.storyButton!);
        Assert.Equal(new[] { "NewGameStarted" }, EventNames());
        Assert.False(SaveData.HasKey(SaveData.GameModeKey(GameControl.GameMode.STORY, SaveData.HEALTH)));
        Game.Seconds(1.2f);
        Assert.Equal(1, SaveData.GetStoryModeStarted());
    }

    // Once a game is on its way, neither the same button after its press animation nor another mode button starts a second.
    [Theory]
    [InlineData("StoryButton")]
    [InlineData("EndlessButton")]
    public void A_second_press_after_a_start_does_nothing(string second)
    {
        SaveBothRuns();
        var menu = BootStoryMenu();
        int traceMark = Trace.Steps.Count;

        Press(menu.storyButton!);
        // Half a second is past the button's press animation but well before the load at 1.5 s, so
        // the menu is still there to take the presses.
        Game.Seconds(0.5f);
        Press(second == "StoryButton" ? menu.storyButton! : menu.endlessButton!);
        Press(EngineObject.FindObjectsOfType<GVXButton>(includeInactive: true).First(b => b.name == "SettingsButton"));

        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_Game), 6f), Trace.ToString());
        Assert.Equal(new[] { "NewGameStarted" }, EventNames());
        Assert.Equal(GameControl.GameMode.STORY, SaveData.GetCurrentGameMode());
        // EndlessRunCleared needs all three endless keys to be gone, so this fails only if the
        // endless press wiped the whole saved run.
        Assert.False(EndlessRunCleared());
        Assert.Equal(1, FadesInSince(traceMark));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("refused", StringComparison.Ordinal));
        // The menu may have been destroyed with its scene by now, so the panel is read only if the
        // menu is still alive.
        Assert.False(menu.IsAlive() && menu.panelMoveController!.panelIsOpen);
    }

    // The whole road: the menu starts the game, Escape pauses it there, and the pause panel's Main Menu comes back.
    [Fact]
    public void The_game_started_from_the_menu_pauses_and_returns_to_the_menu()
    {
        var menu = BootStoryMenu();
        Press(menu.storyButton!);
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_Game) && !LevelManager.IsLoading, 8f), Trace.ToString());
        Game.Seconds(1f);

        Game.PressKey(KeyCode.Escape);
        // The state and the time scale are awaited together, as the world stops only at the end of
        // the pause sequence.
        Assert.True(Game.Until(() => GameControl.currentGameState == GameControl.GameState.PAUSED && Time.timeScale == 0f, 2f));
        var pause = EngineObject.FindObjectOfType<PauseMenu>()!;
        Press(pause.pausePanel!.GetComponentsInChildren<GVXButton>().First(b => b.name == "MainMenu"));
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_MainMenu) && !IsOpen(LevelManager.Sol_Game) && !LevelManager.IsLoading, 8f),
            Trace.ToString());
        // Pausing set the time scale to 0; unless the way back restores it, the menu would run
        // with game time stopped.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_footer_names_the_build_with_no_blank_before_the_dash()
    {
        BootStoryMenu();
        var footer = EngineObject.FindObjectOfType<BuildFooterText>()!.footerLabel!;
        Assert.Equal(BuildFooterText.PREFIX + RuntimeConstants.bundleVersion + "_" + RuntimeConstants.buildNumber + BuildFooterText.SUFFIX, footer.text);
        // The comparison above uses the same SUFFIX constant as the code, so a blank inside that
        // constant would go unnoticed there. The literal text catches it.
        Assert.EndsWith(RuntimeConstants.buildNumber + "- DO NOT DISTRIBUTE", footer.text);
    }
}

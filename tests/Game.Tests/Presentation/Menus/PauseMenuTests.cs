/*
 * Drives the pause menu by pointer, Escape key and direct calls, and checks the game state, the
 * time scale and what quitting logs. The constructor builds a GameControl and the pause scene
 * while activation is deferred, then runs two frames so that they are awake before a test acts.
 * Most tests go through Paused, which opens the panel and confirms the stop, then press a button
 * and let Settle run the frames that follow. The game state and the analytics client are static,
 * so the order in which a test sets them matters.
 */
using System.Text.Json;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation.Menus;

public class PauseMenuTests : SavedStateGameTest
{
    private readonly PauseMenuScenes.Built pause;

    public PauseMenuTests()
    {
        // Events go to a recorder here; the two quit tests replace it, because they need a client
        // that writes a file.
        FBAnalyticsHandler.Client = new TextBoxFixture.RecordingAnalytics();
        using (Host.DeferActivation())
        {
            new GameObject("GameControl").AddComponent<GameControl>();
            pause = PauseMenuScenes.Build();
        }
        Game.Frames(2);
    }

    private PauseMenu Menu => pause.pauseMenu;

    private void Press(Component control) => Game.PressUi(control);

    // The darkening, then the slide and PAUSED, then the world stops: a second is ample.
    private void Paused()
    {
        Press(pause.pauseButton);
        Game.Seconds(1f);
        Assert.Equal(GameControl.GameState.PAUSED, GameControl.currentGameState);
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// The wait is counted in real time: it is called while the time scale is still 0, where a wait
    /// in game time would not end.
    /// </summary>
    private void Settle() => Game.Seconds(1f);

    [Fact]
    public void Resume_twice_acts_once_and_a_new_opening_takes_presses_again()
    {
        Paused();
        Press(pause.resume);
        Settle();
        Assert.Equal((GameControl.GameState.GAME, 1f), (GameControl.currentGameState, Time.timeScale));
        Assert.False(Menu.IsShowing);

        // RUNE is a marker. The stored state is still GAME, so if the second ResumeGame acted, it
        // would overwrite RUNE with GAME.
        GameControl.GoToGameState(GameControl.GameState.RUNE);
        Menu.ResumeGame();
        Settle();
        Assert.Equal(GameControl.GameState.RUNE, GameControl.currentGameState);

        // The new opening must store RUNE and accept a press again. If the once-only guard
        // outlived the first resume, the state would stay PAUSED.
        Paused();
        Press(pause.resume);
        Settle();
        Assert.Equal(GameControl.GameState.RUNE, GameControl.currentGameState);
    }

    [Fact]
    public void Main_menu_after_resume_does_nothing()
    {
        Paused();
        Press(pause.resume);
        Press(pause.mainMenu);
        // The button may swallow the press by itself, so the method is also called directly to
        // show that it too does nothing after a resume.
        Menu.ReturnToMainMenu();
        Settle();
        Assert.Equal(GameControl.GameState.GAME, GameControl.currentGameState);
        Assert.False(LevelManager.IsLoading);
    }

    [Fact]
    public void Main_menu_leaves_for_the_running_editions_menu()
    {
        GVXSystem.current_GVX_Title = GVXSystem.GVX_Title.BRESSA;
        Paused();
        Press(pause.mainMenu);
        // The state changes at the press, while the menu scene needs up to six seconds more to
        // appear.
        Assert.Equal(GameControl.GameState.LOADING, GameControl.currentGameState);
        Assert.True(Game.Until(() => SceneManager.GetSceneByName(LevelManager.Bre_MainMenu) != null, 6f));
    }

    // A pause asked for while darkening, or while open, must not store PAUSED as the state to go back to.
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f)]
    public void A_second_pause_is_ignored_and_resume_brings_the_game_back(float secondPauseAfter)
    {
        Press(pause.pauseButton);
        // After 0.1 s the screen is still darkening and the state is not yet PAUSED; after 1 s the
        // panel is open. The second request has to be ignored in both phases.
        Game.Seconds(secondPauseAfter);
        Menu.EnablePausePanel();
        Game.Seconds(1.2f);
        Assert.Equal(GameControl.GameState.PAUSED, GameControl.currentGameState);
        Press(pause.resume);
        Settle();
        Assert.Equal((GameControl.GameState.GAME, 1f), (GameControl.currentGameState, Time.timeScale));
    }

    [Fact]
    public void Pausing_during_a_text_returns_to_the_text()
    {
        // A state other than GAME is needed here, or a resume that simply went to GAME would pass.
        GameControl.GoToGameState(GameControl.GameState.CUTSCENE);
        Paused();
        Assert.Equal(GameControl.GameState.CUTSCENE, Menu.previousGameState);
        Press(pause.resume);
        Settle();
        Assert.Equal((GameControl.GameState.CUTSCENE, 1f), (GameControl.currentGameState, Time.timeScale));
    }

    [Fact]
    public void Escape_pauses_and_then_resumes()
    {
        Game.PressKey(KeyCode.Escape);
        Game.Seconds(1f);
        Assert.Equal(GameControl.GameState.PAUSED, GameControl.currentGameState);
        Assert.True(pause.pauseMenu.pausePanelMoveController!.panelIsOpen);
        Game.PressKey(KeyCode.Escape);
        Settle();
        Assert.Equal((GameControl.GameState.GAME, 1f), (GameControl.currentGameState, Time.timeScale));
        Assert.False(pause.pauseMenu.pausePanelMoveController.panelIsOpen);
    }

    // The quit events are written to the local log before the program ends: the file holds them once quitting is over.
    [Theory]
    [InlineData(true, new[] { "ActivateApp", "PlaySessionEnded", "DidPlayerContinueAfterDeath" })]
    [InlineData(false, new[] { "ActivateApp", "PlaySessionEnded" })]
    public void Quitting_writes_the_session_events_to_the_analytics_log(bool dead, string[] expected)
    {
        // The random name gives each run a folder of its own, so no lines of another run can be in
        // the file.
        string folder = Path.Combine(Path.GetTempPath(), "gvx-analytics-" + Guid.NewGuid().ToString("N"));
        var client = new LocalAnalyticsClient(folder);
        FBAnalyticsHandler.Client = client;
        try
        {
            GameControl.isPlayerDead = dead;
            Paused();
            Press(pause.quit);
            // The press only requests the quit. Host.Quit then carries it out, and the events have
            // to be in the file when it returns.
            Assert.True(Host.QuitRequested);
            Host.Quit();

            // The client is not disposed until the finally block and may still have the file open
            // for writing, so the reader has to share write access or the opening can fail.
            using var stream = new FileStream(client.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var lines = new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.Equal(expected, lines.Select(l => l.GetProperty("event").GetString()).ToArray());
            // The first line is the client's start, when the handler first used it.
            Assert.True(lines[1].GetProperty("parameters").GetProperty("SessionDuration").GetSingle() > 0f);
            // The third line exists only in the dead case; indexing it otherwise would throw.
            if (dead) Assert.False(lines[2].GetProperty("parameters").GetProperty("DidPlayerContinueAfterDeath").GetBoolean());
        }
        finally
        {
            // Disposed before the folder is deleted, since an open file blocks its deletion on
            // Windows.
            client.Dispose();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
    // Closing the window mid-game, not through the panel: the handler's own client, in the state folder, has both lines once quitting is over.
    [Fact]
    public void Closing_the_window_while_dead_leaves_both_quit_events_in_the_log()
    {
        string state = Path.Combine(Path.GetTempPath(), "gvx-state-" + Guid.NewGuid().ToString("N"));
        UserFolders.StateFolderOverride = state;
        // Drops the recorder set in the constructor, so the handler falls back to its own client.
        // The folder override has to be set before that client is made, or the log would go
        // elsewhere.
        FBAnalyticsHandler.ResetStatics();
        try
        {
            GameControl.isPlayerDead = true;
            Game.Seconds(0.5f);
            Host.Quit();

            string log = Path.Combine(state, LocalAnalyticsClient.FileName);
            using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var events = new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString() ?? "").ToArray();
            Assert.Equal(["ActivateApp", "PlaySessionEnded", "DidPlayerContinueAfterDeath"], events);
        }
        finally
        {
            (FBAnalyticsHandler.Client as IDisposable)?.Dispose();
            // Runs after the disposal, so that later users of the handler do not meet a disposed
            // client.
            FBAnalyticsHandler.ResetStatics();
            if (Directory.Exists(state)) Directory.Delete(state, recursive: true);
        }
    }
}

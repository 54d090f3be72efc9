/*
 * Checks that LevelManager runs one scene load at a time. A request made during a load is refused
 * with a log line and the running load still ends in its own scene; once it ends, the next request
 * is taken. Each test boots the story, starts a load as a coroutine on a Caller, then polls the
 * open scenes together with IsLoading, because a scene can be open before the router is free.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.SceneFlow;

public sealed class LoadGuardTests : SceneFlowTest
{
    public static TheoryData<string> SecondRequests => new()
    {
        "LoadGame_Sol", "LoadMainMenu_Sol", "LoadLevelByName", "AsyncLoadLevelByIndex", "LoadLevelByIndex", "LoadSceneAsync_IAP",
    };

    /// <summary>
    /// Coroutine entry points need an object to run on, so each request gets a fresh caller; the
    /// others are called directly. A name without a case does nothing, and the test would then
    /// count too few refusals.
    /// </summary>
    private void Request(string which)
    {
        var caller = NewCaller();
        switch (which)
        {
            case "LoadGame_Sol": caller.StartCoroutine(LevelManager.LoadGame_Sol()); break;
            case "LoadMainMenu_Sol": caller.StartCoroutine(LevelManager.LoadMainMenu_Sol()); break;
            case "LoadLevelByName": LevelManager.LoadLevelByName(LevelManager.Sol_Credits); break;
            case "AsyncLoadLevelByIndex": caller.StartCoroutine(LevelManager.AsyncLoadLevelByIndex(4, 0f)); break;
            case "LoadLevelByIndex": LevelManager.LoadLevelByIndex(4); break;
            case "LoadSceneAsync_IAP": caller.gameObject.AddComponent<GVX_Bre_System>().LoadSceneAsync_IAP(); break;
        }
    }

    [Theory]
    [MemberData(nameof(SecondRequests))]
    public void A_second_request_while_a_load_runs_is_refused_with_a_log_line(string second)
    {
        BootStory();
        // Lets the boot settle before the trace is cleared, so the counts below cover this load
        // only.
        Game.Seconds(2.5f);
        Trace.Steps.Clear();
        NewCaller().StartCoroutine(LevelManager.LoadGame_Sol());
        // Half-way through the wait, and again once the loading scene is up: both inside the one load.
        Game.Seconds(1f);
        Request(second);
        Assert.True(Game.Until(() => IsOpen(LevelManager.LOADSCREEN), 3f));
        Request(second);
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_Game) && !LevelManager.IsLoading, 6f), Trace.ToString());
        Game.Seconds(1f);

        // Two requests give two refusals. One fade and one loading scene show that neither request
        // started work of its own.
        Assert.Equal(2, Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("refused: a scene load is already running")));
        Assert.Equal(1, Trace.Count("fade 0->1"));
        Assert.Equal(1, Trace.Count("loaded Async_LoadingScreen"));
        Assert.Equal(new[] { LevelManager.Sol_Game }, OpenScenes());
    }

    [Fact]
    public void Once_a_load_has_finished_the_next_request_is_taken()
    {
        BootStory();
        NewCaller().StartCoroutine(LevelManager.LoadGame_Sol());
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_Game) && !LevelManager.IsLoading, 6f));
        NewCaller().StartCoroutine(LevelManager.LoadMainMenu_Sol());
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_MainMenu) && !LevelManager.IsLoading, 6f));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("refused"));
    }

    [Fact]
    public void A_load_whose_caller_goes_away_during_the_wait_still_happens_and_frees_the_router()
    {
        BootStory();
        var caller = NewCaller();
        caller.StartCoroutine(LevelManager.LoadGame_Sol());
        // Half a second falls inside the two-second wait, so the caller is destroyed before the
        // loading scene opens. The load must therefore not depend on the object that started it.
        Game.Seconds(0.5f);
        EngineObject.Destroy(caller.gameObject);
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_Game) && !LevelManager.IsLoading, 6f));
    }

    [Fact]
    public void Idle_watchdog_firing_during_a_load_is_refused()
    {
        BootStory();
        var watchdog = AutoRestartController.instance!;
        NewCaller().StartCoroutine(LevelManager.LoadGame_Sol());
        Assert.True(Game.Until(() => IsOpen(LevelManager.LOADSCREEN), 3f));
        // Puts the timer one second past its limit, so the watchdog fires on the next frame
        // without a real idle wait.
        watchdog.timerTime = watchdog.timeLimit + 1f;
        Game.Frame();
        Assert.Contains(Logs.Entries, e => e.Message == "[LevelManager] LoadMainMenu refused: a scene load is already running");
        // The game must still open: the watchdog's request for the menu may not redirect the
        // running load.
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_Game) && !LevelManager.IsLoading, 6f));
    }
}

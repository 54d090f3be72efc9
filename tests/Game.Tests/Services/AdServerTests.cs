/*
 * Drives the advertisement server with queued numbers in place of random draws and checks what
 * reaches the client: operation, kind, network and placement. The constructor installs the
 * recording client, then adds the server and replaces its draw function. Choosing a network takes
 * one number from the queue, so a test must queue enough draws before it calls the server.
 * Requests flow from the server into the client's calls list; notifications flow the other way,
 * from the client's events through the server to the alerts list, and need a few frames to arrive.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Services;

/// <summary>The advertisement server with scripted draws and a recording client: the chance, the placements, one network per show, the alerts.</summary>
public sealed class AdServerTests : GameTest
{
    private readonly RecordingAdClient client = new();
    /// <summary>
    /// Dequeue throws on an empty queue, so a draw the test did not plan for fails it, and numbers
    /// left over show how many draws were taken.
    /// </summary>
    private readonly Queue<float> draws = new();
    private readonly GVX_AdServer server;

    public AdServerTests()
    {
        // Set before the component is added, so whatever the server does with the client on being
        // enabled already goes to the recorder.
        MobileServices.Client = client;
        server = new GameObject("GVX_AdServer").AddComponent<GVX_AdServer>();
        server.drawChance = () => draws.Dequeue();
    }

    /// <summary>
    /// Reading the property is itself a draw: it consumes the queued number and changes
    /// crossPromoChance, so reading it twice is not the same as reading it once.
    /// </summary>
    private AdNetwork Draw(float r)
    {
        draws.Enqueue(r);
        return server.SelectedRewardAdNetwork;
    }

    [Fact]
    public void The_first_draw_goes_to_cross_promotion_then_misses_raise_the_chance_by_five_up_to_certain()
    {
        // A draw hits when it is below the chance. 99.9 hits here because the server starts out
        // with a higher chance than the 5 it falls back to after a hit.
        Assert.Equal(AdNetwork.CrossPromotion, Draw(99.9f));
        Assert.Equal(5f, server.crossPromoChance);
        var seen = new List<float>();
        for (int i = 0; i < 25; i++)
        {
            // 100 is the top of the draw: it misses even a certain chance.
            Assert.Equal(AdNetwork.Regular, Draw(100f));
            seen.Add(server.crossPromoChance);
        }
        // Range(2, 19) yields 2 to 20, so the chance runs 10, 15, up to 100 over 19 misses; the
        // remaining 6 of the 25 misses leave it at 100.
        Assert.Equal(Enumerable.Range(2, 19).Select(i => i * 5f).Concat(Enumerable.Repeat(100f, 6)), seen);
    }

    [Theory]
    [InlineData(5f, 4.99f)]
    [InlineData(60f, 0f)]
    [InlineData(100f, 99f)]
    public void A_hit_drops_the_chance_back_to_five_whatever_it_was(float chance, float r)
    {
        server.crossPromoChance = chance;
        Assert.Equal(AdNetwork.CrossPromotion, Draw(r));
        Assert.Equal(5f, server.crossPromoChance);
        // The comparison is strict: 4.99 hits a chance of 5, but a draw of exactly 5 misses it and
        // raises the chance to 10.
        Assert.Equal(AdNetwork.Regular, Draw(5f));
        Assert.Equal(10f, server.crossPromoChance);
    }

    /// <summary>
    /// RUNE, MENU and GAME have placements of their own; the other states listed fall back to the
    /// default one.
    /// </summary>
    public static TheoryData<GameControl.GameState, string> Placements => new()
    {
        { GameControl.GameState.RUNE, "ItemStore" },
        { GameControl.GameState.MENU, "InAppStore" },
        { GameControl.GameState.GAME, "GameOver" },
        { GameControl.GameState.PAUSED, "DefaultPlacement" },
        { GameControl.GameState.CUTSCENE, "DefaultPlacement" },
        { GameControl.GameState.LOADING, "DefaultPlacement" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_rewarded_request_takes_its_placement_from_the_game_state(GameControl.GameState state, string placement)
    {
        GameControl.GoToGameState(state);
        draws.Enqueue(50f);
        server.LoadRewardAd();
        // Assert.Single returns the one recorded call, and "is var c" names it so that the network
        // can be left out of the comparison. A var pattern matches any value, so the default
        // branch is not reached.
        Assert.Equal(("Load", AdKind.Rewarded, placement), Assert.Single(client.calls) is var c ? (c.op, c.kind, c.placement.Name) : default);
        // Interstitials always go to the default placement.
        draws.Enqueue(50f);
        server.LoadInterstitialAd();
        Assert.Equal("DefaultPlacement", client.calls[1].placement.Name);
    }

    // The draw for the test and a second draw for the show once sent a show to a network with nothing loaded.
    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void A_show_asks_the_network_it_found_ready(AdKind kind)
    {
        GameControl.GoToGameState(GameControl.GameState.GAME);
        client.readyOn = AdNetwork.CrossPromotion;
        // Two draws are queued although one is expected to be used. A second draw of 0 would also
        // choose cross promotion, below a chance of 5, so the network check alone would not notice
        // it; the single number left in the queue does.
        draws.Enqueue(0f);
        draws.Enqueue(0f);
        if (kind == AdKind.Interstitial) server.ShowInterstitialAd();
        else server.ShowRewardAd();

        Assert.Equal(["IsReady", "Show"], client.calls.Select(c => c.op).ToArray());
        Assert.All(client.calls, c => Assert.Equal(AdNetwork.CrossPromotion, c.network));
        Assert.Single(draws);
        Assert.True(Logs.Contains(kind == AdKind.Interstitial ? server.InterstitialAdReadyMessage : server.RewardAdReadyMessage));
    }

    [Fact]
    public void Nothing_is_shown_when_nothing_is_ready()
    {
        // readyOn is still null, which equals no network, so IsReady answers false and no Show may
        // follow.
        draws.Enqueue(50f);
        server.ShowInterstitialAd();
        Assert.Equal(["IsReady"], client.calls.Select(c => c.op).ToArray());
        Assert.True(Logs.Contains("IsInterstitialAdReady: FALSE"));
    }

    [Fact]
    public void The_static_callbacks_reach_the_server_only_while_it_is_enabled()
    {
        client.readyOn = AdNetwork.Regular;
        // One draw for each Load: the callback loads two advertisements, and each picks its
        // network separately.
        draws.Enqueue(50f);
        draws.Enqueue(50f);
        GVX_AdServer._OnLoadAds?.Invoke();
        Assert.Equal(["Load", "Load"], client.calls.Select(c => c.op).ToArray());
        server.enabled = false;
        // A static event delegate is null once its last subscriber has gone, so these three checks
        // prove that disabling the server unsubscribes it.
        Assert.Null(GVX_AdServer._OnLoadAds);
        Assert.Null(GVX_AdServer._OnShowRewardAd);
        Assert.Null(GVX_AdServer._OnShowInterstitialAd);
        client.RaiseRewardedCompleted(AdNetwork.Regular, AdPlacement.GameOver);
        // Two frames are enough for an alert to arrive from an enabled server, as the
        // second-server test shows, so an empty list here does not merely mean it was read too
        // early.
        Game.Frames(2);
        Assert.Empty(client.alerts);
    }

    /// <summary>
    /// The first value is the selector passed to Raise: 0 for interstitial completed, 1 for
    /// rewarded completed, anything else for rewarded skipped.
    /// </summary>
    public static TheoryData<int, string, string> Notifications => new()
    {
        { 0, "Interstitial Ad Completed", "Interstitial ad has been closed. Network: Regular, Placement: GameOver" },
        { 1, "Rewarded Ad Completed",
            "The rewarded ad has completed, this is when you should reward the user. Network: Regular, Placement: GameOver" },
        { 2, "Rewarded Ad Skipped",
            "The rewarded ad was skipped, and the user shouldn't get the reward. Network: Regular, Placement: GameOver" },
    };

    // Advertisements are shown with the world stopped; an alert that waited on game time never came.
    [Theory]
    [MemberData(nameof(Notifications))]
    public void Each_notification_logs_and_its_alert_comes_with_the_world_stopped(int which, string title, string message)
    {
        GameControl.GoToGameState(GameControl.GameState.PAUSED);
        // Gives the pause time to take hold, so that the alert is raised with the time scale
        // already at 0.
        Game.Seconds(0.5f);
        Assert.Equal(0f, Time.timeScale);
        client.Raise(which, AdNetwork.Regular, AdPlacement.GameOver);
        Assert.True(Logs.Contains(message));
        Game.Frames(3);
        Assert.Equal([(title, message)], client.alerts);
        // A completed rewarded advertisement grants nothing: the game is where it was.
        Assert.Equal((GameControl.GameState.PAUSED, 0f), (GameControl.currentGameState, Time.timeScale));
        // A notification must not trigger a new load or show by itself.
        Assert.Empty(client.calls);
    }

    // The phone's network waits before its alert: that wait runs on real time, and a negative one or no action runs nothing.
    [Theory]
    [InlineData(0.5f, true, true)]
    [InlineData(-1f, true, false)]
    [InlineData(0.5f, false, false)]
    public void The_alert_delay_runs_on_real_time(float delay, bool withAction, bool runs)
    {
        Time.timeScale = 0f;
        int ran = 0;
        server.StartCoroutine(AdAlerts.Delay(delay, withAction ? () => ran++ : null));
        // With a delay of 0.5 the action must not have run at 0.3 seconds and must have run once
        // by 0.7. The time scale is 0 throughout, so a wait on game time would not end.
        Game.Seconds(0.3f);
        Assert.Equal(0, ran);
        Game.Seconds(0.4f);
        Assert.Equal(runs ? 1 : 0, ran);
    }

    [Fact]
    public void A_second_server_from_a_start_up_scene_loaded_again_gives_way()
    {
        var second = new GameObject("GVX_AdServer").AddComponent<GVX_AdServer>();
        Game.Frame();
        // The server built by the constructor came first, so it is the later one that must be gone
        // after a frame.
        Assert.False(second.IsAlive());
        client.Raise(0, AdNetwork.Regular, AdPlacement.Default);
        Game.Frames(2);
        // A second server still listening would turn this one notification into two alerts.
        Assert.Single(client.alerts);
    }

    /// <summary>
    /// Records requests in the order received and answers readiness from readyOn alone; a Load does
    /// not make anything ready, so tests set readiness and loading independently.
    /// </summary>
    internal sealed class RecordingAdClient : IAdvertisingClient
    {
        public readonly List<(string op, AdKind kind, AdNetwork network, AdPlacement placement)> calls = new();
        public readonly List<(string title, string message)> alerts = new();
        /// <summary>
        /// Null means that no network is ready.
        /// </summary>
        public AdNetwork? readyOn;

        public AdAutoLoad AutoLoad { get; set; }

        public event Action<AdNetwork, AdPlacement>? InterstitialCompleted;
        public event Action<AdNetwork, AdPlacement>? RewardedCompleted;
        public event Action<AdNetwork, AdPlacement>? RewardedSkipped;

        public void Load(AdKind kind, AdNetwork network, AdPlacement placement) => calls.Add(("Load", kind, network, placement));

        public bool IsReady(AdKind kind, AdNetwork network, AdPlacement placement)
        {
            calls.Add(("IsReady", kind, network, placement));
            return readyOn == network;
        }

        public bool Show(AdKind kind, AdNetwork network, AdPlacement placement)
        {
            calls.Add(("Show", kind, network, placement));
            return readyOn == network;
        }

        public void ShowAlert(string title, string message) => alerts.Add((title, message));

        public void RaiseRewardedCompleted(AdNetwork network, AdPlacement placement) => RewardedCompleted?.Invoke(network, placement);

        /// <summary>
        /// An event can be invoked only from inside the class that declares it, so tests raise
        /// notifications through these methods. With no subscriber the delegate is null and nothing
        /// happens.
        /// </summary>
        public void Raise(int which, AdNetwork network, AdPlacement placement) =>
            (which switch { 0 => InterstitialCompleted, 1 => RewardedCompleted, _ => RewardedSkipped })?.Invoke(network, placement);
    }
}

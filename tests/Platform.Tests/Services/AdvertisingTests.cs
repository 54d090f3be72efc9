/*
 * Exercises the local advertising client without a panel: ads are loaded, shown, and timed by
 * stepping the host. Load makes one kind, network and placement ready, Show turns that into the
 * current session, and the session ends by countdown, Skip or Close. The constructor subscribes to
 * the client's three result events and writes each one into a shared list, so a test can check
 * both which result came and that it came once.
 */
namespace Gvx.Platform.Tests;

public sealed class AdvertisingTests : HostTest
{
    private readonly LocalAdvertisingClient client = new() { InterstitialSeconds = 2f, RewardedSeconds = 5f };
    private readonly List<string> heard = new();

    public AdvertisingTests()
    {
        client.InterstitialCompleted += (n, p) => heard.Add($"interstitial completed {n} {p}");
        client.RewardedCompleted += (n, p) => heard.Add($"rewarded completed {n} {p}");
        client.RewardedSkipped += (n, p) => heard.Add($"rewarded skipped {n} {p}");
    }

    [Fact]
    public void ARewardedAdCountsDownInRealTimeEvenWhenTheGameIsPaused()
    {
        client.Load(AdKind.Rewarded, AdNetwork.Regular, AdPlacement.GameOver);
        Assert.True(client.IsReady(AdKind.Rewarded, AdNetwork.Regular, AdPlacement.GameOver));
        AdSession? shown = null;
        client.SessionStarted += s => shown = s;
        Time.timeScale = 0f;

        Assert.True(client.Show(AdKind.Rewarded, AdNetwork.Regular, AdPlacement.GameOver));
        Assert.NotNull(shown);
        Assert.True(shown.CanSkip);
        // 80 steps of 0.05 s use up 4 of the 5 seconds although the time scale is 0; the range
        // below leaves room for rounding in the sum.
        Host.StepSeconds(4f, 0.05f);
        Assert.Equal(AdOutcome.Showing, shown.Outcome);
        Assert.InRange(shown.RemainingSeconds, 0.9f, 1.1f);
        Assert.Empty(heard);

        // Brings the total to 5.1 s, just past the 5 s countdown.
        Host.StepSeconds(1.1f, 0.05f);
        Assert.Equal(AdOutcome.Completed, shown.Outcome);
        Assert.Equal(new[] { "rewarded completed Regular GameOver" }, heard);
        Assert.Null(client.Current);
        // Shown once: it has to be loaded again.
        Assert.False(client.IsReady(AdKind.Rewarded, AdNetwork.Regular, AdPlacement.GameOver));
    }

    [Fact]
    public void TheSkipButtonEndsARewardedAdWithoutItsReward()
    {
        client.Load(AdKind.Rewarded, AdNetwork.CrossPromotion, AdPlacement.ItemStore);
        client.Show(AdKind.Rewarded, AdNetwork.CrossPromotion, AdPlacement.ItemStore);
        Host.StepSeconds(1f);
        client.Current!.Skip();
        // Runs well past the 5 s countdown, so a skipped session that went on counting would add a
        // completion to the list.
        Host.StepSeconds(10f);
        Assert.Equal(new[] { "rewarded skipped CrossPromotion ItemStore" }, heard);
    }

    [Fact]
    public void AnInterstitialCannotBeSkippedAndClosesOnceItsCountdownHasRunOut()
    {
        client.Load(AdKind.Interstitial, AdNetwork.Regular, AdPlacement.Default);
        client.Show(AdKind.Interstitial, AdNetwork.Regular, AdPlacement.Default);
        var session = client.Current!;
        Assert.False(session.CanSkip);
        // Neither call may have an effect here: an interstitial ignores Skip, and Close is ignored
        // until the countdown is over.
        session.Skip();
        session.Close();
        Host.StepSeconds(2.1f);
        // The client's panel holds it up for the player to close.
        Assert.Equal(AdOutcome.Showing, session.Outcome);
        Assert.True(session.CanClose);
        session.Close();
        Assert.Equal(AdOutcome.Completed, session.Outcome);
        // The text comes from the placement's own string form, so AdPlacement.Default appears as
        // DefaultPlacement.
        Assert.Equal(new[] { "interstitial completed Regular DefaultPlacement" }, heard);
    }

    [Fact]
    public void AnAdThatIsNotReadyOrWhileAnotherShowsIsNotShown()
    {
        Assert.False(client.Show(AdKind.Interstitial, AdNetwork.Regular, AdPlacement.Default));
        Assert.True(Logs.Contains("No Interstitial advertisement is loaded", LogLevel.Warning));

        client.Load(AdKind.Interstitial, AdNetwork.Regular, AdPlacement.Default);
        client.Load(AdKind.Rewarded, AdNetwork.Regular, AdPlacement.Default);
        Assert.True(client.Show(AdKind.Interstitial, AdNetwork.Regular, AdPlacement.Default));
        Assert.False(client.Show(AdKind.Rewarded, AdNetwork.Regular, AdPlacement.Default));
        // The refused Show must not use up the loaded rewarded ad.
        Assert.True(client.IsReady(AdKind.Rewarded, AdNetwork.Regular, AdPlacement.Default));
    }

    [Fact]
    public void AutomaticLoadingKeepsTheDefaultPlacementsReady()
    {
        // No Load is called on this client: the default interstitial has to be ready from
        // construction, while a placement outside the defaults is not.
        var auto = new LocalAdvertisingClient(AdAutoLoad.DefaultAds);
        Assert.True(auto.IsReady(AdKind.Interstitial, AdNetwork.Regular, AdPlacement.Default));
        Assert.False(auto.IsReady(AdKind.Rewarded, AdNetwork.Regular, AdPlacement.GameOver));
    }

    [Fact]
    public void AnAlertIsLoggedAndHandedToItsView()
    {
        (string, string)? alert = null;
        client.AlertShown += (t, m) => alert = (t, m);
        client.ShowAlert("Rewarded Ad Skipped", "no reward");
        Assert.Equal(("Rewarded Ad Skipped", "no reward"), alert);
        Assert.True(Logs.Contains("Rewarded Ad Skipped: no reward"));
    }
}

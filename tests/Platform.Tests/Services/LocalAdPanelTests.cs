/*
 * Tests the overlay that presents a local ad, and the alert view, by tapping real buttons on a
 * laid-out screen. The client's Show brings the panel up, the panel drives the session it is bound
 * to, and the session's end comes back through the client's events into a list. A game button
 * under the overlay counts the taps that get through, which tells whether the overlay blocks input
 * and whether it has really gone. The last theory uses a session alone, with explicit clock
 * values.
 */
using System.Numerics;
using Gvx.Platform.Tests.UI;

namespace Gvx.Platform.Tests;

public sealed class LocalAdPanelTests : UiTest
{
    private readonly LocalAdvertisingClient client = new() { InterstitialSeconds = 3f, RewardedSeconds = 5f };
    private readonly List<string> heard = new();
    private int gameButtonClicks;

    public LocalAdPanelTests()
    {
        SetScreen(540f, 960f);
        client.InterstitialCompleted += (n, p) => heard.Add($"interstitial completed {n} {p}");
        client.RewardedCompleted += (n, p) => heard.Add($"rewarded completed {n} {p}");
        client.RewardedSkipped += (n, p) => heard.Add($"rewarded skipped {n} {p}");
        // A game screen under the overlay with a button where the panel's buttons will be.
        var game = MakeCanvas("Game", order: 1000);
        var button = MakeButton("Game button", game.transform, new Vector2(1080f, 1920f));
        button.onClick.AddListener(() => gameButtonClicks++);
        // Gives the game button its place before a test begins, so taps are matched against a
        // finished layout.
        System.UpdateLayout();
    }

    /// <summary>
    /// Loads first because Show refuses an ad that is not ready. The panel is not created here:
    /// finding one proves that the client's Show made it.
    /// </summary>
    private LocalAdPanel Show(AdKind kind)
    {
        client.Load(kind, AdNetwork.Regular, AdPlacement.GameOver);
        Assert.True(client.Show(kind, AdNetwork.Regular, AdPlacement.GameOver));
        var panel = EngineObject.FindObjectOfType<LocalAdPanel>();
        Assert.NotNull(panel);
        return panel;
    }

    /// <summary>
    /// Taps the button's centre through the pointer path, so anything lying on top can intercept
    /// it; Press on a button skips that path.
    /// </summary>
    private void TapButton(Button button) { var c = Center((RectTransform)button.transform); Tap(c.X, c.Y); }

    private static LocalAdPanel[] Panels() => EngineObject.FindObjectsOfType<LocalAdPanel>().ToArray();

    [Fact]
    public void TheRewardedPanelOpensOnTopAndCountsDownInRealTimeWhileTheGameIsPaused()
    {
        Time.timeScale = 0f;
        var panel = Show(AdKind.Rewarded);
        var canvas = panel.GetComponent<Canvas>()!;
        // The last canvas in the list is taken as the topmost, so the panel must come after the
        // game canvas of order 1000.
        Assert.Same(canvas, System.Canvases[^1]);
        var labels = panel.GetComponentsInChildren<Label>().Select(l => l.text).ToArray();
        Assert.Contains(LocalAdPanel.TitleText, labels);
        Assert.Contains(LocalAdPanel.SkipText, labels);
        Assert.Null(panel.CloseButton);
        Assert.Equal("5", panel.Countdown!.text);

        // Real seconds pass while the game's clock stands still; the text shows the whole seconds left, rounded up.
        Host.StepSeconds(0.5f, 0.05f);
        Assert.Equal("5", panel.Countdown.text);
        // 1.1 s have passed in total, so 3.9 s are left and the text shows 4; after 2.5 s more,
        // 1.4 s are left and it shows 2.
        Host.StepSeconds(0.6f, 0.05f);
        Assert.Equal("4", panel.Countdown.text);
        Host.StepSeconds(2.5f, 0.05f);
        Assert.Equal("2", panel.Countdown.text);
        Assert.Equal(0f, Time.time);
        Assert.Empty(heard);

        // The dimmer keeps the pointer from the game under it, outside the panel too.
        Tap(5f, 5f);
        Assert.Equal(0, gameButtonClicks);
    }

    [Fact]
    public void SkipSkipsOnceAndTheSecondPressDoesNothing()
    {
        Time.timeScale = 0f;
        var panel = Show(AdKind.Rewarded);
        var skip = panel.SkipButton!;
        // The position is taken while the button still exists, because the same spot is tapped
        // again later.
        var c = Center((RectTransform)skip.transform);
        Host.StepSeconds(1f, 0.05f);

        Tap(c.X, c.Y);
        Assert.Equal(new[] { "rewarded skipped Regular GameOver" }, heard);
        Assert.Equal(AdOutcome.Skipped, panel.Session!.Outcome);
        // Pressed again before the panel has gone, then tapped again where it was.
        skip.Press();
        Tap(c.X, c.Y);
        // Goes past the end of the 5 s countdown, so a late completion would show up as a second
        // entry.
        Host.StepSeconds(6f, 0.05f);

        Assert.Single(heard);
        Assert.Empty(Panels());
        Assert.Null(client.Current);
        // The second tap lands on the game again, now that the overlay is gone.
        Assert.Equal(1, gameButtonClicks);
    }

    [Fact]
    public void ARewardedAdWatchedToTheEndRemovesThePanelAndRewardsOnce()
    {
        Time.timeScale = 0f;
        var panel = Show(AdKind.Rewarded);
        Host.StepSeconds(5.2f, 0.05f);
        Assert.Equal(new[] { "rewarded completed Regular GameOver" }, heard);
        Assert.False(panel.IsAlive());
        Assert.Empty(Panels());
        // Two more seconds after the end must not produce a second reward.
        Host.StepSeconds(2f, 0.05f);
        Assert.Single(heard);
    }

    [Fact]
    public void AnInterstitialOffersCloseOnlyOnceItsCountdownHasRunOut()
    {
        var panel = Show(AdKind.Interstitial);
        Assert.Null(panel.SkipButton);
        var close = panel.CloseButton!;
        Assert.False(close.gameObject.activeSelf);
        // Skip has no effect on an interstitial; after the 2 s that follow, 1 of its 3 seconds is
        // left and the close button is still hidden.
        panel.Session!.Skip();
        Host.StepSeconds(2f, 0.05f);
        Assert.False(close.gameObject.activeSelf);

        // At the end it stays up, showing 0, until the player closes it.
        Host.StepSeconds(1.5f, 0.05f);
        Assert.True(close.gameObject.activeSelf);
        Assert.Equal("0", panel.Countdown!.text);
        Assert.Equal(AdOutcome.Showing, panel.Session.Outcome);
        Assert.Empty(heard);

        TapButton(close);
        // A second press on the same button in the same frame must not report another completion.
        close.Press();
        // Frames have to run before the closed panel is gone from the object search.
        Host.StepFrames(2);
        Assert.Equal(new[] { "interstitial completed Regular GameOver" }, heard);
        Assert.Empty(Panels());
        Assert.Null(client.Current);
    }

    [Fact]
    public void TheAlertShowsItsTextsAboveThePanelAndOkClosesOnlyIt()
    {
        var panel = Show(AdKind.Rewarded);
        client.ShowAlert("First", "one");
        client.ShowAlert("Rewarded Ad Skipped", "The rewarded ad was <b>skipped</b>.");
        var alerts = EngineObject.FindObjectsOfType<LocalAlertView>();
        Assert.Equal(2, alerts.Count);
        var top = alerts.Single(a => a.Title!.text == "Rewarded Ad Skipped");
        // The alert shown last lies above both the first alert and the ad panel.
        Assert.Same(top.GetComponent<Canvas>(), System.Canvases[^1]);
        Assert.Equal("The rewarded ad was <b>skipped</b>.", top.Message!.text);
        // With rich text off the tags are shown as typed, so a message cannot format itself.
        Assert.False(top.Message.supportRichText);

        TapButton(top.OkButton!);
        // One short frame lets the closed alert be removed and is far too short to end the 5 s ad.
        Host.Step(1f / 60f);
        Assert.False(top.IsAlive());
        var rest = Assert.Single(EngineObject.FindObjectsOfType<LocalAlertView>());
        Assert.Equal("First", rest.Title!.text);
        // The panel under the alerts carries on.
        Assert.True(panel.IsAlive());
        Assert.Equal(AdOutcome.Showing, panel.Session!.Outcome);
        Assert.Empty(heard);
        Assert.Equal(0, gameButtonClicks);
    }

    [Theory]
    [InlineData(AdKind.Interstitial, false, AdOutcome.Completed)]
    [InlineData(AdKind.Interstitial, true, AdOutcome.Showing)]
    [InlineData(AdKind.Rewarded, true, AdOutcome.Completed)]
    public void OnlyAHeldInterstitialOutlivesItsCountdown(AdKind kind, bool held, AdOutcome expected)
    {
        // The last two arguments are a length of 2 s and a start time of 10.0, so the countdown
        // ends at 12.0. Tick takes the current clock value, not a delta.
        var session = new AdSession(kind, AdNetwork.Regular, AdPlacement.Default, 2f, 10.0);
        if (held) session.HoldUntilClosed();
        session.Tick(11.0);
        Assert.False(session.CanClose);
        // At 11.0 one second is left, so Close must change nothing, held or not.
        session.Close();
        Assert.Equal(AdOutcome.Showing, session.Outcome);
        session.Tick(12.0);
        Assert.Equal(expected, session.Outcome);
        // Holding has no effect on a rewarded session: it completes at 12.0 and there is nothing
        // left to close.
        Assert.Equal(held && kind == AdKind.Interstitial, session.CanClose);
    }
}

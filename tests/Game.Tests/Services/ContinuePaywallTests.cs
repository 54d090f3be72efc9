/*
 * Takes the continue paywall through an arena death and checks its label, its events and the soul
 * balance. The constructor fixes the frame length and loads the paywall scene through the fixture,
 * whose handlers write "paid", "refused", "continue" and "end" into Raised. A test sets a balance
 * if it needs one, reports the death, runs frames and compares what was raised with what the label
 * read. Balances are set after the scene has loaded, because its start overwrites the running
 * balance with the saved one.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Services;

/// <summary>The continue offer after an arena death: its real-time countdown, giving up, paying late, and one countdown a showing.</summary>
public sealed class ContinuePaywallTests : PaywallFixture
{
    public ContinuePaywallTests()
    {
        // Frames that never add up to a whole second, so the count never lands on zero exactly.
        Game.FrameDelta = 0.07f;
        LoadPaywalls();
    }

    /// <summary>
    /// Looked up in the scene at each read, so after a second LoadPaywalls it gives the label of
    /// the new paywall and not the unloaded one.
    /// </summary>
    private Label Countdown => ContinuePaywall.continueTimerText!;

    private GVX_PaywallTransaction Offer => ContinuePaywall.gvx_PaywallTransactions[0];

    // Frame by frame, what the label read and what had been raised by the end of that frame.
    private List<(string label, string raised)> RunCountdown(int maxFrames = 200)
    {
        var seen = new List<(string, string)>();
        // Only "continue" or "end" stops the loop; a "refused" lets it run on. At 0.07 s a frame,
        // 200 frames are 14 s, more than the ten-second count, so a countdown that never finishes
        // fails an assertion instead of hanging.
        for (int i = 0; i < maxFrames && Raised.Count(r => r is "continue" or "end") == 0; i++)
        {
            Game.Frame();
            // Raised keeps growing, so its content is joined into a string here to keep what it
            // held in this frame; it is "" while nothing has been raised.
            seen.Add((Countdown.text, string.Join(",", Raised)));
        }
        return seen;
    }

    [Fact]
    public void The_count_reads_ten_at_once_runs_down_in_real_time_with_the_world_stopped_and_shows_0_for_one_frame_before_the_end()
    {
        ArenaModeController.RaiseOnArenaFail();
        Assert.Equal("10", Countdown.text);
        Assert.Equal(GameControl.GameState.IAP, GameControl.currentGameState);
        float start = Time.realtimeSinceStartup;
        var seen = RunCountdown();

        Assert.Equal(0f, Time.timeScale);
        // 143 frames of 0.07 s make 10.01 s, the first total past ten, and the end comes one frame
        // later at 10.08 s, inside the range.
        Assert.InRange(Time.realtimeSinceStartup - start, 10f, 10.2f);
        // Distinct keeps the order of first appearance, so the comparison wants 10 down to 0 with
        // no number skipped.
        var shown = seen.Select(s => s.label).Distinct().ToArray();
        Assert.Equal(Enumerable.Range(0, 11).Reverse().Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), shown);
        // The timer itself drops below zero in the last step, and the label must still read "0"
        // then, not a negative number.
        Assert.All(seen.Select(s => int.Parse(s.label, System.Globalization.CultureInfo.InvariantCulture)), n => Assert.InRange(n, 0, 10));
        // "0" in one frame with nothing raised, then the end in the next.
        Assert.Equal(("0", ""), seen[^2]);
        Assert.Equal(("0", "end"), seen[^1]);
        Assert.Equal(0, GVX_IAP_ContinuePaywall.TimesContinued);
    }

    [Fact]
    public void End_pressed_at_seven_seconds_left_writes_0_at_the_next_step_and_ends_at_the_step_after()
    {
        ArenaModeController.RaiseOnArenaFail();
        Game.Until(() => ContinuePaywall.timer <= 7f, 5f);
        // From ten, 43 frames of 0.07 s leave 6.99, so a label of "7" means that the fraction is
        // not cut off.
        Assert.Equal("7", Countdown.text);
        // The press and its release: the release clicks, and that frame's step already writes "0".
        Game.PressUi(ContinuePaywall.endGameButton!);
        Assert.Equal("0", Countdown.text);
        // The press raises nothing itself: the countdown raises "end" one step later, with the
        // button already disabled.
        Assert.Empty(Raised);
        Assert.False(ContinuePaywall.endGameButton!.interactable);
        Game.Frame();
        Assert.Equal(new[] { "end" }, Raised);
    }

    [Fact]
    public void A_payment_landing_in_the_frame_after_the_time_ran_out_still_continues_the_game()
    {
        Balance(150);
        ArenaModeController.RaiseOnArenaFail();
        // A timer below zero with nothing raised is the single frame between "0" and the end, the
        // last moment at which a payment can count.
        Game.Until(() => ContinuePaywall.timer < 0f, 12f);
        Assert.Equal("0", Countdown.text);
        Assert.Empty(Raised);
        // Clicked directly, because PressUi runs frames of its own for the press and the release,
        // and the end would be raised during them.
        Offer.transactionButton!.onClick.Invoke();
        Game.Frame();
        Assert.Equal(new[] { "paid", "continue" }, Raised);
        Assert.Equal(51, GVX_IAP.currentPlayerBalance);
        Assert.Equal(51, SaveData.GetBalance());
        Assert.Equal(1, GVX_IAP_ContinuePaywall.TimesContinued);
    }

    [Fact]
    public void A_press_that_pays_continues_at_the_next_step_and_the_next_death_asks_198()
    {
        Balance(400);
        ArenaModeController.RaiseOnArenaFail();
        Assert.Equal("99", Offer.transactionButtonText!.text);
        Game.Seconds(0.6f);
        Game.PressUi(Offer.transactionButton!);
        Assert.Equal(new[] { "paid", "continue" }, Raised);
        // A paid continue offer stays active, unlike a rune offer, which is hidden once it is
        // paid.
        Assert.True(Offer.gameObject.activeSelf);

        // The wave is replayed with a fresh paywall scene.
        LoadPaywalls();
        Raised.Clear();
        ArenaModeController.RaiseOnArenaFail();
        // TimesContinued is static and outlives the scene load, so the price is now 99 * (1 + 1) =
        // 198.
        Assert.Equal("198", Offer.transactionButtonText!.text);
        Assert.Equal(198, Offer.cost);
    }

    [Fact]
    public void With_exactly_99_souls_the_continue_is_refused_and_the_count_runs_on_to_the_end()
    {
        // A spend must leave at least one soul, and 99 - 99 leaves none.
        Balance(99);
        ArenaModeController.RaiseOnArenaFail();
        Game.Seconds(0.6f);
        Game.PressUi(Offer.transactionButton!);
        Assert.Equal(new[] { "refused" }, Raised);
        // More than 0.6 s have gone, so the timer is under 9.5 and rounding to the nearest would
        // give 9; "10" shows that the label rounds up.
        Assert.Equal("10", Countdown.text);
        var seen = RunCountdown();
        // The last frame's text is "refused,end", as the refusal is still in the list; only its
        // last entry matters here.
        Assert.Equal("end", seen[^1].raised.Split(',')[^1]);
        Assert.Equal(99, GVX_IAP.currentPlayerBalance);
        Assert.False(SaveData.HasKey(SaveData.PLAYER_BALANCE));
    }

    [Fact]
    public void A_death_reported_again_during_the_count_starts_no_second_countdown()
    {
        Balance(300);
        ArenaModeController.RaiseOnArenaFail();
        Game.Frames(5);
        ArenaModeController.RaiseOnArenaFail();
        Offer.transactionButton!.onClick.Invoke();
        // Longer than a whole count, so a second countdown would have had time to add an "end" to
        // the list.
        Game.Seconds(12f);
        Assert.Equal(new[] { "paid", "continue" }, Raised);
        Assert.Equal(1, GVX_IAP_ContinuePaywall.TimesContinued);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("already counting down", StringComparison.Ordinal));
    }

    [Fact]
    public void A_continue_paywall_without_its_offer_logs_one_error_and_still_ends_the_game()
    {
        var canvas = new GameObject("Bare", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var bare = canvas.AddComponent<GVX_IAP_ContinuePaywall>();
        // The error is logged as soon as the component is added, before the paywall is ever shown.
        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no continue option", StringComparison.Ordinal));
        ContinuePaywall.enabled = false;
        bare.ShowPaywall();
        Game.Seconds(11f);
        Assert.Equal(new[] { "end" }, Raised);
        // Counts errors of any text, so showing the paywall and running its count must not log
        // another.
        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Error);
    }
}

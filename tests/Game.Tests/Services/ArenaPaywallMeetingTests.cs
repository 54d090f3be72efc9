/*
 * Puts the arena controller and the loaded paywalls together and checks that one answer leads to
 * one outcome. Tests raise the event that ends a wave or a death, work the paywall that responds,
 * and then look at three things: the events in Raised, the results counter and whether GameControl
 * is changing level. The waits between presses let the paywalls fade in and the button animations
 * finish.
 */
using Gvx.Platform;
using Gvx.Game.PCG;

namespace Gvx.Game.Tests.Services;

/// <summary>
/// The arena controller and the real paywall scene side by side: each way on is taken by the paywall that answers it,
/// never also by the controller's own way on without paywalls, and never twice.
/// </summary>
public sealed class ArenaPaywallMeetingTests : PaywallFixture
{
    private readonly GameControl control;
    private int stats;

    public ArenaPaywallMeetingTests()
    {
        LoadPaywalls();
        control = Game.Spawn<GameControl>("GameControl");
        Game.Spawn<ArenaModeController>("ArenaModeController");
        // Counts how often the results are asked for, so a test can tell one request from two.
        GameUI.OnCallStats += () => stats++;
        Game.Frames(2);
    }

    /// <summary>
    /// GameControl logs a request that it ignores during a change, so a count of 0 proves that no
    /// second request was made, not merely that it had no effect.
    /// </summary>
    private int RefusedChanges() => Logs.Entries.Count(e => e.Message.Contains("ignored: the level is already changing"));

    [Fact]
    public void A_closed_wave_panel_waits_for_the_refills_and_their_continue_pressed_twice_loads_one_wave()
    {
        Hero(2, 4, 1, 3);
        ArenaWaveResultsStats.RaiseOnStatsClose();
        Assert.False(control.IsChangingLevel);
        Game.Seconds(1.1f);
        var group = WavesPaywall.canvasGroup!;
        Assert.True(group.interactable);

        Game.PressUi(WavesPaywall.continueButton!);
        // Lets the first press play out, so the next press and the direct call each arrive as a
        // separate attempt to continue.
        Game.Seconds(0.5f);
        Game.PressUi(WavesPaywall.continueButton!);
        WavesPaywall.CloseIAP_Continue();

        Assert.True(control.IsChangingLevel);
        Assert.True(LevelMapController.willProgressToNextLevel);
        Assert.Equal(new[] { "next wave" }, Raised);
        Assert.Equal(0, RefusedChanges());
    }

    [Fact]
    public void A_closed_death_text_waits_for_the_offer_and_its_end_shows_the_results_once()
    {
        GameUI.RaiseOnCloseDeathText();
        // No results yet: with the paywall present, the offer comes before them.
        Assert.Equal(0, stats);
        Assert.Equal(GameControl.GameState.IAP, GameControl.currentGameState);
        // The death text closed again while the offer counts is not a second offer.
        GameUI.RaiseOnCloseDeathText();

        Game.Seconds(1f);
        Game.PressUi(ContinuePaywall.endGameButton!);
        Game.Seconds(1f);

        Assert.Equal(1, stats);
        Assert.Equal(new[] { "end" }, Raised);
        Assert.False(control.IsChangingLevel);
    }

    [Fact]
    public void A_paid_offer_plays_the_wave_again_once_and_shows_no_results()
    {
        Balance(300);
        GameUI.RaiseOnCloseDeathText();
        Game.Seconds(1f);
        var offer = ContinuePaywall.gvx_PaywallTransactions[0];
        Game.PressUi(offer.transactionButton!);
        Game.Seconds(1f);

        Assert.True(control.IsChangingLevel);
        // False makes the level change replay the same wave, unlike the refills' Continue, which
        // sets it to true.
        Assert.False(LevelMapController.willProgressToNextLevel);
        Assert.Equal(0, stats);
        Assert.Equal(new[] { "paid", "continue" }, Raised);
        // The balance falls from 300 to 201, so this first offer costs 99 souls, and the continue
        // is counted once.
        Assert.Equal((201, 1), (GVX_IAP.currentPlayerBalance, GVX_IAP_ContinuePaywall.TimesContinued));
        Assert.Equal(0, RefusedChanges());
    }
}

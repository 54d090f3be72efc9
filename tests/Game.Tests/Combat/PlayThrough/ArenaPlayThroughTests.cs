/*
 * Plays the arena from its menu twice: once through a won wave, the shop between waves and a final
 * defeat, and once through a death that is paid for. Menu buttons go through Press, while the
 * fighting goes through one HeroInput that finds its way and its targets from the live board. Each
 * stage waits with Game.Until for the next scene or panel, and a failure prints the scene trace or
 * the hand's trail. The master seed must be set before the menu starts a run, as it decides how
 * the wave plays out.
 */
using Gvx.Game.PCG;
using Gvx.Game.Tests.Presentation.Menus;
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;

namespace Gvx.Game.Tests.Combat.PlayThrough;

/// <summary>The arena edition from its menu, through the real scenes, by the keys and the pointer alone.</summary>
public sealed class ArenaPlayThroughTests : MenuTest
{
    /// <summary>
    /// Created on first use and kept for the whole test, so its Trail covers all waves played.
    /// </summary>
    private HeroInput Hand => hand ??= new HeroInput(Game);

    private HeroInput? hand;

    /// <summary>
    /// Passing true also finds inactive objects, which is needed because a results panel is looked
    /// up before it opens.
    /// </summary>
    private static T Panel<T>() where T : ResultsPanel => EngineObject.FindObjectOfType<T>(true)!;

    /// <summary>
    /// The wave number alone is not enough while a scene is changing, so the control, roster and
    /// hero must also be alive and the level change finished.
    /// </summary>
    private bool WaveStarted(int wave) =>
        IsOpen(LevelManager.Bre_Game) && GameControl.Instance.IsAlive() && !GameControl.Instance!.IsChangingLevel
        && ArenaModeController.CurrentLevel == wave && EnemyTracker.Instance.IsAlive() && PlayerController.Instance.IsAlive();

    [Fact]
    public void Wave_one_is_won_its_results_lead_to_a_stronger_wave_two_and_a_death_there_shows_the_final_results()
    {
        // A seed whose first wave a careful hand wins with the starting sword.
        GameRandom.SetMasterSeed(4);
        var menu = BootArenaMenu();
        Press(menu.arenaButton!);
        Assert.True(Game.Until(() => WaveStarted(1), 15f), "Wave 1 never started:\n" + Trace);
        Game.Frames(3);

        Assert.Equal(2, HeroInput.Living().Count());
        Assert.Equal("Wave: 1", EngineObject.FindObjectOfType<AreaDisplayController>()!.displayAreaText!.text);
        var wavePanel = Panel<ArenaWaveResultsStats>();
        // The call also returns when the hero dies, after a short wait for the condition, so a
        // lost fight fails here with its trail.
        Assert.True(Hand.PlayUntil(() => wavePanel.IsShowing, attack: true),
            $"Wave 1 was never won (hero dead: {isPlayerDead}):\n" + string.Join("\n", Hand.Trail));
        Assert.True(Game.Until(() => currentGameState == GameState.PAUSED, 3f));
        Assert.Equal("Wave 1 Points:", wavePanel.wavePointsLabel!.text);

        // Single throws unless exactly one active button has this name.
        var continueButton = EngineObject.FindObjectsOfType<GVXButton>().Single(b => b.name == "Continue");
        Game.Seconds(1f);
        Press(continueButton);
        // Between the waves the paywall offers hearts and armour; its Continue starts the next wave.
        var refills = EngineObject.FindObjectOfType<GVX_IAP_LoadingScenePaywall>()!;
        Assert.True(Game.Until(() => refills.canvasGroup!.interactable, 5f), "The between-waves paywall never opened:\n" + Trace);
        Press(refills.continueButton!);
        Assert.True(Game.Until(() => WaveStarted(2), 15f), "Wave 2 never started:\n" + Trace);
        Game.Frames(3);

        // The level index counts from 0 and the wave from 1, so wave 2 is index 1.
        Assert.Equal(1, LevelMapController.currentLevelIndex);
        Assert.Equal(3, HeroInput.Living().Count());
        Assert.All(HeroInput.Living(), e => Assert.StartsWith("Opponent_", e.name));
        Assert.Equal("Wave: 2", EngineObject.FindObjectOfType<AreaDisplayController>()!.displayAreaText!.text);

        // The hero walks into the opponents and strikes nothing: the wave is lost.
        Assert.True(Hand.PlayUntil(() => isPlayerDead && Hand.BoxShown, attack: false, maxTurns: 400),
            "The hero never fell:\n" + string.Join("\n", Hand.Trail));
        var results = Panel<ArenaResultsStats>();
        // The final results must wait until the continue offer has been turned down.
        Assert.False(results.IsShowing);
        Hand.ReadText();

        // The continue offer counts down; giving up ends the run.
        var offer = EngineObject.FindObjectOfType<GVX_IAP_ContinuePaywall>()!;
        // The button can be interactable before the game has entered the IAP state, so both are
        // awaited.
        Assert.True(Game.Until(() => offer.endGameButton!.IsInteractable() && currentGameState == GameState.IAP, 5f), "No continue was offered:\n" + Trace);
        Game.Seconds(1f);
        Press(offer.endGameButton!);
        Assert.True(Game.Until(() => results.IsShowing, 5f), "The final results never opened:\n" + Trace);
        Assert.Equal("2", results.area!.text);
        Assert.Contains(Logs.Entries, e => e.Message == "[ArenaModeController] Arena Mission Failed Event!");
    }

    [Fact]
    public void A_death_in_wave_one_paid_for_in_time_replays_the_wave_with_the_world_running()
    {
        GameRandom.SetMasterSeed(4);
        // Enough for one continue: the first option costs 99, which leaves the 201 checked below.
        SaveData.SaveBalance(300);
        var menu = BootArenaMenu();
        Press(menu.arenaButton!);
        Assert.True(Game.Until(() => WaveStarted(1), 15f), "Wave 1 never started:\n" + Trace);
        Game.Frames(3);
        // WaveStarted(1) is still true of the wave just lost in all but its scene, so a changed
        // GameControl instance is what marks the replay.
        var firstControl = GameControl.Instance;

        Assert.True(Hand.PlayUntil(() => isPlayerDead && Hand.BoxShown, attack: false, maxTurns: 400),
            "The hero never fell:\n" + string.Join("\n", Hand.Trail));
        Hand.ReadText();
        var offer = EngineObject.FindObjectOfType<GVX_IAP_ContinuePaywall>()!;
        Assert.True(Game.Until(() => offer.endGameButton!.IsInteractable() && currentGameState == GameState.IAP, 5f), "No continue was offered:\n" + Trace);
        var option = offer.gvx_PaywallTransactions[0];
        Assert.Equal("99", option.transactionButtonText!.text);
        Game.Seconds(1f);
        Press(option.transactionButton!);

        Assert.True(Game.Until(() => GameControl.Instance != firstControl && WaveStarted(1), 15f), "The wave was never played again:\n" + Trace);
        // Paying happens while play is halted, so the replay has to return to the GAME state with
        // time at normal speed.
        Assert.True(Game.Until(() => currentGameState == GameState.GAME && Time.timeScale == 1f, 10f),
            $"The replayed wave never ran (state {currentGameState}, time scale {Time.timeScale}):\n" + Trace);
        Game.Frames(3);
        Assert.Equal(0, LevelMapController.currentLevelIndex);
        Assert.Equal(1, GVX_IAP_ContinuePaywall.TimesContinued);
        Assert.Equal(201, SaveData.GetBalance());
        Assert.False(isPlayerDead);
        Assert.True(PlayerController.Instance!.HP > 0);
        Assert.Equal(2, HeroInput.Living().Count());
        // The replayed scene has its own paywall and results panel, and both must start closed.
        Assert.False(EngineObject.FindObjectOfType<GVX_IAP_ContinuePaywall>()!.panelMoveController!.panelIsOpen);
        Assert.False(EngineObject.FindObjectOfType<ArenaResultsStats>(true)!.IsShowing);
    }
}

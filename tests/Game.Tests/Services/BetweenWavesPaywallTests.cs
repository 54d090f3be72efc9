/*
 * Checks the paywall shown between arena waves: its fading, the price and state of its two refill
 * buttons, and its Continue button. The constructor loads the paywall scene; Hero and Balance then
 * set health, armour and souls, and Visit raises the wave-complete event and waits for the fade,
 * so that the buttons reflect those values. Press works a button and waits until it can be used
 * again. Outcomes are read from the hero, the balance, the button texts and the Raised list.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Services;

/// <summary>The refills between waves: rising prices per kind, buttons that follow what is missing, and Continue.</summary>
public sealed class BetweenWavesPaywallTests : PaywallFixture
{
    public BetweenWavesPaywallTests() => LoadPaywalls();

    private GVXButton HeartsButton => WavesPaywall.refillHearts!.transactionButton!;

    private GVXButton ArmorButton => WavesPaywall.refillArmor!.transactionButton!;

    /// <summary>
    /// Call this after Hero and Balance. The wait outlasts the fade-in, after which the buttons
    /// accept presses.
    /// </summary>
    private void Visit()
    {
        ArenaModeController.RaiseOnArenaComplete(3);
        Game.Seconds(1.1f);
    }

    // A press and its release, then the press animation's end.
    private void Press(Component button)
    {
        Game.PressUi(button);
        Game.Seconds(0.35f);
    }

    [Fact]
    public void The_dispatcher_starts_the_paywall_hidden_and_a_wave_complete_fades_it_in_and_stops_the_world()
    {
        var group = WavesPaywall.canvasGroup!;
        // The same wait as in Visit, so a paywall that faded in by itself would be visible by now.
        Game.Seconds(1.1f);
        Assert.Equal((0f, false, false), (group.alpha, group.interactable, group.blocksRaycasts));
        Visit();
        Assert.Equal((1f, true, true), (group.alpha, group.interactable, group.blocksRaycasts));
        Assert.Equal(GameControl.GameState.IAP, GameControl.currentGameState);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void At_two_hearts_of_four_a_heart_costs_39_then_78_and_the_button_goes_off_at_full_health()
    {
        var hero = Hero(2, 4, 1, 3);
        Balance(200);
        Visit();
        Assert.Equal("39", WavesPaywall.refillHearts!.transactionButtonText!.text);
        Assert.True(HeartsButton.interactable);

        // The price is 39 times one more than the refills of that kind already bought: 200 - 39 =
        // 161, then 161 - 78 = 83, and the next would cost 117.
        Press(HeartsButton);
        Assert.Equal((3, 161), (hero.HP, GVX_IAP.currentPlayerBalance));
        Assert.Equal("78", WavesPaywall.refillHearts.transactionButtonText.text);
        Assert.True(HeartsButton.interactable);

        Press(HeartsButton);
        Assert.Equal((4, 83), (hero.HP, GVX_IAP.currentPlayerBalance));
        Assert.Equal(83, SaveData.GetBalance());
        Assert.Equal("117", WavesPaywall.refillHearts.transactionButtonText.text);
        // Full health turns the button off, not the price: a refill that costs too much can still
        // be pressed and is refused, as the test with 39 souls shows.
        Assert.False(HeartsButton.interactable);
        Assert.Equal(4, hero.MaxHP);

        // Armour is priced on its own count.
        Assert.Equal("39", WavesPaywall.refillArmor!.transactionButtonText!.text);
        Press(ArmorButton);
        // The first armour refill costs 39 although two hearts were bought before it: 83 - 39 =
        // 44.
        Assert.Equal((2, 44), (hero.AP, GVX_IAP.currentPlayerBalance));
        Assert.Equal(2, GVX_IAP_LoadingScenePaywall.timesRefilledHearts);
        Assert.Equal(1, GVX_IAP_LoadingScenePaywall.timesRefilledArmor);
        // "paid" is raised by the continue offer after a death; refills must not raise it.
        Assert.DoesNotContain("paid", Raised);

        // The next wave loads the paywall scene afresh: both kinds start at 39 again.
        LoadPaywalls();
        Assert.Equal("39", WavesPaywall.refillHearts!.transactionButtonText!.text);
        Assert.Equal(39, TransactionLibrary.HeartsCost);
        Assert.Equal(39, TransactionLibrary.ArmorCost);
    }

    [Fact]
    public void A_refill_button_takes_one_press_at_a_time()
    {
        var hero = Hero(1, 4, 0, 0);
        Balance(500);
        Visit();
        Game.PressUi(HeartsButton);
        Assert.False(HeartsButton.interactable);
        // Pressed again during the first press's animation, while the button is off: health goes
        // from 1 to 2, not 3. It comes back on because two hearts are still missing.
        Game.PressUi(HeartsButton);
        Assert.Equal(2, hero.HP);
        Game.Seconds(0.35f);
        Assert.True(HeartsButton.interactable);
    }

    /// <summary>
    /// Columns: health and its maximum, armour and its maximum, souls, then whether the hearts and
    /// armour buttons are on. Souls are plentiful in each row, so only what is missing decides.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 3, 3, 500, false, false)]
    [InlineData(3, 4, 0, 0, 500, true, false)]
    [InlineData(4, 4, 1, 2, 500, false, true)]
    public void Each_refill_can_be_pressed_only_while_something_of_its_kind_is_missing(int hp, int maxHp, int ap, int maxAp, int souls,
        bool hearts, bool armor)
    {
        Hero(hp, maxHp, ap, maxAp);
        Balance(souls);
        Visit();
        Assert.Equal((hearts, armor), (HeartsButton.interactable, ArmorButton.interactable));
    }

    [Fact]
    public void With_exactly_39_souls_a_refill_is_refused_and_nothing_changes()
    {
        var hero = Hero(2, 4, 1, 3);
        // The balance must exceed the price: 39 souls do not buy a refill at 39, so at least 40
        // are needed.
        Balance(39);
        Visit();
        Press(HeartsButton);
        Assert.Equal(new[] { "refused" }, Raised);
        Assert.Equal((2, 39), (hero.HP, GVX_IAP.currentPlayerBalance));
        Assert.Equal("39", WavesPaywall.refillHearts!.transactionButtonText!.text);
        // The refusal writes no save, and neither does the Balance helper, so the key does not
        // exist at all.
        Assert.False(SaveData.HasKey(SaveData.PLAYER_BALANCE));
    }

    [Theory]
    [InlineData(GameControl.GameState.IAP)]
    [InlineData(GameControl.GameState.PAUSED)]
    [InlineData(GameControl.GameState.GAME)]
    public void Continue_on_a_paywall_shown_for_this_wave_always_leads_on_once(GameControl.GameState stateAtPress)
    {
        Hero(4, 4, 0, 0);
        Visit();
        // A pause menu closing over the paywall may leave another state behind.
        GameControl.GoToGameState(stateAtPress);
        Game.PressUi(WavesPaywall.continueButton!);
        // A second request right after the press; a single "next wave" shows that the first one
        // used up this visit.
        WavesPaywall.CloseIAP_Continue();
        Assert.Equal(new[] { "next wave" }, Raised);
        Assert.False(WavesPaywall.canvasGroup!.interactable);
        // Continue takes away input but not the picture: the paywall stays fully visible after
        // leading on.
        Assert.Equal(1f, WavesPaywall.canvasGroup.alpha);
    }

    [Fact]
    public void Continue_on_a_paywall_never_shown_only_hides_it()
    {
        // There was no Visit, so no wave is waiting for an answer and "next wave" must not be
        // raised.
        WavesPaywall.CloseIAP_Continue();
        Assert.Empty(Raised);
        var group = WavesPaywall.canvasGroup!;
        Assert.Equal((0f, false, false), (group.alpha, group.interactable, group.blocksRaycasts));
    }

    [Fact]
    public void The_paywall_takes_its_canvas_group_when_created_so_a_hide_before_its_start_fades_it()
    {
        var canvas = new GameObject("Waves", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(CanvasGroup));
        var paywall = canvas.AddComponent<GVX_IAP_LoadingScenePaywall>();
        // Called in the same frame as AddComponent, before the component's start has run, so the
        // group must already have been taken at creation for the fade to have something to work
        // on.
        paywall.HidePaywall();
        Game.Seconds(1.1f);
        var group = canvas.GetComponent<CanvasGroup>()!;
        Assert.Same(group, paywall.canvasGroup);
        Assert.Equal((0f, false), (group.alpha, group.blocksRaycasts));
    }
}

/*
 * Checks the price panel that covers a rune's item choice in the arena. The constructor sets the
 * mode and wave, then loads the paywall scene beside the one from the base fixture, so that the
 * choice and the paywall run together. Tests open a rune, pay or leave, and compare the panel, the
 * balance and the state of the rune. Payment is remembered by colour in Paywall.cleared, so a paid
 * colour opens freely afterwards, while another colour asks the price of the current wave.
 */
using Gvx.Game.Tests.Player;
using Gvx.Platform;

namespace Gvx.Game.Tests.Services;

/// <summary>The price of a rune in the arena, standing over the rune's own item choice.</summary>
public sealed class RunePaywallTests : ItemChoiceFixture
{
    private readonly List<string> raised = new();

    public RunePaywallTests()
    {
        GameControl.currentGameMode = GameControl.GameMode.ARENA;
        ArenaModeController.CurrentLevel = 3;
        GVX_IAP_Paywall.OnPaywallTransactionFailed += () => raised.Add("refused");
        // Additive, because a single load would remove the scene that holds the item choice; the
        // frames after it let the paywalls start.
        Assert.True(SceneManager.LoadScene(LevelManager.IAP, LoadSceneMode.Additive));
        Game.Frames(3);
        Paywall = EngineObject.FindObjectOfType<GVX_IAP_RunePaywall>()!;
    }

    private GVX_IAP_RunePaywall Paywall { get; }

    private PanelMoveController Panel => Paywall.gvx_runepaywall_panel!;

    /// <summary>
    /// Both blue and red runes are sold through the option at index 2; the first two are hidden
    /// while a rune is open.
    /// </summary>
    private GVX_PaywallTransaction Offered => Paywall.gvx_PaywallTransactions[2];

    private RuneTrigger RedRune() => Rune(RuneTrigger.RuneType.RED, SpellsLibrary.Burn, ResistanceItemLibrary.Health, SpellsLibrary.Frost);

    /// <summary>
    /// Presses the offer whatever the balance is, so it also serves the refusal test; callers check
    /// the outcome themselves.
    /// </summary>
    private void Pay()
    {
        Game.PressUi(Offered.transactionButton!);
        Game.Seconds(0.5f);
    }

    private void Leave()
    {
        Game.PressUi(Choice.exitButton!);
        Game.Seconds(1f);
    }

    [Fact]
    public void A_blue_rune_asks_nine_souls_a_wave_in_a_panel_over_its_offers_and_the_game_stays_in_the_rune_state()
    {
        Open(BlueRune());
        Assert.True(Panel.panelIsOpen);
        Assert.Equal("27\nsouls", Offered.transactionButtonText!.text);
        Assert.Equal(27, Offered.cost);
        Assert.False(Paywall.gvx_PaywallTransactions[0].gameObject.activeSelf);
        Assert.False(Paywall.gvx_PaywallTransactions[1].gameObject.activeSelf);
        Assert.Equal(GameControl.GameState.RUNE, GameControl.currentGameState);
        // Unlike the continue paywall, which stops the world, this one leaves time running.
        Assert.Equal(1f, Time.timeScale);
        // The panel stands where the offers stand.
        var cover = ((RectTransform)Panel.transform).GetWorldRect();
        foreach (var offer in Choice.RuneItems) Assert.True(cover.Contains(((RectTransform)offer.transform).GetWorldRect().center));
    }

    [Fact]
    public void The_offers_are_out_of_reach_until_paid_and_after_paying_a_taken_item_closes_the_rune_and_play_goes_on()
    {
        Balance(100);
        var rune = BlueRune();
        Slots(WeaponsLibrary.Falchion, null, null);
        Open(rune);
        // Aimed at an item under the panel. Nothing may be selected and no equip button may
        // appear, so the panel has to catch the press.
        Game.PressUi(Choice.RuneItems[0]);
        Assert.Null(Choice.currentlySelectedGO);
        Assert.False(Choice.equipButton!.gameObject.activeSelf);

        Pay();
        // Wave 3 asks 9 * 3 = 27, and 100 - 27 leaves 73, both in the running balance and in the
        // saved one.
        Assert.Equal(73, GVX_IAP.currentPlayerBalance);
        Assert.Equal(73, SaveData.GetBalance());
        Assert.False(Panel.panelIsOpen);
        Assert.False(Offered.gameObject.activeSelf);

        Game.PressUi(Choice.RuneItems[0]);
        Assert.Same(Choice.RuneItems[0].gameObject, Choice.currentlySelectedGO);
        Equip();
        Game.Seconds(1f);
        Assert.False(RuneTrigger.RuneIsOpen);
        Assert.Equal(new[] { "BLUE Spear" }, Darkened);
        // The spear goes into the first empty slot and the falchion keeps its place.
        Assert.Equal(new[] { "Falchion", "Spear", "-" }, SlotNames());
        Assert.Equal(GameControl.GameState.GAME, GameControl.currentGameState);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_colour_paid_opens_no_panel_again_while_another_colour_asks_the_current_price()
    {
        Balance(100);
        var blue = BlueRune();
        Open(blue);
        Pay();
        Leave();
        // Blue is already marked as paid, so no panel opens and the balance stays at 73.
        Open(blue);
        Assert.False(Panel.panelIsOpen);
        Assert.Equal(73, GVX_IAP.currentPlayerBalance);
        Leave();

        // Set before the red rune opens, as the price follows the wave at that moment: 9 * 4 = 36,
        // which takes 73 down to 37.
        ArenaModeController.CurrentLevel = 4;
        var red = RedRune();
        Open(red);
        Assert.True(Panel.panelIsOpen);
        Assert.True(Offered.gameObject.activeSelf);
        Assert.Equal("36\nsouls", Offered.transactionButtonText!.text);
        // Hidden in the middle of its press animation, the offer comes back whole and pressable.
        Assert.True(Offered.transactionButton!.IsInteractable());
        Assert.Equal(1f, Offered.transactionButton.transform.localScale.X, 3);
        Pay();
        Assert.Equal(37, GVX_IAP.currentPlayerBalance);
        // Blue and red are now both paid and no flag is left unset, so grey has no unpaid flag of
        // its own.
        Assert.All(Paywall.cleared, Assert.True);
    }

    [Fact]
    public void Too_few_souls_leave_the_colour_unpaid_and_the_exit_still_closes_the_rune_and_its_price()
    {
        // Exactly the price of wave 3, and still too little, since a spend must leave one soul.
        Balance(27);
        var rune = BlueRune();
        Open(rune);
        Pay();
        Assert.Equal(new[] { "refused" }, raised);
        Assert.True(Panel.panelIsOpen);
        Assert.True(Offered.gameObject.activeSelf);

        Leave();
        Assert.False(RuneTrigger.RuneIsOpen);
        Assert.False(Panel.panelIsOpen);
        Assert.Empty(Darkened);
        Assert.True(rune.IsActive);
        Assert.Equal(27, GVX_IAP.currentPlayerBalance);
        // The rune type's number is the index into cleared; a refused payment must not set the
        // flag, or the rune would open free next time.
        Assert.False(Paywall.cleared[(int)RuneTrigger.RuneType.BLUE]);

        // Opened again, it asks again.
        Open(rune);
        Assert.True(Panel.panelIsOpen);
    }

    [Fact]
    public void A_grey_rune_never_opens_the_panel_nor_changes_the_colour_it_remembers()
    {
        Open(BlueRune());
        Leave();
        var grey = Rune(RuneTrigger.RuneType.GREY, WeaponsLibrary.Mace);
        grey.runeColor = GVXSystem.yellowColor;
        Open(grey);
        Assert.False(Panel.panelIsOpen);
        // The blue rune was opened first, so its type still standing here shows that a grey one
        // does not overwrite it.
        Assert.Equal(RuneTrigger.RuneType.BLUE, Paywall.currentRuneType);
    }

    /// <summary>
    /// Changes only the running balance and saves nothing. It must come after the paywall scene has
    /// loaded, as the start of that scene replaces this value.
    /// </summary>
    private static void Balance(int souls) => GVX_IAP.currentPlayerBalance = souls;
}

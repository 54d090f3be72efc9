/*
 * Checks one GVX_PaywallTransaction built by hand in Option, and the prices from
 * TransactionLibrary. The option tests turn on hasBeenCleared: while it is set, Init and clicks
 * have no effect, and Reset takes it off and prices the option again. The price tests set the
 * static wave and purchase counters first, since the library works out each price from them when
 * it is read.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Services;

/// <summary>One paywall option on its own: its caption, arming a paid option, and the prices of the library.</summary>
public sealed class PaywallOptionTests : PaywallFixture
{
    /// <summary>
    /// A null prefix or suffix counts as empty. A cost of 0 or -3 drops only the number, so 0 with
    /// the suffix "\nsouls" still shows that suffix, while 39 with "x" and "!" gives "x39!".
    /// </summary>
    [Theory]
    [InlineData(0, null, "\nsouls", "\nsouls")]
    [InlineData(27, null, "\nsouls", "27\nsouls")]
    [InlineData(99, null, null, "99")]
    [InlineData(39, "x", "!", "x39!")]
    [InlineData(-3, "", "", "")]
    public void A_caption_is_prefix_price_and_suffix_and_a_price_below_one_shows_no_number(int cost, string? prefix, string? suffix, string caption) =>
        Assert.Equal(caption, GVX_PaywallTransaction.Caption(cost, prefix, suffix));

    [Fact]
    public void Init_leaves_a_paid_option_as_it_was_while_Reset_prices_it_again()
    {
        var option = Option();
        option.Init(27, 2, 0, null, "\nsouls", -1);
        // Marks the option as paid by hand, so the Init below with 36 must leave both the cost and
        // the caption at 27.
        option.hasBeenCleared = true;
        option.Init(36, 2, 0, null, "\nsouls", -1);
        Assert.Equal(27, option.cost);
        Assert.Equal("27\nsouls", option.transactionButtonText!.text);

        option.Reset(36, 2, null, "\nsouls", -1);
        Assert.False(option.hasBeenCleared);
        Assert.Equal(36, option.cost);
        Assert.Equal("36\nsouls", option.transactionButtonText.text);
    }

    [Fact]
    public void A_press_on_a_paid_option_or_with_no_paywall_listening_raises_and_logs_nothing()
    {
        var option = Option();
        option.Init(9, 0, 0, null, null, -1);
        int attempts = 0;
        option.transactionButton!.onClick.Invoke();
        // With nobody subscribed, the click must stop before it logs the attempt to spend.
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("spend some souls", StringComparison.Ordinal));

        // The event wants a bool back: the expression counts the call and, being above zero after
        // the increment, answers true.
        GVX_PaywallTransaction.OnPaywallTransactionAttempt += _ => ++attempts > 0;
        option.hasBeenCleared = true;
        option.transactionButton.onClick.Invoke();
        Assert.Equal(0, attempts);
        option.hasBeenCleared = false;
        // The same click with the mark taken off gets through, which shows that the zero above
        // came from the mark and not from a missing listener.
        option.transactionButton.onClick.Invoke();
        Assert.Equal(1, attempts);
    }

    /// <summary>
    /// A rune costs 9 a wave, so wave 4 gives 36. The others grow by their base price with each
    /// earlier purchase: hearts 39 * (2 + 1) = 117, armour 39 * (0 + 1) = 39, continue 99 * (3 + 1)
    /// = 396.
    /// </summary>
    [Theory]
    [InlineData("rune", 4, 36)]
    [InlineData("rune", 3, 27)]
    [InlineData("hearts", 2, 117)]
    [InlineData("armor", 0, 39)]
    [InlineData("continue", 3, 396)]
    [InlineData("continue", 0, 99)]
    public void Prices_rise_with_the_wave_and_with_what_was_bought_before(string kind, int count, int price)
    {
        // The counters are static, so those not under test are set to their starting value and
        // cannot shift the price.
        ArenaModeController.CurrentLevel = kind == "rune" ? count : 1;
        GVX_IAP_LoadingScenePaywall.timesRefilledHearts = kind == "hearts" ? count : 0;
        GVX_IAP_LoadingScenePaywall.timesRefilledArmor = kind == "armor" ? count : 0;
        GVX_IAP_ContinuePaywall.TimesContinued = kind == "continue" ? count : 0;
        int actual = kind switch
        {
            "rune" => TransactionLibrary.RuneCost,
            "hearts" => TransactionLibrary.HeartsCost,
            "armor" => TransactionLibrary.ArmorCost,
            _ => TransactionLibrary.ContinueCost,
        };
        Assert.Equal(price, actual);
    }

    [Fact]
    public void Reading_the_continue_price_logs_its_three_lines()
    {
        GVX_IAP_ContinuePaywall.TimesContinued = 2;
        // The value is thrown away because reading the property is what writes the log lines; the
        // last of them is 99 * (2 + 1) = 297.
        _ = TransactionLibrary.ContinueCost;
        var lines = Logs.Entries.Select(e => e.Message).ToList();
        Assert.Contains("Base continue cost is 99", lines);
        Assert.Contains("Times continued is 2", lines);
        Assert.Contains("Final continue cost is 297", lines);
    }

    private static GVX_PaywallTransaction Option()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var rect = UiBuild.Rect("Option", canvas.transform, new System.Numerics.Vector2(300f, 200f), System.Numerics.Vector2.Zero,
            typeof(Image), typeof(GVXButton));
        UiBuild.Label("Caption", rect, "", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300f, 200f), 40, Color.white);
        // Added last, when the button and the caption label are in place, because nobody hands
        // them to the option and it has to find them itself.
        return rect.gameObject.AddComponent<GVX_PaywallTransaction>();
    }
}

/*
 * Checks the soul wallet GVX_IAP, whose balance lives in a static field with a saved copy in
 * SaveData. The scene start copies the saved value into the field, while a spend or a kill changes
 * the field and saves it at once. A balance meant to be loaded therefore has to be saved before
 * LoadPaywalls. The last test follows the label, which appears late and then keeps up with the
 * field.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Services;

/// <summary>The wallet: spends that must leave a soul, the saved balance, souls per kill and the late label.</summary>
public sealed class SoulWalletTests : PaywallFixture
{
    /// <summary>
    /// 100 - 99 leaves 1 and passes, 100 - 100 leaves 0 and does not. A free spend needs a soul
    /// too, so cost 0 passes with 1 and fails with 0; a negative cost is refused, or it would add
    /// souls.
    /// </summary>
    [Theory]
    [InlineData(100, 99, true, 1)]
    [InlineData(100, 100, false, 100)]
    [InlineData(1, 1, false, 1)]
    [InlineData(1, 0, true, 1)]
    [InlineData(0, 0, false, 0)]
    [InlineData(0, 5, false, 0)]
    [InlineData(50, -5, false, 50)]
    public void A_spend_must_leave_at_least_one_soul_and_every_spend_made_is_saved(int balance, int cost, bool allowed, int left)
    {
        Balance(balance);
        Assert.False(SaveData.HasKey(SaveData.PLAYER_BALANCE));
        // More than a question: when it answers true it has already taken the cost and saved the
        // new balance.
        Assert.Equal(allowed, GVX_IAP.CanAllowTransaction(cost));
        Assert.Equal(left, GVX_IAP.currentPlayerBalance);
        // A refused spend touches nothing, the saved state included.
        if (allowed) Assert.Equal(left, SaveData.GetBalance());
        else Assert.False(SaveData.HasKey(SaveData.PLAYER_BALANCE));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(-7, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(340, 340)]
    public void The_scene_start_loads_the_saved_balance_and_writes_nothing_back(int? saved, int loaded)
    {
        if (saved is int s) SaveData.SaveBalance(s);
        // A leftover value that the load must replace, even with 0 when nothing was saved.
        Balance(999);
        LoadPaywalls();
        Assert.Equal(loaded, GVX_IAP.currentPlayerBalance);
        Assert.Equal(saved.HasValue, SaveData.HasKey(SaveData.PLAYER_BALANCE));
        // The saved -7 loads as 0 but stays -7 in the save, as loading does not write its
        // correction back.
        if (saved is int kept) Assert.Equal(kept, SaveData.GetBalance());
    }

    [Fact]
    public void Each_kill_earns_five_souls_and_saves_the_balance_at_once()
    {
        SaveData.SaveBalance(10);
        LoadPaywalls();
        var saves = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            new GameObject("Enemy").AddComponent<Enemy>().Death();
            // Read after each kill, so a wallet that saved only at the end would fail: 10 + 5 =
            // 15, then 20 and 25.
            saves.Add(SaveData.GetBalance());
        }
        Assert.Equal(25, GVX_IAP.currentPlayerBalance);
        Assert.Equal(new[] { 15, 20, 25 }, saves);
    }

    [Fact]
    public void Kills_earn_nothing_once_the_wallet_is_switched_off()
    {
        LoadPaywalls();
        // Switching the component off must end its listening for deaths; the balance then stays at
        // the 0 loaded from an empty save.
        Wallet.enabled = false;
        new GameObject("Enemy").AddComponent<Enemy>().Death();
        Assert.Equal(0, GVX_IAP.currentPlayerBalance);
        Assert.False(SaveData.HasKey(SaveData.PLAYER_BALANCE));
    }

    [Fact]
    public void The_balance_label_shows_two_seconds_of_real_time_after_the_start_even_with_the_world_stopped()
    {
        SaveData.SaveBalance(42);
        LoadPaywalls();
        Time.timeScale = 0f;
        var label = Wallet.balanceDisplayGO!;
        // With the time scale at 0 scaled time stands still, so the wait is in real time; 1.9 and
        // 2.1 lie on either side of the two seconds.
        Game.RunUntilRealTime(1.9f);
        Assert.False(label.gameObject.activeSelf);
        Game.RunUntilRealTime(2.1f);
        Assert.True(label.gameObject.activeInHierarchy);
        Assert.Equal("42", Wallet.balanceDisplay!.text);
        Balance(57);
        // One frame is enough for the label to follow, although the field was set directly and
        // nothing was raised.
        Game.Frame();
        Assert.Equal("57", Wallet.balanceDisplay.text);
    }
}

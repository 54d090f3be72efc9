/*
 * Builds the advertisement test panel over the local client and works it as a user would, by
 * pressing its parts and typing into its field. Build installs the client and then creates the
 * panel; TypeKey enters a custom placement key, which counts only once the toggle is on. Results
 * are read from the status text, the panel's ads object, the client's current session and the log,
 * where the local client writes its alerts.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Services;

/// <summary>The advertisement test panel as its view builds it, worked by the pointer and the keyboard on the local client.</summary>
public sealed class AdTestPanelTests : GameTest
{
    private AdTestPanel.Parts Build(AdAutoLoad autoLoad = AdAutoLoad.None)
    {
        MobileServices.Client = new LocalAdvertisingClient(autoLoad);
        var parts = AdTestPanel.Build();
        // One frame lets the newly built panel start before it is pressed.
        Game.Frame();
        return parts;
    }

    /// <summary>
    /// The press focuses the field so that it receives the text; the frame lets it take in the
    /// typed characters before Return submits them.
    /// </summary>
    private void TypeKey(AdTestPanel.Parts parts, string key)
    {
        Game.PressUi(parts.field);
        InputState.For(Host).TypeText(key);
        Game.Frame();
        Game.PressKey(KeyCode.Return);
    }

    public static TheoryData<bool, string, string, string> Keys => new()
    {
        { true, "RuneStore", "IsInterstitialAdReady(RuneStore): TRUE", "The interstitial ad at the RuneStore placement is not loaded." },
        // The toggle off, or an empty field, is no key: the default placement.
        { false, "RuneStore", "IsInterstitialAdReady: TRUE", "The interstitial ad at the default placement is not loaded." },
        { true, "", "IsInterstitialAdReady: TRUE", "The interstitial ad at the default placement is not loaded." },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_typed_key_is_used_only_while_its_toggle_is_on(bool toggleOn, string key, string ready, string unavailable)
    {
        var parts = Build();
        TypeKey(parts, key);
        // The toggle starts off, so one press turns it on and leaving it alone keeps the typed key
        // out of use.
        if (toggleOn) Game.PressUi(parts.toggle);
        Assert.Equal(key.Length > 0 && toggleOn ? key : null, parts.ads.CustomKey);
        Assert.Equal(unavailable, parts.ads.CustomInterstitialUnavailableAdAlertMessage);

        Game.PressUi(parts.buttons["LOAD CUSTOM"]);
        Game.PressUi(parts.buttons["READY CUSTOM?"]);
        Assert.Equal(ready, parts.status.text);
    }

    [Fact]
    public void A_custom_interstitial_loads_and_shows_on_the_regular_network_and_its_close_alerts()
    {
        var parts = Build();
        TypeKey(parts, "RuneStore");
        Game.PressUi(parts.toggle);
        Game.PressUi(parts.buttons["LOAD CUSTOM"]);
        Game.PressUi(parts.buttons["SHOW CUSTOM"]);
        var client = (LocalAdvertisingClient)MobileServices.Client!;
        var session = client.Current!;
        Assert.Equal((AdNetwork.Regular, "RuneStore"), (session.Network, session.Placement.Name));

        Time.timeScale = 0f;
        // Half a second beyond the countdown, so the close is certain to be allowed by the check
        // below.
        Game.Seconds(client.InterstitialSeconds + 0.5f);
        // The panel's close button, there once the countdown has run out in real time.
        Assert.True(session.CanClose);
        session.Close();
        Game.Frames(2);
        Assert.Null(client.Current);
        // The local client logs an alert as "[Ads] Alert: ", then its title, then its message, so
        // an alert titled "Alert" shows the word twice in the tests below.
        Assert.True(Logs.Contains("[Ads] Alert: Interstitial Ad Completed: Interstitial ad has been closed. Network: Regular, Placement: RuneStore"));
    }

    [Theory]
    [InlineData(AdAutoLoad.None, false)]
    [InlineData(AdAutoLoad.DefaultAds, true)]
    [InlineData(AdAutoLoad.AllPlacements, true)]
    public void Loading_says_so_when_the_client_loads_by_itself(AdAutoLoad autoLoad, bool alert)
    {
        var parts = Build(autoLoad);
        Game.PressUi(parts.buttons["LOAD"]);
        Assert.Equal(alert, Logs.Contains("[Ads] Alert: Alert: autoLoadDefaultAds is currently enabled."));
        // The warning does not block anything: an advertisement is ready in all three cases. With
        // None, only the press can have loaded it.
        Assert.True(parts.ads.IsInterstitialAdReady());
    }

    [Fact]
    public void Show_if_ready_alerts_when_nothing_is_loaded()
    {
        var parts = Build();
        Game.PressUi(parts.buttons["SHOW IF READY"]);
        Assert.True(Logs.Contains("[Ads] Alert: Alert: Interstitial ad is not loaded."));
        // No session means the button stopped at the alert and showed nothing.
        Assert.Null(((LocalAdvertisingClient)MobileServices.Client!).Current);
    }
}

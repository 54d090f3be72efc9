/*
 * Passes each check, load and show straight to the advertising client, always as an interstitial
 * on one fixed network. The default methods use the default placement, while the custom ones turn
 * the key they are given into a placement. Notification handlers are attached only while the panel
 * is enabled. The message properties are computed at each read, so the custom ones follow the
 * field and toggle as they stand then.
 */
using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>The developer's panel for trying interstitial advertisements: the client's default one, or one at a placement typed into its field.</summary>
public sealed class GVX_Ads : AdNotificationBehaviour
{
    public const string AlertTitle = "Alert";
    public const string AutoLoadAlertMessage =
        "autoLoadDefaultAds is currently enabled. Ads will be loaded automatically in background without you having to do anything.";

    public InputField? customKeyInputField;
    public Toggle? enableCustomKey;

    public string InterstitialAdReadyMessage => "IsInterstitialAdReady: TRUE";
    public string InterstitialAdNotReadyMessage => "IsInterstitialAdReady: FALSE";
    public string InterstitialUnavailableAdAlertMessage => "Interstitial ad is not loaded.";
    /// <summary>
    /// With "Shop" typed and the toggle on this reads "IsInterstitialAdReady(Shop): TRUE"; with no
    /// key it equals the default message.
    /// </summary>
    public string CustomInterstitialAdReadyMessage => $"IsInterstitialAdReady{KeyInBrackets}: TRUE";
    public string CustomInterstitialAdNotReadyMessage => $"IsInterstitialAdReady{KeyInBrackets}: FALSE";
    public string CustomInterstitialUnavailableAdAlertMessage => $"The interstitial ad at the {CustomKey ?? "default"} placement is not loaded.";

    /// <summary>The typed placement while the toggle is on; null when off or empty.</summary>
    public string? CustomKey =>
        enableCustomKey.IsAlive() && enableCustomKey!.isOn && customKeyInputField.IsAlive() && customKeyInputField!.text.Length > 0
            ? customKeyInputField.text
            : null;

    /// <summary>The panel always asks the regular network.</summary>
    public AdNetwork SelectedNetwork => AdNetwork.Regular;

    private string KeyInBrackets => CustomKey is { } key ? "(" + key + ")" : "";

    protected override void OnEnable() => AddNotificationHandlers();

    protected override void OnDisable() => RemoveNotificationHandlers();

    public bool IsInterstitialAdReady() => Client.IsReady(AdKind.Interstitial, SelectedNetwork, AdPlacement.Default);

    public void ShowInterstitialAd() => Client.Show(AdKind.Interstitial, SelectedNetwork, AdPlacement.Default);

    public void ShowInterstitialAdIfAvailable()
    {
        // Check and show name the same network and placement, so the advertisement found ready is
        // the one requested.
        if (IsInterstitialAdReady()) ShowInterstitialAd();
        else Client.ShowAlert(AlertTitle, InterstitialUnavailableAdAlertMessage);
    }

    public void LoadInterstitialAd()
    {
        var client = Client;
        // The alert only informs: there is no return, so the load below is requested in every
        // mode.
        if (client.AutoLoad is AdAutoLoad.DefaultAds or AdAutoLoad.AllPlacements) client.ShowAlert(AlertTitle, AutoLoadAlertMessage);
        client.Load(AdKind.Interstitial, SelectedNetwork, AdPlacement.Default);
    }

    /// <summary>
    /// The parameter hides the property of the same name, so the toggle has no say here; null or
    /// empty text means the default placement.
    /// </summary>
    public bool IsCustomInterstitialAdReady(string CustomKey) => Client.IsReady(AdKind.Interstitial, SelectedNetwork, Placement(CustomKey));

    public void LoadCustomInterstitialAd(string CustomKey) => Client.Load(AdKind.Interstitial, SelectedNetwork, Placement(CustomKey));

    public void ShowCustomInterstitialAd(string CustomKey) => Client.Show(AdKind.Interstitial, SelectedNetwork, Placement(CustomKey));

    // No key (or an empty one) is the client's default placement.
    private static AdPlacement Placement(string? key) => string.IsNullOrEmpty(key) ? AdPlacement.Default : new AdPlacement(key);
}

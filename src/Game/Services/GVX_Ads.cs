using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>The developer's panel for trying interstitial advertisements: the client's default one, or one at a placement typed into its field.</summary>
public sealed class GVX_Ads : Behaviour
{
    public const string AlertTitle = "Alert";
    public const string AutoLoadAlertMessage =
        "autoLoadDefaultAds is currently enabled. Ads will be loaded automatically in background without you having to do anything.";

    public InputField? customKeyInputField;
    public Toggle? enableCustomKey;

    public string InterstitialAdReadyMessage => "IsInterstitialAdReady: TRUE";
    public string InterstitialAdNotReadyMessage => "IsInterstitialAdReady: FALSE";
    public string InterstitialUnavailableAdAlertMessage => "Interstitial ad is not loaded.";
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

    private static IAdvertisingClient Client
    {
        get
        {
            if (!MobileServices.IsInitialized) MobileServices.Initialize();
            return MobileServices.Client!;
        }
    }

    protected override void OnEnable()
    {
        var client = Client;
        client.InterstitialCompleted += OnInterstitialAdCompleted;
        client.RewardedCompleted += OnRewardedAdCompleted;
        client.RewardedSkipped += OnRewardedAdSkipped;
    }

    protected override void OnDisable()
    {
        if (MobileServices.Client is not { } client) return;
        client.InterstitialCompleted -= OnInterstitialAdCompleted;
        client.RewardedCompleted -= OnRewardedAdCompleted;
        client.RewardedSkipped -= OnRewardedAdSkipped;
    }

    public bool IsInterstitialAdReady() => Client.IsReady(AdKind.Interstitial, SelectedNetwork, AdPlacement.Default);

    public void ShowInterstitialAd() => Client.Show(AdKind.Interstitial, SelectedNetwork, AdPlacement.Default);

    public void ShowInterstitialAdIfAvailable()
    {
        if (IsInterstitialAdReady()) ShowInterstitialAd();
        else Client.ShowAlert(AlertTitle, InterstitialUnavailableAdAlertMessage);
    }

    public void LoadInterstitialAd()
    {
        var client = Client;
        if (client.AutoLoad is AdAutoLoad.DefaultAds or AdAutoLoad.AllPlacements) client.ShowAlert(AlertTitle, AutoLoadAlertMessage);
        client.Load(AdKind.Interstitial, SelectedNetwork, AdPlacement.Default);
    }

    public bool IsCustomInterstitialAdReady(string CustomKey) => Client.IsReady(AdKind.Interstitial, SelectedNetwork, Placement(CustomKey));

    public void LoadCustomInterstitialAd(string CustomKey) => Client.Load(AdKind.Interstitial, SelectedNetwork, Placement(CustomKey));

    public void ShowCustomInterstitialAd(string CustomKey) => Client.Show(AdKind.Interstitial, SelectedNetwork, Placement(CustomKey));

    public void OnInterstitialAdCompleted(AdNetwork network, AdPlacement placement) =>
        AdAlerts.Announce(this, Client, AdAlerts.InterstitialCompletedTitle, AdAlerts.InterstitialCompletedMessage, network, placement);

    public void OnRewardedAdCompleted(AdNetwork network, AdPlacement placement) =>
        AdAlerts.Announce(this, Client, AdAlerts.RewardedCompletedTitle, AdAlerts.RewardedCompletedMessage, network, placement);

    public void OnRewardedAdSkipped(AdNetwork network, AdPlacement placement) =>
        AdAlerts.Announce(this, Client, AdAlerts.RewardedSkippedTitle, AdAlerts.RewardedSkippedMessage, network, placement);

    // No key (or an empty one) is the client's default placement.
    private static AdPlacement Placement(string? key) => string.IsNullOrEmpty(key) ? AdPlacement.Default : new AdPlacement(key);
}

using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>Chooses the network and the placement of each advertisement request and answers the client's notifications.</summary>
/// <remarks>Nothing in the game asks for an advertisement yet: the three static callbacks are where a caller would.</remarks>
public sealed class GVX_AdServer : AdNotificationBehaviour
{
    public AdPlacement Rune_Ad = AdPlacement.ItemStore;
    public AdPlacement IAP_Ad = AdPlacement.InAppStore;
    public AdPlacement Continue_Ad = AdPlacement.GameOver;

    public static Action? _OnLoadAds;
    public static Action? _OnShowRewardAd;
    public static Action? _OnShowInterstitialAd;

    // One server per process: a start-up scene loaded again makes a second one, which gives way.
    private static GVX_AdServer? instance;

    public float crossPromoChance = 100f;
    public float crossPromoChanceMin = 5f;

    // The draw for the cross-promotion chance, 0 to 100; tests script it.
    internal Func<float> drawChance = () => GameRandom.Range(0f, 100f);

    public string InterstitialAdReadyMessage => "IsInterstitialAdReady: TRUE";
    public string InterstitialAdNotReadyMessage => "IsInterstitialAdReady: FALSE";
    public string UnavailableInterstitialAdAlertMessage => "Interstitial ad is not loaded.";
    public string RewardAdReadyMessage => "IsRewardedAdReady: TRUE";
    public string RewardAdNotReadyMessage => "IsRewardedAdReady: FALSE";
    public string UnavailableRewardAdAlertMessage => "Rewarded ad is not loaded.";

    /// <summary>A fresh draw for an interstitial request.</summary>
    public AdNetwork SelectedInterstitialNetwork => DrawNetwork();

    /// <summary>A fresh draw for a rewarded request.</summary>
    public AdNetwork SelectedRewardAdNetwork => DrawNetwork();

    /// <summary>The placement for the game state: the item store at a rune, the in-app store in the menu, game over in play, else the default.</summary>
    public AdPlacement CurrentAdPlacement => GameControl.currentGameState switch
    {
        GameControl.GameState.RUNE => Rune_Ad,
        GameControl.GameState.MENU => IAP_Ad,
        GameControl.GameState.GAME => Continue_Ad,
        _ => AdPlacement.Default,
    };

    protected override void Awake() => SingleInstance.Claim(ref instance, this, DuplicateRemoval.GameObject, keepAcrossLoads: true);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void OnEnable()
    {
        if (instance != this) return;
        AddNotificationHandlers();
        _OnLoadAds += LoadAllAds;
        _OnShowRewardAd += ShowRewardAd;
        _OnShowInterstitialAd += ShowInterstitialAd;
    }

    protected override void OnDisable()
    {
        RemoveNotificationHandlers();
        _OnLoadAds -= LoadAllAds;
        _OnShowRewardAd -= ShowRewardAd;
        _OnShowInterstitialAd -= ShowInterstitialAd;
    }

    public void LoadAllAds()
    {
        LoadInterstitialAd();
        LoadRewardAd();
    }

    public void LoadInterstitialAd() => Client.Load(AdKind.Interstitial, SelectedInterstitialNetwork, AdPlacement.Default);

    public void LoadRewardAd() => Client.Load(AdKind.Rewarded, SelectedRewardAdNetwork, CurrentAdPlacement);

    public bool IsInterstitialAdReady() => Client.IsReady(AdKind.Interstitial, SelectedInterstitialNetwork, AdPlacement.Default);

    public bool IsRewardAdReady() => Client.IsReady(AdKind.Rewarded, SelectedRewardAdNetwork, CurrentAdPlacement);

    // One draw per show: the network that was found ready is the one asked to show.
    public void ShowInterstitialAd() =>
        Show(AdKind.Interstitial, SelectedInterstitialNetwork, AdPlacement.Default, InterstitialAdReadyMessage, InterstitialAdNotReadyMessage);

    public void ShowRewardAd() =>
        Show(AdKind.Rewarded, SelectedRewardAdNetwork, CurrentAdPlacement, RewardAdReadyMessage, RewardAdNotReadyMessage);

    private static void Show(AdKind kind, AdNetwork network, AdPlacement placement, string ready, string notReady)
    {
        var client = Client;
        if (!client.IsReady(kind, network, placement))
        {
            Log.Info(notReady);
            return;
        }
        Log.Info(ready);
        client.Show(kind, network, placement);
    }

    // A hit sends the request to our own games and drops the chance to its floor; a miss raises it a step, up to certain.
    private AdNetwork DrawNetwork()
    {
        float r = drawChance();
        if (r < crossPromoChance)
        {
            crossPromoChance = crossPromoChanceMin;
            return AdNetwork.CrossPromotion;
        }
        crossPromoChance = Math.Min(100f, crossPromoChance + crossPromoChanceMin);
        return AdNetwork.Regular;
    }

    internal static void ResetStatics()
    {
        instance = null;
        _OnLoadAds = null;
        _OnShowRewardAd = null;
        _OnShowInterstitialAd = null;
    }
}

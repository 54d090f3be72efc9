using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>What the advertisement server and the test panel share: the client, and the answer to its notifications, a log line and an alert that grant nothing.</summary>
public abstract class AdNotificationBehaviour : Behaviour
{
    protected static IAdvertisingClient Client
    {
        get
        {
            if (!MobileServices.IsInitialized) MobileServices.Initialize();
            return MobileServices.Client!;
        }
    }

    protected void AddNotificationHandlers()
    {
        var client = Client;
        client.RewardedSkipped += OnRewardedAdSkipped;
        client.RewardedCompleted += OnRewardedAdCompleted;
        client.InterstitialCompleted += OnInterstitialAdCompleted;
    }

    protected void RemoveNotificationHandlers()
    {
        if (MobileServices.Client is not { } client) return;
        client.RewardedSkipped -= OnRewardedAdSkipped;
        client.RewardedCompleted -= OnRewardedAdCompleted;
        client.InterstitialCompleted -= OnInterstitialAdCompleted;
    }

    public void OnInterstitialAdCompleted(AdNetwork network, AdPlacement placement) =>
        AdAlerts.Announce(this, Client, AdAlerts.InterstitialCompletedTitle, AdAlerts.InterstitialCompletedMessage, network, placement);

    // The reward is the caller's to grant; with no caller in the game, a completed advertisement changes nothing.
    public void OnRewardedAdCompleted(AdNetwork network, AdPlacement placement) =>
        AdAlerts.Announce(this, Client, AdAlerts.RewardedCompletedTitle, AdAlerts.RewardedCompletedMessage, network, placement);

    public void OnRewardedAdSkipped(AdNetwork network, AdPlacement placement) =>
        AdAlerts.Announce(this, Client, AdAlerts.RewardedSkippedTitle, AdAlerts.RewardedSkippedMessage, network, placement);

    public float GetPopupDelayTime(AdNetwork network) => AdAlerts.GetPopupDelayTime(network);
}

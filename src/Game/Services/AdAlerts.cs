using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>The advertising client's notifications as the server and the test panel answer them: a log line at once and the client's alert after the popup delay.</summary>
internal static class AdAlerts
{
    public const string InterstitialCompletedTitle = "Interstitial Ad Completed";
    public const string InterstitialCompletedMessage = "Interstitial ad has been closed. Network: {0}, Placement: {1}";
    public const string RewardedCompletedTitle = "Rewarded Ad Completed";
    public const string RewardedCompletedMessage = "The rewarded ad has completed, this is when you should reward the user. Network: {0}, Placement: {1}";
    public const string RewardedSkippedTitle = "Rewarded Ad Skipped";
    public const string RewardedSkippedMessage = "The rewarded ad was skipped, and the user shouldn't get the reward. Network: {0}, Placement: {1}";

    /// <summary>Seconds before a notification's alert: only a phone's IronSource network needs a wait, and this build runs on neither.</summary>
    public static float GetPopupDelayTime(AdNetwork network) => 0f;

    /// <summary>Logs the message and opens the alert after the delay, on the owner's routines.</summary>
    public static void Announce(Behaviour owner, IAdvertisingClient client, string title, string format, AdNetwork network, AdPlacement placement)
    {
        string message = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, network.Name, placement.ToString());
        owner.StartCoroutine(Delay(GetPopupDelayTime(network), () => client.ShowAlert(title, message)));
        Log.Info(message);
    }

    // Real time: advertisements are shown while the game is paused at time scale 0, and their alerts must still come.
    public static System.Collections.IEnumerator Delay(float seconds, Action? action)
    {
        if (seconds < 0f || action == null) yield break;
        if (seconds > 0f) yield return new WaitForRealTime(seconds);
        action();
    }
}

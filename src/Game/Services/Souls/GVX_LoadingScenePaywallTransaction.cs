using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>A refill between waves: bought again and again at a rising price, so it is never marked done.</summary>
public sealed class GVX_LoadingScenePaywallTransaction : GVX_PaywallTransaction
{
    public static event Func<GVX_PaywallTransaction, bool>? OnLSPaywallTransactionAttempt;

    public override void AttemptPaywallTransaction()
    {
        Log.Info("Let's spend some souls in the Loading Scene paywall!!!");
        OnLSPaywallTransactionAttempt?.Invoke(this);
    }

    public override void ClearPaywall() => Log.Info("Paywall Cleared");

    internal static new void ResetStatics() => OnLSPaywallTransactionAttempt = null;
}

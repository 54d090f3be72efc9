namespace Gvx.Game.Services;

/// <summary>The continue offer after a death: it stays on screen once paid, so the countdown can see the mark.</summary>
public sealed class GVX_ContinuePaywallTransaction : GVX_PaywallTransaction
{
    public static event Func<GVX_PaywallTransaction, bool>? OnContinuePaywallTransactionAttempt;

    public override void AttemptPaywallTransaction() => OnContinuePaywallTransactionAttempt?.Invoke(this);

    public override void ClearPaywall() => hasBeenCleared = true;

    internal static new void ResetStatics() => OnContinuePaywallTransactionAttempt = null;
}

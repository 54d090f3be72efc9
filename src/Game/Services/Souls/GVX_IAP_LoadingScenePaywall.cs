using Gvx.Platform;

namespace Gvx.Game.Services;

// Stand-in for the between-waves paywall, filled in with the souls issue: its continue, on which the next wave loads.
public partial class GVX_IAP_LoadingScenePaywall : Behaviour
{
    /// <summary>The player leaves the paywall for the next wave.</summary>
    public static event Action? OnCloseIAP_Continue;

    internal static void RaiseOnCloseIAP_Continue() => OnCloseIAP_Continue?.Invoke();

    internal static void ResetStatics() => OnCloseIAP_Continue = null;
}

using Gvx.Platform;

namespace Gvx.Game.Services;

// Stand-in for the continue paywall, filled in with the souls issue: the two endings the arena answers.
public partial class GVX_IAP_ContinuePaywall : Behaviour
{
    /// <summary>The continue was paid: the same wave is played again.</summary>
    public static event Action? OnContinueGame;

    /// <summary>The time ran out or the player gave up: the run's results follow.</summary>
    public static event Action? OnEndGame;

    internal static void RaiseOnContinueGame() => OnContinueGame?.Invoke();

    internal static void RaiseOnEndGame() => OnEndGame?.Invoke();

    internal static void ResetStatics()
    {
        OnContinueGame = null;
        OnEndGame = null;
    }
}

namespace Gvx.Game.Presentation;

/// <summary>Stand-in for the lightning bolt's visual until the visual-effects issue: its announcement that a bolt has landed.</summary>
public partial class LightningVFX
{
    public static event Action? OnLightningStrike;

    internal static void RaiseOnLightningStrike() => OnLightningStrike?.Invoke();

    internal static void ResetStatics() => OnLightningStrike = null;
}

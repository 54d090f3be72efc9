using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>
/// The root of the paywall scene: at scene start it switches every paywall canvas on and puts its paywall in the
/// hidden state, so that all three start closed and listening. Its state and show calls are for scene controls.
/// </summary>
public sealed class IAP_System : Behaviour
{
    public enum IAP_STATES
    {
        RUNE = 0,
        LOADING_SCREEN = 1,
        CONTINUE = 2,
        NONE = 3,
    }

    public Canvas?[] IAP_canvases = Array.Empty<Canvas?>();
    public IAP_STATES current_IAP_State = IAP_STATES.RUNE;

    public static event Action<IAP_STATES>? OnPaywallStateChange;
    public static event Action? RunePaywall;
    public static event Action? LoadingScreenPaywall;
    public static event Action? ContinuePaywall;
    public static event Action? NoPaywall;

    public IAP_STATES IAP_STATE
    {
        get => current_IAP_State;
        set
        {
            if (value == current_IAP_State) return;
            current_IAP_State = value;
            ChangeIAPState();
        }
    }

    protected override void Start()
    {
        foreach (var canvas in IAP_canvases)
        {
            if (!canvas.IsAlive()) continue;
            canvas!.gameObject.SetActive(true);
            var paywall = canvas.GetComponent<GVX_IAP_Paywall>();
            if (paywall.IsAlive()) paywall!.HidePaywall();
        }
    }

    public void ChangeIAPState() => OnPaywallStateChange?.Invoke(current_IAP_State);

    public void ShowRunePaywall() => RunePaywall?.Invoke();

    public void ShowLoadingScreenPaywall() => LoadingScreenPaywall?.Invoke();

    public void ShowContinuePaywall() => ContinuePaywall?.Invoke();

    public void ShowNoPaywall() => NoPaywall?.Invoke();

    internal static void ResetStatics()
    {
        OnPaywallStateChange = null;
        RunePaywall = null;
        LoadingScreenPaywall = null;
        ContinuePaywall = null;
        NoPaywall = null;
    }
}

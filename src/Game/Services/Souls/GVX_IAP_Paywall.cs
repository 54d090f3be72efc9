using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>
/// The base of the three soul paywalls: it finds its options and panel controllers, opens and closes its panel, and
/// charges a pressed option through the wallet when the option is its own.
/// </summary>
public class GVX_IAP_Paywall : Behaviour
{
    public GVX_PaywallTransaction[] gvx_PaywallTransactions = Array.Empty<GVX_PaywallTransaction>();
    public PanelFadeController? panelFadeController;
    public PanelMoveController? panelMoveController;

    /// <summary>An option of some paywall was paid.</summary>
    public static event Action? OnPaywallTransactionSuccess;

    /// <summary>The wallet refused an option its paywall owns.</summary>
    public static event Action? OnPaywallTransactionFailed;

    private Func<GVX_PaywallTransaction, bool>? checkHandler;

    /// <summary>This paywall's check, bound once so that it is removed as it was added.</summary>
    protected Func<GVX_PaywallTransaction, bool> CheckHandler => checkHandler ??= CheckIfCanRemovePaywall;

    protected override void Awake()
    {
        gvx_PaywallTransactions = PaywallParts.All<GVX_PaywallTransaction>(gameObject).ToArray();
        if (!panelFadeController.IsAlive()) panelFadeController = PaywallParts.First<PanelFadeController>(gameObject);
        if (!panelMoveController.IsAlive()) panelMoveController = PaywallParts.First<PanelMoveController>(gameObject);
    }

    protected override void OnEnable() => GVX_PaywallTransaction.OnPaywallTransactionAttempt += CheckHandler;

    protected override void OnDisable() => GVX_PaywallTransaction.OnPaywallTransactionAttempt -= CheckHandler;

    /// <summary>Prepares the options before a showing.</summary>
    public virtual void Setup()
    {
    }

    /// <summary>Prepares, stops the world (game state IAP) and brings the panel in.</summary>
    public virtual void ShowPaywall()
    {
        Setup();
        GameControl.GoToGameState(GameControl.GameState.IAP);
        FadeOpenPanel();
        MoveOpenPanel();
    }

    /// <summary>Takes the panel away; the game state is left to whoever takes the game on.</summary>
    public virtual void HidePaywall()
    {
        FadeClosePanel();
        MoveClosePanel();
    }

    public virtual void FadeOpenPanel()
    {
        if (panelFadeController.IsAlive()) panelFadeController!.OpenPanel();
    }

    public virtual void FadeClosePanel()
    {
        if (panelFadeController.IsAlive()) panelFadeController!.ClosePanel();
    }

    public virtual void MoveOpenPanel()
    {
        if (panelMoveController.IsAlive()) panelMoveController!.OpenPanel();
    }

    public virtual void MoveClosePanel()
    {
        if (panelMoveController.IsAlive()) panelMoveController!.ClosePanel();
    }

    public bool IsTransactionOfPaywall(GVX_PaywallTransaction transaction) =>
        transaction != null && Array.IndexOf(gvx_PaywallTransactions, transaction) >= 0;

    /// <summary>Charges an option of this paywall; true when it was paid. Options of other paywalls are left alone.</summary>
    public virtual bool CheckIfCanRemovePaywall(GVX_PaywallTransaction transaction)
    {
        if (!IsTransactionOfPaywall(transaction)) return false;
        Log.Info($"Checking Paywall ({name})");
        if (GVX_IAP.CanAllowTransaction(transaction.cost))
        {
            TriggerTransactionSuccess(transaction);
            return true;
        }
        TriggerTransactionFailed(transaction);
        return false;
    }

    public void TriggerTransactionSuccess(GVX_PaywallTransaction transaction)
    {
        transaction.AddTransactionCount(1);
        OnPaywallTransactionSuccess?.Invoke();
        transaction.ClearPaywall();
    }

    public void TriggerTransactionFailed(GVX_PaywallTransaction transaction) => OnPaywallTransactionFailed?.Invoke();

    internal static void ResetStatics()
    {
        OnPaywallTransactionSuccess = null;
        OnPaywallTransactionFailed = null;
    }
}

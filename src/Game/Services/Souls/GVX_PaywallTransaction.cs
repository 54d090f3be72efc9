using System.Globalization;
using System.Text;
using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>
/// One thing a paywall sells: a button with a soul price and a caption. A press asks the listening paywalls to take
/// the payment; only the paywall that owns the option charges it.
/// </summary>
public class GVX_PaywallTransaction : Behaviour
{
    public GVXButton? transactionButton;
    public Label? transactionButtonText;
    public int cost;
    public int index;
    public bool hasBeenCleared;
    public int transactionLimit = -1;
    public int transactionCount;

    /// <summary>A plain option was pressed; each listening paywall answers whether it took the payment.</summary>
    public static event Func<GVX_PaywallTransaction, bool>? OnPaywallTransactionAttempt;

    protected static bool HasAttemptHandlers => OnPaywallTransactionAttempt != null;

    protected override void Awake() => TakeParts();

    /// <summary>Clears the paid mark and prices the option afresh, with no payments counted.</summary>
    public virtual void Reset(int cost, int index, string? copyPrefix, string? copySuffix, int transactionLimit)
    {
        hasBeenCleared = false;
        Init(cost, index, 0, copyPrefix, copySuffix, transactionLimit);
    }

    /// <summary>Prices and arms the option; one already paid keeps its price and caption.</summary>
    public virtual void Init(int cost, int index, int transactionCount, string? copyPrefix, string? copySuffix, int transactionLimit)
    {
        if (hasBeenCleared) return;
        // The paywall may price its options before they have woken.
        TakeParts();
        this.cost = cost;
        this.index = index;
        this.transactionLimit = transactionLimit;
        this.transactionCount = transactionCount;
        if (transactionButton.IsAlive()) transactionButton!.SetInteractable(true);
        if (transactionButtonText.IsAlive()) transactionButtonText!.text = Caption(cost, copyPrefix, copySuffix);
        if (!transactionButton.IsAlive()) return;
        transactionButton!.onClick.RemoveAllListeners();
        transactionButton.onClick.AddListener(() =>
        {
            if (!hasBeenCleared) AttemptPaywallTransaction();
        });
    }

    /// <summary>A price of 0 shows no number, only the prefix and suffix.</summary>
    public static string Caption(int cost, string? copyPrefix, string? copySuffix)
    {
        var caption = new StringBuilder();
        if (!string.IsNullOrEmpty(copyPrefix)) caption.Append(copyPrefix);
        if (cost >= 1) caption.Append(cost.ToString(CultureInfo.InvariantCulture));
        if (!string.IsNullOrEmpty(copySuffix)) caption.Append(copySuffix);
        return caption.ToString();
    }

    /// <summary>Asks the paywalls to take the payment; nothing happens while none listens.</summary>
    public virtual void AttemptPaywallTransaction()
    {
        if (!HasAttemptHandlers) return;
        Log.Info("Let's spend some souls!!!");
        OnPaywallTransactionAttempt?.Invoke(this);
    }

    /// <summary>A paid plain option is done and leaves the panel.</summary>
    public virtual void ClearPaywall()
    {
        hasBeenCleared = true;
        gameObject.SetActive(false);
    }

    public virtual int TransactionCount => transactionCount;

    public virtual void AddTransactionCount(int count) => transactionCount += count;

    /// <summary>True once a limited option has taken its last payment; -1 means no limit.</summary>
    public bool IsTransactionsExceeded() => transactionLimit >= 0 && transactionCount >= transactionLimit;

    private void TakeParts()
    {
        if (!transactionButton.IsAlive()) transactionButton = PaywallParts.First<GVXButton>(gameObject);
        if (!transactionButtonText.IsAlive()) transactionButtonText = PaywallParts.First<Label>(gameObject);
    }

    internal static void ResetStatics() => OnPaywallTransactionAttempt = null;
}

using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Services;

/// <summary>
/// The stop between arena waves: a heart or an armour point bought back for souls, each refill of a kind dearer than
/// the last in one visit, then Continue for the next wave. It shows and hides by fading its own canvas group.
/// </summary>
public sealed class GVX_IAP_LoadingScenePaywall : GVX_IAP_Paywall
{
    /// <summary>The player leaves the paywall for the next wave.</summary>
    public static event Action? OnCloseIAP_Continue;

    public CanvasGroup? canvasGroup;
    public float fadeTime = 1f;
    public GVX_LoadingScenePaywallTransaction[] loadingScreenPaywallTransactions = Array.Empty<GVX_LoadingScenePaywallTransaction>();
    public GVXButton? continueButton;

    public GVX_LoadingScenePaywallTransaction? refillHearts => loadingScreenPaywallTransactions.Length > 0 ? loadingScreenPaywallTransactions[0] : null;

    public GVX_LoadingScenePaywallTransaction? refillArmor => loadingScreenPaywallTransactions.Length > 1 ? loadingScreenPaywallTransactions[1] : null;

    public static int timesRefilledHearts { get; set; }

    public static int timesRefilledArmor { get; set; }

    private Action<int>? completeHandler;
    private int fadeTweenId;
    // Shown for this wave and not yet left: Continue then always leads on, whatever state a menu left behind.
    private bool shownForWave;
    private bool continued;

    protected override void Awake()
    {
        base.Awake();
        completeHandler = ShowPaywallOnLevelComplete;
        // Taken at once: the dispatcher hides this paywall at scene start, perhaps before this paywall's own start.
        canvasGroup = GetComponent<CanvasGroup>();
    }

    // Refills answer their own attempt event only, never the plain options'.
    protected override void OnEnable()
    {
        GVX_LoadingScenePaywallTransaction.OnLSPaywallTransactionAttempt += CheckHandler;
        ArenaModeController.OnArenaComplete += completeHandler;
    }

    protected override void OnDisable()
    {
        GVX_LoadingScenePaywallTransaction.OnLSPaywallTransactionAttempt -= CheckHandler;
        ArenaModeController.OnArenaComplete -= completeHandler;
    }

    protected override void Start()
    {
        if (!canvasGroup.IsAlive()) canvasGroup = GetComponent<CanvasGroup>();
        loadingScreenPaywallTransactions = PaywallParts.All<GVX_LoadingScenePaywallTransaction>(gameObject).ToArray();
        if (loadingScreenPaywallTransactions.Length < 2)
            Log.Error($"[GVX_IAP_LoadingScenePaywall] {name} needs a hearts and an armour option, and has {loadingScreenPaywallTransactions.Length}");
        timesRefilledHearts = 0;
        timesRefilledArmor = 0;
        refillHearts?.Init(TransactionLibrary.HeartsCost, 0, 0, null, null, -1);
        refillArmor?.Init(TransactionLibrary.ArmorCost, 1, 0, null, null, -1);
        // Several refills of a kind may be bought in one visit: the press animation blocks a button only while it runs.
        foreach (var option in loadingScreenPaywallTransactions)
        {
            if (option.transactionButton.IsAlive()) option.transactionButton!.multiUse = true;
        }
        Setup();
    }

    public void ShowPaywallOnLevelComplete(int level) => ShowPaywall();

    public override void Setup()
    {
        if (!continueButton.IsAlive()) return;
        continueButton!.multiUse = false;
        continueButton.onDown.RemoveAllListeners();
        continueButton.onDown.AddListener(CloseIAP_Continue);
    }

    public override void ShowPaywall()
    {
        GameControl.GoToGameState(GameControl.GameState.IAP);
        shownForWave = true;
        continued = false;
        var hero = PlayerController.Instance;
        SetRefillButton(refillHearts, hero.IsAlive() && hero!.IsMissingHealth());
        SetRefillButton(refillArmor, hero.IsAlive() && hero!.IsMissingArmor());
        if (!canvasGroup.IsAlive()) return;
        var group = canvasGroup!;
        Tween.KillById(fadeTweenId);
        fadeTweenId = Tween.Fade(group, 1f, fadeTime).SetRealTime()
            .OnStart(() => group.blocksRaycasts = true)
            .OnComplete(() => group.interactable = true).id;
    }

    public override void HidePaywall()
    {
        shownForWave = false;
        if (!canvasGroup.IsAlive()) return;
        var group = canvasGroup!;
        Tween.KillById(fadeTweenId);
        fadeTweenId = Tween.Fade(group, 0f, fadeTime).SetRealTime()
            .OnStart(() => group.interactable = false)
            .OnComplete(() => group.blocksRaycasts = false).id;
    }

    /// <summary>Buys one point of the option's kind while one is missing; the next of that kind costs 39 more.</summary>
    public override bool CheckIfCanRemovePaywall(GVX_PaywallTransaction transaction)
    {
        var hero = PlayerController.Instance;
        if (!IsTransactionOfPaywall(transaction) || !hero.IsAlive()) return false;
        bool hearts = ReferenceEquals(transaction, refillHearts);
        if (!hearts && !ReferenceEquals(transaction, refillArmor)) return false;
        if (hearts ? hero!.HP >= hero.MaxHP : hero!.AP >= hero.MaxAP) return false;
        if (!GVX_IAP.CanAllowTransaction(transaction.cost))
        {
            TriggerTransactionFailed(transaction);
            return false;
        }
        // A paid refill is counted here and never marked done: the option stays with its new price.
        transaction.AddTransactionCount(1);
        int times = transaction.TransactionCount;
        if (hearts) timesRefilledHearts = times;
        else timesRefilledArmor = times;
        int next = hearts ? TransactionLibrary.HeartsCost : TransactionLibrary.ArmorCost;
        Log.Info($"Times refilled {(hearts ? "hearts" : "armor")} is {times} and their cost is {next}");
        transaction.Init(next, hearts ? 0 : 1, times, null, null, -1);
        if (hearts) hero.IncreaseHealthPoints(1, false);
        else hero.IncreaseArmorPoints(1, false);
        SetRefillButton(transaction, hearts ? hero.IsMissingHealth() : hero.IsMissingArmor());
        return true;
    }

    /// <summary>The continue button: on to the next wave once, from a paywall shown for this wave.</summary>
    public void CloseIAP_Continue()
    {
        DeactivateAll();
        if (!shownForWave)
        {
            HideNow();
            return;
        }
        if (continued) return;
        continued = true;
        OnCloseIAP_Continue?.Invoke();
    }

    public void DeactivateAll()
    {
        if (canvasGroup.IsAlive()) canvasGroup!.interactable = false;
    }

    private void HideNow()
    {
        if (!canvasGroup.IsAlive()) return;
        Tween.KillById(fadeTweenId);
        canvasGroup!.interactable = false;
        canvasGroup.blocksRaycasts = false;
        canvasGroup.alpha = 0f;
    }

    private static void SetRefillButton(GVX_PaywallTransaction? option, bool missing)
    {
        var button = option.IsAlive() ? option!.transactionButton : null;
        if (!button.IsAlive()) return;
        button!.SetInteractable(missing);
        // One press at a time: a press still animating keeps the button blocked, and its end applies this state.
        if (button.IsPressAnimating) button.interactable = false;
    }

    internal static void RaiseOnCloseIAP_Continue() => OnCloseIAP_Continue?.Invoke();

    internal static new void ResetStatics()
    {
        OnCloseIAP_Continue = null;
        timesRefilledHearts = 0;
        timesRefilledArmor = 0;
    }
}

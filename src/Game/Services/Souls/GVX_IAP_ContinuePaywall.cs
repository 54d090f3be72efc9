using System.Collections;
using System.Globalization;
using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>
/// The offer after an arena death: pay souls within ten seconds of real time to replay the wave. The countdown ends
/// the showing with <see cref="OnContinueGame"/> when the offer was paid, else with <see cref="OnEndGame"/>.
/// </summary>
public sealed class GVX_IAP_ContinuePaywall : GVX_IAP_Paywall
{
    public GVXButton? continueButton;
    public GVXButton? endGameButton;
    public Label? continueTimerText;
    public int timeLimit = 10;
    public float timer;

    /// <summary>Continues bought since the program started; never saved, so the price climbs until a restart.</summary>
    public static int TimesContinued;

    public static event Action? OnContinueGame;
    public static event Action? OnEndGame;

    private Action? showHandler;
    private bool counting;

    private GVX_PaywallTransaction? ContinueOption => gvx_PaywallTransactions.Length > 0 ? gvx_PaywallTransactions[0] : null;

    private bool ContinuePaid => ContinueOption.IsAlive() && ContinueOption!.hasBeenCleared;

    protected override void Awake()
    {
        base.Awake();
        panelMoveController = PaywallParts.First<PanelMoveController>(gameObject);
        showHandler = ShowPaywall;
        // Without its offer the paywall still counts down and ends the game, so a death is never left hanging.
        if (!ContinueOption.IsAlive()) Log.Error($"[GVX_IAP_ContinuePaywall] {name} has no continue option; it can only end the game");
        Setup();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GVX_ContinuePaywallTransaction.OnContinuePaywallTransactionAttempt += CheckHandler;
        ArenaModeController.OnArenaFail += showHandler;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GVX_ContinuePaywallTransaction.OnContinuePaywallTransactionAttempt -= CheckHandler;
        ArenaModeController.OnArenaFail -= showHandler;
        // Its coroutine stops with it; a later showing may count again.
        counting = false;
    }

    /// <summary>Prices the offer afresh and arms both buttons.</summary>
    public override void Setup()
    {
        var option = ContinueOption;
        if (option.IsAlive())
        {
            option!.Reset(TransactionLibrary.ContinueCost, 0, null, null, -1);
            if (option.transactionButton.IsAlive()) option.transactionButton!.multiUse = false;
        }
        if (endGameButton.IsAlive())
        {
            endGameButton!.onClick.RemoveAllListeners();
            endGameButton.onClick.AddListener(GiveUp);
        }
        EnableButtons(true);
    }

    /// <summary>Opens the offer and starts its countdown; a death reported again while it counts is not a second offer.</summary>
    public override void ShowPaywall()
    {
        if (counting)
        {
            Log.Warning("[GVX_IAP_ContinuePaywall] The continue offer is already counting down; the second call is ignored");
            return;
        }
        base.ShowPaywall();
        counting = true;
        StartCoroutine(StartContinueCountdown(timeLimit));
    }

    public void EnableButtons(bool enabled)
    {
        if (continueButton.IsAlive()) continueButton!.SetInteractable(enabled);
        if (endGameButton.IsAlive()) endGameButton!.SetInteractable(enabled);
    }

    /// <summary>Counts down in real time, one step a frame, the first in the frame it starts; paid, it continues.</summary>
    public IEnumerator StartContinueCountdown(float time)
    {
        timer = time;
        while (true)
        {
            if (timer < 0f)
            {
                ShowSeconds(0);
                if (ContinuePaid) ContinueGame();
                else EndGame();
                yield break;
            }
            timer -= Time.unscaledDeltaTime;
            ShowSeconds((int)MathF.Ceiling(timer));
            if (ContinuePaid)
            {
                ContinueGame();
                yield break;
            }
            yield return null;
        }
    }

    public void ContinueGame()
    {
        counting = false;
        EnableButtons(false);
        OnContinueGame?.Invoke();
        TimesContinued++;
    }

    public void EndGame()
    {
        counting = false;
        EnableButtons(false);
        OnEndGame?.Invoke();
    }

    // Giving up lets the countdown run out at its next step; a payment landing meanwhile still continues.
    private void GiveUp()
    {
        EnableButtons(false);
        timer = 0f;
    }

    private void ShowSeconds(int seconds)
    {
        // A ceiling just under zero is -0; the label shows a plain 0.
        if (continueTimerText.IsAlive()) continueTimerText!.text = Math.Max(seconds, 0).ToString(CultureInfo.InvariantCulture);
    }

    internal static void RaiseOnContinueGame() => OnContinueGame?.Invoke();

    internal static void RaiseOnEndGame() => OnEndGame?.Invoke();

    internal static new void ResetStatics()
    {
        TimesContinued = 0;
        OnContinueGame = null;
        OnEndGame = null;
    }
}

using System.Collections;
using System.Globalization;
using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>
/// The soul wallet of the arena edition: every enemy death earns souls while it is enabled, the balance is saved at
/// every change and outlives the paywall scene, and the paywalls spend it only through <see cref="CanAllowTransaction"/>.
/// </summary>
public sealed class GVX_IAP : Behaviour
{
    /// <summary>Seconds of real time after the paywall scene starts before the balance shows.</summary>
    public const float BalanceDisplayDelay = 2f;

    public RectTransform? balanceDisplayGO;
    public int soulsToAward = 5;
    public Label? balanceDisplay;

    private Action<Enemy>? awardHandler;
    private int? shownBalance;

    /// <summary>The soul balance, one for the whole program; 0 until a paywall scene has loaded it.</summary>
    public static int currentPlayerBalance { get; set; }

    protected override void Awake()
    {
        awardHandler = AwardSouls;
        if (balanceDisplayGO.IsAlive()) balanceDisplay = PaywallParts.First<Label>(balanceDisplayGO!.gameObject);
    }

    protected override void OnEnable() => Enemy.OnEnemyDie += awardHandler;

    protected override void OnDisable() => Enemy.OnEnemyDie -= awardHandler;

    protected override void Start()
    {
        HideBalanceDisplay();
        int saved = SaveData.GetBalance();
        // A balance never saved, zero or spoilt reads as an empty wallet; nothing is written until it changes.
        currentPlayerBalance = saved >= 1 ? saved : 0;
        StartCoroutine(DelayShowingBalanceDisplay(BalanceDisplayDelay));
    }

    // The label follows the balance every frame, whoever changed it; the text is only rebuilt when it differs.
    protected override void Update()
    {
        if (!balanceDisplay.IsAlive()) return;
        if (shownBalance == currentPlayerBalance) return;
        shownBalance = currentPlayerBalance;
        balanceDisplay!.text = currentPlayerBalance.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Spends the cost when at least one soul is left after it, and saves; otherwise changes nothing.</summary>
    public static bool CanAllowTransaction(int currencyToSpend)
    {
        // A negative price would pay the player for pressing; it is refused like any spend the wallet cannot make.
        if (currencyToSpend < 0)
        {
            Log.Warning($"[GVX_IAP] A price of {currencyToSpend} souls is not a price; nothing is spent");
            return false;
        }
        if (currentPlayerBalance - currencyToSpend < 1) return false;
        currentPlayerBalance -= currencyToSpend;
        SaveData.SaveBalance(currentPlayerBalance);
        return true;
    }

    /// <summary>Every death pays the same, whoever died.</summary>
    public void AwardSouls(Enemy enemy)
    {
        currentPlayerBalance += soulsToAward;
        SaveData.SaveBalance(currentPlayerBalance);
    }

    public void HideBalanceDisplay()
    {
        if (balanceDisplayGO.IsAlive()) balanceDisplayGO!.gameObject.SetActive(false);
    }

    public void ShowBalanceDisplay()
    {
        if (balanceDisplayGO.IsAlive()) balanceDisplayGO!.gameObject.SetActive(true);
    }

    /// <summary>Waits in real time, so a paused game does not hold the balance back.</summary>
    public IEnumerator DelayShowingBalanceDisplay(float delay)
    {
        yield return new WaitForRealTime(delay);
        ShowBalanceDisplay();
    }

    internal static void ResetStatics() => currentPlayerBalance = 0;
}

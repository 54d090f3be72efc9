using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// The play view as an arena wave, with the paywall scene beside it and souls in the wallet: the continue offer after
/// a death counting down, the refills between waves with a heart bought back, or the blue rune opened behind its
/// price, and paid, each step in a set frame of the view. The balance label shows at the top right two seconds in.
/// Whatever the view spends, it leaves the saved balance as it found it.
/// </summary>
internal static class PaywallViewScene
{
    public const string Continue = "paywall-continue";
    public const string Waves = "paywall-waves";
    public const string Rune = "paywall-rune";
    public const string RunePaid = "paywall-rune-paid";

    private const int Souls = 250;
    private const int Wave = 3;

    public static bool IsKnown(string name) => name is Continue or Waves or Rune or RunePaid;

    public static void Build(string view)
    {
        PlayScene.Build();
        GameControl.currentGameMode = GameControl.GameMode.ARENA;
        ArenaModeController.CurrentLevel = Wave;
        var paywalls = Gvx.Game.Scenes.PaywallScene.BuildAll();
        var driver = new GameObject("Paywall driver").AddComponent<FrameSteps>();
        driver.gameObject.AddComponent<SavedBalanceKeeper>();
        // After the wallet has loaded the saved balance: this one is in memory only.
        driver.At(5, () => GVX_IAP.currentPlayerBalance = Souls);
        switch (view)
        {
            case Continue:
                driver.At(140, paywalls.continuePaywall.ShowPaywall);
                break;
            case Waves:
                driver.At(10, Hurt);
                driver.At(140, () => paywalls.wavesPaywall.ShowPaywallOnLevelComplete(Wave));
                driver.At(220, () => paywalls.wavesPaywall.refillHearts?.AttemptPaywallTransaction());
                break;
            default:
                RuneTrigger? rune = null;
                driver.At(20, () => rune = RuneViewScene.PlaceHeroBeside(RuneTrigger.RuneType.BLUE));
                driver.At(30, () =>
                {
                    if (rune.IsAlive()) rune!.DetectTapOnRune(RuneViewScene.Tile(rune.transform.position));
                });
                if (view == RunePaid) driver.At(160, () => OfferedOption(paywalls.runePaywall)?.AttemptPaywallTransaction());
                break;
        }
    }

    // Two hearts of four and one shield of three: both refills can be bought.
    private static void Hurt()
    {
        var hero = PlayerController.Instance;
        if (!hero.IsAlive()) return;
        hero!.MaxHP = 4;
        hero.HP = 1;
        hero.MaxAP = 3;
        hero.AP = 0;
        hero.IncreaseHealthPoints(1, false);
        hero.IncreaseArmorPoints(1, false);
    }

    private static GVX_PaywallTransaction? OfferedOption(GVX_IAP_RunePaywall paywall) =>
        paywall.gvx_PaywallTransactions.Length > 2 ? paywall.gvx_PaywallTransactions[2] : null;

    /// <summary>Runs each step in its frame of the view, so that a slow start moves the steps and the screenshot alike.</summary>
    private sealed class FrameSteps : Behaviour
    {
        private readonly Dictionary<int, List<Action>> steps = new();
        private int frame;

        public void At(int viewFrame, Action step)
        {
            if (!steps.TryGetValue(viewFrame, out var list)) steps[viewFrame] = list = new List<Action>();
            list.Add(step);
        }

        protected override void Update()
        {
            frame++;
            if (!steps.Remove(frame, out var due)) return;
            foreach (var step in due) step();
        }
    }

    /// <summary>Puts the saved balance back as it was when the view ends.</summary>
    private sealed class SavedBalanceKeeper : Behaviour
    {
        private bool hadBalance;
        private int savedBalance;

        protected override void Awake()
        {
            hadBalance = SaveData.HasKey(SaveData.PLAYER_BALANCE);
            savedBalance = SaveData.GetBalance();
            Log.Info(hadBalance ? $"[PaywallViewScene] {savedBalance} souls are saved; the view puts them back when it ends"
                : "[PaywallViewScene] No balance is saved; the view leaves none when it ends");
        }

        protected override void OnDestroy()
        {
            if (hadBalance) SaveData.SaveBalance(savedBalance);
            else SaveData.ResetBalance();
        }
    }
}

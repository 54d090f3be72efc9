using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// The play view as an arena wave, with the paywall scene beside it and souls in the wallet: the continue offer after
/// a death counting down, the refills between waves with a heart bought back, or the blue rune opened behind its
/// price, and paid. The balance label shows at the top right two seconds in. Whatever the view spends, it leaves the
/// saved balance as it found it.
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
        var driver = new GameObject("Paywall driver").AddComponent<PaywallDriver>();
        // After the wallet has loaded the saved balance: this one is in memory only.
        driver.At(0.2f, () => GVX_IAP.currentPlayerBalance = Souls);
        switch (view)
        {
            case Continue:
                driver.At(2.3f, paywalls.continuePaywall.ShowPaywall);
                break;
            case Waves:
                driver.At(0.3f, Hurt);
                driver.At(2.3f, () => paywalls.wavesPaywall.ShowPaywallOnLevelComplete(Wave));
                driver.At(3.6f, () => paywalls.wavesPaywall.refillHearts?.AttemptPaywallTransaction());
                break;
            default:
                RuneTrigger? rune = null;
                driver.At(0.3f, () => rune = RuneViewScene.PlaceHeroBeside(RuneTrigger.RuneType.BLUE));
                driver.At(0.5f, () =>
                {
                    if (rune.IsAlive()) rune!.DetectTapOnRune(RuneViewScene.Tile(rune.transform.position));
                });
                if (view == RunePaid) driver.At(2.6f, () => OfferedOption(paywalls.runePaywall)?.AttemptPaywallTransaction());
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

    /// <summary>Runs the view's steps and puts the saved balance back when the view ends.</summary>
    private sealed class PaywallDriver : Behaviour
    {
        private readonly List<(float at, Action step)> steps = new();
        private bool hadBalance;
        private int savedBalance;

        public void At(float seconds, Action step) => steps.Add((seconds, step));

        protected override void Awake()
        {
            hadBalance = SaveData.HasKey(SaveData.PLAYER_BALANCE);
            savedBalance = SaveData.GetBalance();
        }

        protected override void Update()
        {
            for (int i = steps.Count - 1; i >= 0; i--)
            {
                if (Time.realtimeSinceStartup < steps[i].at) continue;
                var step = steps[i].step;
                steps.RemoveAt(i);
                step();
            }
        }

        protected override void OnDestroy()
        {
            if (hadBalance) SaveData.SaveBalance(savedBalance);
            else SaveData.ResetBalance();
        }
    }
}

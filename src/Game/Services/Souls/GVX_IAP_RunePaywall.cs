using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>
/// The price of a blue or red rune in the arena: a panel over the rune's offers, 9 souls a wave, that keeps them out
/// of reach until the colour is paid. A colour paid once opens freely until the paywall scene loads again.
/// </summary>
public sealed class GVX_IAP_RunePaywall : GVX_IAP_Paywall
{
    /// <summary>Seconds after the tap before the panel slides in, with the rune's own offers.</summary>
    public const float OpeningDelay = 0.337f;

    public const string CostSuffix = "\nsouls";

    private const int OfferedOption = 2;

    public PanelMoveController? gvx_runepaywall_panel;
    public RuneTrigger.RuneType currentRuneType = RuneTrigger.RuneType.NONE;
    public bool[] cleared = Array.Empty<bool>();

    private Action<InventoryItem?[], Sprite?, Color, string, RuneTrigger.RuneType>? tapHandler;
    private Action? closeHandler;

    protected override void Awake()
    {
        gvx_runepaywall_panel = PaywallParts.First<PanelMoveController>(gameObject);
        base.Awake();
        tapHandler = RuneTapped;
        closeHandler = HidePaywall;
        // The grey rune is free, and NONE is no colour at all.
        cleared = new bool[4];
        cleared[(int)RuneTrigger.RuneType.GREY] = true;
        cleared[(int)RuneTrigger.RuneType.NONE] = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RuneTrigger.OnTileTapped += tapHandler;
        ItemSelection.OnRuneClosed += closeHandler;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RuneTrigger.OnTileTapped -= tapHandler;
        ItemSelection.OnRuneClosed -= closeHandler;
    }

    /// <summary>A rune opened: a colour not yet paid in this scene brings the price in front of its offers.</summary>
    public void RuneTapped(InventoryItem?[] items, Sprite? runeSprite, Color runeColor, string runeText, RuneTrigger.RuneType runeType)
    {
        if (runeType == RuneTrigger.RuneType.GREY) return;
        // A paid colour opens no panel: there is nothing left to sell, and a re-armed offer would charge it twice.
        if (IsPaid(runeType)) return;
        currentRuneType = runeType;
        ShowPaywall();
    }

    /// <summary>Slides the panel in over the offers; the rune's item choice keeps the game state.</summary>
    public override void ShowPaywall()
    {
        Setup();
        if (gvx_runepaywall_panel.IsAlive()) gvx_runepaywall_panel!.OpenPanel(true, OpeningDelay);
    }

    public override void HidePaywall()
    {
        if (gvx_runepaywall_panel.IsAlive()) gvx_runepaywall_panel!.ClosePanel();
    }

    /// <summary>Only the third option is offered, at the wave's price; the others stay hidden.</summary>
    public override void Setup()
    {
        bool paid = IsPaid(currentRuneType);
        for (int i = 0; i < gvx_PaywallTransactions.Length; i++)
        {
            var option = gvx_PaywallTransactions[i];
            if (!option.IsAlive()) continue;
            if (!paid)
            {
                option.hasBeenCleared = false;
                option.gameObject.SetActive(true);
            }
            int price = 0;
            if (i == OfferedOption) price = TransactionLibrary.RuneCost;
            else if (i < OfferedOption) option.gameObject.SetActive(false);
            option.Init(price, i, 0, null, CostSuffix, -1);
        }
    }

    /// <summary>Paid, the colour is marked and the panel slides away, leaving the offers to be taken.</summary>
    public override bool CheckIfCanRemovePaywall(GVX_PaywallTransaction transaction)
    {
        bool paid = base.CheckIfCanRemovePaywall(transaction);
        if (!paid) return false;
        if ((int)currentRuneType < cleared.Length) cleared[(int)currentRuneType] = true;
        HidePaywall();
        return true;
    }

    private bool IsPaid(RuneTrigger.RuneType type) => (int)type < 0 || (int)type >= cleared.Length || cleared[(int)type];
}

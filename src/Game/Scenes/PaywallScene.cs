using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>
/// The paywall scene "Async_IAP" that the arena edition loads beside every wave: the soul wallet and its balance label,
/// the continue offer after a death, the refills between waves, the price of a rune, and the dispatcher that starts
/// all three hidden. Nothing here takes money: souls are earned by kills and spent only through the wallet.
/// </summary>
public static class PaywallScene
{
    /// <summary>Under the text box and the pause menu, over the item bar whose rune offers it covers.</summary>
    public const int RuneCanvasOrder = ItemBarKit.CanvasOrder + 10;

    /// <summary>Over the pause menu, under the arena results that follow a refused continue.</summary>
    public const int ContinueCanvasOrder = 305;

    public const int WavesCanvasOrder = 306;

    /// <summary>The balance stays readable over every panel but the loading fader.</summary>
    public const int BalanceCanvasOrder = 320;

    public sealed record Built(GVX_IAP wallet, IAP_System dispatcher, GVX_IAP_ContinuePaywall continuePaywall,
        GVX_IAP_LoadingScenePaywall wavesPaywall, GVX_IAP_RunePaywall runePaywall, RectTransform balanceDisplay);

    public static void Build(Scene scene) => BuildAll();

    /// <summary>Builds the whole scene; the paywall canvases wait switched off until the dispatcher starts them hidden.</summary>
    public static Built BuildAll()
    {
        var continuePaywall = PaywallPanels.Continue(ContinueCanvasOrder);
        var waves = PaywallPanels.BetweenWaves(WavesCanvasOrder);
        var rune = PaywallPanels.Rune(RuneCanvasOrder);
        var balance = BalanceDisplay();

        // The wallet takes its label when it wakes, so the root wakes once the label is in place.
        var root = new GameObject("GVX_IAP");
        root.SetActive(false);
        var wallet = root.AddComponent<GVX_IAP>();
        wallet.balanceDisplayGO = balance;
        var dispatcher = root.AddComponent<IAP_System>();
        dispatcher.IAP_canvases = new Canvas?[]
        {
            continuePaywall.GetComponent<Canvas>(), waves.GetComponent<Canvas>(), rune.GetComponent<Canvas>(),
        };
        root.SetActive(true);
        return new Built(wallet, dispatcher, continuePaywall, waves, rune, balance);
    }

    // The balance sits at the top right, under the shields and the pause button, as the area label does at the left.
    private static RectTransform BalanceDisplay()
    {
        var canvas = SceneKit.Canvas("SoulBalance", BalanceCanvasOrder);
        float top = LivesHud.RowInset.Y + LivesHud.RowSize.Y + 12f;
        var rect = SceneKit.Rect("BalanceDisplay", canvas.transform, new Vector2(420f, 90f), new Vector2(-48f, -top));
        rect.anchorMin = rect.anchorMax = Vector2.One;
        rect.pivot = Vector2.One;
        var label = SceneKit.Label("Balance", rect, "0", new Vector2(-60f, 0f), 52, SceneKit.Parchment, 300f, 90f);
        label.alignment = TextAnchor.MiddleRight;
        label.raycastTarget = false;
        PaywallPanels.SoulIcon(rect, new Vector2(165f, 0f), 84f);
        return rect;
    }
}

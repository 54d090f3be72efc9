using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>
/// The three soul paywalls, each on a canvas of its own in the panel kit's look. Each canvas is built switched off
/// with its paywall's fields set, so that the paywall finds its options and controllers when the dispatcher wakes it.
/// </summary>
internal static class PaywallPanels
{
    private const float DarkenTime = 0.4f;
    private const float RowHeight = 120f;
    private const int ContinueRows = 6;
    private const int WavesRows = 4;

    /// <summary>The rune's price panel: as wide as the row of offers and just as tall as it, over it until paid.</summary>
    private static readonly Vector2 RunePanelSize = new(960f, 320f);
    private static readonly Vector2 RunePanelOffset = new(0f, ItemBarKit.OfferRowY - 20f);

    private static readonly Color ArmorTint = Color.FromBytes(120, 176, 255);

    /// <summary>After a death: the countdown, the price to fight the wave again, and End.</summary>
    public static GVX_IAP_ContinuePaywall Continue(int sortingOrder)
    {
        var canvas = SceneKit.Canvas("ContinuePaywall", sortingOrder);
        canvas.SetActive(false);
        var fade = MenuKit.Backdrop("ContinueBlackOut", canvas.transform, DarkenTime);
        var size = new Vector2(900f, ContinueRows * RowHeight + 60f);
        var move = MenuKit.SlidingPanel("ContinuePanel", canvas.transform, size, 0.45f, 0.3f);
        var box = SettingsPanels.Panel("Box", move.transform, ContinueRows, Vector2.Zero, "FALLEN", RowHeight);
        SceneKit.Label("Offer", box, "Souls can return you\nto this wave", Row(1.3f, ContinueRows), 44, SceneKit.Dim, 800f, 180f);
        var countdown = SceneKit.Label("Countdown", box, "10", Row(2.9f, ContinueRows), 150, SceneKit.Parchment, 400f, 200f);

        var continueButton = PriceButton("ContinueButton", box, Row(4.1f, ContinueRows), new Vector2(560f, 130f), 64);
        continueButton.gameObject.AddComponent<GVX_ContinuePaywallTransaction>();
        var end = SettingsPanels.TextButton("EndButton", box, "END", Row(5.2f, ContinueRows), new Vector2(560f, 110f));

        var paywall = canvas.AddComponent<GVX_IAP_ContinuePaywall>();
        paywall.panelFadeController = fade;
        paywall.continueButton = continueButton;
        paywall.endGameButton = end;
        paywall.continueTimerText = countdown;
        return paywall;
    }

    /// <summary>Between waves: a heart and an armour point to buy back, then Continue. Hidden by its canvas group.</summary>
    public static GVX_IAP_LoadingScenePaywall BetweenWaves(int sortingOrder)
    {
        var canvas = SceneKit.Canvas("LoadingScenePaywall", sortingOrder);
        canvas.SetActive(false);
        var group = canvas.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        // The dim takes every tap while the paywall shows, so the board under it is out of reach.
        SceneKit.Panel("Dim", canvas.transform, MenuKit.Dimmed).raycastTarget = true;
        var box = SettingsPanels.Panel("Box", canvas.transform, WavesRows, Vector2.Zero, "BEFORE THE NEXT WAVE", 150f);
        RefillRow("Hearts", box, 1, "heart", Color.white, "Restore a heart");
        RefillRow("Armor", box, 2, "armor", ArmorTint, "Restore armour");
        var continueButton = SettingsPanels.TextButton("ContinueButton", box, "CONTINUE", new Vector2(0f, SettingsPanels.RowY(3, WavesRows, 150f)),
            new Vector2(700f, 120f));

        var paywall = canvas.AddComponent<GVX_IAP_LoadingScenePaywall>();
        paywall.continueButton = continueButton;
        return paywall;
    }

    /// <summary>The rune's price: a panel that slides in over the offers with them and slides away once paid.</summary>
    public static GVX_IAP_RunePaywall Rune(int sortingOrder)
    {
        var canvas = SceneKit.Canvas("RunePaywall", sortingOrder);
        canvas.SetActive(false);
        var open = ItemBarKit.SelectPanelOpen + RunePanelOffset;
        var closed = ItemBarKit.SelectPanelClosed + RunePanelOffset;
        var rect = SceneKit.Rect("RunePaywallPanel", canvas.transform, RunePanelSize, closed, typeof(Image), typeof(CanvasGroup));
        var back = rect.GetComponent<Image>()!;
        PanelSprites.Apply(back, "panel");
        back.color = Color.FromBytes(44, 38, 58);
        // The panel itself takes the pointer, so the offers under it cannot be chosen or dragged.
        back.raycastTarget = true;
        rect.GetComponent<CanvasGroup>()!.alpha = 0f;
        var move = rect.gameObject.AddComponent<PanelMoveController>();
        move.openPos = open;
        move.closedPos = closed;
        move.SetOpeningDelayAndDuration(0f, ItemBarKit.SelectPanelOpenSeconds);
        move.SetClosingDelayAndDuration(0f, ItemBarKit.SelectPanelCloseSeconds);

        SoulIcon(rect, new Vector2(-370f, 0f), 130f);
        var ask = SceneKit.Label("Ask", rect, "The rune asks\nfor souls", new Vector2(-95f, 0f), 46, SceneKit.Parchment, 380f, 200f);
        ask.raycastTarget = false;
        // Only the third option is ever offered; the first two are the scene's spares, hidden at the first showing.
        for (int i = 0; i < 3; i++)
        {
            var option = PriceButton("Option" + i, rect, new Vector2(280f, 0f), new Vector2(320f, 210f), 54);
            option.gameObject.AddComponent<GVX_PaywallTransaction>();
        }
        return canvas.AddComponent<GVX_IAP_RunePaywall>();
    }

    /// <summary>The interface's soul picture, which takes no taps.</summary>
    public static Image SoulIcon(Transform parent, Vector2 position, float size)
    {
        var image = SceneKit.Rect("SoulIcon", parent, new Vector2(size, size), position, typeof(Image)).GetComponent<Image>()!;
        image.sprite = Resources.Load<Sprite>(SpriteLibrary.GUIIconFolder + "soul");
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    private static void RefillRow(string name, RectTransform box, int row, string icon, Color tint, string caption)
    {
        float y = SettingsPanels.RowY(row, WavesRows, 150f);
        var picture = SceneKit.Rect(name + "Icon", box, new Vector2(96f, 96f), new Vector2(-350f, y), typeof(Image)).GetComponent<Image>()!;
        picture.sprite = Resources.Load<Sprite>(SpriteLibrary.GUIIconFolder + icon);
        picture.color = tint;
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var label = SceneKit.Label(name + "Caption", box, caption, new Vector2(-115f, y), 44, SceneKit.Parchment, 340f, 120f);
        label.alignment = TextAnchor.MiddleLeft;
        label.raycastTarget = false;
        var button = PriceButton(name + "Refill", box, new Vector2(250f, y), new Vector2(300f, 120f), 56);
        button.gameObject.AddComponent<GVX_LoadingScenePaywallTransaction>();
    }

    // A panel-kit button whose one label is the price, with the soul picture beside it; the option goes on the button.
    private static GVXButton PriceButton(string name, RectTransform parent, Vector2 position, Vector2 size, int fontSize)
    {
        var button = SettingsPanels.TextButton(name, parent, "", position, size);
        var label = button.GetComponentInChildren<Label>(true)!;
        label.fontSize = fontSize;
        label.raycastTarget = false;
        float icon = Math.Min(size.Y - 30f, 90f);
        var caption = (RectTransform)label.transform;
        caption.sizeDelta = new Vector2(size.X - icon - 50f, size.Y);
        caption.anchoredPosition = new Vector2(-(icon + 10f) / 2f, 0f);
        SoulIcon(button.transform, new Vector2(size.X / 2f - icon / 2f - 24f, 0f), icon);
        return button;
    }

    private static Vector2 Row(float row, int rows) => new(0f, (rows - 1) * RowHeight / 2f - row * RowHeight);
}

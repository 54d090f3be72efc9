using System.Globalization;
using System.Numerics;

namespace Gvx.Platform;

/// <summary>The local client's advertisement on screen: a dimmed overlay above every other canvas with a title, the real seconds left, and a skip button (rewarded) or a close button once the countdown has run out (interstitial).</summary>
/// <remarks>Made by <see cref="LocalAdvertisingClient"/> when a session starts; it removes itself when the session ends.</remarks>
public sealed class LocalAdPanel : Behaviour
{
    /// <summary>Above the game's own canvases, the loading fader included.</summary>
    public const int SortingOrder = 30000;

    /// <summary>The panel's title.</summary>
    public const string TitleText = "Advertisement";

    /// <summary>The line under the seconds.</summary>
    public const string CaptionText = "seconds left";

    /// <summary>The rewarded advertisement's button.</summary>
    public const string SkipText = "Skip";

    /// <summary>The interstitial's button.</summary>
    public const string CloseText = "Close";

    internal static readonly Color DimmerColor = new(0f, 0f, 0f, 0.72f);
    internal static readonly Color PanelColor = Color.FromBytes(38, 34, 50);
    internal static readonly Color TextColor = Color.FromBytes(232, 220, 190);
    internal static readonly Color ButtonColor = Color.FromBytes(92, 70, 128);

    private int shownSeconds = -1;

    /// <summary>The advertisement shown.</summary>
    public AdSession? Session { get; private set; }

    /// <summary>The seconds left, as a whole number counting down.</summary>
    public Label? Countdown { get; private set; }

    /// <summary>The skip button of a rewarded advertisement (null for an interstitial).</summary>
    public Button? SkipButton { get; private set; }

    /// <summary>The close button of an interstitial (null for a rewarded advertisement); shown once the countdown has run out.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>Builds the panel for a session that has just started; null with no running game or a session already over.</summary>
    public static LocalAdPanel? Open(AdSession session)
    {
        if (session == null || session.Outcome != AdOutcome.Showing) return null;
        if (GameHost.Current == null)
        {
            Log.Warning("[Ads] No running game to show the advertisement panel in");
            return null;
        }
        var root = AdUi.Overlay("AdvertisementPanel", SortingOrder);
        var panel = root.AddComponent<LocalAdPanel>();
        panel.Session = session;
        var box = AdUi.Box("Panel", root.transform, new Vector2(860f, 900f), PanelColor);
        AdUi.Text("Title", box, TitleText, new Vector2(0f, 330f), new Vector2(780f, 120f), 72, TextColor);
        panel.Countdown = AdUi.Text("Countdown", box, "", new Vector2(0f, 70f), new Vector2(780f, 260f), 200, Color.white);
        AdUi.Text("Caption", box, CaptionText, new Vector2(0f, -100f), new Vector2(780f, 70f), 44, TextColor);
        if (session.Kind == AdKind.Rewarded)
        {
            panel.SkipButton = AdUi.TextButton("Skip", box, SkipText, new Vector2(0f, -320f), ButtonColor, panel.OnSkip);
        }
        else
        {
            panel.CloseButton = AdUi.TextButton("Close", box, CloseText, new Vector2(0f, -320f), ButtonColor, panel.OnClose);
            panel.CloseButton.gameObject.SetActive(false);
            // Only now is there a button that can close it.
            session.HoldUntilClosed();
        }
        session.Ended += panel.OnEnded;
        panel.Refresh();
        return panel;
    }

    // After the timers, so the text shows this frame's count.
    /// <inheritdoc />
    protected override void LateUpdate() => Refresh();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Session != null) Session.Ended -= OnEnded;
    }

    private void Refresh()
    {
        var session = Session;
        if (session == null || Countdown == null) return;
        int seconds = (int)MathF.Ceiling(session.RemainingSeconds);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            Countdown.text = seconds.ToString(CultureInfo.InvariantCulture);
        }
        if (CloseButton != null && session.CanClose && !CloseButton.gameObject.activeSelf) CloseButton.gameObject.SetActive(true);
    }

    private void OnSkip() => Session?.Skip();

    private void OnClose() => Session?.Close();

    private void OnEnded(AdSession session)
    {
        session.Ended -= OnEnded;
        // The panel goes at the end of the frame: no second press may reach the session before then.
        if (SkipButton != null) SkipButton.interactable = false;
        if (CloseButton != null) CloseButton.interactable = false;
        Destroy(gameObject);
    }
}

/// <summary>The local client's native-style alert: a title, a message and an OK button over everything, the advertisement panel included.</summary>
public sealed class LocalAlertView : Behaviour
{
    /// <summary>Above the advertisement panel; a later alert lies above an earlier one.</summary>
    public const int SortingOrder = LocalAdPanel.SortingOrder + 1;

    /// <summary>The button that closes the alert.</summary>
    public const string OkText = "OK";

    /// <summary>The alert's title.</summary>
    public Label? Title { get; private set; }

    /// <summary>The alert's message.</summary>
    public Label? Message { get; private set; }

    /// <summary>The OK button.</summary>
    public Button? OkButton { get; private set; }

    /// <summary>Opens an alert; null with no running game (the client has logged it already).</summary>
    public static LocalAlertView? Open(string title, string message)
    {
        if (GameHost.Current == null)
        {
            Log.Warning("[Ads] No running game to show the alert in");
            return null;
        }
        var root = AdUi.Overlay("Alert", SortingOrder);
        var view = root.AddComponent<LocalAlertView>();
        var box = AdUi.Box("Panel", root.transform, new Vector2(860f, 640f), LocalAdPanel.PanelColor);
        view.Title = AdUi.Text("Title", box, title ?? "", new Vector2(0f, 220f), new Vector2(780f, 100f), 56, LocalAdPanel.TextColor);
        view.Message = AdUi.Text("Message", box, message ?? "", new Vector2(0f, 10f), new Vector2(760f, 300f), 40, Color.white);
        // Texts from the game or a network: shown as they are, never read as tags.
        view.Title.supportRichText = false;
        view.Message.supportRichText = false;
        view.OkButton = AdUi.TextButton("OK", box, OkText, new Vector2(0f, -220f), LocalAdPanel.ButtonColor, view.Dismiss);
        return view;
    }

    /// <summary>Closes the alert, as the OK button does.</summary>
    public void Dismiss()
    {
        if (OkButton != null) OkButton.interactable = false;
        Destroy(gameObject);
    }
}

/// <summary>The few pieces both overlays are built from.</summary>
internal static class AdUi
{
    public static GameObject Overlay(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        go.GetComponent<Canvas>()!.sortingOrder = sortingOrder;
        // Fair to portrait and landscape windows alike.
        go.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 0.5f;
        EngineObject.DontDestroyOnLoad(go);
        // The dimmer takes the pointer, so nothing under the overlay can be pressed while it shows.
        var dimmer = Rect("Dimmer", go.transform, Vector2.Zero, Vector2.Zero, typeof(Image));
        dimmer.anchorMin = Vector2.Zero;
        dimmer.anchorMax = Vector2.One;
        dimmer.offsetMin = Vector2.Zero;
        dimmer.offsetMax = Vector2.Zero;
        dimmer.GetComponent<Image>()!.color = LocalAdPanel.DimmerColor;
        EventSystem.current?.UpdateLayout();
        return go;
    }

    public static RectTransform Box(string name, Transform parent, Vector2 size, Color color)
    {
        var rt = Rect(name, parent, size, Vector2.Zero, typeof(Image));
        rt.GetComponent<Image>()!.color = color;
        return rt;
    }

    public static Label Text(string name, Transform parent, string text, Vector2 position, Vector2 size, int fontSize, Color color) =>
        UiBuild.Label(name, parent, text, position, size, fontSize, color);

    public static Button TextButton(string name, Transform parent, string text, Vector2 position, Color color, Action onClick)
    {
        var rt = Rect(name, parent, new Vector2(420f, 130f), position, typeof(Image), typeof(Button));
        rt.GetComponent<Image>()!.color = color;
        Text("Label", rt, text, Vector2.Zero, new Vector2(400f, 120f), 56, Color.white);
        var button = rt.GetComponent<Button>()!;
        button.onClick.AddListener(onClick);
        return button;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position, params Type[] types) =>
        UiBuild.Rect(name, parent, size, position, types);
}

/*
 * Lays out a canvas of buttons that drive one GVX_Ads component and report into one status label.
 * Build makes the canvas, the component and the label first, because the button handlers capture
 * them, then adds the default section and, below it, the custom one. The handlers run on a press,
 * so readiness and the custom key are read at that moment and not while building. Each call makes
 * a new component, and the caller reaches the result through the returned Parts.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>The developer's advertisement test panel: a button for each of its operations, the custom placement's field and its toggle, and a line saying what the last press found.</summary>
public static class AdTestPanel
{
    private static readonly Color Backdrop = Color.FromBytes(30, 34, 44);
    private static readonly Color ButtonColor = Color.FromBytes(70, 96, 140);
    private static readonly Color FieldColor = Color.FromBytes(16, 18, 24);
    /// <summary>
    /// Counted in characters and enforced by the input field alone; a key passed to the component
    /// directly does not go through it.
    /// </summary>
    private const int KeyLimit = 32;

    /// <summary>What a view or a test reaches for once the panel is built.</summary>
    public sealed record Parts(GVX_Ads ads, InputField field, Toggle toggle, Label status, IReadOnlyDictionary<string, Button> buttons);

    /// <summary>Builds the panel on a canvas of its own.</summary>
    public static Parts Build()
    {
        var canvas = SceneKit.Canvas("AdTestCanvas").transform;
        SceneKit.Panel("Backdrop", canvas, Backdrop);
        var ads = new GameObject("GVX_Ads").AddComponent<GVX_Ads>();
        SceneKit.Label("Title", canvas, "ADVERTISEMENT TEST", new Vector2(0f, 820f), 64, SceneKit.Parchment);
        var status = SceneKit.Label("Status", canvas, "", new Vector2(0f, 700f), 44, Color.white, 1000f, 120f);
        var buttons = new Dictionary<string, Button>();

        // Writes the same text to the label and the log, so an earlier result can still be read in
        // the log after the next press has replaced it on screen.
        void Say(string text)
        {
            status.text = text;
            Log.Info("[Ad test] " + text);
        }

        // The caption is also the dictionary key and the object's name, so rewording a button
        // changes what callers must look up. Captions must differ: a repeated one would replace
        // the earlier entry while both buttons stayed on the canvas.
        Button Add(string label, float x, float y, Action press)
        {
            var button = TextButton(label, canvas, new Vector2(x, y), press);
            buttons[label] = button;
            return button;
        }

        SceneKit.Label("DefaultHeading", canvas, "DEFAULT INTERSTITIAL", new Vector2(0f, 560f), 48, SceneKit.Dim, 1000f, 80f);
        // Reports the request and not its outcome: the text is written as soon as the call
        // returns.
        Add("LOAD", -250f, 440f, () => { ads.LoadInterstitialAd(); Say("Asked to load the default interstitial"); });
        Add("READY?", 250f, 440f, () => Say(ads.IsInterstitialAdReady() ? ads.InterstitialAdReadyMessage : ads.InterstitialAdNotReadyMessage));
        Add("SHOW", -250f, 290f, () => { ads.ShowInterstitialAd(); Say("Asked to show the default interstitial"); });
        Add("SHOW IF READY", 250f, 290f, () => { ads.ShowInterstitialAdIfAvailable(); Say("Asked to show it if it is ready"); });

        SceneKit.Label("CustomHeading", canvas, "CUSTOM PLACEMENT", new Vector2(0f, 120f), 48, SceneKit.Dim, 1000f, 80f);
        // The field spans x -470 to 230 and the toggle 250 to 470, which leaves 20 units between
        // them; widening either means moving the other.
        var field = KeyField(canvas, new Vector2(-120f, 0f));
        var toggle = KeyToggle(canvas, new Vector2(360f, 0f));
        ads.customKeyInputField = field;
        ads.enableCustomKey = toggle;
        // A null CustomKey is passed on as an empty string but reported as "default".
        Add("LOAD CUSTOM", -250f, -150f, () => { ads.LoadCustomInterstitialAd(ads.CustomKey ?? ""); Say($"Asked to load at {ads.CustomKey ?? "default"}"); });
        Add("READY CUSTOM?", 250f, -150f, () =>
            Say(ads.IsCustomInterstitialAdReady(ads.CustomKey ?? "") ? ads.CustomInterstitialAdReadyMessage : ads.CustomInterstitialAdNotReadyMessage));
        // Checks readiness before showing, and writes to the status line only when the ad is not
        // ready; otherwise this handler leaves the previous text in place.
        Add("SHOW CUSTOM", 0f, -300f, () =>
        {
            if (ads.IsCustomInterstitialAdReady(ads.CustomKey ?? "")) ads.ShowCustomInterstitialAd(ads.CustomKey ?? "");
            else Say(ads.CustomInterstitialUnavailableAdAlertMessage);
        });
        return new Parts(ads, field, toggle, status, buttons);
    }

    private static Button TextButton(string label, Transform canvas, Vector2 position, Action press)
    {
        var rt = SceneKit.Rect(label, canvas, new Vector2(460f, 120f), position, typeof(Image), typeof(Button));
        rt.GetComponent<Image>()!.color = ButtonColor;
        SceneKit.Label("Label", rt, label, Vector2.Zero, 46, Color.white, 440f, 110f);
        var button = rt.GetComponent<Button>()!;
        button.onClick.AddListener(press);
        return button;
    }

    private static InputField KeyField(Transform canvas, Vector2 position)
    {
        var rt = SceneKit.Rect("CustomKeyField", canvas, new Vector2(700f, 110f), position, typeof(Image), typeof(Mask), typeof(InputField));
        rt.GetComponent<Image>()!.color = FieldColor;
        var text = SceneKit.Label("Text", rt, "", Vector2.Zero, 48, Color.white, 660f, 100f);
        text.alignment = TextAnchor.MiddleLeft;
        var hint = SceneKit.Label("Placeholder", rt, "placement name", Vector2.Zero, 48, SceneKit.Dim, 660f, 100f);
        hint.alignment = TextAnchor.MiddleLeft;
        var field = rt.GetComponent<InputField>()!;
        field.textComponent = text;
        field.placeholder = hint;
        field.characterLimit = KeyLimit;
        return field;
    }

    private static Toggle KeyToggle(Transform canvas, Vector2 position)
    {
        var rt = SceneKit.Rect("EnableCustomKey", canvas, new Vector2(220f, 110f), position, typeof(Image), typeof(Toggle));
        rt.GetComponent<Image>()!.color = FieldColor;
        // The tick covers x -95 to -25 and the caption -15 to 105 within the toggle's 220 units.
        // The tick takes no touches, so the image behind it is the touch area.
        var check = SceneKit.Rect("Check", rt, new Vector2(70f, 70f), new Vector2(-60f, 0f), typeof(Image)).GetComponent<Image>()!;
        check.color = Color.FromBytes(150, 214, 120);
        check.raycastTarget = false;
        SceneKit.Label("Label", rt, "USE", new Vector2(45f, 0f), 44, Color.white, 120f, 100f);
        var toggle = rt.GetComponent<Toggle>()!;
        toggle.graphic = check;
        // Off until the developer means the typed key.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }
}

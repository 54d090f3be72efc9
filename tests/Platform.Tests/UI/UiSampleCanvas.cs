/*
 * Builds a canvas in code that puts many of the UI's drawing and layout paths on one screen. Build
 * makes the root with its scaler and hangs everything else under one panel, painting its sprites
 * pixel by pixel so that no picture files are needed. Positions are offsets from the parent's
 * centre in canvas units, except where anchors are changed. The window test samples colours at
 * points worked out from these sizes, so moving the panel, the slider, the grid or the first
 * button means reworking that test too.
 */
using System.Numerics;

namespace Gvx.Platform.Tests.UI;

/// <summary>A canvas with one of everything, for looking at: a sliced panel, buttons, a two-colour label, a slider, a grid, a radial fill and a scroll list.</summary>
internal static class UiSampleCanvas
{
    public static readonly Color Backdrop = new(0.08f, 0.07f, 0.1f, 1f);
    /// <summary>
    /// The window test compares screenshot pixels with this colour and with SliderFill, so both are
    /// shared from here rather than repeated there.
    /// </summary>
    public static readonly Color PanelFill = Color.FromBytes(52, 46, 70);
    public static readonly Color SliderFill = Color.FromBytes(220, 170, 60);

    /// <summary>
    /// Shares its name with the Rect struct: a bare call means this method, while "new Rect(...)"
    /// below still means the struct.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 pos, params Type[] types) =>
        UiBuild.Rect(name, parent, size, pos, types);

    // A 24 × 24 panel picture: a light 4-pixel frame around a flat fill, so the nine-slice shows.
    private static Sprite PanelSprite()
    {
        var t = new Texture2D(24, 24);
        for (int y = 0; y < 24; y++)
        {
            for (int x = 0; x < 24; x++)
            {
                bool frame = x < 4 || y < 4 || x >= 20 || y >= 20;
                // A dark line one pixel wide just inside the frame, at 4 and 19. The frame is
                // tested first below, so it wins where the two conditions overlap, as at (4, 0).
                bool inner = x == 4 || y == 4 || x == 19 || y == 19;
                t.SetPixel(x, y, frame ? Color.FromBytes(190, 160, 110) : inner ? Color.FromBytes(30, 26, 40) : PanelFill);
            }
        }
        t.Apply();
        return Sprite.Create(t, new Rect(0, 0, 24, 24), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Paints a diamond in the given colour on a clear ground, brightest in the middle.
    /// </summary>
    private static Sprite GemSprite(Color c)
    {
        var t = new Texture2D(16, 16);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // Distance from the centre counted along both axes, which gives a diamond. The
                // four middle pixels have d = 1 and a factor of about 1.03; the outermost painted
                // ones have d = 6 and about 0.67. Alpha is set to 1 afterwards, so the shading
                // factor cannot make the gem see-through.
                float d = MathF.Abs(x - 7.5f) + MathF.Abs(y - 7.5f);
                t.SetPixel(x, y, d < 7f ? (c * (1.1f - d / 14f)) with { a = 1f } : Color.clear);
            }
        }
        t.Apply();
        return Sprite.Create(t, new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Returns the canvas without running a layout pass itself; the window test makes its host
    /// first and steps frames afterwards, before it draws.
    /// </summary>
    public static Canvas Build()
    {
        var root = new GameObject("SampleCanvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var canvas = root.GetComponent<Canvas>()!;
        var panelSprite = PanelSprite();

        var panel = Rect("Panel", root.transform, new Vector2(960f, 1500f), new Vector2(0f, 60f), typeof(Image));
        var panelImage = panel.GetComponent<Image>()!;
        panelImage.sprite = panelSprite;
        panelImage.type = Image.Type.Sliced;
        // A border of 6 takes in the 4-pixel frame, the dark line and one pixel of fill, so the
        // stretched middle, pixels 6 to 17, is one flat colour.
        panelImage.sliceBorder = new Vector4(6f, 6f, 6f, 6f);
        panelImage.pixelsPerUnitMultiplier = 0.25f;

        var title = Rect("Title", panel, new Vector2(880f, 300f), new Vector2(0f, 560f), typeof(Label)).GetComponent<Label>()!;
        title.fontSize = 56;
        title.alignment = TextAnchor.MiddleCenter;
        title.lineSpacing = 1.1f;
        title.text = "The door is <color=#E04040>sealed</color>.\nFind the <b><color=#60C0FFFF>blue rune</color></b> to open it.";

        string[] names = { "Continue", "Settings", "Locked" };
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at -290, 0 and 290; with a width of 260 that leaves gaps of 30. The
            // window test presses the first button at this place.
            var b = Rect(names[i], panel, new Vector2(260f, 110f), new Vector2(-290f + 290f * i, 300f), typeof(Image), typeof(Button));
            var img = b.GetComponent<Image>()!;
            img.sprite = panelSprite;
            img.type = Image.Type.Sliced;
            img.sliceBorder = new Vector4(6f, 6f, 6f, 6f);
            img.pixelsPerUnitMultiplier = 0.5f;
            var text = Rect("Text", b, new Vector2(240f, 90f), Vector2.Zero, typeof(Label)).GetComponent<Label>()!;
            text.fontSize = 40;
            text.alignment = TextAnchor.MiddleCenter;
            text.text = names[i];
            // Keeps the text out of pointer hits, so a press lands on the button's own image
            // beneath it.
            text.raycastTarget = false;
            if (i == 2) b.GetComponent<Button>()!.interactable = false;
        }

        var slider = Rect("Volume", panel, new Vector2(700f, 40f), new Vector2(0f, 130f), typeof(Image), typeof(Slider));
        slider.GetComponent<Image>()!.color = Color.FromBytes(20, 18, 28);
        var area = Rect("Fill Area", slider, Vector2.Zero, Vector2.Zero);
        // Anchors at opposite corners with a zero size make the area cover the whole slider,
        // whatever size the slider has.
        area.anchorMin = Vector2.Zero;
        area.anchorMax = Vector2.One;
        var fill = Rect("Fill", area, Vector2.Zero, Vector2.Zero, typeof(Image));
        fill.GetComponent<Image>()!.color = SliderFill;
        var handle = Rect("Handle", area, new Vector2(50f, 70f), Vector2.Zero, typeof(Image));
        handle.sizeDelta = new Vector2(50f, 30f);
        var s = slider.GetComponent<Slider>()!;
        s.fillRect = fill;
        s.handleRect = handle;
        // On a range of 0 to 1 the fill covers 420 of the 700 units, ending 70 to the right of the
        // centre. The window test samples at 120 to the left, clear of the handle.
        s.value = 0.6f;

        var grid = Rect("Items", panel, new Vector2(800f, 330f), new Vector2(0f, -130f), typeof(GridLayoutGroup)).GetComponent<GridLayoutGroup>()!;
        // Four cells with their gaps take 660 of the 800 units and a fifth would need 830, so the
        // eight gems form two rows of four. The centred gap between the second and third columns
        // is where the window test looks for the panel's fill.
        grid.cellSize = new Vector2(150f, 150f);
        grid.spacing = new Vector2(20f, 20f);
        grid.childAlignment = TextAnchor.MiddleCenter;
        Color[] gems = { Color.FromBytes(220, 60, 60), Color.FromBytes(60, 160, 230), Color.FromBytes(90, 200, 90), Color.FromBytes(230, 200, 70), Color.FromBytes(170, 90, 220), Color.FromBytes(230, 130, 50), Color.FromBytes(200, 200, 210), Color.FromBytes(70, 210, 200) };
        foreach (var c in gems)
        {
            var cell = Rect("Gem", grid.transform, Vector2.One, Vector2.Zero, typeof(Image)).GetComponent<Image>()!;
            cell.sprite = GemSprite(c);
            cell.preserveAspect = true;
        }

        var cooldown = Rect("Cooldown", panel, new Vector2(180f, 180f), new Vector2(-300f, -480f), typeof(Image)).GetComponent<Image>()!;
        cooldown.color = Color.FromBytes(120, 200, 255);
        cooldown.type = Image.Type.Filled;
        cooldown.fillMethod = Image.FillMethod.Radial360;
        cooldown.fillOrigin = 2;
        cooldown.fillAmount = 0.7f;

        var view = Rect("Scroll", panel, new Vector2(440f, 260f), new Vector2(170f, -480f), typeof(Image), typeof(Mask), typeof(ScrollRect));
        view.GetComponent<Image>()!.color = Color.FromBytes(24, 20, 32);
        var content = Rect("Content", view, new Vector2(440f, 600f), Vector2.Zero, typeof(VerticalLayoutGroup));
        // Anchor and pivot both sit on the top edge, so the list hangs from the top of the view
        // and its extra height reaches downwards.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        var vg = content.GetComponent<VerticalLayoutGroup>()!;
        vg.spacing = 10f;
        vg.padding = new RectOffset(10, 10, 10, 10);
        view.GetComponent<ScrollRect>()!.content = content;
        // Eight rows of 60, seven gaps of 10 and the padding come to 570 units, well over the
        // view's 260, so there is something to scroll and to mask.
        for (int i = 0; i < 8; i++)
        {
            var row = Rect("Row" + i, content, new Vector2(0f, 60f), Vector2.Zero, typeof(Label)).GetComponent<Label>()!;
            row.fontSize = 34;
            row.alignment = TextAnchor.MiddleLeft;
            row.text = i % 2 == 0 ? $"Level {i + 1}  <color=#90E090>cleared</color>" : $"Level {i + 1}  <color=#808080>locked</color>";
        }
        return canvas;
    }
}

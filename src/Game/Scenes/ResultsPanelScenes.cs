/*
 * Builds the end-of-run and end-of-wave panels in code and hands back their components and
 * buttons. Each build makes a canvas, has Frame lay a backdrop and a sliding box on it, then fills
 * the box from the top with caption and value rows, and last a button wired to the panel's own
 * method. RowY places everything vertically from a row index and the panel's row count, so one
 * panel must pass the same count to its frame and to its rows. The labels start at "0" and are
 * stored in the panel's fields, through which it can fill them later.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>
/// The results panels of the game scenes: the story scene carries the endless panel, the arena scene the wave panel
/// and the run's results. Both kinds answer the same call for results, so a scene never carries both.
/// </summary>
public static class ResultsPanelScenes
{
    private const float DarkenTime = 0.4f;
    private const float PanelWidth = 860f;
    private const float RowHeight = 110f;
    /// <summary>
    /// Above the paywall's continue and wave canvases (305 and 306) and below its soul balance
    /// (320); the arena's run results take 311, over the wave panel.
    /// </summary>
    private const int SortingOrder = 310;

    public sealed record Endless(EndlessResultsStats panel, GVXButton restart);

    public sealed record Arena(ArenaWaveResultsStats wavePanel, GVXButton continueButton, ArenaResultsStats resultsPanel, GVXButton mainMenu);

    /// <summary>The panel that ends an endless run: the map reached, kills, memories, hits, the killer and Restart.</summary>
    public static Endless BuildEndless()
    {
        var canvas = SceneKit.Canvas("EndlessResults", SortingOrder);
        // This panel goes straight onto an active canvas, before its frame exists, so the
        // controllers are handed to it by field below.
        var stats = canvas.AddComponent<EndlessResultsStats>();
        var (fade, move, box) = Frame("Endless", canvas.transform, 8, "YOUR RUN ENDS");
        stats.statsPanelFadeController = fade;
        stats.statsPanelMoveController = move;
        stats.statsPanel = move.gameObject;
        stats.LastAreaReachedTxt = Row(box, 8, 1, "Area reached");
        stats.EnemiesKilledTxt = Row(box, 8, 2, "Enemies slain");
        stats.MemoriesTakenTxt = Row(box, 8, 3, "Memories taken");
        stats.HitsTakenTxt = Row(box, 8, 4, "Wounds taken");
        stats.killer = Killer(box, 8, 5);
        var restart = Button("Restart", box, "RESTART", 8, 6.9f, stats.ReloadLevel);
        return new Endless(stats, restart);
    }

    /// <summary>The arena's two panels: the wave's score with Continue, and the run's results with Main menu.</summary>
    public static Arena BuildArena()
    {
        var waveCanvas = SceneKit.Canvas("ArenaWaveResults", SortingOrder);
        var wave = Framed<ArenaWaveResultsStats>(waveCanvas.transform, "Wave", 8, "WAVE CLEARED", out var waveBox);
        // The caption itself is kept here, unlike in the other rows, so the panel can reach its
        // text as well as the value.
        wave.wavePointsLabel = Caption(waveBox, 8, 1, "Wave Points:");
        wave.wavePoints = Value(waveBox, 8, 1);
        wave.runeBonus = Row(waveBox, 8, 2, "Rune bonus");
        wave.comboBonus = Row(waveBox, 8, 3, "Combo bonus");
        wave.waveScore = Row(waveBox, 8, 4, "Wave score");
        wave.totalScore = Row(waveBox, 8, 5, "Total score");
        var continueButton = Button("Continue", waveBox, "CONTINUE", 8, 6.8f, wave.ButtonClosePanel);

        var resultsCanvas = SceneKit.Canvas("ArenaResults", SortingOrder + 1);
        var results = Framed<ArenaResultsStats>(resultsCanvas.transform, "Arena", 10, "YOUR TRIAL ENDS", out var box);
        results.area = Row(box, 10, 1, "Wave reached");
        results.enemyKills = Row(box, 10, 2, "Enemies slain");
        results.enemyDamage = Row(box, 10, 3, "Damage dealt");
        results.playerDamage = Row(box, 10, 4, "Damage taken");
        results.runesAccessed = Row(box, 10, 5, "Runes opened");
        results.memoriesTaken = Row(box, 10, 6, "Memories taken");
        results.killer = Killer(box, 10, 7);
        var mainMenu = Button("MainMenu", box, "MAIN MENU", 10, 8.8f, results.ButtonMainMenu);
        return new Arena(wave, continueButton, results, mainMenu);
    }

    // The arena panels find their controllers below themselves when created, so the component goes on a holder
    // built inactive and woken once the controllers are in place.
    private static T Framed<T>(Transform canvas, string name, int rows, string title, out RectTransform box) where T : ResultsPanel, new()
    {
        var holder = SceneKit.Stretch(name + "Results", canvas);
        holder.gameObject.SetActive(false);
        // The two controllers are dropped here because the panel looks them up itself among the
        // holder's children.
        var (_, _, frameBox) = Frame(name, holder, rows, title);
        box = frameBox;
        var panel = holder.gameObject.AddComponent<T>();
        // The caller assigns the labels only after this returns, so code that runs as the panel
        // wakes must not count on them.
        holder.gameObject.SetActive(true);
        return panel;
    }

    private static (PanelFadeController, PanelMoveController, RectTransform) Frame(string name, Transform parent, int rows, string title)
    {
        var fade = MenuKit.Backdrop(name + "BlackOut", parent, DarkenTime);
        var size = new Vector2(PanelWidth, rows * RowHeight + 60f);
        // Backdrop and sliding panel are siblings, while the box is a child of the sliding panel:
        // the box travels with it and the darkening stays put.
        var move = MenuKit.SlidingPanel(name + "Panel", parent, size, 0.45f, 0.3f);
        // Built as a one-row panel for its look and title, then resized; eight rows give 8 * 110 +
        // 60 = 940 high.
        var box = SettingsPanels.Panel("Box", move.transform, 1, Vector2.Zero, title);
        box.sizeDelta = size;
        // The title sits in the first row of this panel's own height.
        ((RectTransform)box.Find("Title")!).anchoredPosition = new Vector2(0f, RowY(0, rows));
        return (fade, move, box);
    }

    private static Label Row(RectTransform box, int rows, int row, string caption)
    {
        Caption(box, rows, row, caption);
        return Value(box, rows, row);
    }

    private static Label Caption(RectTransform box, int rows, int row, string caption)
    {
        // Spans x from -360 to 140, which leaves 30 units before the value column begins at 170.
        var label = SceneKit.Label("Caption", box, caption, new Vector2(-110f, RowY(row, rows)), 46, SceneKit.Dim, PanelWidth - 360f, RowHeight);
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }

    private static Label Value(RectTransform box, int rows, int row)
    {
        var label = SceneKit.Label("Value", box, "0", new Vector2(270f, RowY(row, rows)), 54, SceneKit.Parchment, 200f, RowHeight);
        label.alignment = TextAnchor.MiddleRight;
        return label;
    }

    /// <summary>
    /// The picture is taller than a row, so it and its caption drop half a row and take up two: the
    /// next free row is row + 2.
    /// </summary>
    private static Image Killer(RectTransform box, int rows, int row)
    {
        var caption = Caption(box, rows, row, "Slain by");
        caption.rectTransform!.anchoredPosition = new Vector2(-110f, RowY(row, rows) - RowHeight / 2f);
        var rect = SceneKit.Rect("Killer", box, new Vector2(170f, 170f), new Vector2(270f, RowY(row, rows) - RowHeight / 2f), typeof(Image));
        var image = rect.GetComponent<Image>()!;
        image.raycastTarget = false;
        image.preserveAspect = true;
        // No sprite is set here, so the image stays off until it has a killer to show.
        image.enabled = false;
        return image;
    }

    private static GVXButton Button(string name, RectTransform box, string text, int rows, float row, Action action)
    {
        var button = SettingsPanels.TextButton(name, box, text, new Vector2(0f, RowY(row, rows)), new Vector2(PanelWidth - 200f, 110f));
        button.onDown.AddPersistentListener(action);
        return button;
    }

    /// <summary>
    /// Rows count down from 0 at the top, centred on the box: with 8 rows, row 0 is at 385 and row
    /// 7 at -385. Fractions are allowed, so the Restart button at 6.9 lands at -374, just clear of
    /// the killer's picture.
    /// </summary>
    private static float RowY(float row, int rows) => (rows - 1) * RowHeight / 2f - row * RowHeight;
}

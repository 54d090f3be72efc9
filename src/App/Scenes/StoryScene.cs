using System.Collections;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// The story pages in the story box: one written page of each act over that act's board, as the box shows it; sheets of
/// every page three boxes to a screen, to be read in turn; and a check of every page against the box's label with the
/// window's real font.
/// </summary>
internal static class StoryScene
{
    public const string FitScene = "story-fit";
    public const int PagesPerSheet = 3;

    /// <summary>The scene of each act's page, its board, and the record and text the page comes from.</summary>
    public static readonly (string scene, int board, string record, GameUI.StoryTextType type, int page)[] ActPages =
    [
        ("story-act1", 0, "Act_1__Level_11", GameUI.StoryTextType.closingStoryText, 4),
        ("story-act2", 1, "Act_2__Level_05", GameUI.StoryTextType.redRuneStoryText, 2),
        ("story-act3", 2, "Act_3__Level_04", GameUI.StoryTextType.redRuneStoryText, 1),
        ("story-act4", 3, "Act_4__Level_01", GameUI.StoryTextType.closingStoryText, 3),
    ];

    /// <summary>Every page of the story records, in play order, with where it comes from.</summary>
    public static List<(string where, string page)> AllPages()
    {
        string[] arrays = ["opening", "in-game", "closing", "blue rune", "red rune", "grey rune"];
        var pages = new List<(string, string)>();
        var story = GVXLevelLibrary.GVXLevelsStory;
        for (int r = 0; r < story.Length; r++)
        {
            var l = story[r];
            string[]?[] texts = [l.openingStoryText, l.inGameStoryText, l.closingStoryText, l.blueRuneText, l.redRuneText, l.yellowRuneText];
            for (int t = 0; t < texts.Length; t++)
            {
                var text = texts[t];
                for (int p = 0; p < (text?.Length ?? 0); p++) pages.Add(($"{l.levelName} ({r / 11 + 1}.{r % 11 + 1}), {arrays[t]} page {p + 1}", text![p]));
            }
        }
        return pages;
    }

    public static IEnumerable<string> SheetScenes()
    {
        int sheets = (AllPages().Count + PagesPerSheet - 1) / PagesPerSheet;
        for (int i = 0; i < sheets; i++) yield return SheetScene(i);
    }

    public static string SheetScene(int sheet) => $"story-pages-{sheet + 1:00}";

    public static void BuildActPage(int which)
    {
        var (_, board, record, type, page) = ActPages[which];
        var (_, map, look) = BoardScene.Acts[board];
        BoardScene.Build(map, look);
        var ui = TextBoxKit.StoryTextBox();
        var level = GVXLevelLibrary.GVXLevelsStory.First(l => ReferenceEquals(l, Record(record)));
        string[]? text = type switch
        {
            GameUI.StoryTextType.openingStoryText => level.openingStoryText,
            GameUI.StoryTextType.inGameStoryText => level.inGameStoryText,
            GameUI.StoryTextType.closingStoryText => level.closingStoryText,
            GameUI.StoryTextType.blueRuneStoryText => level.blueRuneText,
            GameUI.StoryTextType.redRuneStoryText => level.redRuneText,
            _ => level.yellowRuneText,
        };
        var shower = ui.gameObject.AddComponent<PageShower>();
        shower.page = text?[page] ?? "";
        shower.type = type;
    }

    public static void BuildSheet(int sheet)
    {
        AppScenes.AddCamera(BoardScene.Background);
        var pages = AllPages().Skip(sheet * PagesPerSheet).Take(PagesPerSheet).ToList();
        for (int i = 0; i < pages.Count; i++)
        {
            var ui = TextBoxKit.StoryTextBox();
            // The boxes stand one above the other; each keeps the box's own size and label.
            float offset = (1 - i) * 620f + 380f;
            foreach (var rt in ui.GetComponentsInChildren<RectTransform>(includeInactive: true))
            {
                if (rt.parent == ui.transform) rt.anchoredPosition = new System.Numerics.Vector2(rt.anchoredPosition.X, rt.anchoredPosition.Y + offset);
            }
            var shower = ui.gameObject.AddComponent<PageShower>();
            shower.page = pages[i].page;
            shower.type = GameUI.StoryTextType.openingStoryText;
            Log.Info($"[StoryPages] box {i + 1}: {pages[i].where}");
        }
    }

    public static void BuildFit()
    {
        AppScenes.AddCamera(BoardScene.Background);
        var ui = TextBoxKit.StoryTextBox();
        ui.gameObject.AddComponent<PageFit>();
    }

    private static GVXLevelData Record(string field) =>
        (GVXLevelData)typeof(GVXLevelLibrary).GetProperty(field)!.GetValue(null)!;
}

/// <summary>Shows one page in its box as the player sees it: opened by the box, then the typing completed by a press.</summary>
internal sealed class PageShower : Behaviour
{
    public string page = "";
    public GameUI.StoryTextType type;

    protected override void Start() => StartCoroutine(Show());

    private IEnumerator Show()
    {
        var ui = GetComponent<GameUI>()!;
        yield return null;
        ui.ShowStoryText([page], type);
        // The box opens over about a second, then typing starts; a press completes the page.
        while (ui.characterIndex == 0) yield return null;
        ui.ProgressText();
    }
}

/// <summary>Lays every page out in the box's label with the window's font, logs each that would wrap or overflow, and shows the widest.</summary>
internal sealed class PageFit : Behaviour
{
    protected override void Start()
    {
        var ui = GetComponent<GameUI>()!;
        var label = ui.storyTextLabel!;
        var area = ((RectTransform)label.transform).rect;
        var pages = StoryScene.AllPages();
        int bad = 0;
        float widest = 0f, tallest = 0f;
        string widestPage = "";
        foreach (var (where, page) in pages)
        {
            label.text = page;
            var layout = label.GetLayout();
            int lines = page.Split('\n').Length;
            if (layout.lineCount != lines || layout.height > area.height || layout.width > area.width)
            {
                bad++;
                Log.Error($"[StoryFit] {where} does not fit the box: {layout.lineCount} lines for {lines} written, {layout.width:0} x {layout.height:0} in {area.width:0} x {area.height:0}");
            }
            if (layout.width > widest)
            {
                widest = layout.width;
                widestPage = page;
            }
            tallest = MathF.Max(tallest, layout.height);
        }
        label.text = "";
        Log.Info($"[StoryFit] {pages.Count - bad} of {pages.Count} pages fit the box; widest line {widest:0} of {area.width:0}, tallest page {tallest:0} of {area.height:0} (font {label.font.name})");
        var shower = gameObject.AddComponent<PageShower>();
        shower.page = widestPage;
    }
}

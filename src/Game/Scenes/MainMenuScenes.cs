/*
 * Builds either main menu as a tree of objects in code. Each entry point calls Backdrop for the
 * world tiles, the StartScreen object and the main canvas, then adds its own menu manager to that
 * same object. The helpers store controls in the manager's fields or bind them to its methods, so
 * the manager has to exist before they run. Settings must precede ResetStoryButton, which sits on
 * the panel that Settings returns. Settings and the save dialog have canvases of their own, at
 * sorting orders 10 and 20, so the dialog stays above the panel it is opened from.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>The two main menus: the act-look backdrop, the edition's name and modes, the settings panel behind a blackout, the footer.</summary>
public static class MainMenuScenes
{
    // Enough tiles to cover a portrait view of ten units' height, with a margin for wider screens.
    private const int TilesWide = 13;
    private const int TilesHigh = 11;

    /// <summary>
    /// Shared by the dimmers behind the settings and the save dialog, so both darken at the same
    /// pace.
    /// </summary>
    private const float FadeTime = 0.3f;
    private static readonly Vector2 ModeButtonSize = new(640f, 170f);

    /// <summary>The story edition's menu.</summary>
    public static void BuildStory(Scene scene)
    {
        var (start, canvas) = Backdrop();
        var menu = start.AddComponent<MainMenuUIManager_Sol>();
        Title(canvas, "SOLVARE");
        menu.storyButton = ModeButton("StoryButton", canvas, "STORY", -190f);
        menu.endlessButton = ModeButton("EndlessButton", canvas, "ENDLESS", -410f);
        var bg = Settings(menu, canvas);
        ResetStoryButton(menu, bg);
        SaveDialog(menu);
    }

    /// <summary>The arena edition's menu.</summary>
    public static void BuildArena(Scene scene)
    {
        var (start, canvas) = Backdrop();
        var menu = start.AddComponent<MainMenuUIManager_Bre>();
        Title(canvas, "BRESSA");
        menu.arenaButton = ModeButton("ArenaButton", canvas, "ARENA", -190f);
        // Takes the slot at -410 that ENDLESS has in the story menu, but at 120 high instead of
        // 170.
        menu.solvareAppStoreLink = SettingsPanels.TextButton("SolvareAppStoreLink", canvas, "PLAY THE STORY: SOLVARE",
            new Vector2(0f, -410f), new Vector2(640f, 120f));
        // The returned panel is dropped because this menu adds nothing more to it.
        Settings(menu, canvas);
    }

    // The act's tiles in the world, a tinted shade over them, and the canvas the menu draws on.
    private static (GameObject start, RectTransform canvas) Backdrop()
    {
        var tiles = BackdropTiles();
        var menuLoading = new GameObject("MenuLoadingScreen");
        // Switched off before StartScreen receives it as its loadingScreen, so it starts out
        // hidden.
        menuLoading.SetActive(false);

        var go = new GameObject("StartScreen");
        var anim = go.AddComponent<Animator>();
        // Both states last one second and do not loop; their names come from StartScreen's
        // constants, so the two classes stay in step.
        anim.AddState(StartScreen.IntroState, 1f, loop: false);
        anim.AddState(StartScreen.OutroState, 1f, loop: false);
        var start = go.AddComponent<StartScreen>();
        start.BG_Tiles = new[] { tiles };
        start.loadingScreen = menuLoading;

        var canvas = (RectTransform)SceneKit.Canvas("MainMenu").transform;
        // The first child of the canvas, so the footer, title and buttons added later draw over
        // the shade.
        var shade = SceneKit.Panel("Shade", canvas, new Color(0f, 0f, 0f, 0.4f));
        var cycle = shade.gameObject.AddComponent<MainMenuBGColorCycle>();
        cycle.bgImage = (RectTransform)shade.transform;
        cycle.tweenDuration = 6f;
        // Alpha stays between 0.35 and 0.45, close to the starting 0.4, so the tiles remain
        // visible through every tint.
        cycle.colors = new List<Color>
        {
            new(0.02f, 0.02f, 0.08f, 0.45f),
            new(0.10f, 0.02f, 0.10f, 0.35f),
            new(0.02f, 0.08f, 0.10f, 0.40f),
        };

        var footer = SceneKit.Label("Footer", canvas, "", new Vector2(0f, -900f), 30, SceneKit.Dim, 1000f, 60f);
        footer.gameObject.AddComponent<BuildFooterText>();
        return (go, canvas);
    }

    private static void Title(RectTransform canvas, string title) =>
        SceneKit.Label("Title", canvas, title, new Vector2(0f, 420f), 150, SceneKit.Parchment, height: 260f);

    private static GVXButton ModeButton(string name, RectTransform canvas, string text, float y)
    {
        var button = SettingsPanels.TextButton(name, canvas, text, new Vector2(0f, y), ModeButtonSize);
        button.GetComponentInChildren<Label>()!.fontSize = 72;
        return button;
    }

    // The settings control at the top right, the blackout behind the panel that closes it, and the sliding panel.
    private static RectTransform Settings(MainMenuUIManager menu, RectTransform canvas)
    {
        var open = MenuKit.IconButton("SettingsButton", canvas, "settings", new Vector2(-100f, -100f), 140f);
        var openRect = (RectTransform)open.transform;
        // Anchoring to (1, 1) makes the -100, -100 offset count inward from the top-right corner,
        // whatever the window's shape.
        openRect.anchorMin = openRect.anchorMax = Vector2.One;
        open.onDown.AddPersistentListener(menu.OpenSettingsMenu);

        var layer = SceneKit.Canvas("SettingsMenu", sortingOrder: 10).transform;
        var backdrop = MenuKit.Backdrop("StartScreenPanel", layer, FadeTime);
        var blackout = backdrop.gameObject.AddComponent<GVXButton>();
        // The dimmer's fade controller drives this image's colour, so the button must not apply a
        // tint of its own on press.
        blackout.transition = Selectable.Transition.None;
        // The height matches the 1900 that SlidingPanel drops a closed panel, so when shut its top
        // edge lies where its bottom edge is when open. A taller panel would overlap its open
        // place.
        var bg = MenuKit.SlidingPanel("BGPanel", layer, new Vector2(1000f, 1900f), 0.35f, 0.3f);
        SettingsPanels.Build(bg.transform, menu.CloseSettingsMenu);

        menu.startScreenPanel = backdrop.GetComponent<Image>();
        menu.BGPanel = bg.gameObject;
        menu.blackoutPanel = blackout;
        return (RectTransform)bg.transform;
    }

    private static void ResetStoryButton(MainMenuUIManager_Sol menu, RectTransform bg)
    {
        var reset = SettingsPanels.TextButton("ResetStoryButton", bg, "RESET STORY", new Vector2(0f, 12f), new Vector2(560f, 120f));
        reset.gameObject.AddComponent<MainMenuButton>();
        reset.onDown.AddPersistentListener(menu.OpenSaveDataMenu);
    }

    // The dialog that clears the saved story, above the settings.
    private static void SaveDialog(MainMenuUIManager_Sol menu)
    {
        var layer = SceneKit.Canvas("SaveDataMenu", sortingOrder: 20).transform;
        var backdrop = MenuKit.Backdrop("SaveScreenPanel", layer, FadeTime);
        var slide = MenuKit.SlidingPanel("ClearSavePanel", layer, new Vector2(900f, 660f), 0.35f, 0.3f);
        var box = SettingsPanels.Panel("Box", slide.transform, 4, Vector2.Zero, "RESET STORY");
        SceneKit.Label("Question", box, "Forget the story played so far?\nThis cannot be undone.", new Vector2(0f, SettingsPanels.RowY(1, 4) - 40f),
            46, SceneKit.Parchment, 800f, 200f);
        // The box has four rows, and RowY must be given that same count. YES and NO share row 3:
        // their centres are 430 apart and each is 380 wide, which leaves a gap of 50.
        var yes = SettingsPanels.TextButton("Yes", box, "YES", new Vector2(-215f, SettingsPanels.RowY(3, 4)), new Vector2(380f, 120f));
        yes.onDown.AddPersistentListener(menu.YesCloseSaveDataMenu);
        var no = SettingsPanels.TextButton("No", box, "NO", new Vector2(215f, SettingsPanels.RowY(3, 4)), new Vector2(380f, 120f));
        no.onDown.AddPersistentListener(menu.NoCloseSaveDataMenu);
        menu.saveScreenPanel = backdrop.GetComponent<Image>();
        menu.clearSavePanel = slide.gameObject;
    }

    private static GameObject BackdropTiles()
    {
        var root = new GameObject("BG_Tiles");
        for (int y = 0; y < TilesHigh; y++)
        {
            for (int x = 0; x < TilesWide; x++)
            {
                var tile = new GameObject("Tile");
                tile.transform.SetParent(root.transform, false);
                // Integer halves centre the grid on its root: 13 / 2 is 6 and 11 / 2 is 5, so x
                // runs from -6 to 6 and y from -5 to 5. An even count would sit half a tile off
                // centre.
                tile.transform.localPosition = new Vector3(x - TilesWide / 2, y - TilesHigh / 2, 0f);
                var sr = tile.AddComponent<SpriteRenderer>();
                sr.sortingLayerName = "Ground";
            }
        }
        return root;
    }
}

using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>The two main menus: the act-look backdrop behind the edition's name. The menu itself comes with the menu issue.</summary>
internal static class MainMenuScenes
{
    // Enough tiles to cover a portrait view of ten units' height, with a margin for wider screens.
    private const int TilesWide = 13;
    private const int TilesHigh = 11;

    public static void BuildStory(Scene scene)
    {
        Build("SOLVARE", "STORY  ·  ENDLESS");
        new GameObject("MainMenuUIManager").AddComponent<MainMenuUIManager_Sol>();
    }

    public static void BuildArena(Scene scene)
    {
        Build("BRESSA", "ARENA");
        new GameObject("MainMenuUIManager").AddComponent<MainMenuUIManager_Bre>();
    }

    private static void Build(string title, string modes)
    {
        var tiles = BackdropTiles();
        var menuLoading = new GameObject("MenuLoadingScreen");
        menuLoading.SetActive(false);

        var go = new GameObject("StartScreen");
        var anim = go.AddComponent<Animator>();
        anim.AddState(StartScreen.IntroState, 1f, loop: false);
        anim.AddState(StartScreen.OutroState, 1f, loop: false);
        var start = go.AddComponent<StartScreen>();
        start.BG_Tiles = new[] { tiles };
        start.loadingScreen = menuLoading;

        var canvas = SceneKit.Canvas("MainMenu");
        SceneKit.Panel("Shade", canvas.transform, new Color(0f, 0f, 0f, 0.35f));
        SceneKit.Label("Title", canvas.transform, title, new Vector2(0f, 420f), 140, SceneKit.Parchment, height: 260f);
        SceneKit.Label("Modes", canvas.transform, modes, new Vector2(0f, 220f), 52, SceneKit.Parchment);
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
                tile.transform.localPosition = new Vector3(x - TilesWide / 2, y - TilesHigh / 2, 0f);
                var sr = tile.AddComponent<SpriteRenderer>();
                sr.sortingLayerName = "Ground";
            }
        }
        return root;
    }
}

using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>The scenes that later issues fill in: the game scenes, the store, the music controller and the developer scene.</summary>
internal static class EditionScenes
{
    public static void BuildStoryGame(Scene scene)
    {
        new GameObject("GVXSystem");
        SceneKit.Placeholder("SOLVARE", "Story game");
        AreaLabel();
    }

    public static void BuildArenaGame(Scene scene)
    {
        new GameObject("GVXSystem").AddComponent<GVX_Bre_System>();
        SceneKit.Placeholder("BRESSA", "Arena game");
        AreaLabel();
    }

    /// <summary>The in-game area label at the top left of the play screen, over the board.</summary>
    public static AreaDisplayController AreaLabel()
    {
        var canvas = SceneKit.Canvas("AreaDisplay", sortingOrder: 10);
        var rt = SceneKit.Rect("AreaDisplayController", canvas.transform, new Vector2(420f, 90f), new Vector2(48f, -40f), typeof(AreaDisplayController));
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        var label = SceneKit.Label("AreaText", rt, "", Vector2.Zero, 52, SceneKit.Parchment, 420f, 90f);
        label.alignment = TextAnchor.MiddleLeft;
        return rt.GetComponent<AreaDisplayController>()!;
    }

    public static void BuildStore(Scene scene) => new GameObject("GVX_IAP");

    public static void BuildMusic(Scene scene) => new GameObject("GameMusicController").AddComponent<GameMusicController>();

    public static void BuildGod(Scene scene)
    {
        new GameObject("TestScenesMenu").AddComponent<TestScenesMenu>();
        SceneKit.Placeholder("GOD", "Developer scene");
    }
}

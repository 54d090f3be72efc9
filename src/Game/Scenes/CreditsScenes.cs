using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>The end credits of both editions.</summary>
internal static class CreditsScenes
{
    public static void BuildStory(Scene scene)
    {
        var canvas = SceneKit.Canvas("EndCredits");
        SceneKit.Panel("Backdrop", canvas.transform, SceneKit.Night);
        var credits = canvas.AddComponent<EndCredits>();
        var view = SceneKit.Stretch("Scroll View", canvas.transform, typeof(ScrollViewController));
        var list = SceneKit.Rect("Credits List", view, new Vector2(1000f, 1400f), new Vector2(0f, -200f), typeof(LockEndCredits));
        SceneKit.Label("Credits", list, "THE END\n\nThank you for playing", Vector2.Zero, 64, SceneKit.Parchment, height: 600f);
        var button = SceneKit.Rect("Main Menu", canvas.transform, new Vector2(480f, 140f), new Vector2(0f, -760f), typeof(Image), typeof(Button));
        button.GetComponent<Image>()!.color = Color.FromBytes(52, 46, 70);
        button.GetComponent<Button>()!.onClick.AddListener(credits.GoToMainMenu);
        SceneKit.Label("Text", button, "MAIN MENU", Vector2.Zero, 48, SceneKit.Parchment, 480f, 140f);
    }

    public static void BuildArena(Scene scene) => SceneKit.Placeholder("BRESSA", "THE END");
}

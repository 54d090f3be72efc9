using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>The end credits of both editions.</summary>
internal static class CreditsScenes
{
    private const float CreditsBottomY = -1700f;
    // Short of the screen's bottom edge (half the 1920-unit canvas below its middle), where the lock would take hold of
    // the list's middle, by more than one frame's scroll (the scroll may pass its top by one step before it is pulled back).
    private const float CreditsTopY = -975f;

    public static void BuildStory(Scene scene)
    {
        var canvas = SceneKit.Canvas("EndCredits");
        SceneKit.Panel("Backdrop", canvas.transform, SceneKit.Night);
        var credits = canvas.AddComponent<EndCredits>();
        var view = SceneKit.Stretch("Scroll View", canvas.transform, typeof(ScrollRect), typeof(ScrollViewController));
        // The list rises from below the screen until its middle nears the screen's bottom edge.
        var list = SceneKit.Rect("Credits List", view, new Vector2(1000f, 1400f), new Vector2(0f, CreditsBottomY), typeof(LockEndCredits));
        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.content = list;
        scroll.horizontal = false;
        // The controller keeps the list between its two heights; the view only carries the player's drag.
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        scroll.inertia = false;
        var scroller = view.GetComponent<ScrollViewController>()!;
        scroller.bottomY = CreditsBottomY;
        scroller.topY = CreditsTopY;
        SceneKit.Label("Credits", list, "THE END\n\nThank you for playing", new Vector2(0f, 550f), 64, SceneKit.Parchment, height: 300f);
        var button = SceneKit.Rect("Main Menu", canvas.transform, new Vector2(480f, 140f), new Vector2(0f, -760f), typeof(Image), typeof(Button));
        button.GetComponent<Image>()!.color = Color.FromBytes(52, 46, 70);
        button.GetComponent<Button>()!.onClick.AddListener(credits.GoToMainMenu);
        SceneKit.Label("Text", button, "MAIN MENU", Vector2.Zero, 48, SceneKit.Parchment, 480f, 140f);
    }

    public static void BuildArena(Scene scene) => SceneKit.Placeholder("BRESSA", "THE END");
}

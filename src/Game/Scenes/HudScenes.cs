using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>The pieces of the play screen's heads-up display that both game scenes carry.</summary>
public static class HudScenes
{
    /// <summary>The in-game area label at the top left of the play screen, over the board, under the row of hearts.</summary>
    public static AreaDisplayController AreaLabel()
    {
        var canvas = SceneKit.Canvas("AreaDisplay", sortingOrder: 10);
        float top = LivesHud.RowInset.Y + LivesHud.RowSize.Y + 12f;
        var rt = SceneKit.Rect("AreaDisplayController", canvas.transform, new Vector2(420f, 90f), new Vector2(48f, -top), typeof(AreaDisplayController));
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        var label = SceneKit.Label("AreaText", rt, "", Vector2.Zero, 52, SceneKit.Parchment, 420f, 90f);
        label.alignment = TextAnchor.MiddleLeft;
        return rt.GetComponent<AreaDisplayController>()!;
    }
}

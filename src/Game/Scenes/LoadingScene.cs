/*
 * Builds a canvas with a backdrop and two labels, then gives each label its own component,
 * LoadingScreen on the upper text and DisplayLoadingProgress on the percentage, so the strings set
 * here are only what shows at first.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>The loading scene: the "PROCESSING." label and the loader's percentage.</summary>
internal static class LoadingScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas("LoadingScreenCanvas");
        SceneKit.Panel("Backdrop", canvas.transform, SceneKit.Night);
        var text = SceneKit.Label("LoadingText", canvas.transform, "PROCESSING.", new Vector2(0f, 60f), 72, SceneKit.Parchment, height: 400f);
        text.gameObject.AddComponent<LoadingScreen>();
        var progress = SceneKit.Label("LoadingProgress", canvas.transform, "0%", new Vector2(0f, -220f), 48, SceneKit.Dim);
        progress.supportRichText = false;
        progress.gameObject.AddComponent<DisplayLoadingProgress>();
    }
}

using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation;

/// <summary>Code-built UI for the panel and button tests: a portrait canvas and objects whose fields are set before they wake.</summary>
internal static class UiFixture
{
    /// <summary>The middle of the test screen (540 × 960 pixels; the canvas scales 1080 × 1920 onto it).</summary>
    public static readonly Vector2 ScreenCentre = new(270f, 480f);

    public static Transform Canvas() =>
        new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler)).transform;

    /// <summary>An inactive UI object under the parent with the given components; <see cref="Wake"/> switches it on.</summary>
    public static GameObject Sleeping(Transform parent, Vector2 size, params Type[] types)
    {
        var rt = UiBuild.Rect("Element", parent, size, Vector2.Zero);
        rt.gameObject.SetActive(false);
        foreach (var t in types) rt.gameObject.AddComponent(t);
        return rt.gameObject;
    }

    public static GameObject Wake(this GameObject go)
    {
        go.SetActive(true);
        return go;
    }

    public static T Get<T>(this GameObject go) where T : class => go.GetComponent<T>()!;
}

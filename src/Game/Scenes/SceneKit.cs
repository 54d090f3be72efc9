using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>The pieces the scene builders share: canvases, labels, the loading fader, the kept camera.</summary>
internal static class SceneKit
{
    public static readonly Color Night = Color.FromBytes(14, 12, 20);
    public static readonly Color Parchment = Color.FromBytes(232, 220, 190);
    public static readonly Color Dim = Color.FromBytes(150, 140, 160);

    /// <summary>A screen canvas at the portrait reference resolution.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        go.GetComponent<Canvas>()!.sortingOrder = sortingOrder;
        return go;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position, params Type[] types) =>
        UiBuild.Rect(name, parent, size, position, types);

    /// <summary>A rectangle that covers its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent, params Type[] types) => UiBuild.Stretch(name, parent, types);

    public static Label Label(string name, Transform parent, string text, Vector2 position, int fontSize, Color color,
        float width = 1000f, float height = 220f) =>
        UiBuild.Label(name, parent, text, position, new Vector2(width, height), fontSize, color);

    public static Image Panel(string name, Transform parent, Color color)
    {
        var image = Stretch(name, parent, typeof(Image)).GetComponent<Image>()!;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A canvas with a title and a line under it: the stand-in face of a scene that later issues fill in.</summary>
    public static void Placeholder(string title, string subtitle)
    {
        var canvas = Canvas(title);
        Panel("Backdrop", canvas.transform, Night);
        Label("Title", canvas.transform, title, new Vector2(0f, 80f), 96, Parchment);
        Label("Subtitle", canvas.transform, subtitle, new Vector2(0f, -80f), 44, Dim);
    }

    /// <summary>The kept loading fader: a black image over everything that does not take the pointer.</summary>
    public static LoadingScreenController LoadingFader()
    {
        var canvas = Canvas("LoadingScreen", sortingOrder: 1000);
        Panel("Fader", canvas.transform, Color.black);
        return canvas.AddComponent<LoadingScreenController>();
    }

    /// <summary>The kept camera rig at the origin; the camera sits on a child, ten units back, so a shake moves it and not the rig.</summary>
    public static CameraController MainCamera()
    {
        var rig = new GameObject("Main Camera Rig");
        rig.transform.position = new Vector3(0f, 0f, -10f);
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.SetParent(rig.transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Night;
        return rig.AddComponent<CameraController>();
    }
}

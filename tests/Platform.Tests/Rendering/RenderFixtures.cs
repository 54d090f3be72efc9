/*
 * Builds the sprites, renderers and cameras that the rendering tests share, and reads back the
 * resulting draw order. Objects are created in whichever host is current, so a test needs a
 * running one before it calls these helpers.
 */
using System.Numerics;

namespace Gvx.Platform.Tests.Rendering;

internal static class RenderFixtures
{
    /// <summary>A sprite of a size in world units (10 pixels a unit) with a pivot.</summary>
    public static Sprite Sprite(float width = 1f, float height = 1f, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        // The cast drops fractions, and the floor of one pixel keeps a tiny size valid: 0.5 units
        // gives 5 pixels, 0.05 gives 0 and so 1.
        var tex = new Texture2D(Math.Max(1, (int)(width * 10)), Math.Max(1, (int)(height * 10)));
        return Platform.Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(pivotX, pivotY), 10f);
    }

    public static SpriteRenderer AddSprite(string name, float x = 0f, float y = 0f, string layer = "Default", int order = 0, Sprite? sprite = null)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite ?? Sprite();
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }

    public static Camera AddCamera(float size = 5f, float x = 0f, float y = 0f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(x, y, -10f);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    public static List<string> DrawOrderNames(GameHost host)
    {
        var names = new List<string>();
        foreach (var r in host.FindSystem<RenderWorld>()!.DrawOrder)
        {
            // Destroyed, inactive and disabled renderers are left out, so callers compare only
            // those that can be drawn.
            if (r != null && r.isActiveAndEnabled) names.Add(r.name);
        }
        return names;
    }
}

using System.Numerics;

namespace Gvx.Platform;

/// <summary>An orthographic camera looking down -z at the xy plane, centred on its transform.</summary>
public sealed class Camera : Behaviour
{
    private float size = 5f;
    private RenderWorld? world;

    /// <summary>Half the view's height in world units: larger shows more of the world.</summary>
    public float orthographicSize
    {
        get => size;
        set => size = value > 0.0001f && !float.IsNaN(value) && !float.IsInfinity(value) ? value : 0.0001f;
    }

    /// <summary>Always true: the game only has orthographic cameras.</summary>
    public bool orthographic => true;

    /// <summary>The colour the view is cleared to before drawing.</summary>
    public Color backgroundColor { get; set; } = new(0.07f, 0.07f, 0.09f, 1f);

    /// <summary>The view's width in pixels.</summary>
    public int pixelWidth => Screen.width;

    /// <summary>The view's height in pixels.</summary>
    public int pixelHeight => Screen.height;

    /// <summary>Width over height of the view.</summary>
    public float aspect => pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;

    /// <summary>The first enabled camera on an object tagged "MainCamera", or null.</summary>
    public static Camera? main => GameHost.Current?.FindSystem<RenderWorld>()?.MainCamera;

    /// <summary>The part of the world the camera sees.</summary>
    public Rect viewRect
    {
        get
        {
            var p = transform.position;
            float h = size, w = size * aspect;
            return new Rect(p.X - w, p.Y - h, 2f * w, 2f * h);
        }
    }

    /// <summary>A world point in viewport space: (0,0) bottom-left and (1,1) top-right of the view; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = viewRect;
        return new Vector3((world.X - v.x) / v.width, (world.Y - v.y) / v.height, world.Z - transform.position.Z);
    }

    /// <summary>A viewport point in the world; z is the distance in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var v = viewRect;
        return new Vector3(v.x + viewport.X * v.width, v.y + viewport.Y * v.height, transform.position.Z + viewport.Z);
    }

    /// <summary>A world point in screen pixels, origin at the bottom-left of the window.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>A screen point (pixels, origin bottom-left) in the world; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float w = Math.Max(1, pixelWidth), h = Math.Max(1, pixelHeight);
        return ViewportToWorldPoint(new Vector3(screen.X / w, screen.Y / h, screen.Z));
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        world ??= GameHost.Require().GetSystem<RenderWorld>();
        world.AddCamera(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => world?.RemoveCamera(this);
}

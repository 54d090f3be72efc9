using System.Numerics;

namespace Gvx.Platform;

/// <summary>Developer outlines drawn over the world for one frame: what is added during a frame is drawn after it, then dropped.</summary>
public static class Gizmos
{
    /// <summary>The colour of the outlines added next.</summary>
    public static Color color
    {
        get => GizmoList.For(GameHost.Require()).Color;
        set => GizmoList.For(GameHost.Require()).Color = value;
    }

    /// <summary>Adds the outline of the box with the world centre and size (z is ignored) for this frame.</summary>
    public static void DrawWireCube(Vector3 center, Vector3 size)
    {
        var list = GizmoList.For(GameHost.Require());
        list.Add(new GizmoBox(new Vector2(center.X, center.Y), new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)), list.Color));
    }
}

/// <summary>One outlined box in world units.</summary>
public readonly record struct GizmoBox(Vector2 Center, Vector2 Size, Color Color);

/// <summary>The outlines of the frame being drawn; a new frame starts with none.</summary>
public sealed class GizmoList : IFrameSystem
{
    private static readonly FramePhase[] RunPhases = { FramePhase.PreUpdate };
    private readonly List<GizmoBox> boxes = new();

    /// <summary>Cleared as a frame begins, so the backend draws what the last frame added.</summary>
    public IReadOnlyList<FramePhase> Phases => RunPhases;

    /// <summary>The outlines to draw.</summary>
    public IReadOnlyList<GizmoBox> Boxes => boxes;

    internal Color Color { get; set; } = Color.white;

    /// <summary>The host's list, made on first use.</summary>
    public static GizmoList For(GameHost host) => host.GetSystem<GizmoList>();

    /// <summary>Drops the last frame's outlines.</summary>
    public void Run(FramePhase phase) => boxes.Clear();

    internal void Add(GizmoBox box) => boxes.Add(box);
}

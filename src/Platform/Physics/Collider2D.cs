using System.Numerics;

namespace Gvx.Platform.Physics;

/// <summary>
/// A 2D shape on its object's layer that physics queries and trigger contacts see while the collider is enabled on an
/// active object. The shape follows the object's world position and scale; rotation is not applied to the shape
/// (board colliders are axis-aligned), only to a non-zero offset.
/// </summary>
public abstract class Collider2D : Behaviour, ITransformWatcher
{
    private Vector2 offsetValue;
    private bool trigger;

    internal PhysicsWorld? world;

    // The world-space shape, refreshed from the transform when it moved since the last query.
    internal Vector2 center;
    internal Vector2 halfExtents;
    internal float worldRadius;
    internal float minX, minY, maxX, maxY;

    // Spatial index bookkeeping.
    internal int cellX0, cellY0, cellX1, cellY1;
    internal bool loose;
    internal int memberSlot = -1;
    internal int queryStamp;
    internal bool shapeDirty;
    internal bool contactQueued;
    internal List<Collider2D>? contacts;

    /// <summary>Shift of the shape from the object's position, in the object's local units.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            offsetValue = value;
            MarkMoved();
        }
    }

    /// <summary>A trigger reports contacts but blocks nothing; queries and rays still find it.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            world?.OnTriggerFlagChanged(this, value);
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public Rect bounds
    {
        get
        {
            world?.Sync();
            if (world == null) RefreshShape();
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    internal abstract bool IsCircle { get; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        world = GameHost.Require().GetSystem<PhysicsWorld>();
        transform.AddWatcher(this);
        world.Register(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        transform.RemoveWatcher(this);
        world?.Unregister(this);
        world = null;
    }

    void ITransformWatcher.OnTransformMoved() => MarkMoved();

    // A changed size or placement is picked up lazily, so a tween that moves an actor every frame re-indexes it once per query at most.
    internal void MarkMoved()
    {
        if (world == null || shapeDirty) return;
        shapeDirty = true;
        world.OnShapeChanged(this);
    }

    internal void RefreshShape()
    {
        var t = transform;
        var s = t.lossyScale;
        var c = offsetValue == Vector2.Zero ? t.position : t.TransformPoint(new Vector3(offsetValue, 0f));
        center = new Vector2(c.X, c.Y);
        ComputeExtents(MathF.Abs(s.X), MathF.Abs(s.Y));
        minX = center.X - halfExtents.X;
        maxX = center.X + halfExtents.X;
        minY = center.Y - halfExtents.Y;
        maxY = center.Y + halfExtents.Y;
    }

    /// <summary>Sets <see cref="halfExtents"/> (and the radius of a circle) from the world scale.</summary>
    internal abstract void ComputeExtents(float scaleX, float scaleY);
}

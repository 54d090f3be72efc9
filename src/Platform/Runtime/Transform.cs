using System.Numerics;

namespace Gvx.Platform;

/// <summary>Position, scale and z rotation of a game object, and its place in the hierarchy.</summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPos;
    private Vector3 localScl = Vector3.One;
    private float localRotZ;

    /// <summary>The parent, or null for a root.</summary>
    public Transform? parent { get; private set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; Changed(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; Changed(); }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float localRotationZ
    {
        get => localRotZ;
        set { localRotZ = value; Changed(); }
    }

    /// <summary>Rotation about z in degrees, in the world.</summary>
    public float rotationZ
    {
        get => parent == null ? localRotZ : parent.rotationZ + localRotZ;
        set => localRotationZ = parent == null ? value : value - parent.rotationZ;
    }

    /// <summary>Local rotation as Euler angles; only z is kept.</summary>
    public Vector3 localEulerAngles
    {
        get => new(0f, 0f, Mathf.Repeat(localRotZ, 360f));
        set => localRotationZ = value.Z;
    }

    /// <summary>World rotation as Euler angles; only z is kept.</summary>
    public Vector3 eulerAngles
    {
        get => new(0f, 0f, Mathf.Repeat(rotationZ, 360f));
        set => rotationZ = value.Z;
    }

    /// <summary>World rotation as a quaternion about z.</summary>
    public Quaternion rotation
    {
        get => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationZ * Mathf.Deg2Rad);
        set => rotationZ = ZAngleOf(value);
    }

    /// <summary>Local rotation as a quaternion about z.</summary>
    public Quaternion localRotation
    {
        get => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, localRotZ * Mathf.Deg2Rad);
        set => localRotationZ = ZAngleOf(value);
    }

    /// <summary>Scale in the world (the product of the scales up the hierarchy).</summary>
    public Vector3 lossyScale => parent == null ? localScl : parent.lossyScale * localScl;

    /// <summary>Position in the world.</summary>
    public Vector3 position
    {
        get => parent == null ? localPos : parent.TransformPoint(localPos);
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// <summary>How many direct children the transform has.</summary>
    public int childCount => children.Count;

    /// <summary>The direct children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The child at a sibling index.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Turns a local point into a world point.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = local * lossyScale;
        p = RotateZ(p, rotationZ);
        return position + p;
    }

    /// <summary>Turns a world point into a local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = RotateZ(world - position, -rotationZ);
        var s = lossyScale;
        return new Vector3(s.X != 0 ? p.X / s.X : 0f, s.Y != 0 ? p.Y / s.Y : 0f, s.Z != 0 ? p.Z / s.Z : 0f);
    }

    /// <summary>Turns a local direction into a world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => RotateZ(direction, rotationZ);

    /// <summary>Moves the transform by an offset in world space.</summary>
    public void Translate(Vector3 offset) => position += offset;

    /// <summary>Turns the transform about z by some degrees.</summary>
    public void Rotate(float zDegrees) => localRotationZ += zDegrees;

    /// <summary>Sets world position and z rotation together.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, float worldZDegrees)
    {
        position = worldPosition;
        rotationZ = worldZDegrees;
    }

    /// <summary>Reparents, keeping the world position unless told otherwise; a cycle is refused with a log line.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (IsDestroyed)
        {
            Log.Error($"Cannot parent '{name}' because it has been destroyed");
            return;
        }
        // A tree being destroyed is walked from a fixed list of its members: nothing may leave it or join it then.
        if (gameObject.destroying || (newParent != null && !newParent.IsDestroyed && newParent.gameObject.destroying))
        {
            Log.Error($"Cannot parent '{name}' under '{newParent?.name ?? "no parent"}' while one of them is being destroyed");
            return;
        }
        if (newParent != null && (newParent == this || newParent.IsChildOf(this)))
        {
            Log.Error($"Cannot parent '{name}' under its own descendant '{newParent.name}'");
            return;
        }
        if (newParent != null && newParent.IsDestroyed) newParent = null;

        var worldPos = position;
        var worldRot = rotationZ;
        var worldScale = lossyScale;
        var old = parent;
        old?.children.Remove(this);
        AddWatchedUp(old, -watchedInSubtree);
        parent = newParent;
        newParent?.children.Add(this);
        AddWatchedUp(newParent, watchedInSubtree);
        if (worldPositionStays)
        {
            localPos = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
            localRotZ = parent == null ? worldRot : worldRot - parent.rotationZ;
            var ps = parent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        gameObject.OnParentChanged(old);
        Changed();
    }

    /// <summary>True when this transform is the other one or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    /// <summary>The direct child of a name, or a path of names joined by '/'; null when none.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (c.name == part) { next = c; break; }
            }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Place among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex() =>
        parent != null ? parent.children.IndexOf(this) : gameObject.scene?.IndexOfRoot(gameObject) ?? 0;

    /// <summary>Moves the transform to a place among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            gameObject.scene?.MoveRoot(gameObject, index);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        OnTransformChanged();
    }

    /// <summary>Moves the transform to the end of its siblings (drawn on top in UI).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the transform to the start of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Called when this transform's own local position, scale, rotation, parent or sibling place changed. An ancestor's
    /// move does not call it: world placement is always worked out on demand, and UI layout only needs its own local
    /// changes (a parent's resize reaches the children through the layout itself).
    /// </summary>
    protected internal virtual void OnTransformChanged()
    {
    }

    internal void RemoveChildInternal(Transform child) => children.Remove(child);

    // Colliders listen here for moves of their object or any ancestor; the subtree count lets a move skip the walk
    // when nothing below it listens, so transforms without colliders pay one comparison per change.
    private List<ITransformWatcher>? watchers;
    private int watchedInSubtree;

    internal void AddWatcher(ITransformWatcher watcher)
    {
        (watchers ??= new List<ITransformWatcher>(1)).Add(watcher);
        AddWatchedUp(this, 1);
    }

    internal void RemoveWatcher(ITransformWatcher watcher)
    {
        if (watchers != null && watchers.Remove(watcher)) AddWatchedUp(this, -1);
    }

    private static void AddWatchedUp(Transform? from, int delta)
    {
        if (delta == 0) return;
        for (var t = from; t != null; t = t.parent) t.watchedInSubtree += delta;
    }

    private void Changed()
    {
        OnTransformChanged();
        if (watchedInSubtree > 0) NotifyWatchers();
    }

    private void NotifyWatchers()
    {
        if (watchers != null)
        {
            for (int i = 0; i < watchers.Count; i++) watchers[i].OnTransformMoved();
        }
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].watchedInSubtree > 0) children[i].NotifyWatchers();
        }
    }

    internal void DetachForDestroy()
    {
        parent?.children.Remove(this);
        AddWatchedUp(parent, -watchedInSubtree);
        parent = null;
    }

    internal static Vector3 RotateZ(Vector3 v, float degrees)
    {
        if (degrees == 0f) return v;
        float rad = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    private static float Div(float a, float b) => b != 0f ? a / b : a;

    private static float ZAngleOf(Quaternion q) =>
        MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * Mathf.Rad2Deg;
}

/// <summary>Hears when a transform's world placement may have changed (its own or an ancestor's move).</summary>
internal interface ITransformWatcher
{
    void OnTransformMoved();
}

using System.Numerics;

namespace Gvx.Platform;

/// <summary>A transform laid out as a rectangle inside its parent's rectangle, by anchors, pivot, position and size.</summary>
public class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private bool applying;

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { if (anchorMinValue != value) { anchorMinValue = value; ApplyLayout(); } }
    }

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { if (anchorMaxValue != value) { anchorMaxValue = value; ApplyLayout(); } }
    }

    /// <summary>The point the rectangle is placed and scaled about, as a fraction of its own size.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set { if (pivotValue != value) { pivotValue = value; ApplyLayout(); } }
    }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set { if (anchoredPositionValue != value) { anchoredPositionValue = value; ApplyLayout(); } }
    }

    /// <summary>The size minus the distance between the anchors.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set { if (sizeDeltaValue != value) { sizeDeltaValue = value; ApplyLayout(); } }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            var offset = value - offsetMin;
            sizeDeltaValue -= offset;
            anchoredPositionValue += offset * (Vector2.One - pivotValue);
            ApplyLayout();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var offset = value - offsetMax;
            sizeDeltaValue += offset;
            anchoredPositionValue += offset * pivotValue;
            ApplyLayout();
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        var d = sizeDeltaValue;
        int i = (int)axis;
        float anchorSpan = i == 0 ? (anchorMaxValue.X - anchorMinValue.X) * parentSize.X : (anchorMaxValue.Y - anchorMinValue.Y) * parentSize.Y;
        if (i == 0) d.X = size - anchorSpan; else d.Y = size - anchorSpan;
        sizeDelta = d;
    }

    /// <summary>Writes the four corners in world space (screen pixels on an overlay canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4)
        {
            Log.Error("GetWorldCorners needs an array of at least four corners");
            return;
        }
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0f));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0f));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0f));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0f));
    }

    /// <summary>The axis-aligned bounds of the rectangle in world space.</summary>
    public Rect GetWorldRect()
    {
        var r = rect;
        var a = TransformPoint(new Vector3(r.xMin, r.yMin, 0f));
        var b = TransformPoint(new Vector3(r.xMax, r.yMax, 0f));
        if (localRotationZ == 0f && (parent == null || parent.rotationZ == 0f))
            return FromPoints(a.X, a.Y, b.X, b.Y, a.X, a.Y, b.X, b.Y);
        var c = TransformPoint(new Vector3(r.xMin, r.yMax, 0f));
        var d = TransformPoint(new Vector3(r.xMax, r.yMin, 0f));
        return FromPoints(a.X, a.Y, b.X, b.Y, c.X, c.Y, d.X, d.Y);
    }

    private static Rect FromPoints(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        float minX = MathF.Min(MathF.Min(x0, x1), MathF.Min(x2, x3));
        float maxX = MathF.Max(MathF.Max(x0, x1), MathF.Max(x2, x3));
        float minY = MathF.Min(MathF.Min(y0, y1), MathF.Min(y2, y3));
        float maxY = MathF.Max(MathF.Max(y0, y1), MathF.Max(y2, y3));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    internal Vector2 ComputeSize()
    {
        var p = ParentSize();
        return new Vector2(p.X * (anchorMaxValue.X - anchorMinValue.X) + sizeDeltaValue.X,
            p.Y * (anchorMaxValue.Y - anchorMinValue.Y) + sizeDeltaValue.Y);
    }

    private Vector2 ParentSize() => parent is RectTransform p ? p.ComputeSize() : Vector2.Zero;

    // Where the pivot sits in the parent's local space for the present anchors and position.
    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        float minX = pr.x + anchorMinValue.X * pr.width, maxX = pr.x + anchorMaxValue.X * pr.width;
        float minY = pr.y + anchorMinValue.Y * pr.height, maxY = pr.y + anchorMaxValue.Y * pr.height;
        return new Vector2(minX + (maxX - minX) * pivotValue.X, minY + (maxY - minY) * pivotValue.Y);
    }

    /// <summary>Places this rectangle from its layout values and passes the change to the rectangles below it.</summary>
    internal void ApplyLayout()
    {
        var target = AnchorReference() + anchoredPositionValue;
        var lp = localPosition;
        if (lp.X != target.X || lp.Y != target.Y)
        {
            applying = true;
            try { localPosition = new Vector3(target, lp.Z); }
            finally { applying = false; }
        }
        var kids = Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is RectTransform child) child.ApplyLayout();
        }
    }

    /// <inheritdoc />
    protected internal override void OnTransformChanged()
    {
        if (applying) return;
        // Someone moved or reparented us through the plain transform: keep the layout values in step with where we are.
        var lp = localPosition;
        anchoredPositionValue = new Vector2(lp.X, lp.Y) - AnchorReference();
        var kids = Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is RectTransform child) child.ApplyLayout();
        }
    }

    /// <summary>A rectangle's axis.</summary>
    public enum Axis
    {
        /// <summary>Width.</summary>
        Horizontal,
        /// <summary>Height.</summary>
        Vertical,
    }
}

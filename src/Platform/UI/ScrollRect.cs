using System.Numerics;

namespace Gvx.Platform;

/// <summary>A scroll view: its content is dragged inside the viewport, glides on after a flick and is held within its bounds.</summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStartLocal;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool dragging;

    /// <summary>What happens at the edges of the content.</summary>
    public enum MovementType
    {
        /// <summary>The content moves freely.</summary>
        Unrestricted,
        /// <summary>The content may be pulled past an edge and springs back.</summary>
        Elastic,
        /// <summary>The content stops at its edges.</summary>
        Clamped,
    }

    /// <summary>The moving rectangle (a child of the viewport).</summary>
    public RectTransform? content { get; set; }

    /// <summary>The visible area (the scroll view's own rectangle unless set).</summary>
    public RectTransform? viewport { get; set; }

    /// <summary>Whether the content scrolls sideways.</summary>
    public bool horizontal { get; set; }

    /// <summary>Whether the content scrolls up and down.</summary>
    public bool vertical { get; set; } = true;

    /// <summary>What happens at the edges of the content.</summary>
    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic pull takes to spring back (roughly).</summary>
    public float elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a flick.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>The share of the glide speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per notch of the mouse wheel.</summary>
    public float scrollSensitivity { get; set; } = 30f;

    /// <summary>The glide speed in canvas units per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Raised with the normalized position when the content moves.</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    private RectTransform? View => viewport ?? transform as RectTransform;

    /// <summary>0 with the content's bottom in view, 1 with its top in view.</summary>
    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>0 with the content's left edge in view, 1 with its right edge in view.</summary>
    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>Stops a glide.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        var view = View;
        if (eventData.button != PointerEventData.InputButton.Left || content == null || view == null) return;
        // From where the finger went down, so the distance spent reaching the drag threshold is not lost.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.pressPosition, out pointerStartLocal)) return;
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        var view = View;
        if (!dragging || content == null || view == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.position, out var local)) return;
        var position = contentStart + (local - pointerStartLocal);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var viewSize = view.rect.size;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        var delta = eventData.scrollDelta;
        // Turning the wheel away from you moves the content up, showing what lies below.
        var d = new Vector2(horizontal && !vertical ? delta.Y : delta.X, vertical ? -delta.Y : 0f) * scrollSensitivity;
        var position = content.anchoredPosition + d;
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0f) return;
        var offset = CalculateOffset(Vector2.Zero);
        var position = content.anchoredPosition;
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var v = velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float pos = axis == 0 ? position.X : position.Y;
                float off = axis == 0 ? offset.X : offset.Y;
                float vel = axis == 0 ? v.X : v.Y;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    pos = Mathf.SmoothDamp(pos, pos + off, ref vel, MathF.Max(elasticity, 0.0001f), float.PositiveInfinity, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                }
                else if (inertia)
                {
                    vel *= MathF.Pow(Mathf.Clamp01(decelerationRate), dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                    pos += vel * dt;
                }
                else vel = 0f;
                if (axis == 0) { position.X = pos; v.X = vel; } else { position.Y = pos; v.Y = vel; }
            }
            velocity = v;
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && inertia)
        {
            var newVelocity = (content.anchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        previousPosition = content.anchoredPosition;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (content == null) return;
        var current = content.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        content.anchoredPosition = position;
        onValueChanged.Invoke(new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition));
    }

    // The content's and the view's bounds in the view's local space; content smaller than the view is grown about its pivot.
    private bool Bounds(out Rect view, out Rect contentBounds)
    {
        view = default;
        contentBounds = default;
        var v = View;
        if (content == null || v == null) return false;
        view = v.rect;
        var r = content.rect;
        var a = v.InverseTransformPoint(content.TransformPoint(new Vector3(r.xMin, r.yMin, 0f)));
        var b = v.InverseTransformPoint(content.TransformPoint(new Vector3(r.xMax, r.yMax, 0f)));
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        var pivot = content.pivot;
        float extraX = view.width - (x1 - x0);
        if (extraX > 0f) { x0 -= extraX * pivot.X; x1 += extraX * (1f - pivot.X); }
        float extraY = view.height - (y1 - y0);
        if (extraY > 0f) { y0 -= extraY * pivot.Y; y1 += extraY * (1f - pivot.Y); }
        contentBounds = new Rect(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted || !Bounds(out var view, out var c)) return offset;
        if (horizontal)
        {
            float min = c.xMin + delta.X, max = c.xMax + delta.X;
            if (min > view.xMin) offset.X = view.xMin - min;
            else if (max < view.xMax) offset.X = view.xMax - max;
        }
        if (vertical)
        {
            float min = c.yMin + delta.Y, max = c.yMax + delta.Y;
            if (max < view.yMax) offset.Y = view.yMax - max;
            else if (min > view.yMin) offset.Y = view.yMin - min;
        }
        return offset;
    }

    private float NormalizedPosition(int axis)
    {
        if (!Bounds(out var view, out var c)) return 0f;
        float vMin = axis == 0 ? view.xMin : view.yMin, cMin = axis == 0 ? c.xMin : c.yMin;
        float span = axis == 0 ? c.width - view.width : c.height - view.height;
        if (span <= 0.001f) return vMin > cMin ? 1f : 0f;
        return (vMin - cMin) / span;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null || !Bounds(out var view, out var c)) return;
        value = float.IsNaN(value) ? 0f : value;
        float vMin = axis == 0 ? view.xMin : view.yMin, cMin = axis == 0 ? c.xMin : c.yMin;
        float span = axis == 0 ? c.width - view.width : c.height - view.height;
        float wantedMin = vMin - value * span;
        float move = wantedMin - cMin;
        if (MathF.Abs(move) < 0.001f) return;
        var p = content.anchoredPosition;
        if (axis == 0) p.X += move; else p.Y += move;
        content.anchoredPosition = p;
        velocity = Vector2.Zero;
        onValueChanged.Invoke(new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition));
    }

    // How far a pull past the edge shows: less and less the further it goes.
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * MathF.Max(viewSize, 1f) * MathF.Sign(overStretching);
}

using System.Numerics;

namespace Gvx.Platform;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the slider.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValueField;
    private float maxValueField = 1f;
    private float valueField;

    /// <summary>Which way the value grows.</summary>
    public enum Direction
    {
        /// <summary>Minimum at the left.</summary>
        LeftToRight,
        /// <summary>Minimum at the right.</summary>
        RightToLeft,
        /// <summary>Minimum at the bottom.</summary>
        BottomToTop,
        /// <summary>Minimum at the top.</summary>
        TopToBottom,
    }

    /// <summary>Raised with the new value when it changes.</summary>
    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>Which way the value grows.</summary>
    public Direction direction { get; set; } = Direction.LeftToRight;

    /// <summary>The filled part; its far anchor follows the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>The handle; its anchors follow the value.</summary>
    public RectTransform? handleRect { get; set; }

    /// <summary>Whether the value snaps to whole numbers.</summary>
    public bool wholeNumbers { get; set; }

    /// <summary>The smallest value.</summary>
    public float minValue
    {
        get => minValueField;
        set => SetRange(value, maxValueField);
    }

    /// <summary>The largest value.</summary>
    public float maxValue
    {
        get => maxValueField;
        set => SetRange(minValueField, value);
    }

    /// <summary>The value, kept between the minimum and maximum; setting a new one raises <see cref="onValueChanged"/>.</summary>
    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction from minimum to maximum.</summary>
    public float normalizedValue
    {
        get => minValueField == maxValueField ? 0f : Mathf.InverseLerp(minValueField, maxValueField, valueField);
        set => this.value = Mathf.Lerp(minValueField, maxValueField, value);
    }

    /// <summary>Sets the value without raising the event.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    /// <inheritdoc />
    protected override void Start() => UpdateVisuals();

    /// <summary>A press moves the value to the pointer at once.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerEventData.InputButton.Left && IsActive() && IsInteractable()) UpdateFromPointer(eventData.position);
    }

    /// <summary>Dragging moves the value with the pointer.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsActive() && IsInteractable()) UpdateFromPointer(eventData.position);
    }

    /// <summary>Sliders follow the finger from the first movement, without the drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void UpdateFromPointer(Vector2 screen)
    {
        var area = (handleRect?.parent ?? fillRect?.parent ?? transform) as RectTransform;
        if (area == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screen, out var local)) return;
        var r = area.rect;
        bool vertical = direction is Direction.BottomToTop or Direction.TopToBottom;
        float t = vertical ? (r.height > 0f ? (local.Y - r.yMin) / r.height : 0f) : (r.width > 0f ? (local.X - r.xMin) / r.width : 0f);
        t = Mathf.Clamp01(t);
        if (direction is Direction.RightToLeft or Direction.TopToBottom) t = 1f - t;
        normalizedValue = t;
    }

    // The value may stay as it is while its place along the new range moves, so the fill is redrawn either way.
    private void SetRange(float min, float max)
    {
        minValueField = min;
        maxValueField = max;
        Set(valueField, false);
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
        float v = float.IsNaN(input) ? lo : Mathf.Clamp(input, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == valueField) return;
        valueField = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        bool vertical = direction is Direction.BottomToTop or Direction.TopToBottom;
        bool reverse = direction is Direction.RightToLeft or Direction.TopToBottom;
        if (fillRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (vertical) { if (reverse) min.Y = 1f - t; else max.Y = t; }
            else { if (reverse) min.X = 1f - t; else max.X = t; }
            fillRect!.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect.IsAlive())
        {
            float p = reverse ? 1f - t : t;
            handleRect!.anchorMin = vertical ? new Vector2(0f, p) : new Vector2(p, 0f);
            handleRect.anchorMax = vertical ? new Vector2(1f, p) : new Vector2(p, 1f);
        }
    }
}

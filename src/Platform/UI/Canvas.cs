using System.Numerics;

namespace Gvx.Platform;

/// <summary>The root of a screen-space overlay UI: drawn over the world, in order of <see cref="sortingOrder"/>.</summary>
public sealed class Canvas : Behaviour
{
    private float scaleFactorValue = 1f;
    private bool warnedNoRect;

    internal int registrationOrder;

    /// <summary>Canvases with a higher order are drawn above and take the pointer first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Canvas units to screen pixels; set by a <see cref="CanvasScaler"/> when the canvas has one.</summary>
    public float scaleFactor
    {
        get => scaleFactorValue;
        set => scaleFactorValue = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>The canvas's own rectangle (the whole screen once laid out).</summary>
    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>True when no canvas lies above this one in the hierarchy.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            }
            return true;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => EventSystem.Require().RegisterCanvas(this);

    /// <inheritdoc />
    protected override void OnDisable() => EventSystem.Require().UnregisterCanvas(this);

    /// <summary>Covers the screen: size in canvas units, centred, scaled to pixels.</summary>
    internal void FitToScreen(Vector2 screen)
    {
        if (transform is not RectTransform rt)
        {
            if (!warnedNoRect) Log.Error($"Canvas '{name}' needs a RectTransform; it is not laid out or drawn");
            warnedNoRect = true;
            return;
        }
        var scaler = GetComponent<CanvasScaler>();
        if (scaler != null && scaler.isActiveAndEnabled) scaleFactor = scaler.ComputeScaleFactor(screen);
        float s = scaleFactor;
        rt.localScale = new Vector3(s, s, 1f);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = screen / s;
        rt.anchoredPosition = screen / 2f;
    }
}

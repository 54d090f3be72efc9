namespace Gvx.Platform;

/// <summary>The tints of a control in its states; the colour multiplier scales them all.</summary>
public struct ColorBlock
{
    /// <summary>Tint when idle.</summary>
    public Color normalColor;
    /// <summary>Tint while pressed.</summary>
    public Color pressedColor;
    /// <summary>Tint while not interactable.</summary>
    public Color disabledColor;
    /// <summary>Multiplies every tint.</summary>
    public float colorMultiplier;
    /// <summary>Seconds of real time a change of tint takes.</summary>
    public float fadeDuration;

    /// <summary>White when idle, darker when pressed, half-transparent grey when disabled.</summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        pressedColor = new Color(0.784f, 0.784f, 0.784f, 1f),
        disabledColor = new Color(0.784f, 0.784f, 0.784f, 0.502f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}

/// <summary>Base of the controls: interactable, and tints its target graphic by state.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool tintStarted;

    /// <summary>How a control shows its state.</summary>
    public enum Transition
    {
        /// <summary>No change.</summary>
        None,
        /// <summary>The target graphic is tinted with the state's colour.</summary>
        ColorTint,
    }

    /// <summary>Whether the control reacts; canvas groups above can also switch it off.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>How the control shows its state; <see cref="Transition.None"/> turns tints off.</summary>
    public Transition transition { get; set; } = Transition.ColorTint;

    /// <summary>The state tints.</summary>
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic that is tinted (the graphic on the control's object unless set).</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>The target graphic when it is an image.</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>True between a press on the control and its release.</summary>
    protected bool isPointerDown { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        isPointerDown = false;
        if (targetGraphic.IsAlive()) targetGraphic!.stateTint = Color.white;
        tintStarted = false;
    }

    /// <summary>True when the control and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(gameObject);

    /// <summary>True while active and enabled.</summary>
    public bool IsActive() => isActiveAndEnabled;

    /// <summary>The pointer went down on the control: it becomes the selected one and shows as pressed.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (IsInteractable()) EventSystem.current?.SetSelectedGameObject(gameObject);
        isPointerDown = true;
    }

    /// <summary>The press on the control was released.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!targetGraphic.IsAlive()) return;
        var target = TargetTint();
        var g = targetGraphic!;
        float fade = colors.fadeDuration;
        if (!tintStarted || fade <= 0f)
        {
            g.stateTint = target;
            tintStarted = true;
            return;
        }
        g.stateTint = Color.Lerp(g.stateTint, target, Time.unscaledDeltaTime / fade * 4f);
        if (MaxDiff(g.stateTint, target) < 0.004f) g.stateTint = target;
    }

    private Color TargetTint()
    {
        if (transition == Transition.None) return Color.white;
        var block = colors;
        Color c;
        if (!IsInteractable()) c = block.disabledColor;
        else if (isPointerDown && (EventSystem.current?.IsHovering(gameObject) ?? false)) c = block.pressedColor;
        else c = block.normalColor;
        return c * block.colorMultiplier;
    }

    private static float MaxDiff(Color a, Color b) =>
        MathF.Max(MathF.Max(MathF.Abs(a.r - b.r), MathF.Abs(a.g - b.g)), MathF.Max(MathF.Abs(a.b - b.b), MathF.Abs(a.a - b.a)));
}

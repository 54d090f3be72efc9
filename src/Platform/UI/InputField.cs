using System.Numerics;

namespace Gvx.Platform;

/// <summary>A single-line text field: a click focuses it, typed characters go in, Backspace takes the last one out, and Enter or a click elsewhere ends the edit.</summary>
/// <remarks>The field shows its text in <see cref="textComponent"/> (rich text off, so typed tags stay text) and a blinking caret after the last character while focused.</remarks>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private const float CaretBlinkSeconds = 0.5f;
    private const float CaretWidth = 4f;
    private string textValue = "";
    private int characterLimitValue;
    private Image? caret;
    private float focusedAt;

    /// <summary>The label that shows the text.</summary>
    public Label? textComponent { get; set; }

    /// <summary>What shows while the text is empty and the field is not focused (a hint such as "Enter a name").</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>The caret's colour.</summary>
    public Color caretColor { get; set; } = Color.white;

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit
    {
        get => characterLimitValue;
        set
        {
            characterLimitValue = Math.Max(0, value);
            if (characterLimitValue > 0 && textValue.Length > characterLimitValue) text = textValue[..characterLimitValue];
        }
    }

    /// <summary>True while the field takes typed characters.</summary>
    public bool isFocused { get; private set; }

    /// <summary>Raised with the new text whenever it changes.</summary>
    public UIEvent<string> onValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends (Enter, or a click elsewhere).</summary>
    public UIEvent<string> onEndEdit { get; } = new();

    /// <summary>The text; a longer one than the limit is cut to it.</summary>
    public string text
    {
        get => textValue;
        set => SetText(value ?? "", notify: true);
    }

    /// <summary>Sets the text without raising <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    /// <summary>Focuses the field, as a click on it does.</summary>
    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable()) return;
        isFocused = true;
        focusedAt = Time.unscaledTime;
        EventSystem.current?.SetSelectedGameObject(gameObject);
    }

    /// <summary>Ends the edit, as Enter does.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        if (EventSystem.current is { } system && system.currentSelectedGameObject == gameObject) system.SetSelectedGameObject(null);
        onEndEdit.Invoke(textValue);
    }

    /// <summary>A click on the field focuses it.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        ActivateInputField();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        var rt = UiBuild.Rect("Caret", transform, new Vector2(CaretWidth, 10f), Vector2.Zero, typeof(Image));
        caret = rt.GetComponent<Image>()!;
        caret.raycastTarget = false;
        caret.enabled = false;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
        ShowState();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        base.Update();
        if (isFocused) Edit();
        ShowState();
    }

    private void Edit()
    {
        // A press anywhere else (another control, the backdrop, nothing) takes the selection away: the edit ends.
        if (EventSystem.current?.currentSelectedGameObject != gameObject || !IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var typed = Input.inputString;
        string next = textValue;
        if (typed.Length > 0) next += typed;
        if (Input.GetKeyDown(KeyCode.Backspace) && next.Length > 0)
            next = char.IsLowSurrogate(next[^1]) && next.Length > 1 ? next[..^2] : next[..^1];
        if (!ReferenceEquals(next, textValue))
        {
            focusedAt = Time.unscaledTime;
            SetText(next, notify: true);
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) DeactivateInputField();
    }

    private void SetText(string value, bool notify)
    {
        if (characterLimitValue > 0 && value.Length > characterLimitValue)
        {
            int cut = characterLimitValue;
            // Never split a character made of two halves.
            if (char.IsHighSurrogate(value[cut - 1])) cut--;
            value = value[..cut];
        }
        if (string.Equals(value, textValue, StringComparison.Ordinal)) return;
        textValue = value;
        ShowState();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        var label = textComponent;
        if (label.IsAlive())
        {
            label!.supportRichText = false;
            label.wrap = false;
            label.text = textValue;
        }
        if (placeholder.IsAlive()) placeholder!.enabled = textValue.Length == 0 && !isFocused;
        PlaceCaret(label);
    }

    // After the last character, blinking in real time; it restarts lit after each keystroke so it never hides while typing.
    private void PlaceCaret(Label? label)
    {
        if (!caret.IsAlive()) return;
        bool lit = isFocused && isActiveAndEnabled && ((Time.unscaledTime - focusedAt) % (2f * CaretBlinkSeconds)) < CaretBlinkSeconds;
        caret!.enabled = lit;
        if (!lit || !label.IsAlive() || label!.transform is not RectTransform labelRect) return;
        var area = labelRect.rect;
        var metrics = label.font.metrics;
        float width = 0f;
        foreach (char c in textValue) width += metrics.GetAdvance(c, false, label.fontSize);
        float start = area.xMin + (area.width - width) * label.alignment.Horizontal();
        caret.color = caretColor;
        var rt = (RectTransform)caret.transform;
        rt.sizeDelta = new Vector2(CaretWidth, label.fontSize * 1.1f);
        rt.anchoredPosition = new Vector2(labelRect.anchoredPosition.X + start + width + CaretWidth, labelRect.anchoredPosition.Y + area.center.Y);
    }
}

namespace Gvx.Platform;

/// <summary>An on/off control: a click flips <see cref="isOn"/> and shows or hides its check graphic.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnValue = true;

    /// <summary>Raised with the new state when it changes.</summary>
    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>The graphic shown while on (a check mark).</summary>
    public Graphic? graphic { get; set; }

    /// <summary>The state; setting a new one raises <see cref="onValueChanged"/>.</summary>
    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    /// <summary>Sets the state without raising the event.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <inheritdoc />
    protected override void Start() => ShowGraphic();

    /// <summary>A click flips the state.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOnValue == value) return;
        isOnValue = value;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic.IsAlive()) graphic!.enabled = isOnValue;
    }
}

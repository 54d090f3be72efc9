using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>A menu button that only makes sense once a story was started (the reset of the story): dim and dead before.</summary>
public sealed class MainMenuButton : Behaviour
{
    public Button? button;
    public Label? text;
    public Color originalTextColor;

    private bool colorTaken;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        text = GetComponentInChildren<Label>(includeInactive: true);
    }

    protected override void Start()
    {
        if (text != null) originalTextColor = text.color;
        colorTaken = true;
        Refresh();
    }

    /// <summary>Live when a story was started, dim otherwise.</summary>
    public void Refresh()
    {
        if (SaveData.IsStoryModeStarted()) EnableButton();
        else DisableButton();
    }

    public void EnableButton()
    {
        SetInteractable(true);
        if (text != null && colorTaken) text.color = originalTextColor;
    }

    public void DisableButton()
    {
        SetInteractable(false);
        if (text != null && button != null) text.color = button.colors.disabledColor;
    }

    private void SetInteractable(bool on)
    {
        if (button is GVXButton gvx) gvx.SetInteractable(on);
        else if (button != null) button.interactable = on;
    }
}

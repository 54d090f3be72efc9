using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>
/// The game's button: raises <see cref="onDown"/> at the touch, plays a short press animation during which it takes
/// no new press, can be single use, and dims itself with a cover while it is not interactable.
/// </summary>
public class GVXButton : Button
{
    private const float PressedScale = 0.91f;
    private const float CoverAlphaDisabled = 0.75f;

    /// <summary>The press-down event of a button.</summary>
    public sealed class ButtonDownEvent : UIEvent
    {
    }

    public float scaleDownTime = 0.07f;
    public float scaleUpDelay = 0.09f;
    public float scaleUpTime = 0.14f;
    public PanelScaleController? scaler;
    public bool doAnimatePress = true;
    public bool multiUse = true;
    public Image? buttonCover;

    private ButtonDownEvent _onDown = new();

    // The state code asked for last; the end of a press animation goes back to it rather than to "on".
    private bool requestedInteractable = true;
    // A press refused at the touch never clicks, even when the button is live again by its release; the press that
    // started the running animation may still click.
    private bool pressAccepted;
    private bool startingPressHeld;
    private int restoreCallId;
    private bool pressAnimating;

    public ButtonDownEvent onDown
    {
        get => _onDown;
        set => _onDown = value ?? new ButtonDownEvent();
    }

    /// <summary>True from a press until its animation has restored the button: code that switches it on meanwhile can wait for the end.</summary>
    public bool IsPressAnimating => pressAnimating;

    protected override void Awake()
    {
        base.Awake();
        scaler = GetComponent<PanelScaleController>();
        requestedInteractable = interactable;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        startingPressHeld = false;
        pressAccepted = IsInteractable();
        if (!pressAccepted) return;
        AnimateButtonPress();
        startingPressHeld = scaler.IsAlive();
        base.OnPointerDown(eventData);
        if (eventData.button == PointerEventData.InputButton.Left) onDown.Invoke();
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !pressAccepted) return;
        pressAccepted = false;
        if (!startingPressHeld)
        {
            base.OnPointerClick(eventData);
            return;
        }
        // The animation has switched the button off; the press that started it still counts, unless code has
        // switched the button off meanwhile.
        startingPressHeld = false;
        if (IsActive() && requestedInteractable && CanvasGroup.AllowsInteraction(gameObject)) onClick.Invoke();
    }

    /// <summary>Shrinks and restores the button (0.30 s of real time with the default times), blocking it meanwhile.</summary>
    public void AnimateButtonPress()
    {
        if (!scaler.IsAlive()) return;
        var s = scaler!;
        pressAnimating = true;
        Tween.KillById(restoreCallId);
        var target = doAnimatePress ? new Vector3(PressedScale, PressedScale, PressedScale) : Vector3.One;
        s.Scale(target, scaleDownTime, Ease.OutBack, () => interactable = false, () =>
        {
            restoreCallId = Tween.DelayedCall(scaleUpDelay, () => s.Scale(Vector3.One, scaleUpTime, Ease.OutBack, null, EndPress))
                .SetRealTime().SetTarget(this).id;
        });
    }

    /// <summary>Plays the press animation without raising <see cref="onDown"/>.</summary>
    public void TriggerButtonPress() => AnimateButtonPress();

    /// <summary>Switches the button on or off and shows the cover (75 % opaque) while it is off.</summary>
    public void SetInteractable(bool isInteractable)
    {
        requestedInteractable = isInteractable;
        interactable = isInteractable;
        ShowCover(isInteractable);
    }

    // The state in force wins over the animation: a button switched off meanwhile stays off, and a single-use button
    // stays off after its press.
    private void EndPress()
    {
        pressAnimating = false;
        bool on = multiUse && requestedInteractable;
        interactable = on;
        ShowCover(on);
    }

    private void ShowCover(bool isInteractable)
    {
        if (!buttonCover.IsAlive()) return;
        var c = buttonCover!.color;
        buttonCover.color = new Color(c.r, c.g, c.b, isInteractable ? 0f : CoverAlphaDisabled);
    }
}

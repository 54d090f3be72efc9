using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>Opens and closes a panel by tweening its image between an active and an inactive colour, in real time.</summary>
public class PanelFadeController : Behaviour
{
    public RectTransform? rect;
    public Image? image;
    public float speed = 2f;
    public Color activeColor = Color.white;
    public Color inactiveColor = Color.clear;
    public Color targetColor;
    public int rectTweenId;
    public Ease easing = Ease.InQuint;
    public bool panelIsOpen;

    protected override void Awake()
    {
        rect = transform as RectTransform;
        image = GetComponent<Image>();
        // A closed panel must not swallow taps meant for what lies under it.
        if (image != null) image.raycastTarget = false;
    }

    public void OpenPanel() => Open(Ease.InQuint);

    public void ClosePanel() => Close(Ease.OutQuint);

    public void OpenPanel(float speed, Ease easing)
    {
        this.speed = speed;
        Open(easing);
    }

    public void ClosePanel(float speed, Ease easing)
    {
        this.speed = speed;
        Close(easing);
    }

    /// <summary>Takes a new target colour, unless a colour tween of this panel is running.</summary>
    public void SetNewTargetPosition(Color color)
    {
        if (Tween.IsTweening(rectTweenId)) return;
        targetColor = color;
    }

    public void SetImageColor(Color color)
    {
        if (image.IsAlive()) image!.color = color;
    }

    public void SetRaycastTarget(bool raycastTarget)
    {
        if (image.IsAlive()) image!.raycastTarget = raycastTarget;
    }

    public void SetRaycastTargetTrue() => SetRaycastTarget(true);

    public void SetRaycastTargetFalse() => SetRaycastTarget(false);

    // A reversal mid-fade heads for the new colour at once: keeping the old target would leave an open panel
    // looking closed (or the other way round) until the next request.
    private void Open(Ease curve)
    {
        panelIsOpen = true;
        targetColor = activeColor;
        StartColorTween(curve, SetRaycastTargetTrue);
    }

    private void Close(Ease curve)
    {
        panelIsOpen = false;
        targetColor = inactiveColor;
        StartColorTween(curve, SetRaycastTargetFalse);
    }

    private void StartColorTween(Ease curve, Action onComplete)
    {
        easing = curve;
        Tween.KillById(rectTweenId);
        if (!image.IsAlive())
        {
            rectTweenId = 0;
            onComplete();
            return;
        }
        rectTweenId = Tween.Tint(image!, targetColor, speed).SetEase(curve).SetRealTime().OnComplete(onComplete).id;
    }
}

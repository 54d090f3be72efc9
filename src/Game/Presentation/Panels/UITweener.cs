using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>A two-state sliding panel for scene controls, in game time; earlier slides are left to run.</summary>
public class UITweener : Behaviour
{
    public RectTransform? rect;
    public float openingDelay = 2f;
    public float closingDelay = 2f;
    public float delay;
    public float openingSpeed = 2f;
    public float closingSpeed = 2f;
    public float speed;
    public Vector2 openPos;
    public Vector2 closedPos;
    public Vector2 targetPos;
    public Ease openingEasing = Ease.OutCubic;
    public Ease closingEasing = Ease.InCubic;
    public Ease easing;
    public bool panelIsOpen;

    protected override void Awake()
    {
        rect = transform as RectTransform;
        targetPos = closedPos;
        if (rect != null) rect.anchoredPosition = closedPos;
        panelIsOpen = false;
    }

    public void ToggleState(bool overrideDelay = false, float delayOverride = 0f)
    {
        if (panelIsOpen)
        {
            targetPos = closedPos;
            easing = closingEasing;
            speed = closingSpeed;
            delay = closingDelay;
        }
        else
        {
            targetPos = openPos;
            easing = openingEasing;
            speed = openingSpeed;
            delay = openingDelay;
        }
        if (overrideDelay) delay = delayOverride;
        if (rect != null) Tween.MoveAnchored(rect, targetPos, speed).SetEase(easing).SetDelay(delay);
        panelIsOpen = !panelIsOpen;
    }

    public float GetDelay() => delay;

    public float GetSpeed() => speed;

    public void SetOpeningDelayAndDuration(float delay, float animationDuration)
    {
        openingDelay = delay;
        openingSpeed = animationDuration;
    }

    public void SetClosingDelayAndDuration(float delay, float animationDuration)
    {
        closingDelay = delay;
        closingSpeed = animationDuration;
    }
}

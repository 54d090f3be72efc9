using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>Slides a panel between its closed and open anchored positions in real time, fading its canvas group along.</summary>
public class PanelMoveController : Behaviour
{
    public RectTransform? rect;
    public CanvasGroup? canvasGroup;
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
    public int rectTweenId;
    public Ease easing;
    public bool panelIsTweening;
    public bool panelIsOpen;

    protected override void Awake()
    {
        rect = transform as RectTransform;
        canvasGroup = GetComponent<CanvasGroup>();
        targetPos = closedPos;
        if (rect != null) rect.anchoredPosition = closedPos;
    }

    protected override void Update() => panelIsTweening = Tween.IsTweening(rectTweenId);

    public void OpenPanel(bool overrideDelay = false, float delayOverride = 0f, Action? setOnStartAction = null,
        Action? setOnCompleteAction = null)
    {
        targetPos = openPos;
        easing = openingEasing;
        speed = openingSpeed;
        delay = overrideDelay ? delayOverride : openingDelay;
        panelIsTweening = true;
        float fadeIn = openingSpeed;
        Slide(() =>
        {
            setOnStartAction?.Invoke();
            if (canvasGroup.IsAlive())
                Tween.Fade(canvasGroup!, 1f, fadeIn * 0.9f).SetDelay(fadeIn * 0.05f).SetRealTime();
        }, setOnCompleteAction);
        panelIsOpen = true;
    }

    public void ClosePanel(bool overrideDelay = false, float delayOverride = 0f, Action? setOnStartAction = null,
        Action? setOnCompleteAction = null)
    {
        targetPos = closedPos;
        easing = closingEasing;
        speed = closingSpeed;
        delay = overrideDelay ? delayOverride : closingDelay;
        panelIsTweening = true;
        float fadeOut = closingSpeed;
        Slide(() =>
        {
            setOnStartAction?.Invoke();
            if (canvasGroup.IsAlive())
                Tween.Fade(canvasGroup!, 0f, fadeOut * 0.85f).SetDelay(0.1f).SetRealTime();
        }, setOnCompleteAction);
        panelIsOpen = false;
    }

    public float GetDelay() => delay;

    public float GetSpeed() => speed;

    private void Slide(Action onStart, Action? onComplete)
    {
        if (rect == null)
        {
            Log.Error($"[PanelMoveController] '{name}' has no rectangle to slide");
            return;
        }
        // The slide carries its own wait, so a later request cancels a start still waiting instead of letting it run
        // its stale start step, and the panel reads as tweening from the request to the end of the slide.
        Tween.KillByTarget(gameObject);
        rectTweenId = Tween.MoveAnchored(rect, targetPos, speed).SetEase(easing).SetDelay(delay).SetRealTime()
            .OnStart(() =>
            {
                panelIsTweening = true;
                onStart();
            })
            .OnComplete(() =>
            {
                panelIsTweening = false;
                onComplete?.Invoke();
            }).id;
    }
}

using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>Slides a panel between its closed and open anchored positions in real time, fading its canvas group along.</summary>
public class PanelMoveController : PanelSlideTimings
{
    public RectTransform? rect;
    public CanvasGroup? canvasGroup;
    public Vector2 openPos;
    public Vector2 closedPos;
    public Vector2 targetPos;
    public int rectTweenId;
    public bool panelIsTweening;

    protected override void Awake()
    {
        rect = transform as RectTransform;
        canvasGroup = GetComponent<CanvasGroup>();
        targetPos = closedPos;
        if (rect != null) rect.anchoredPosition = closedPos;
    }

    protected override void Update() => panelIsTweening = Tween.IsTweening(rectTweenId);

    public void OpenPanel(bool overrideDelay = false, float delayOverride = 0f, Action? setOnStartAction = null,
        Action? setOnCompleteAction = null) => Request(true, overrideDelay, delayOverride, setOnStartAction, setOnCompleteAction);

    public void ClosePanel(bool overrideDelay = false, float delayOverride = 0f, Action? setOnStartAction = null,
        Action? setOnCompleteAction = null) => Request(false, overrideDelay, delayOverride, setOnStartAction, setOnCompleteAction);

    // The open flag follows the request at once, not the end of the slide.
    private void Request(bool opening, bool overrideDelay, float delayOverride, Action? onStart, Action? onComplete)
    {
        targetPos = opening ? openPos : closedPos;
        TakeTimings(opening, overrideDelay, delayOverride);
        panelIsTweening = true;
        float duration = speed;
        Slide(() =>
        {
            onStart?.Invoke();
            FadeGroup(opening, duration);
        }, onComplete);
        panelIsOpen = opening;
    }

    // Opening, the group shows from 5 % into the slide to 95 % of it; closing, it fades from 0.1 s in over 85 % of the slide.
    private void FadeGroup(bool opening, float duration)
    {
        if (!canvasGroup.IsAlive()) return;
        var fade = opening
            ? Tween.Fade(canvasGroup, 1f, duration * 0.9f).SetDelay(duration * 0.05f)
            : Tween.Fade(canvasGroup, 0f, duration * 0.85f).SetDelay(0.1f);
        fade.SetRealTime();
    }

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

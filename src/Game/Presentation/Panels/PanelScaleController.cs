/*
 * Scales a panel's transform by tween and reports whether it is open and whether it is moving.
 * Scale, ScaleIn and ScaleOut each store a target, and an easing, then hand over to StartScale,
 * which replaces the running tween and keeps the new one's id. Update polls that id to refresh the
 * tweening flag. Awake puts the panel at its starting scale before any request.
 */
using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>Tweens a panel's scale in real time: the text box's opening and closing, a button's press.</summary>
public class PanelScaleController : Behaviour
{
    public RectTransform? rect;
    public float speed = 2f;
    public Vector3 startingScale = Vector3.Zero;
    public Vector3 finalScale = Vector3.One;
    public Vector3 targetScale;
    public Ease openingEasing = Ease.OutBack;
    public Ease closingEasing = Ease.InBack;
    public int rectTweenId;
    public Ease easing;
    public bool panelIsTweening;
    public bool panelIsOpen;

    protected override void Awake()
    {
        rect = transform as RectTransform;
        targetScale = startingScale;
        transform.localScale = startingScale;
    }

    /// <summary>
    /// Polling also clears the flag when a tween ends without its completion step having run.
    /// </summary>
    protected override void Update() => panelIsTweening = Tween.IsTweening(rectTweenId);

    /// <summary>
    /// Leaves panelIsOpen as it was, so a button's press does not count as opening or closing; the
    /// speed given here stays in force for later ScaleIn and ScaleOut calls.
    /// </summary>
    public void Scale(Vector3 targetScale, float speed, Ease easing, Action? setOnStartAction = null, Action? setOnCompleteAction = null)
    {
        this.targetScale = targetScale;
        this.speed = speed;
        this.easing = easing;
        StartScale(setOnStartAction, setOnCompleteAction);
    }

    // Opens to the starting scale, as the scenes have always set it up: the scene gives the open size there.
    public void ScaleIn(Action? setOnStartAction = null, Action? setOnCompleteAction = null)
    {
        panelIsOpen = true;
        targetScale = startingScale;
        easing = openingEasing;
        StartScale(setOnStartAction, setOnCompleteAction);
    }

    public void ScaleOut(Action? setOnStartAction = null, Action? setOnCompleteAction = null)
    {
        // The flag changes at the request, not when the scaling ends; code that must wait for the
        // end passes setOnCompleteAction.
        panelIsOpen = false;
        targetScale = finalScale;
        easing = closingEasing;
        StartScale(setOnStartAction, setOnCompleteAction);
    }

    public void SetNewTargetPosition(Vector3 targetScale) => this.targetScale = targetScale;

    private void StartScale(Action? onStart, Action? onComplete)
    {
        // Without this kill, a reversal halfway would leave two tweens writing the same scale.
        Tween.KillById(rectTweenId);
        // Set by hand so that a caller reading the flag before the next Update already sees the
        // panel as moving.
        panelIsTweening = true;
        rectTweenId = Tween.Scale(transform, targetScale, speed).SetEase(easing).SetRealTime()
            .OnStart(() =>
            {
                panelIsTweening = true;
                onStart?.Invoke();
            })
            .OnComplete(() =>
            {
                panelIsTweening = false;
                onComplete?.Invoke();
            }).id;
    }
}

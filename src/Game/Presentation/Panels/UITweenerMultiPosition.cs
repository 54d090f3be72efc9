/*
 * Moves a panel to any entry of a position list on request, with separate wait, duration and
 * easing for the first, middle and last entries. Awake puts the panel on entry 0, and MoveToStep
 * picks the timings and starts the tween. Update then refreshes the tweening flag from the id of
 * the newest move.
 */
using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>Moves a panel through a list of positions step by step, in game time.</summary>
public class UITweenerMultiPosition : Behaviour
{
    public RectTransform? rect;
    public float firstStepDelay = 2f;
    public float midStepDelay = 2f;
    public float lastStepDelay = 2f;
    public float delay;
    public float firstStepSpeed = 2f;
    public float midStepsSpeed = 2f;
    public float lastStepSpeed = 2f;
    public float speed;
    public List<Vector2> positions = new();
    public Vector2 targetPos;
    public Ease firstStepEasing = Ease.OutCubic;
    public Ease midStepsEasing = Ease.InOutCubic;
    public Ease lastStepEasing = Ease.InCubic;
    public int rectTweenId;
    public Ease easing;
    public bool panelIsTweening;

    protected override void Awake()
    {
        rect = transform as RectTransform;
        // With no positions the panel stays where the scene placed it, and MoveToStep refuses
        // every step.
        if (positions.Count == 0) return;
        targetPos = positions[0];
        if (rect != null) rect.anchoredPosition = targetPos;
    }

    protected override void Update() => panelIsTweening = Tween.IsTweening(rectTweenId);

    public void MoveToStep(int step, bool overrideDelay = false, float delayOverride = 0f)
    {
        // Checked before anything is written, so a refused step leaves the target, the timings and
        // a running move untouched.
        if (step < 0 || step >= positions.Count)
        {
            Log.Error("UI Tweener animation step does not exist!");
            return;
        }
        targetPos = positions[step];
        // With four positions, step 0 takes the first timings, steps 1 and 2 the middle ones and
        // step 3 the last. In a list of one, step 0 counts as the first, since that test comes
        // first.
        if (step == 0) (easing, speed, delay) = (firstStepEasing, firstStepSpeed, firstStepDelay);
        else if (step == positions.Count - 1) (easing, speed, delay) = (lastStepEasing, lastStepSpeed, lastStepDelay);
        else (easing, speed, delay) = (midStepsEasing, midStepsSpeed, midStepDelay);
        // Must follow the choice above, which would otherwise overwrite the override; easing and
        // duration stay those of the step.
        if (overrideDelay) delay = delayOverride;
        panelIsTweening = true;
        if (rect == null) return;
        rectTweenId = Tween.MoveAnchored(rect, targetPos, speed).SetEase(easing).SetDelay(delay)
            .OnStart(() => panelIsTweening = true)
            .OnComplete(() => panelIsTweening = false).id;
    }

    public float GetDelay() => delay;

    public float GetSpeed() => speed;

    public void SetFirstStepDelayAndDuration(float delay, float animationDuration)
    {
        // Only stored here: a move already started keeps its timings, and the next MoveToStep(0)
        // reads these.
        firstStepDelay = delay;
        firstStepSpeed = animationDuration;
    }

    public void SetLastStepDelayAndDuration(float delay, float animationDuration)
    {
        lastStepDelay = delay;
        lastStepSpeed = animationDuration;
    }
}

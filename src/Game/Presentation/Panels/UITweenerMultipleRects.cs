/*
 * Slides a list of rectangles between one shared closed position and the place each had at Awake.
 * PlayOpening and PlayClosing take the timings of their direction from the base class, then Play
 * starts one tween per live rectangle. Positions are matched to rectangles by index, so the two
 * lists must keep the same order.
 */
using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>Slides a group of rectangles in and out together or one after another, in game time.</summary>
public class UITweenerMultipleRects : PanelSlideTimings
{
    public List<RectTransform> rects = new();
    public Vector3 closedPosition;
    public int rectTweenId;
    public bool panelIsTweening;
    public List<Vector3> originalPositions = new();

    protected override void Awake() => RecordOriginalPositions();

    private void RecordOriginalPositions()
    {
        originalPositions.Clear();
        // A dead rectangle still gets an entry, so the indexes of those after it do not shift.
        foreach (var r in rects) originalPositions.Add(r.IsAlive() ? new Vector3(r.anchoredPosition, 0f) : Vector3.Zero);
    }

    protected override void Update() => panelIsTweening = Tween.IsTweening(rectTweenId);

    public void SetToClosedPosition()
    {
        // Moves at once, without a tween, and leaves panelIsOpen alone. It must run after Awake,
        // or the closed position would be recorded as the original one.
        foreach (var r in rects)
        {
            if (r.IsAlive()) r.anchoredPosition = new Vector2(closedPosition.X, closedPosition.Y);
        }
    }

    public void PlayOpening(bool overrideDelay = false, bool additiveDelay = false, float delayOverride = 0f)
    {
        TakeTimings(true, overrideDelay, delayOverride);
        panelIsOpen = true;
        // A rectangle added to the list after Awake has no recorded place, so it goes to the
        // closed position.
        Play(additiveDelay, delayOverride, i => i < originalPositions.Count ? originalPositions[i] : closedPosition);
    }

    public void PlayClosing(bool overrideDelay = false, bool additiveDelay = false, float delayOverride = 0f)
    {
        TakeTimings(false, overrideDelay, delayOverride);
        panelIsOpen = false;
        Play(additiveDelay, delayOverride, _ => closedPosition);
    }

    private void Play(bool additiveDelay, float step, Func<int, Vector3> target)
    {
        panelIsTweening = true;
        for (int i = 0; i < rects.Count; i++)
        {
            // The step is added before the first rectangle too: an opening delay of 2 and a step
            // of 0.5 give waits of 2.5, 3 and 3.5. A dead rectangle still uses up its step.
            if (additiveDelay) delay += step;
            var r = rects[i];
            if (!r.IsAlive()) continue;
            var to = target(i);
            // The id kept is that of the last live rectangle, which with a positive step is also
            // the last to arrive.
            rectTweenId = Tween.MoveAnchored(r, new Vector2(to.X, to.Y), speed).SetEase(easing).SetDelay(delay)
                .OnStart(() => panelIsTweening = true)
                .OnComplete(() => panelIsTweening = false).id;
        }
    }
}

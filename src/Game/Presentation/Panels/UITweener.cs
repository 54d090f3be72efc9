/*
 * Slides a panel between two anchored positions, each call of ToggleState sending it to the other
 * one. Awake places it closed; the timings for each direction come from the base class.
 */
using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>A two-state sliding panel for scene controls, in game time; earlier slides are left to run.</summary>
public class UITweener : PanelSlideTimings
{
    public RectTransform? rect;
    public Vector2 openPos;
    public Vector2 closedPos;
    public Vector2 targetPos;

    protected override void Awake()
    {
        rect = transform as RectTransform;
        targetPos = closedPos;
        if (rect != null) rect.anchoredPosition = closedPos;
        panelIsOpen = false;
    }

    public void ToggleState(bool overrideDelay = false, float delayOverride = 0f)
    {
        bool opening = !panelIsOpen;
        targetPos = opening ? openPos : closedPos;
        TakeTimings(opening, overrideDelay, delayOverride);
        if (rect != null) Tween.MoveAnchored(rect, targetPos, speed).SetEase(easing).SetDelay(delay);
        // Flips at the request, so a second call during the slide or its wait already heads back.
        panelIsOpen = opening;
    }
}

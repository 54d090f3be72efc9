using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>The waits, durations and easings of a panel that slides open and closed, and the choice between them per request.</summary>
public abstract class PanelSlideTimings : Behaviour
{
    public float openingDelay = 2f;
    public float closingDelay = 2f;
    public float delay;
    public float openingSpeed = 2f;
    public float closingSpeed = 2f;
    public float speed;
    public Ease openingEasing = Ease.OutCubic;
    public Ease closingEasing = Ease.InCubic;
    public Ease easing;
    public bool panelIsOpen;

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

    /// <summary>Takes the easing, duration and wait of the direction, the wait overridden when asked.</summary>
    protected void TakeTimings(bool opening, bool overrideDelay, float delayOverride)
    {
        easing = opening ? openingEasing : closingEasing;
        speed = opening ? openingSpeed : closingSpeed;
        delay = overrideDelay ? delayOverride : opening ? openingDelay : closingDelay;
    }
}

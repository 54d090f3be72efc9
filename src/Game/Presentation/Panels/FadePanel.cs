using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>Fades its own canvas group in or out over a time, in game time (the top bar, the tutorial's hiding of the lives).</summary>
public class FadePanel : Behaviour
{
    // Each panel keeps its own group: one group shared by every panel made the last panel the only one that ever faded.
    public CanvasGroup? canvasGroup;
    public float fadeSpeed = 0.5f;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup == null) Log.Warning($"[FadePanel] '{name}' has no canvas group to fade");
    }

    public void FadeIn(float speed) => FadeTo(0f, 1f, speed);

    public void FadeOut(float speed) => FadeTo(1f, 0f, speed);

    private void FadeTo(float from, float to, float speed)
    {
        fadeSpeed = speed;
        if (!canvasGroup.IsAlive()) return;
        var group = canvasGroup!;
        Tween.KillByTarget(group.gameObject);
        group.alpha = from;
        Tween.Value(from, to, fadeSpeed, a => group.alpha = a).SetEase(Ease.InOutCubic).SetTarget(group)
            .OnComplete(() => Tween.KillByTarget(group.gameObject));
    }
}

/*
 * Recolours and fades the object's own sprite renderer, which Awake looks up; both changes do
 * nothing when there is no live renderer.
 */
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>Stand-in until the tile effect lands: the colour and alpha changes the radar's silhouette needs. Filled in later.</summary>
public sealed partial class TileVFX : Behaviour
{
    public SpriteRenderer? sRenderer { get; set; }

    protected override void Awake() => sRenderer = GetComponent<SpriteRenderer>();

    public void ChangeColor(Color newColor)
    {
        if (sRenderer.IsAlive()) sRenderer.color = newColor;
    }

    public void SpriteFade(float finalAValue, float transitionTime, float delay = 0f, Action? onStart = null,
        Action? onComplete = null, Ease tweentype = Ease.Linear, bool cancelTweens = true)
    {
        var target = sRenderer;
        if (!target.IsAlive()) return;
        // Runs before the alpha is read, so the new fade starts from the value the completed
        // tweens leave; that start is fixed at the call, not when the delay ends.
        if (cancelTweens) Tween.KillByTarget(target, true);
        Tween.Value(target.alpha, finalAValue, transitionTime, a => target.alpha = Mathf.Clamp01(a))
            .SetTarget(target).SetDelay(delay).SetEase(tweentype).OnStart(onStart).OnComplete(onComplete);
    }
}

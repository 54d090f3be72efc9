using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>
/// A sprite object that other code drives through delayed, tweened changes of colour, alpha, sprite, position,
/// rotation and scale. The delays are calls of their own, not bound to the object: cancelling the object's tweens does
/// not stop a change asked for earlier with a longer delay. They are bound to the owner, though: once the copy is
/// switched off or its pool hands it to someone else, every change still waiting is dropped.
/// </summary>
public sealed class TileVFX : Behaviour
{
    private SpriteRenderer? renderer;

    // Counts the owners the copy has had; a waiting change belongs to the owner it was asked under.
    private int owner;

    public SpriteRenderer? sRenderer
    {
        get => renderer;
        set => renderer = value;
    }

    protected override void Awake()
    {
        renderer = GetComponent<SpriteRenderer>();
        if (renderer == null) Log.Warning($"[TileVFX] {name} has no sprite renderer; its colour and alpha changes do nothing");
    }

    // A copy put back to rest (pools switch their copies off) is done with its owner's changes.
    protected override void OnDisable() => owner++;

    /// <summary>Drops every change still waiting on its delay: the copy now serves a new owner.</summary>
    public void ForgetPendingChanges() => owner++;

    public void ChangeColor(Color newColor)
    {
        if (renderer.IsAlive()) renderer.color = newColor.Clamp01();
    }

    public void ChangeColor(Color newColor, float transitionTime, float delay, Action? onStart = null,
        Action? onComplete = null, Ease tweentype = Ease.Linear)
    {
        CancelTweens(complete: false);
        After(delay, () =>
        {
            if (!renderer.IsAlive()) return;
            var target = renderer;
            // Timed toward the colour asked for, written held to 0-1, as the fade does with its alpha.
            Tween.Value(target.color, newColor, transitionTime, c => target.color = c.Clamp01())
                .SetTarget(target).SetEase(tweentype).OnStart(onStart).OnComplete(onComplete);
        });
    }

    /// <summary>Fades the sprite from its alpha at the start of the fade to the final one, which is held to 0–1 as it is written.</summary>
    public void SpriteFade(float finalAValue, float transitionTime, float delay = 0f, Action? onStart = null,
        Action? onComplete = null, Ease tweentype = Ease.Linear, bool cancelTweens = true)
    {
        if (cancelTweens) CancelTweens(complete: true);
        After(delay, () =>
        {
            if (!renderer.IsAlive()) return;
            var target = renderer;
            // A fade "to 100" still turns opaque within its first hundredth, but leaves the sprite at 1, not at 100:
            // a later fade-out then starts from opaque and is seen whole.
            Tween.Value(target.alpha, finalAValue, transitionTime, a => target.alpha = Mathf.Clamp01(a))
                .SetTarget(target).SetEase(tweentype).OnStart(onStart).OnComplete(onComplete);
        });
    }

    /// <summary>Moves the object to the x and y given, keeping its depth.</summary>
    public void EffectMove(Vector2 nextPos, float movementTime, float delay, Action? onStart = null,
        Action? onComplete = null, Ease tweentype = Ease.Linear)
    {
        CancelTweens(complete: false);
        After(delay, () =>
        {
            var t = transform;
            Tween.Move(t, new Vector3(nextPos.X, nextPos.Y, t.position.Z), movementTime)
                .SetEase(tweentype).OnStart(onStart).OnComplete(onComplete);
        });
    }

    public void EffectScale(Vector3 nextScale, float movementTime, float delay, Action? onStart = null,
        Action? onComplete = null, Ease tweentype = Ease.Linear, bool cancelTweens = true)
    {
        if (cancelTweens) CancelTweens(complete: false);
        After(delay, () =>
            Tween.Scale(transform, nextScale, movementTime).SetEase(tweentype).OnStart(onStart).OnComplete(onComplete));
    }

    /// <summary>Turns the object about the view axis to the angle; a starting angle above 0 is taken at once first.</summary>
    public void EffectRotation(float rotationDegree, float rotationTime, float delay, float startingAngle,
        Action? onStart = null, Action? onComplete = null, Ease tweentype = Ease.Linear)
    {
        CancelTweens(complete: false);
        After(delay, () =>
        {
            if (startingAngle > 0f) transform.localRotationZ = startingAngle;
            Tween.RotateZ(transform, rotationDegree, rotationTime).SetEase(tweentype).OnStart(onStart).OnComplete(onComplete);
        });
    }

    public void ChangeSprite(Sprite? newSprite, float delay = 0f)
    {
        CancelTweens(complete: false);
        After(delay, () =>
        {
            if (renderer.IsAlive()) renderer.sprite = newSprite;
        });
    }

    public void SpriteSetAlpha(float alpha)
    {
        if (renderer.IsAlive()) renderer.alpha = Mathf.Clamp01(alpha);
    }

    public void ResetScale() => transform.localScale = Vector3.One;

    public void ResetAlpha() => SpriteSetAlpha(1f);

    public void FlipSprite()
    {
        if (renderer.IsAlive()) renderer.flipX = true;
    }

    private void CancelTweens(bool complete) => Tween.KillByTarget(gameObject, complete);

    // The call outlives a cancel of the object's tweens on purpose, but not the object itself nor its owner. With no
    // delay the change starts now: a call left pending for the next tween step would start after a cancel asked for
    // meanwhile.
    private void After(float delay, Action start)
    {
        if (!(delay > 0f))
        {
            start();
            return;
        }
        int askedBy = owner;
        Tween.DelayedCall(delay, () =>
        {
            if (this.IsAlive() && owner == askedBy) start();
        });
    }
}

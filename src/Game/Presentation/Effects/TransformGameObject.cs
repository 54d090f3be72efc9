/*
 * Update turns the object while doRotate is set, then writes one size to x and y: a shrink, a
 * pulse or a slow growth, chosen by doScale and doShrink. TriggerEffects sets the flags and
 * restarts the shrink from minSize; disabling clears them and the rotation. Enabling sets the
 * scale to maxSize, from which the growth carries on.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Spins, pulses or shrinks its object a little every frame; the reticule's rotating part.</summary>
public sealed class TransformGameObject : Behaviour
{
    public bool doRotate;
    public float rotateSpeed = 50f;
    public bool doScale;
    public bool doShrink;
    public float maxSize = 1.075f;
    public float minSize = 1f;
    public float fadeSize = 0.3f;
    public float scaleSpeedMult = 0.18f;
    public float scaleDuration = 0.3f;
    public float fadeScale = 1f;

    // The shrink moves by a fixed step a frame, not by time.
    private const float ShrinkStep = 1f / 300f;
    private const float ShrinkResetBelow = 0.15f;

    protected override void OnEnable() => transform.localScale = new Vector3(maxSize, maxSize, 0f);

    protected override void OnDisable()
    {
        doRotate = false;
        doScale = false;
        doShrink = false;
        fadeScale = minSize;
        transform.localRotationZ = 0f;
    }

    /// <summary>What switching its object off and on again does to it, without the switch.</summary>
    internal void Reshow()
    {
        OnDisable();
        OnEnable();
    }

    public void TriggerEffects(bool doRotate, bool doScale, bool doShrink)
    {
        this.doRotate = doRotate;
        this.doScale = doScale;
        this.doShrink = doShrink;
        fadeScale = minSize;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (doRotate) transform.Rotate(dt * rotateSpeed);
        float size;
        // doShrink counts only together with doScale; alone it falls through to the growth, which
        // closes part of the gap to 2 * maxSize each frame.
        if (doScale && doShrink) size = ShrinkStepSize();
        else if (doScale) size = PulseSize();
        else size = Mathf.Lerp(transform.localScale.X, 2f * maxSize, dt * scaleSpeedMult);
        transform.localScale = new Vector3(size, size, 0f);
    }

    private float PulseSize()
    {
        doShrink = false;
        // Avoids a division by zero; with 0.3, time 0.15 gives t = 0.5 and size 1.0375.
        if (scaleDuration <= 0f) return maxSize;
        float t = Mathf.PingPong(Time.time, scaleDuration) / scaleDuration;
        return Mathf.Lerp(maxSize, minSize, t);
    }

    private float ShrinkStepSize()
    {
        doShrink = true;
        fadeScale = fadeScale > fadeSize ? MathF.Max(fadeSize, fadeScale - ShrinkStep) : MathF.Min(fadeSize, fadeScale + ShrinkStep);
        // With the defaults fadeScale falls from 1 to 0.3 in about 210 frames and rests there; a
        // fadeSize under 0.15 leads here instead, and the next frame pulses.
        if (fadeScale < ShrinkResetBelow)
        {
            fadeScale = minSize;
            doShrink = false;
        }
        return fadeScale;
    }
}

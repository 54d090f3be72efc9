using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>The mark on a spell's possible targets while it is aimed: it bobs a little and pulses in step.</summary>
public sealed class SpellPreviewEffectVFX : Behaviour
{
    public SpriteRenderer? sRenderer;
    public Color maxColor = new(1f, 1f, 1f, 0.25f);
    public Color minColor = new(1f, 1f, 1f, 0.5f);
    public Color currentColor;
    public Vector3 maxLocalPosition = new(0f, 0.125f, 0f);
    public Vector3 minLocalPosition = Vector3.Zero;
    public Vector3 currentLocalPosition;
    public float transitionSpeed = 3f;

    protected override void Awake() => sRenderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        float t = Mathf.PingPong(Time.time * transitionSpeed, 1f);
        currentLocalPosition = Vector3.Lerp(minLocalPosition, maxLocalPosition, t);
        currentColor = Color.Lerp(minColor, maxColor, t);
        transform.localPosition = currentLocalPosition;
        if (sRenderer.IsAlive()) sRenderer.color = currentColor.Clamp01();
    }

    /// <summary>Shows the spell's picture on the mark.</summary>
    public void TriggerEffect(Sprite? sprite)
    {
        if (sRenderer.IsAlive()) sRenderer.sprite = sprite;
    }
}

using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>The flash where the hero's blow lands: over-bright and small at first, easing back to transparent and full size.</summary>
public sealed class HitVFX : Behaviour
{
    // Every channel far above 1, so the flash stays saturated white for a while as it eases back.
    private const float FlashBrightness = 10f;
    private const float FlashStartScale = 0.25f;

    public SpriteRenderer? sRenderer;
    public Color defaultColor = new(1f, 1f, 1f, 0f);
    public float defaultScale = 1.75f;
    public Color currentColor;
    public float currentScale;
    public float colorTransitionSpeed = 4f;
    public float scaleTransitionSpeed = 6f;

    protected override void Awake()
    {
        sRenderer ??= GetComponent<SpriteRenderer>();
        currentColor = defaultColor;
        currentScale = defaultScale;
    }

    public void TriggerEffect()
    {
        currentColor = new Color(FlashBrightness, FlashBrightness, FlashBrightness, FlashBrightness);
        currentScale = FlashStartScale;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        currentColor = Color.LerpUnclamped(currentColor, defaultColor, Mathf.Clamp01(dt * colorTransitionSpeed));
        currentScale = Mathf.Lerp(currentScale, defaultScale, dt * scaleTransitionSpeed);
        // The flash counts its fade from ten times white; the sprite is shown it held to white.
        if (sRenderer.IsAlive()) sRenderer.color = currentColor.Clamp01();
        transform.localScale = new Vector3(currentScale, currentScale, 0f);
    }
}

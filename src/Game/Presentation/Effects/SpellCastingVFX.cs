/*
 * Update turns the mark's current offset from its parent a little each frame, so the circle's
 * radius is whatever distance it was placed at; TriggerEffect only swaps picture and tint.
 */
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>The casting mark: a sprite that circles its parent without spinning; spell projectiles show its sprite.</summary>
public sealed class SpellCastingVFX : Behaviour
{
    private const float DegreesPerSecond = 120f;

    public SpriteRenderer? sRenderer;
    public Color minColor = new(1f, 1f, 1f, 0.75f);
    public Color maxColor = new(1f, 1f, 1f, 0.75f);
    public Color currentColor;

    /// <summary>
    /// Null without a live renderer, so callers must allow for it.
    /// </summary>
    public Sprite? sprite => sRenderer.IsAlive() ? sRenderer.sprite : null;

    protected override void Awake() => sRenderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        var parent = transform.parent;
        if (parent == null) return;
        var offset = transform.position - parent.position;
        // A full circle takes 3 s; a 0.02 s frame turns 2.4 degrees, about 0.042 radians.
        float angle = DegreesPerSecond * Time.deltaTime * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        // Turns about Z only: an offset of (1, 0) becomes (cos, sin), and depth is kept.
        transform.position = parent.position + new System.Numerics.Vector3(
            offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos, offset.Z);
        transform.localRotationZ = 0f;
    }

    /// <summary>Shows the sprite at the low colour.</summary>
    public void TriggerEffect(Sprite? newSprite)
    {
        currentColor = minColor;
        if (!sRenderer.IsAlive()) return;
        sRenderer.sprite = newSprite;
        sRenderer.color = currentColor.Clamp01();
    }
}

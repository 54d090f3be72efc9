/*
 * Start takes the sprite's own colour as the base, and LateUpdate rebuilds the renderer's colour
 * from it each frame, so a tint set elsewhere after Start is overwritten.
 */
using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>Pulses the transparency of its sprite between 0.21 and 0.59 in a triangle, by game time.</summary>
public class EnemyReticle : Behaviour
{
    public SpriteRenderer? sRenderer;
    public Sprite? reticleSprite;
    public Color spriteColor;
    public float spriteAlpha;
    public float startingAlpha;
    public float maxAlpha = 0.25f;

    protected override void Start()
    {
        sRenderer = GetComponent<SpriteRenderer>();
        reticleSprite = sRenderer?.sprite;
        startingAlpha = 0.21f;
        maxAlpha = 0.59f;
        if (sRenderer == null) return;
        var c = sRenderer.color;
        spriteColor = new Color(c.r, c.g, c.b, startingAlpha);
        sRenderer.color = spriteColor;
    }

    protected override void LateUpdate()
    {
        if (sRenderer == null) return;
        // The wave climbs 0.38 and falls back, a cycle of 0.76 s: at time 0.5 it gives 0.26, so
        // alpha 0.47.
        spriteAlpha = Mathf.PingPong(Time.time, maxAlpha - startingAlpha) + startingAlpha;
        sRenderer.color = new Color(spriteColor.r, spriteColor.g, spriteColor.b, spriteAlpha);
    }
}

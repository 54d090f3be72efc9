using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>
/// The picture over an actor that bears a lasting spell effect: it pulses slowly between full white and a dim,
/// half-transparent grey. The pool hands one copy to one effect at a time; <see cref="holder"/> says which.
/// </summary>
public sealed class SpellEffectVFX : Behaviour
{
    public SpriteRenderer? sRenderer;
    public Color startingColor;
    public Color endingColor;
    public Color currentColor;
    public float colorTransitionSpeed = 0.5f;

    /// <summary>The effect now showing this picture; an effect whose picture the pool has handed on leaves it alone.</summary>
    public object? holder;

    protected override void Awake()
    {
        sRenderer = GetComponent<SpriteRenderer>();
        startingColor = new Color(1f, 1f, 1f, 1f);
        endingColor = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        currentColor = startingColor;
    }

    protected override void Update()
    {
        float t = Mathf.PingPong(Time.time * colorTransitionSpeed, 1f);
        currentColor = Color.Lerp(startingColor, endingColor, t);
        if (sRenderer.IsAlive()) sRenderer.color = currentColor.Clamp01();
    }

    /// <summary>Shows the sprite, starting again from the bright end of the pulse.</summary>
    public void TriggerEffect(Sprite? sprite)
    {
        currentColor = startingColor;
        if (!sRenderer.IsAlive()) return;
        sRenderer.sprite = sprite;
        sRenderer.color = currentColor;
    }
}

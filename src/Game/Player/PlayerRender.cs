/*
 * Gives the hero two visual effects, both started by static events of PlayerController and played
 * frame by frame in Update. An aura event tints the sprites at once and sets a flag; while that
 * flag is up, each frame recomputes tint and shadow size from the clock. A death event only raises
 * a second flag, and the dissolve then advances by frame time until it lowers that flag itself.
 * The two flags are independent, so both effects can run in the same frame, pulse first.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>
/// The hero's sprite view: an aura that pulses the hero's colour and its shadow's size while a spell is readied, and
/// a dissolve in which the hero grows and fades when it dies.
/// </summary>
public sealed class PlayerRender : ActorRender
{
    /// <summary>The hero's plain colour, taken from its first inner sprite.</summary>
    public static Color32 DEFAULT_COLOR = new(255, 255, 255, 255);

    public bool auraPulsing;
    public Color auraColor = DEFAULT_COLOR;
    public Vector3 pulseScaleMin = new(1f, 1f, 1f);
    public Vector3 pulseScaleMax = new(1.2f, 1.1f, 1f);
    public Vector3 pulseScaleCurr;
    public Color pulseColorMin = new(0.7f, 0.7f, 0.7f, 1f);
    public Color pulseColorMax = new(1f, 1f, 1f, 1f);
    public Color pulseColorCurr;
    public float transitionSpeed = 1f;

    /// <summary>The body, whose material dissolves when the hero dies.</summary>
    public SpriteRenderer? dieFX;
    public float desintegrationValue;
    public float dieFXSpeed = 2f;
    public bool playDieFX;

    private static readonly Vector3 DeathScale = new(2f, 2f, 2f);
    private const float DissolveDone = 0.95f;

    private Action<bool, Color?>? auraHandler;
    private Action? deathHandler;

    protected override void Awake()
    {
        base.Awake();
        dieFX = GetComponent<SpriteRenderer>() ?? _actorOuterSprite;
        playDieFX = false;
        desintegrationValue = 0f;
        // Read before any aura tints the sprite, because this static colour is what the sprites
        // return to when the aura ends.
        if (_actorInnerSprites.Count > 0) DEFAULT_COLOR = _actorInnerSprites[0].color;
        auraColor = DEFAULT_COLOR;
    }

    protected override void OnEnable()
    {
        auraHandler ??= PulsePlayerAura;
        deathHandler ??= PlayPlayerDeathFX;
        // The event is static and would keep calling this object after it is disabled, so each
        // subscription here is paired with a removal in OnDisable.
        PlayerController.OnPlayerAuraChange += auraHandler;
        PlayerController.OnPlayerDeath += deathHandler;
    }

    protected override void OnDisable()
    {
        PlayerController.OnPlayerAuraChange -= auraHandler;
        PlayerController.OnPlayerDeath -= deathHandler;
    }

    public void PulsePlayerAura(bool enabled, Color? color = null)
    {
        Color plain = DEFAULT_COLOR;
        // An aura switched on without a colour pulses in the plain one.
        var c = color ?? plain;
        foreach (var sprite in _actorInnerSprites) sprite.color = enabled ? c : plain;
        if (_actorShadowSprite != null)
        {
            _actorShadowSprite.color = enabled ? c : Color.clear;
            _actorShadowSprite.enabled = enabled;
        }
        auraColor = c;
        auraPulsing = enabled;
    }

    public void PlayPlayerDeathFX() => playDieFX = true;

    protected override void Update()
    {
        if (auraPulsing) Pulse();
        if (playDieFX) Dissolve(Time.deltaTime);
    }

    private void Pulse()
    {
        float p = Mathf.PingPong(Time.time * transitionSpeed, 1f);
        pulseScaleCurr = Vector3.Lerp(pulseScaleMin, pulseScaleMax, p);
        var factor = Color.Lerp(pulseColorMin, pulseColorMax, p);
        // Starts from the stored aura colour, not the sprite's current one; otherwise each frame
        // would darken the last result further.
        pulseColorCurr = new Color(auraColor.r * factor.r, auraColor.g * factor.g, auraColor.b * factor.b, auraColor.a * factor.a);
        foreach (var sprite in _actorInnerSprites) sprite.color = pulseColorCurr;
        if (_actorShadowSprite == null) return;
        _actorShadowSprite.color = pulseColorCurr;
        // The shadow grows upward from its lower edge.
        var shadow = _actorShadowSprite.transform;
        shadow.localScale = pulseScaleCurr;
        // Half the added height: at a Y scale of 1.1 the shadow moves up 0.05.
        shadow.localPosition = new Vector3(0f, (pulseScaleCurr.Y - 1f) * 0.5f, 0f);
    }

    private void Dissolve(float dt)
    {
        if (dieFX != null && dieFX.material.shader != SpriteShader.Dissolve) dieFX.material.shader = SpriteShader.Dissolve;
        // Each step covers a share of what remains, so progress slows near 1 and needs the
        // DissolveDone cut-off. At 60 frames a second and speed 2 the share is 1/30, passing 0.95
        // after about 89 frames.
        desintegrationValue = Mathf.Lerp(desintegrationValue, 1f, dt * dieFXSpeed);
        foreach (var sprite in _actorInnerSprites)
        {
            if (!sprite.CompareTag("LitSprite")) sprite.enabled = false;
        }
        if (_actorShadowSprite != null) _actorShadowSprite.enabled = false;
        if (desintegrationValue > DissolveDone)
        {
            desintegrationValue = 1f;
            playDieFX = false;
        }
        // Written after the cut-off check, so the last frame shows exactly 1.
        if (dieFX != null) dieFX.material.dissolveAmount = desintegrationValue;
        transform.localScale = Vector3.Lerp(transform.localScale, DeathScale, dt * dieFXSpeed);
    }

    internal static void ResetStatics() => DEFAULT_COLOR = new Color32(255, 255, 255, 255);
}

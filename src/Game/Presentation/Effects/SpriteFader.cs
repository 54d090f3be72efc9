using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>
/// Fades or pulses a sprite's colour a little every frame: towards its fade colour (or between base and fade colour
/// when ping-ponging) while fading, towards its clear colour otherwise.
/// </summary>
public sealed class SpriteFader : Behaviour
{
    public SpriteRenderer? sRenderer;
    public Color currentColor;
    public Color baseColor = Color.white;
    public Color fadeColor = Color.clear;
    public Color clearColor = Color.clear;
    public bool doFade;
    public float fadeSpeed = 1f;
    public bool doPingPong;
    public float pingPongDuration = 1f;
    public float clearSpeed = 1f;

    protected override void Awake() => sRenderer ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable() => currentColor = baseColor;

    // A re-enabled fader fades rather than clears.
    protected override void OnDisable() => doFade = true;

    /// <summary>What switching its object off and on again does to the fader, without the switch.</summary>
    internal void Reshow()
    {
        OnDisable();
        OnEnable();
    }

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>Starts a ping-pong between the base colour and the fade colour, one leg lasting the duration.</summary>
    public void PingPongFade(float duration, Color color)
    {
        pingPongDuration = duration;
        baseColor = color;
        doFade = true;
        doPingPong = true;
        Step(Time.deltaTime);
    }

    /// <summary>Fades (true) or clears (false); a given sprite replaces the shown one. Colour and multiplier are not used.</summary>
    public void HandleSpritePersistency(bool doFade, Color? spriteColor = null, float startMultiplier = 1f, Sprite? sprite = null)
    {
        this.doFade = doFade;
        if (sprite != null) SetSprite(sprite);
    }

    public void SetSprite(Sprite? sprite)
    {
        if (sRenderer.IsAlive()) sRenderer.sprite = sprite;
    }

    private void Step(float dt)
    {
        Color color;
        if (doFade)
        {
            if (doPingPong && pingPongDuration > 0f)
            {
                float t = Mathf.PingPong(Time.time, pingPongDuration) / pingPongDuration;
                color = Color.Lerp(baseColor, fadeColor, t);
            }
            else
            {
                color = Color.Lerp(currentColor, fadeColor, dt * fadeSpeed);
            }
        }
        else
        {
            doPingPong = false;
            color = Color.Lerp(currentColor, clearColor, dt * clearSpeed);
        }
        currentColor = color;
        if (sRenderer.IsAlive()) sRenderer.color = color.Clamp01();
    }
}

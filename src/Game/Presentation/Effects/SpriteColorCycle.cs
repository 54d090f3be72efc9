using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>
/// Loops a sprite through a list of colours, one eased change per colour, the next starting the frame after the last
/// ended. The runes pulse and blink through it.
/// </summary>
/// <remarks>
/// The changes are stepped here on the game clock rather than made as tweens: a rune pulses for as long as a level
/// lasts, and a tween for every leg would leave garbage behind on every frame of it.
/// </remarks>
public sealed class SpriteColorCycle : Behaviour
{
    public GameObject? sprite;
    public List<Color> colors = new();
    public Color targetColor;
    public float tweenDuration;
    public Ease easing;
    public int currentColorIndex;

    /// <summary>The number of the running change; -1 after a stop.</summary>
    public int tweenID;

    public bool isTweening = true;
    public bool doColorCycle = true;

    private SpriteRenderer? spriteRenderer;
    private bool warnedNoRenderer;
    private bool warnedNoColours;
    private bool legRunning;
    private Color legFrom;
    private Color legTo;
    private float legElapsed;
    private float legDuration;
    private Ease legEasing;

    protected override void Awake() => sprite ??= gameObject;

    protected override void Update()
    {
        if (!doColorCycle) return;
        if (!isTweening) StartLeg();
        else if (legRunning) StepLeg(Time.deltaTime);
        isTweening = legRunning;
    }

    /// <summary>
    /// Takes a new cycle; a running change ends toward its old target and the next one takes the new list, from the
    /// same place in it (wrapped into a shorter list). An empty list stops the cycle.
    /// </summary>
    public void SetCycleParameters(Color[] newColors, float duration, Ease ease)
    {
        colors.Clear();
        if (newColors != null) colors.AddRange(newColors);
        tweenDuration = duration;
        easing = ease;
        if (colors.Count == 0)
        {
            StopForNoColours();
            return;
        }
        warnedNoColours = false;
        if (legRunning)
        {
            currentColorIndex = WrapIndex(currentColorIndex);
            targetColor = colors[currentColorIndex];
            return;
        }
        currentColorIndex = 0;
        targetColor = colors[0];
        doColorCycle = true;
    }

    public void Init()
    {
        currentColorIndex = 0;
        warnedNoColours = false;
        if (colors.Count > 0) targetColor = colors[0];
        doColorCycle = true;
    }

    public void Stop()
    {
        legRunning = false;
        tweenID = -1;
        isTweening = false;
        doColorCycle = false;
    }

    private void StartLeg()
    {
        var r = Renderer;
        if (r == null)
        {
            if (!warnedNoRenderer) Log.Warning($"[SpriteColorCycle] {name} has no sprite renderer to colour; the cycle waits");
            warnedNoRenderer = true;
            return;
        }
        legFrom = r.color;
        legTo = targetColor;
        legDuration = tweenDuration;
        legEasing = easing;
        legElapsed = 0f;
        legRunning = true;
        tweenID = tweenID < 0 ? 1 : tweenID + 1;
        StepLeg(0f);
    }

    private void StepLeg(float delta)
    {
        var r = Renderer;
        if (r == null)
        {
            legRunning = false;
            return;
        }
        legElapsed += delta;
        float t = legDuration <= 0f ? 1f : Math.Min(legElapsed / legDuration, 1f);
        float e = Easing.Evaluate(legEasing, t);
        r.color = Color.LerpUnclamped(legFrom, legTo, e).Clamp01();
        if (t < 1f) return;
        legRunning = false;
        // A cycle set running by the scene before it was given colours makes its one change, then has nowhere to go.
        if (colors.Count == 0)
        {
            StopForNoColours();
            return;
        }
        currentColorIndex = WrapIndex(currentColorIndex + 1);
        targetColor = colors[currentColorIndex];
    }

    // The list may have been changed by hand since the index was set.
    private int WrapIndex(int index) => ((index % colors.Count) + colors.Count) % colors.Count;

    private void StopForNoColours()
    {
        if (!warnedNoColours) Log.Warning($"[SpriteColorCycle] {name} has no colours to cycle through; the cycle stops");
        warnedNoColours = true;
        Stop();
    }

    private SpriteRenderer? Renderer
    {
        get
        {
            if (spriteRenderer.IsAlive()) return spriteRenderer;
            spriteRenderer = sprite.IsAlive() ? sprite.GetComponent<SpriteRenderer>() : null;
            return spriteRenderer;
        }
    }
}

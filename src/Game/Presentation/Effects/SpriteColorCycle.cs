using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>
/// Loops a sprite through a list of colours, one tween per colour, the next starting the frame after the last ended.
/// The runes pulse and blink through it.
/// </summary>
public sealed class SpriteColorCycle : Behaviour
{
    public GameObject? sprite;
    public List<Color> colors = new();
    public Color targetColor;
    public float tweenDuration;
    public Ease easing;
    public int currentColorIndex;
    public int tweenID;
    public bool isTweening = true;
    public bool doColorCycle = true;

    private SpriteRenderer? spriteRenderer;
    private Action? advance;
    private bool warnedNoRenderer;

    protected override void Awake()
    {
        sprite ??= gameObject;
        advance = Advance;
    }

    protected override void Update()
    {
        if (!doColorCycle) return;
        if (!isTweening) StartTween();
        isTweening = tweenID != 0 && Tween.IsTweening(tweenID);
    }

    /// <summary>Takes a new cycle; a running tween ends toward its old target and the next one takes the new list.</summary>
    public void SetCycleParameters(Color[] newColors, float duration, Ease ease)
    {
        colors.Clear();
        if (newColors != null) colors.AddRange(newColors);
        tweenDuration = duration;
        easing = ease;
        if (colors.Count == 0) return;
        if (isTweening && tweenID != 0 && Tween.IsTweening(tweenID))
        {
            // A shorter list than the index the cycle stands at starts it again rather than reading past the end.
            if (currentColorIndex >= colors.Count) currentColorIndex = 0;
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
        if (colors.Count > 0) targetColor = colors[0];
        doColorCycle = true;
    }

    public void Stop()
    {
        var r = Renderer;
        if (r != null) Tween.KillByTarget(r);
        tweenID = -1;
        isTweening = false;
        doColorCycle = false;
    }

    private void StartTween()
    {
        var r = Renderer;
        if (r == null)
        {
            if (!warnedNoRenderer) Log.Warning($"[SpriteColorCycle] {name} has no sprite renderer to colour; the cycle waits");
            warnedNoRenderer = true;
            return;
        }
        tweenID = Tween.Tint(r, targetColor, tweenDuration).SetEase(easing).OnComplete(advance).id;
    }

    private void Advance()
    {
        if (colors.Count == 0) return;
        currentColorIndex = (currentColorIndex + 1) % colors.Count;
        targetColor = colors[currentColorIndex];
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

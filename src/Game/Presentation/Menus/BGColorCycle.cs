using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Presentation;

/// <summary>Tints an image through a list of colours, one after the other, round and round, for as long as the scene lives.</summary>
public class BGColorCycle : Behaviour
{
    public RectTransform? bgImage;
    public List<Color> colors = new();
    public Color targetColor;
    public float tweenDuration = 4f;
    public int currentColorIndex;
    public int tweenID;
    public bool isTweening;

    private Image? image;
    private bool warned;

    protected override void Start()
    {
        currentColorIndex = 0;
        if (colors.Count > 0) targetColor = colors[0];
        isTweening = false;
        if (bgImage != null) image = bgImage.GetComponent<Image>();
    }

    protected override void Update()
    {
        if (!isTweening) StartTween();
        isTweening = Tween.IsTweening(tweenID);
    }

    private void StartTween()
    {
        // With no colour there is nothing to head for next; said once, not every frame.
        if (colors.Count == 0)
        {
            if (!warned) Log.Warning($"[{GetType().Name}] '{name}' has no colours to cycle through; the image keeps its colour");
            warned = true;
            return;
        }
        if (image == null) return;
        tweenID = Tween.Tint(image, targetColor, tweenDuration).OnComplete(NextColor).id;
    }

    private void NextColor()
    {
        if (colors.Count == 0) return;
        currentColorIndex = (currentColorIndex + 1) % colors.Count;
        targetColor = colors[currentColorIndex];
    }
}

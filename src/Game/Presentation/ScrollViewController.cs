using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>A scroll view that scrolls its content upward by itself after an idle time, and keeps it between two heights.</summary>
public class ScrollViewController : Behaviour, IDragHandler, IEndDragHandler
{
    private const float AutoScrollSpeed = 75f;

    public ScrollRect? scrollRect;
    public float topY;
    public float bottomY;
    public float idleTimeLimit = 3f;
    public float timer;
    public Vector2 currentRectPos;
    public bool autoScroll = true;

    private RectTransform? Content => scrollRect.IsAlive() ? scrollRect!.content : null;

    protected override void Awake()
    {
        scrollRect = GetComponent<ScrollRect>();
        if (scrollRect == null) Log.Warning($"[ScrollViewController] '{name}' has no scroll view; it will not scroll");
    }

    protected override void Start()
    {
        autoScroll = true;
        timer = idleTimeLimit;
        ResetScrollRect();
    }

    /// <summary>Sets the idle time before scrolling starts; it applies from the next reset of the timer.</summary>
    public void SetIdleTimeLimit(float time) => idleTimeLimit = time;

    public void ResetScrollRect()
    {
        var content = Content;
        if (content != null)
        {
            currentRectPos = new Vector2(content.anchoredPosition.X, bottomY);
            content.anchoredPosition = currentRectPos;
        }
        ResetAutoScrollTimer();
    }

    public void ResetAutoScrollTimer()
    {
        autoScroll = true;
        timer = idleTimeLimit;
    }

    public void OnDrag(PointerEventData eventData) => autoScroll = false;

    public void OnEndDrag(PointerEventData eventData) => ResetAutoScrollTimer();

    protected override void Update()
    {
        var content = Content;
        if (content == null) return;
        // Taken from the content each frame, so a drag by the player is carried on from where it left the content.
        var seen = content.anchoredPosition;
        currentRectPos = seen;
        float dt = Time.deltaTime;
        if (timer > 0f) timer -= dt;
        if (timer <= 0f && autoScroll && seen.Y < topY) currentRectPos.Y += dt * AutoScrollSpeed;
        if (seen.Y > topY) currentRectPos.Y = topY;
        else if (seen.Y < bottomY) currentRectPos.Y = bottomY;
    }

    protected override void LateUpdate()
    {
        // Only the height is the controller's: the view scrolls up and down, and others may place it sideways.
        var content = Content;
        if (content != null) content.anchoredPosition = new Vector2(content.anchoredPosition.X, currentRectPos.Y);
    }
}

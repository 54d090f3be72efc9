using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Stand-in for the auto-scrolling view until the panel kit exists: it keeps its idle time limit.</summary>
public partial class ScrollViewController : Behaviour
{
    /// <summary>Seconds without a drag before the view scrolls by itself; 0 scrolls at once.</summary>
    public float idleTimeLimit = 5f;

    public void SetIdleTimeLimit(float time) => idleTimeLimit = time;
}

namespace Gvx.Platform;

/// <summary>How an advertisement ended.</summary>
public enum AdOutcome
{
    /// <summary>Still showing.</summary>
    Showing,
    /// <summary>Shown to the end.</summary>
    Completed,
    /// <summary>The player skipped it.</summary>
    Skipped,
}

/// <summary>One advertisement on screen: its countdown in real time, the skip for rewarded ones, and how it ended. A view reads it each frame.</summary>
public sealed class AdSession
{
    private readonly double endsAt;
    private bool holdUntilClosed;

    internal AdSession(AdKind kind, AdNetwork network, AdPlacement placement, float seconds, double now)
    {
        Kind = kind;
        Network = network;
        Placement = placement;
        DurationSeconds = seconds;
        RemainingSeconds = seconds;
        endsAt = now + seconds;
    }

    /// <summary>The kind of advertisement.</summary>
    public AdKind Kind { get; }

    /// <summary>The network that served it.</summary>
    public AdNetwork Network { get; }

    /// <summary>Where it is shown.</summary>
    public AdPlacement Placement { get; }

    /// <summary>How long the countdown runs.</summary>
    public float DurationSeconds { get; }

    /// <summary>Real seconds left on the countdown.</summary>
    public float RemainingSeconds { get; private set; }

    /// <summary>True for a rewarded advertisement while it shows: the panel offers a skip button.</summary>
    public bool CanSkip => Kind == AdKind.Rewarded && Outcome == AdOutcome.Showing;

    /// <summary>True for an interstitial whose countdown has run out while a view holds it open: the panel offers a close button.</summary>
    public bool CanClose => Kind == AdKind.Interstitial && holdUntilClosed && Outcome == AdOutcome.Showing && RemainingSeconds <= 0f;

    /// <summary>How it ended, or <see cref="AdOutcome.Showing"/>.</summary>
    public AdOutcome Outcome { get; private set; }

    /// <summary>Raised once when it ends.</summary>
    public event Action<AdSession>? Ended;

    /// <summary>The skip button: ends a rewarded advertisement without its reward; does nothing otherwise.</summary>
    public void Skip()
    {
        if (CanSkip) End(AdOutcome.Skipped);
    }

    /// <summary>Called by a view that shows a close button: an interstitial then stays up after its countdown until <see cref="Close"/>.</summary>
    /// <remarks>Without a view nothing could close it, so by default an interstitial closes by itself when the countdown ends.</remarks>
    public void HoldUntilClosed()
    {
        if (Kind == AdKind.Interstitial) holdUntilClosed = true;
    }

    /// <summary>The close button: ends an interstitial whose countdown has run out; does nothing otherwise.</summary>
    public void Close()
    {
        if (CanClose) End(AdOutcome.Completed);
    }

    // Driven by real time, so a paused game (time scale 0) still counts down.
    internal void Tick(double now)
    {
        if (Outcome != AdOutcome.Showing) return;
        RemainingSeconds = (float)Math.Max(0, endsAt - now);
        if (RemainingSeconds <= 0f && !(holdUntilClosed && Kind == AdKind.Interstitial)) End(AdOutcome.Completed);
    }

    private void End(AdOutcome outcome)
    {
        Outcome = outcome;
        Ended?.Invoke(this);
    }
}

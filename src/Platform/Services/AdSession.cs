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

    /// <summary>How it ended, or <see cref="AdOutcome.Showing"/>.</summary>
    public AdOutcome Outcome { get; private set; }

    /// <summary>Raised once when it ends.</summary>
    public event Action<AdSession>? Ended;

    /// <summary>The skip button: ends a rewarded advertisement without its reward; does nothing otherwise.</summary>
    public void Skip()
    {
        if (CanSkip) End(AdOutcome.Skipped);
    }

    // Driven by real time, so a paused game (time scale 0) still counts down.
    internal void Tick(double now)
    {
        if (Outcome != AdOutcome.Showing) return;
        RemainingSeconds = (float)Math.Max(0, endsAt - now);
        if (RemainingSeconds <= 0f) End(AdOutcome.Completed);
    }

    private void End(AdOutcome outcome)
    {
        Outcome = outcome;
        Ended?.Invoke(this);
    }
}

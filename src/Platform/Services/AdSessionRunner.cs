/*
 * Holds running ad sessions and ticks each in the Timers phase until its outcome leaves Showing,
 * then drops it.
 */
namespace Gvx.Platform;

/// <summary>Counts the shown advertisements down in real time, once per frame.</summary>
internal sealed class AdSessionRunner : IFrameSystem
{
    private static readonly FramePhase[] RunPhases = { FramePhase.Timers };
    private readonly List<AdSession> sessions = new();

    public IReadOnlyList<FramePhase> Phases => RunPhases;

    public void Add(AdSession session) => sessions.Add(session);

    public void Run(FramePhase phase)
    {
        double now = Time.realtimeSinceStartup;
        // Backwards, so RemoveAt shifts only sessions already ticked; one added by an Ended
        // handler during Tick waits for the next run.
        for (int i = sessions.Count - 1; i >= 0; i--)
        {
            var session = sessions[i];
            session.Tick(now);
            if (session.Outcome != AdOutcome.Showing) sessions.RemoveAt(i);
        }
    }
}

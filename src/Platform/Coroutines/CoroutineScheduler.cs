/*
 * Runs coroutines as stacks of iterators, resumed by Step at the phase it is called for. Start
 * registers a coroutine and runs it at once; Advance then drives it to its next real wait and
 * stores that wait on the coroutine, where later Step calls test it. Stopping only marks a
 * coroutine finished, so entries stay in the shared running list until the Sweep that ends a Step.
 */
using System.Collections;

namespace Gvx.Platform;

/// <summary>Steps every running coroutine of a host at its place in the frame.</summary>
internal sealed class CoroutineScheduler
{
    private readonly GameHost host;
    private readonly List<Coroutine> running = new(1024);

    public CoroutineScheduler(GameHost host) => this.host = host;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var co in running) if (!co.IsFinished) n++;
            return n;
        }
    }

    /// <summary>
    /// Runs the routine up to its first wait before returning, so the result may already be
    /// finished. Both lists are filled first, because Advance may finish the coroutine and take it
    /// off the owner's list.
    /// </summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        (owner.coroutines ??= new List<Coroutine>(2)).Add(co);
        running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>Resumes the coroutines whose waits of the given kinds are over.</summary>
    public void Step(WaitKind phase)
    {
        var t = host.Time;
        int frame = t.frameCount;
        // Coroutines started during this pass land beyond this count, so the loop does not step
        // them a second time.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.IsFinished) continue;
            // Fixed steps have no frame check, so several in one frame can each resume the same
            // coroutine.
            bool due = phase switch
            {
                WaitKind.EndOfFrame => co.wait == WaitKind.EndOfFrame && co.yieldFrame <= frame,
                WaitKind.FixedUpdate => co.wait == WaitKind.FixedUpdate,
                _ => IsDueInFrame(co, t, frame),
            };
            if (due) Advance(co);
        }
        Sweep();
    }

    // Frame lengths are floats: without a little slack, 3 frames of 0.1 s fall short of a 0.3 s wait.
    private const double TimeSlack = 1e-5;

    private static bool IsDueInFrame(Coroutine co, TimeState t, int frame)
    {
        // A wait yielded in frame 10 is first tested here in frame 11, even one of zero seconds.
        if (co.yieldFrame >= frame) return false;
        switch (co.wait)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.GameTime: return t.time >= co.resumeAt - TimeSlack;
            case WaitKind.RealTime: return t.realtimeSinceStartup >= co.resumeAt - TimeSlack;
            // A stopped or failed coroutine also counts as finished, so its waiter is released
            // too.
            case WaitKind.Coroutine: return ((Coroutine)co.waitObject!).IsFinished;
            case WaitKind.Custom: return !((CustomYieldInstruction)co.waitObject!).keepWaiting;
            default: return false;
        }
    }

    private void Advance(Coroutine co)
    {
        var t = host.Time;
        while (!co.IsFinished)
        {
            var stack = co.stack;
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole coroutine; the iterators below
                // it on the stack never see it.
                Log.Exception(e, $"Coroutine {co.Root.GetType().Name} on '{OwnerName(co)}'");
                Finish(co);
                return;
            }
            // Stop has emptied the stack by now, so going on to RemoveAt would throw.
            if (co.IsFinished) return; // stopped from inside its own step
            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                // The iterator that yielded the finished one resumes in the same frame.
                continue;
            }

            co.yieldFrame = t.frameCount;
            co.waitObject = null;
            switch (top.Current)
            {
                case null:
                    co.wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    co.wait = WaitKind.GameTime;
                    co.resumeAt = t.time + w.Seconds;
                    return;
                case WaitForRealTime w:
                    co.wait = WaitKind.RealTime;
                    co.resumeAt = t.realtimeSinceStartup + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    co.wait = WaitKind.EndOfFrame;
                    // In frame 10 this stores 11, which fails Step's test until the end of the
                    // next frame.
                    if (host.InEndOfFrame) co.yieldFrame = t.frameCount + 1;
                    return;
                case WaitForFixedUpdate:
                    co.wait = WaitKind.FixedUpdate;
                    return;
                case IEnumerator nested:
                    // A nested iterator runs at once, as part of this coroutine.
                    stack.Add(nested);
                    continue;
                case Coroutine other:
                    // Nothing to wait for, so the iterator moves on without losing a frame.
                    if (other.IsFinished) continue;
                    co.wait = WaitKind.Coroutine;
                    co.waitObject = other;
                    return;
                case CustomYieldInstruction custom:
                    if (!custom.keepWaiting) continue;
                    co.wait = WaitKind.Custom;
                    co.waitObject = custom;
                    return;
                default:
                    co.wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void Finish(Coroutine co)
    {
        co.Stop();
        co.Owner.coroutines?.Remove(co);
    }

    /// <summary>
    /// Closes gaps in place and keeps start order: with B finished, A, B, C becomes A, C and the
    /// leftover tail is cut.
    /// </summary>
    private void Sweep()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var co = running[r];
            if (co.IsFinished) continue;
            running[w++] = co;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }

    private static string OwnerName(Coroutine co)
    {
        try { return co.Owner.gameObject.name; }
        catch (InvalidOperationException) { return "?"; }
    }
}

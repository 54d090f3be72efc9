/*
 * Keeps a host's tweens in a list, in the order they were made, and advances them once per timer
 * phase. A tween adds itself from its constructor and reports its own end through OnDead, which
 * takes it out of the id lookup at once but leaves its list entry. Callbacks can therefore add or
 * kill tweens in the middle of a loop without shifting indices. Run removes the dead entries after
 * its pass.
 */
namespace Gvx.Platform.Tweening;

/// <summary>Steps every tween and delayed call of one host in the frame's timer phase.</summary>
internal sealed class TweenRunner : IFrameSystem
{
    private static readonly FramePhase[] RunPhases = { FramePhase.Timers };

    private readonly GameHost host;
    private readonly List<Tween> tweens = new(256);
    private readonly Dictionary<int, Tween> byId = new(256);
    private int nextId;
    private int deadCount;
    private bool running;

    public TweenRunner() => host = GameHost.Require();

    public IReadOnlyList<FramePhase> Phases => RunPhases;

    /// <summary>
    /// Counts paused and delayed tweens too, and those whose target is destroyed until something
    /// drops them.
    /// </summary>
    public int ActiveCount => byId.Count;

    public int Add(Tween tween)
    {
        // Ids start at 1, so 0 never names one of the first tweens.
        int id = ++nextId;
        tweens.Add(tween);
        byId.Add(id, tween);
        return id;
    }

    public void OnDead(Tween tween)
    {
        byId.Remove(tween.id);
        // Callers clear alive first, so each tween is counted once and Compact knows its entry can
        // go.
        deadCount++;
    }

    public Tween? Find(int id)
    {
        if (!byId.TryGetValue(id, out var t)) return null;
        if (!t.DrivenGone) return t;
        t.Drop();
        return null;
    }

    public bool AnyOf(object key)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.alive && t.IsFiledUnder(key) && !t.DrivenGone) return true;
        }
        return false;
    }

    public void KillOf(object key, bool complete)
    {
        // Completions may start new tweens on the same target; those were not asked to stop.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.alive && t.IsFiledUnder(key)) t.Kill(complete);
        }
    }

    public void KillAll(bool complete)
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.alive) t.Kill(complete);
        }
    }

    public void SetPausedOf(object key, bool paused)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.alive && t.IsFiledUnder(key)) t.paused = paused;
        }
    }

    public void Run(FramePhase phase)
    {
        var time = host.Time;
        float dt = time.deltaTime;
        float realDt = time.unscaledDeltaTime;
        // At time scale 0 game-time tweens hold whole: no start, no zero-length completion.
        bool frozen = time.timeScale <= 0f;
        running = true;
        try
        {
            // Tweens made during this pass wait for the next frame.
            int count = tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (!t.alive || t.paused || (frozen && !t.realTime)) continue;
                if (t.DrivenGone)
                {
                    t.Drop();
                    continue;
                }
                try
                {
                    t.Advance(t.realTime ? realDt : dt);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Tween {t.id}{t.OwnerText}");
                    // Drops only the failing tween, without its completion, and the pass goes on;
                    // if its completion threw, it is already dead and this does nothing.
                    t.Drop();
                }
            }
        }
        finally
        {
            running = false;
        }
        if (deadCount > 0) Compact();
    }

    private void Compact()
    {
        if (running) return;
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            // Slides live tweens down in order: with A live, B dead and C live, C moves to index
            // 1, w ends at 2 and one tail entry is removed.
            if (t.alive) tweens[w++] = t;
        }
        tweens.RemoveRange(w, tweens.Count - w);
        deadCount = 0;
    }
}

namespace Gvx.Platform;

/// <summary>Owns one running game: its objects, scenes, clocks and systems, and the order of a frame.</summary>
public sealed class GameHost : IDisposable
{
    [ThreadStatic] private static GameHost? current;

    private readonly List<IFrameSystem>[] systemsByPhase;
    private readonly List<IFrameSystem> systems = new();
    private double fixedAccumulator;
    private bool disposed;

    /// <summary>Makes a host and makes it the current one on this thread.</summary>
    public GameHost(SceneCatalog? catalog = null)
    {
        systemsByPhase = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < systemsByPhase.Length; i++) systemsByPhase[i] = new List<IFrameSystem>();
        Time = new TimeState();
        current = this;
        Scenes = new SceneRuntime(this, catalog ?? new SceneCatalog());
        World = new ObjectWorld(this);
    }

    /// <summary>The host running on this thread, or null.</summary>
    public static GameHost? Current => current;

    internal static GameHost Require() =>
        current ?? throw new InvalidOperationException("No GameHost is running on this thread");

    internal ObjectWorld World { get; }
    internal TimeState Time { get; }

    /// <summary>The host's scenes.</summary>
    public SceneRuntime Scenes { get; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    internal bool InEndOfFrame { get; private set; }

    /// <summary>True once <see cref="Quit"/> has begun.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>True when game code asked the program to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// When set, the preference stores changed in a frame are saved at its end as always, but their files are written
    /// and flushed on a worker thread, in order, so a slow disk never holds up a frame; a store's explicit save and its
    /// disposal, and the host's own, wait for those writes. When clear (the default) each file is written before the
    /// frame ends.
    /// </summary>
    public bool SavesInBackground { get; set; }

    /// <summary>How many live objects the host has.</summary>
    public int ObjectCount => World.ObjectCount;

    /// <summary>Every live object in creation order.</summary>
    public IEnumerable<GameObject> AllObjects => World.AllObjects();

    /// <summary>Adds a system that runs at its phases of every frame.</summary>
    public T AddSystem<T>(T system) where T : class, IFrameSystem
    {
        systems.Add(system);
        foreach (var phase in system.Phases) systemsByPhase[(int)phase].Add(system);
        return system;
    }

    /// <summary>The system of the type, made and added on first use.</summary>
    public T GetSystem<T>() where T : class, IFrameSystem, new()
    {
        foreach (var s in systems) if (s is T t) return t;
        return AddSystem(new T());
    }

    /// <summary>The system of the type, or null when none was added.</summary>
    public T? FindSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame that took the given real seconds.</summary>
    public void Step(float realDelta)
    {
        if (disposed) throw new ObjectDisposedException(nameof(GameHost));
        current = this;
        if (!(realDelta >= 0f) || float.IsInfinity(realDelta)) realDelta = 0f;
        var t = Time;
        InFrame = true;
        try
        {
            t.frameCount++;
            t.realtimeSinceStartup += realDelta;
            float capped = MathF.Min(realDelta, t.maximumDeltaTime);
            t.unscaledDeltaTime = capped;
            t.unscaledTime += capped;
            t.deltaTime = capped * t.timeScale;
            t.time += t.deltaTime;

            RunSystems(FramePhase.PreUpdate);
            RunFixedSteps();

            World.RunStarts();
            World.RunUpdates();
            World.Coroutines.Step(WaitKind.NextFrame);
            RunSystems(FramePhase.Timers);
            World.RunLateUpdates();

            InEndOfFrame = true;
            World.Coroutines.Step(WaitKind.EndOfFrame);
            InEndOfFrame = false;

            World.ProcessDestroys();
            Scenes.ProcessEndOfFrame();
            World.ProcessDestroys();
            RunSystems(FramePhase.EndOfFrame);
        }
        finally
        {
            InFrame = false;
            InEndOfFrame = false;
        }
    }

    private void RunFixedSteps()
    {
        var t = Time;
        fixedAccumulator += t.deltaTime;
        // Never more steps than the capped frame can hold, so a stall does not snowball.
        int maxSteps = Math.Max(1, (int)MathF.Ceiling(t.maximumDeltaTime / t.fixedDeltaTime));
        int steps = 0;
        while (fixedAccumulator >= t.fixedDeltaTime - 1e-7 && steps < maxSteps)
        {
            fixedAccumulator -= t.fixedDeltaTime;
            t.fixedTime += t.fixedDeltaTime;
            t.inFixedTimeStep = true;
            try
            {
                World.RunFixedUpdates();
                World.Coroutines.Step(WaitKind.FixedUpdate);
                RunSystems(FramePhase.AfterFixedStep);
            }
            finally
            {
                t.inFixedTimeStep = false;
            }
            steps++;
        }
        if (steps == maxSteps && fixedAccumulator > t.fixedDeltaTime) fixedAccumulator = 0;
    }

    private void RunSystems(FramePhase phase)
    {
        var list = systemsByPhase[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Run(phase);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{list[i].GetType().Name} in {phase}");
            }
        }
    }

    /// <summary>Runs frames of a fixed length.</summary>
    public void StepFrames(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Runs frames of a fixed length until the seconds have passed in real time.</summary>
    public void StepSeconds(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        StepFrames(Math.Max(frames, 0), dt);
    }

    /// <summary>Runs frames until the condition holds or the seconds run out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / dt);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step(dt);
        }
        return condition();
    }

    /// <summary>Holds Awake and OnEnable of new components until the scope ends, so a builder can set fields first.</summary>
    public IDisposable DeferActivation() => World.DeferActivation();

    internal void RequestQuit() => QuitRequested = true;

    /// <summary>Tells every component the application is quitting.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        current = this;
        IsQuitting = true;
        World.QuitAll();
    }

    /// <summary>Destroys every object and stops being the current host.</summary>
    public void Dispose()
    {
        if (disposed) return;
        current = this;
        World.DestroyAll();
        foreach (var s in systems) (s as IDisposable)?.Dispose();
        disposed = true;
        if (current == this) current = null;
    }
}

namespace Gvx.Platform;

/// <summary>Screenshots that game code asks for; the window backend takes each once the frame, interface and all, is drawn.</summary>
public static class ScreenCapture
{
    /// <summary>The largest enlargement taken: three times a tall screen is already some 75 MB of pixels.</summary>
    public const int MaxSuperSize = 8;

    /// <summary>Asks for the next drawn frame as a PNG at the path, each pixel enlarged to a square of <paramref name="superSize"/>; <paramref name="done"/> hears whether it was written.</summary>
    public static void CaptureScreenshot(string path, int superSize = 1, Action<bool>? done = null)
    {
        int size = Math.Clamp(superSize, 1, MaxSuperSize);
        if (size != superSize) Log.Warning($"[ScreenCapture] An enlargement of {superSize} is not taken; {size} is used");
        ScreenCaptureQueue.For(GameHost.Require()).Add(new ScreenCaptureRequest(path, size, done));
    }
}

/// <summary>One asked-for screenshot: where it goes, its enlargement, and who hears how it went.</summary>
public sealed class ScreenCaptureRequest
{
    private readonly Action<bool>? done;

    internal ScreenCaptureRequest(string path, int superSize, Action<bool>? done)
    {
        Path = path;
        SuperSize = superSize;
        this.done = done;
    }

    /// <summary>The PNG file to write.</summary>
    public string Path { get; }

    /// <summary>The whole-number enlargement of the captured frame.</summary>
    public int SuperSize { get; }

    /// <summary>Tells the asker whether the file was written; the backend calls it once.</summary>
    public void Complete(bool saved)
    {
        try
        {
            done?.Invoke(saved);
        }
        catch (Exception e)
        {
            Log.Exception(e, "A screenshot's completion");
        }
    }
}

/// <summary>The host's screenshots waiting for the backend; a headless host keeps them until someone takes them.</summary>
public sealed class ScreenCaptureQueue : IFrameSystem
{
    private readonly Queue<ScreenCaptureRequest> pending = new();

    /// <summary>No phase: the backend takes the requests between frames.</summary>
    public IReadOnlyList<FramePhase> Phases => Array.Empty<FramePhase>();

    /// <summary>How many screenshots wait.</summary>
    public int Count => pending.Count;

    /// <summary>The host's queue, made on first use.</summary>
    public static ScreenCaptureQueue For(GameHost host) => host.GetSystem<ScreenCaptureQueue>();

    /// <summary>Takes the oldest waiting screenshot; false when none waits.</summary>
    public bool TryTake(out ScreenCaptureRequest request) => pending.TryDequeue(out request!);

    /// <summary>Does nothing: the queue only holds requests.</summary>
    public void Run(FramePhase phase)
    {
    }

    internal void Add(ScreenCaptureRequest request) => pending.Enqueue(request);
}

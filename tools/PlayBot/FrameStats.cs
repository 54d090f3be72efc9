namespace Gvx.Tools.PlayBot;

/// <summary>
/// Update times of the frames of one run, with the frames of level loads kept apart. The times go into a fixed
/// histogram rather than a growing list, so a long soak's own bookkeeping does not show as the game's memory.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames after a change of the open scenes that still count to the load: the new scene's set-up, starts and first draws.</summary>
    public const int LoadSettleFrames = 10;

    /// <summary>Play frames at the start of a run whose times include the first compilation of the game's code paths.</summary>
    public const int WarmUpFrames = 3_000;

    private const double BucketMs = 0.005;
    private const int Buckets = 20_000;

    private readonly int[] histogram = new int[Buckets + 1];
    private int playFrames;
    private double worstLoad;
    private double worstPlay;
    private double worstWarm;
    private string worstWhere = "";
    private string worstWarmWhere = "";
    private int collectionFrames;
    private double worstCollection;
    private double worstCpu;
    private double worstPlayCpu;

    /// <summary>
    /// Adds a frame, with the milliseconds the runtime's collections paused it and the milliseconds the game's thread
    /// ran in it; where it was is asked for only when it is the slowest play frame so far.
    /// </summary>
    public void Add(double ms, bool loading, Func<string>? where = null, double collectionMs = 0, double cpuMs = double.NaN)
    {
        if (loading)
        {
            worstLoad = Math.Max(worstLoad, ms);
            return;
        }
        histogram[Math.Min(Buckets, (int)(ms / BucketMs))]++;
        playFrames++;
        if (collectionMs > 0)
        {
            collectionFrames++;
            worstCollection = Math.Max(worstCollection, collectionMs);
        }
        if (cpuMs > worstCpu) worstCpu = cpuMs;
        if (ms > worstPlay)
        {
            worstPlay = ms;
            worstPlayCpu = cpuMs;
            worstWhere = where?.Invoke() ?? "";
        }
        if (playFrames > WarmUpFrames && ms > worstWarm)
        {
            worstWarm = ms;
            worstWarmWhere = where?.Invoke() ?? "";
        }
    }

    public int PlayFrames => playFrames;

    public FrameSummary Summary() => new(playFrames, Math.Round(Quantile(0.5), 4), Math.Round(Quantile(0.99), 4), Math.Round(worstPlay, 3),
        Math.Round(worstWarm, 3), Math.Round(worstLoad, 3), worstWhere, worstWarmWhere, collectionFrames, Math.Round(worstCollection, 3),
        Math.Round(worstCpu, 3), double.IsNaN(worstPlayCpu) ? null : Math.Round(worstPlayCpu, 3));

    // The upper edge of the bucket that holds the quantile.
    private double Quantile(double q)
    {
        if (playFrames == 0) return 0;
        long rank = (long)Math.Ceiling(q * playFrames);
        long seen = 0;
        for (int i = 0; i <= Buckets; i++)
        {
            seen += histogram[i];
            if (seen >= rank) return (i + 1) * BucketMs;
        }
        return worstPlay;
    }
}

/// <summary>
/// Milliseconds of update per frame outside level loads: median, 99th percentile, the worst, the worst once the run is
/// warm (past its first frames), and the worst load frame; with where the worst frames were, how many play frames a
/// collection of the runtime paused and for how long at most, and the most the game's thread itself ran in a play frame
/// (and in the worst one): a worst frame far above its own running time waited for a core the machine gave elsewhere.
/// </summary>
public sealed record FrameSummary(int Frames, double MedianMs, double P99Ms, double WorstMs, double WorstWarmMs, double WorstLoadFrameMs,
    string WorstFrameAt, string WorstWarmFrameAt, int CollectionFrames = 0, double WorstCollectionMs = 0, double WorstRunningMs = 0,
    double? WorstFrameRunningMs = null);

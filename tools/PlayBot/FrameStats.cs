namespace Gvx.Tools.PlayBot;

/// <summary>Update times of the frames of one run, with the frames of level loads kept apart.</summary>
public sealed class FrameStats
{
    /// <summary>Frames after a change of the open scenes that still count to the load: the new scene's set-up, starts and first draws.</summary>
    public const int LoadSettleFrames = 10;

    private readonly List<double> play = new();
    private double worstLoad;
    private double worstPlay;
    private string worstWhere = "";

    /// <summary>Adds a frame; where it was is asked for only when it is the slowest play frame so far.</summary>
    public void Add(double ms, bool loading, Func<string>? where = null)
    {
        if (loading)
        {
            worstLoad = Math.Max(worstLoad, ms);
            return;
        }
        play.Add(ms);
        if (ms > worstPlay)
        {
            worstPlay = ms;
            worstWhere = where?.Invoke() ?? "";
        }
    }

    public int PlayFrames => play.Count;

    public FrameSummary Summary()
    {
        if (play.Count == 0) return new FrameSummary(0, 0, 0, 0, Math.Round(worstLoad, 3), "");
        var sorted = play.ToArray();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];
        return new FrameSummary(sorted.Length, Math.Round(median, 4), Math.Round(p99, 4), Math.Round(sorted[^1], 3), Math.Round(worstLoad, 3), worstWhere);
    }
}

/// <summary>Milliseconds of update per frame: median, 99th percentile and worst outside level loads, and the worst load frame.</summary>
public sealed record FrameSummary(int Frames, double MedianMs, double P99Ms, double WorstMs, double WorstLoadFrameMs, string WorstFrameAt);

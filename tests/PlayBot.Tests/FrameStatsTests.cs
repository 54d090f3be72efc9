using Gvx.Tools.PlayBot;

namespace Gvx.PlayBot.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void Load_frames_stay_out_of_the_play_figures_and_paused_and_waiting_play_frames_show()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 98; i++) stats.Add(0.1, loading: false, () => "play");
        stats.Add(250, loading: true, () => "the load");
        stats.Add(3, loading: false, () => "a collection", collectionMs: 2.5, cpuMs: 2.9);
        // Slowest by the clock, but its thread ran only a little of it: it waited for a core.
        stats.Add(6, loading: false, () => "the slowest", collectionMs: 0, cpuMs: 0.5);
        stats.Add(4, loading: true, () => "a load with a collection", collectionMs: 3.5, cpuMs: 4);

        var s = stats.Summary();

        Assert.Equal(100, s.Frames);
        Assert.Equal(250, s.WorstLoadFrameMs);
        Assert.Equal(6, s.WorstMs);
        Assert.Equal("the slowest", s.WorstFrameAt);
        Assert.InRange(s.MedianMs, 0.1, 0.11);
        Assert.InRange(s.P99Ms, 3, 3.01);
        // Only the play frame's collection counts: a load's pauses belong to the load.
        Assert.Equal(1, s.CollectionFrames);
        Assert.Equal(2.5, s.WorstCollectionMs);
        Assert.Equal(2.9, s.WorstRunningMs);
        Assert.Equal(0.5, s.WorstFrameRunningMs);
    }
}

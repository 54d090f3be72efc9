/*
 * Runs the bot many times and merges the results into one report. Run picks story levels one by
 * one or endless-style runs on rising seeds, passes each to BotRuns.Run, and folds the outcome
 * into the total through the local function Add. Counts that depend on all levels, the trimmed
 * samples and the combined frame times are worked out after the last run.
 */
using System.Diagnostics;

namespace Gvx.Tools.PlayBot;

/// <summary>
/// Plays every map of a mode at least once: each story level from its own saved start, or endless runs on new seeds
/// until every map of the random pool has come up. The levels of all runs go into one report.
/// </summary>
public static class Sweep
{
    public const int SweepTries = 3;

    public static RunReport Run(BotOptions options, BotMode mode, Action<LevelReport>? progress)
    {
        var clock = Stopwatch.StartNew();
        var total = new RunReport { Mode = mode.ToString().ToLowerInvariant() + " sweep", Seed = options.Seed, Result = "sweep", Passed = true };
        var stats = new List<FrameSummary>();
        var problems = new List<string>();
        // Only a soft lock, an exception or an error line fails the sweep. A run that did not pass
        // for another reason is listed in Problem but leaves Passed as it was. The first soft lock
        // found is the one kept.
        void Add(RunReport r, string what)
        {
            total.Levels.AddRange(r.Levels);
            total.Frames += r.Frames;
            total.ErrorLines += r.ErrorLines;
            total.Exceptions += r.Exceptions;
            total.ErrorSamples.AddRange(r.ErrorSamples);
            total.ExceptionSamples.AddRange(r.ExceptionSamples);
            if (r.FrameTimes != null) stats.Add(r.FrameTimes);
            if (r.SoftLock != null) total.SoftLock ??= r.SoftLock;
            if (r.Result is "softlock" || r.Exceptions > 0 || r.ErrorLines > 0) total.Passed = false;
            if (!r.Passed) problems.Add(what + ": " + r.Result + (r.Problem != null ? " (" + r.Problem + ")" : ""));
        }
        int tries = options.Tries > 0 ? options.Tries : SweepTries;
        if (mode == BotMode.Story)
        {
            int count = Gvx.Game.Story.GVXLevelLibrary.GVXLevelsStory.Length;
            int first = Math.Max(1, options.StartLevel);
            // Levels count from 1 and both ends are included: a start at 5 with 3 levels plays 5,
            // 6 and 7, cut off at the last level there is.
            int last = options.Levels > 0 ? Math.Min(count, first + options.Levels - 1) : count;
            for (int level = first; level <= last; level++)
            {
                var o = options with { Mode = BotMode.Story, StartLevel = level, Levels = 1, Tries = tries, Sweep = false };
                Add(BotRuns.Run(o, BotMode.Story, progress), "level " + level);
            }
        }
        else
        {
            // The number of map pictures on disk is the goal: the loop ends once that many
            // different RandomMap_ names have been played.
            int pool = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "_Maps__Random"), "*.png").Length;
            long budget = options.Frames > 0 ? options.Frames : 2_000_000;
            for (int run = 0; total.Frames < budget; run++)
            {
                // Frames is the budget of the whole sweep here, so it is cleared for the single
                // run. The budget is checked only between runs, so the last one may go past it.
                var o = options with { Mode = mode, Seed = options.Seed + run, Tries = tries, Sweep = false, Frames = 0 };
                Add(BotRuns.Run(o, mode, progress), "seed " + o.Seed);
                if (total.Levels.Select(l => l.Map).Where(m => m.StartsWith("RandomMap_", StringComparison.Ordinal)).Distinct().Count() >= pool) break;
            }
        }
        // Must follow the last Add, since it recounts from Levels; frames, errors and exceptions
        // were summed in Add instead.
        total.Total();
        total.Problem = problems.Count == 0 ? null : string.Join("; ", problems);
        total.ErrorSamples = total.ErrorSamples.Take(10).ToList();
        total.ExceptionSamples = total.ExceptionSamples.Take(10).ToList();
        if (stats.Count > 0)
        {
            // The median is the middle of the runs' medians, the upper one for an even count: with
            // 4 runs, the third smallest. P99 is the worst run's value, not one over all frames
            // pooled. The place and running time of the worst frame come from the run that had it,
            // so they belong together.
            total.FrameTimes = new FrameSummary(stats.Sum(s => s.Frames), stats.Select(s => s.MedianMs).OrderBy(m => m).ElementAt(stats.Count / 2),
                stats.Max(s => s.P99Ms), stats.Max(s => s.WorstMs), stats.Max(s => s.WorstWarmMs), stats.Max(s => s.WorstLoadFrameMs),
                stats.OrderByDescending(s => s.WorstMs).First().WorstFrameAt, stats.OrderByDescending(s => s.WorstWarmMs).First().WorstWarmFrameAt,
                stats.Sum(s => s.CollectionFrames), stats.Max(s => s.WorstCollectionMs), stats.Max(s => s.WorstRunningMs),
                stats.OrderByDescending(s => s.WorstMs).First().WorstFrameRunningMs);
        }
        total.Seconds = Math.Round(clock.Elapsed.TotalSeconds, 1);
        return total;
    }
}

/*
 * Turns the command line into one exit code: 2 for arguments that do not parse, 0 for help or the
 * list of shots, the capture's own result for a shot, and otherwise 0 or 1 by whether the runs
 * passed. Runs go one after another through BotRuns, and their reports are gathered for the
 * optional file and the final verdict.
 */
using Gvx.Platform;

namespace Gvx.Tools.PlayBot;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (!BotOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BotOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(BotOptions.Usage);
            return 0;
        }
        if (options.ListShots)
        {
            foreach (var s in Shots.All) Console.WriteLine(s.Name);
            return 0;
        }
        if (options.Shot != null) return ShotWindow.Capture(Shots.Find(options.Shot)!, options.Seed, options.ScreenshotPath!);
        // As the game's own program does: its code compiles on a thread of its own while the menus load, not in the
        // frame of the first enemy turn or spell that calls it.
        CodeWarmup.Start(typeof(GameHost).Assembly, typeof(Gvx.Game.Core.TurnManager).Assembly);
        // All leaves the soak out, so that has to be asked for as the mode.
        var modes = options.All ? new[] { BotMode.Story, BotMode.Endless, BotMode.Arena } : new[] { options.Mode };
        var reports = new List<RunReport>();
        foreach (var mode in modes)
        {
            // Level lines go to the error stream, apart from the summaries on standard output; a
            // soak prints none, as BotRuns hands it no callback.
            var report = BotRuns.Run(options, mode, options.Quiet ? null : l => Console.Error.WriteLine(
                $"  level {l.Index + 1,2} {l.Level,-28} {l.Map,-22} {l.Outcome,-9} turns {l.Turns,3} damage {l.DamageTaken,2} kills {l.Kills,2} runes {l.RunesOpened} frames {l.Frames}"));
            reports.Add(report);
            Console.WriteLine(report.Summary());
            if (!options.Quiet) PrintDetails(report);
        }
        if (options.ReportPath != null)
        {
            // A reader of the file meets two shapes: a single object for one mode, an array of
            // three for All.
            object written = reports.Count == 1 ? reports[0] : reports;
            File.WriteAllText(options.ReportPath, System.Text.Json.JsonSerializer.Serialize(written, RunReport.Json));
            Console.WriteLine("Report written to " + options.ReportPath);
        }
        // One failed run out of three is enough for 1.
        return reports.All(r => r.Passed) ? 0 : 1;
    }

    private static void PrintDetails(RunReport report)
    {
        if (report.SoftLock is { } s)
        {
            Console.WriteLine($"  stopped: {s.Reason} at frame {s.Frame}; scenes {s.Scenes}; state {s.GameState}; phase {s.TurnPhase}; turn {s.Turn}");
            foreach (var line in s.LastLogLines) Console.WriteLine("    " + line);
        }
        foreach (var e in report.ExceptionSamples) Console.WriteLine("  " + e);
        foreach (var e in report.ErrorSamples) Console.WriteLine("  " + e);
    }
}

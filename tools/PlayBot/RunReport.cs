using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gvx.Tools.PlayBot;

/// <summary>One try at one level: from its scene being set up to the scene that replaced it.</summary>
public sealed class LevelReport
{
    public int Index { get; set; }
    public string Level { get; set; } = "";
    public string Map { get; set; } = "";
    public int Turns { get; set; }
    public int DamageTaken { get; set; }
    public int Kills { get; set; }
    public int RunesOpened { get; set; }
    public bool Died { get; set; }
    /// <summary>Continues paid for at the arena's offer after a death.</summary>
    public int Revives { get; set; }
    /// <summary>How the try ended: "won", "restarted" (after a death), "revived" (a paid continue), "results", "stopped".</summary>
    public string Outcome { get; set; } = "stopped";
    public long Frames { get; set; }
}

/// <summary>What one run of the bot did and found.</summary>
public sealed class RunReport
{
    public string Mode { get; set; } = "";
    public int Seed { get; set; }
    /// <summary>"credits", "results", "levels", "frames", "softlock", "stuck", "exception".</summary>
    public string Result { get; set; } = "";
    public bool Passed { get; set; }
    public string? Problem { get; set; }
    public List<LevelReport> Levels { get; set; } = new();
    public int LevelsWon { get; set; }
    public int Deaths { get; set; }
    public int Turns { get; set; }
    public int DamageTaken { get; set; }
    public int Kills { get; set; }
    public int RunesOpened { get; set; }
    public long Frames { get; set; }
    public List<string> MapsPlayed { get; set; } = new();
    public FrameSummary? FrameTimes { get; set; }
    public int ErrorLines { get; set; }
    public int ExpectedErrorLines { get; set; }
    public int Exceptions { get; set; }
    public List<string> ErrorSamples { get; set; } = new();
    public List<string> ExceptionSamples { get; set; } = new();
    public SoftLock? SoftLock { get; set; }
    public SoakFigures? Soak { get; set; }
    public double Seconds { get; set; }

    public void Total()
    {
        LevelsWon = Levels.Count(l => l.Outcome == "won");
        Deaths = Levels.Count(l => l.Died);
        Turns = Levels.Sum(l => l.Turns);
        DamageTaken = Levels.Sum(l => l.DamageTaken);
        Kills = Levels.Sum(l => l.Kills);
        RunesOpened = Levels.Sum(l => l.RunesOpened);
        // A try cut off before its first turn (the next level just begun when the run stopped) played nothing.
        MapsPlayed = Levels.Where(l => l.Turns > 0).Select(l => l.Map).Where(m => m.Length > 0).Distinct().OrderBy(m => m, StringComparer.Ordinal).ToList();
    }

    public string Summary() =>
        $"{Mode} seed {Seed}: {Result}{(Passed ? "" : " FAILED")}{(Problem != null ? " (" + Problem + ")" : "")}; {LevelsWon} levels won, " +
        $"{Deaths} deaths, {Turns} turns, {Kills} kills, {RunesOpened} runes, {Frames} frames in {Seconds:0.0} s; " +
        (FrameTimes is { } f ? $"frame median {f.MedianMs:0.000} ms, worst {f.WorstMs:0.000} ms{(f.WorstFrameRunningMs is { } r ? $" (ran {r:0.000} ms)" : "")}, worst warm {f.WorstWarmMs:0.000} ms (load {f.WorstLoadFrameMs:0.0} ms); " : "") +
        $"{Exceptions} exceptions, {ErrorLines} error lines" + (Soak is { } s ? $"; memory {s.MemoryAfterWarmUpBytes / 1e6:0.0} MB -> {s.MemoryEndBytes / 1e6:0.0} MB" : "");

    public static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}

/// <summary>Where the game stood when it stopped moving.</summary>
public sealed record SoftLock(long Frame, string Scenes, string GameState, string TurnPhase, int Turn, int StalledFrames, string Reason, List<string> LastLogLines);

/// <summary>The soak's own figures: what it sent, the scenes it saw and the managed memory at each stay on the story menu.</summary>
public sealed record SoakFigures(long MemoryStartBytes, long MemoryAfterWarmUpBytes, long MemoryEndBytes, double GrowthPercent, Dictionary<string, int> InputsSent,
    List<string> ScenesSeen, List<long> MemoryAtMenuBytes);

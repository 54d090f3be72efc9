using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Gvx.Platform;

namespace Gvx.Tools.PlayBot;

/// <summary>
/// One run of the real game without a window: the game's own scene catalogue, its saved state in a private
/// temporary folder, frames of a fixed length, and every log line watched.
/// </summary>
public sealed class BotGame : IDisposable
{
    /// <summary>The length of one frame, as the game's target rate of 60 frames a second gives it.</summary>
    public const float FrameDelta = 1f / 60f;

    private readonly string folder;
    private readonly string? oldData;
    private readonly string? oldState;
    private string? oldPath;
    private bool disposed;

    public BotGame(int seed)
    {
        // A run is a fresh start of the program: what an earlier run in this process left in the game's statics goes.
        ResetGameStatics();
        folder = Directory.CreateTempSubdirectory("gvx-playbot-").FullName;
        oldData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        oldState = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        // The saved state and the analytics log go where the game looks for them, in a folder of this run only.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(folder, "data"));
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", Path.Combine(folder, "state"));
        FakeOpener(folder);
        Log.ConsoleEnabled = false;
        Logs = new LogWatch();
        Log.AddThreadSink(Logs);
        GameRandom.SetMasterSeed(seed);
        // Saves are written as the game's program writes them: flushed to disk on a worker, not inside a frame.
        Host = new GameHost(Gvx.Game.Scenes.GameScenes.CreateCatalog()) { SavesInBackground = true };
        Input = InputState.For(Host);
    }

    public GameHost Host { get; }

    /// <summary>The links the game asked the desktop to open (the store page, the feedback mail), in order.</summary>
    public IReadOnlyList<string> LinksOpened => File.Exists(LinksFile) ? File.ReadAllLines(LinksFile) : Array.Empty<string>();

    private string LinksFile => Path.Combine(folder, "links.txt");

    // The bot must never open a browser or a mail client on the machine it runs on: the desktop's link opener is
    // found on the PATH, so a stand-in of this run goes first there and only notes the link.
    private void FakeOpener(string runFolder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var bin = Directory.CreateDirectory(Path.Combine(runFolder, "bin")).FullName;
        var opener = Path.Combine(bin, DeviceServices.UrlOpener);
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s\\n' \"$1\" >> \"" + Path.Combine(runFolder, "links.txt") + "\"\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        oldPath ??= Environment.GetEnvironmentVariable("PATH");
        Environment.SetEnvironmentVariable("PATH", bin + Path.PathSeparator + oldPath);
    }

    public InputState Input { get; }

    public LogWatch Logs { get; }

    /// <summary>The frames run so far.</summary>
    public long Frame { get; private set; }

    /// <summary>The milliseconds the runtime's collections paused the last frame's update.</summary>
    public double LastStepCollectionMs { get; private set; }

    /// <summary>Runs one frame and gives the milliseconds its update took.</summary>
    public double Step()
    {
        // The bot's own decisions make many times the garbage the game's frames do. A collection that garbage makes
        // due would fall into the next frame and be timed as the game's; run it here, before the clock starts, once
        // the young generation is near its budget (the runtime judges when; most frames it does nothing).
        GC.Collect(0, GCCollectionMode.Optimized, blocking: true);
        var paused = GC.GetTotalPauseDuration();
        double cpu = ThreadCpuMs();
        long start = Stopwatch.GetTimestamp();
        Host.Step(FrameDelta);
        Frame++;
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        LastStepCpuMs = ThreadCpuMs() - cpu;
        LastStepCollectionMs = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
        return ms;
    }

    /// <summary>
    /// The milliseconds the game's thread itself ran in the last frame's update (NaN where the system does not say). Far
    /// below the frame's time, the rest was spent waiting: the machine gave the thread's core to another program.
    /// </summary>
    public double LastStepCpuMs { get; private set; }

    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
    }

    /// <summary>
    /// Ends the program as a player closing it would, and starts it again on the same saved state: the game's statics
    /// and objects go, the store stays.
    /// </summary>
    public BotGame Restart(int seed)
    {
        var next = new BotGame(seed, this);
        return next;
    }

    private BotGame(int seed, BotGame earlier)
    {
        earlier.Host.Quit();
        earlier.Host.Dispose();
        earlier.disposed = true;
        Log.RemoveThreadSink(earlier.Logs);
        ResetGameStatics();
        folder = earlier.folder;
        oldData = earlier.oldData;
        oldState = earlier.oldState;
        oldPath = earlier.oldPath;
        Logs = earlier.Logs;
        Log.AddThreadSink(Logs);
        GameRandom.SetMasterSeed(seed);
        Host = new GameHost(Gvx.Game.Scenes.GameScenes.CreateCatalog()) { SavesInBackground = true };
        Input = InputState.For(Host);
        Frame = earlier.Frame;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Host.Dispose();
        Log.RemoveThreadSink(Logs);
        ResetGameStatics();
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldData);
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", oldState);
        if (oldPath != null) Environment.SetEnvironmentVariable("PATH", oldPath);
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder harms nothing.
        }
    }

    private static MethodInfo[]? resets;

    // Every game class keeps its mutable statics behind one ResetStatics; a new process would start them fresh.
    private static void ResetGameStatics()
    {
        resets ??= typeof(Gvx.Game.Core.TurnManager).Assembly.GetTypes().Append(typeof(GameRandom))
            .Select(t => t.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes))
            .Where(m => m != null && !m.ContainsGenericParameters)
            .Select(m => m!)
            .ToArray();
        foreach (var m in resets) m.Invoke(null, null);
    }
}

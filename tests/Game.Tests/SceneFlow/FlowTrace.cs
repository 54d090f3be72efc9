using System.Globalization;
using Gvx.Platform;

namespace Gvx.Game.Tests.SceneFlow;

/// <summary>One line per step of a scene change, stamped with the frame and the real time: fades, loaded and unloaded scenes, and the router's log lines.</summary>
internal sealed class FlowTrace : ILogSink, IDisposable
{
    public readonly record struct Step(int Frame, float Time, string What)
    {
        public override string ToString() => $"{Frame,4} {Time.ToString("0.000", CultureInfo.InvariantCulture),7}s  {What}";
    }

    public List<Step> Steps { get; } = new();

    public FlowTrace()
    {
        LevelManager.OnSceneToBeLoaded += OnFade;
        SceneManager.sceneLoaded += OnLoaded;
        SceneManager.sceneUnloaded += OnUnloaded;
        Log.AddThreadSink(this);
    }

    private void Add(string what) => Steps.Add(new Step(Time.frameCount, Time.realtimeSinceStartup, what));

    private void OnFade(float from, float to) => Add($"fade {from:0}->{to:0}");

    private void OnLoaded(Scene scene, LoadSceneMode mode) => Add($"loaded {scene.name} ({mode})");

    private void OnUnloaded(Scene scene) => Add($"unloaded {scene.name}");

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Info && !entry.Message.StartsWith("[Singleton]", StringComparison.Ordinal)) Add(entry.Message);
    }

    /// <summary>The first step whose text starts with the given text.</summary>
    public Step First(string what)
    {
        foreach (var s in Steps) if (s.What.StartsWith(what, StringComparison.Ordinal)) return s;
        throw new Xunit.Sdk.XunitException($"No step '{what}' in the trace:\n{this}");
    }

    public int Count(string what) => Steps.Count(s => s.What.StartsWith(what, StringComparison.Ordinal));

    public override string ToString() => string.Join("\n", Steps);

    public void Dispose()
    {
        Log.RemoveThreadSink(this);
        LevelManager.OnSceneToBeLoaded -= OnFade;
    }
}

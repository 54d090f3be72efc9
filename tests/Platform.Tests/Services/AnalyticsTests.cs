/*
 * Checks the analytics client that writes events as lines of JSON to a file in a given folder.
 * Each test works in its own temporary folder, logs through a client, then reads the file back or
 * looks at the captured warnings. The clock is passed in where the timestamp matters.
 */
using System.Text.Json;

namespace Gvx.Platform.Tests;

public sealed class AnalyticsTests : HostTest
{
    /// <summary>
    /// A fixed UTC time, so the timestamp in the file can be compared as exact text, milliseconds
    /// and Z included.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly TempFolder folder = new();

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void EachEventIsOneJsonLineWithItsValueAndParameters()
    {
        bool called = false;
        // The client is disposed at the end of this block, before the file is read, so the lines
        // must be on disk by then.
        using (var client = new LocalAnalyticsClient(folder.Path, () => Noon))
        {
            // The callback copies IsInitialized, so the check below also proves that the flag is
            // set before the callback runs.
            client.Initialize(() => called = client.IsInitialized);
            client.ActivateApp();
            client.LogAppEvent("LevelCompleted", 1f, new Dictionary<string, object?> { ["LevelCompleted"] = "5", ["GameMode"] = "Endless" });
            client.LogAppEvent("PlaySessionEnded", 1f, new Dictionary<string, object?> { ["SessionDuration"] = 12.5f, ["Continued"] = true, ["Max"] = 4 });
            client.LogAppEvent("CampaignCompleted");
        }

        Assert.True(called);
        var lines = File.ReadAllLines(folder.File(LocalAnalyticsClient.FileName));
        // ActivateApp and the three logged events give four lines and Initialize adds none, so
        // LevelCompleted is at index 1.
        Assert.Equal(4, lines.Length);
        using var level = JsonDocument.Parse(lines[1]);
        Assert.Equal("2025-03-01T12:00:00.000Z", level.RootElement.GetProperty("time").GetString());
        Assert.Equal("LevelCompleted", level.RootElement.GetProperty("event").GetString());
        Assert.Equal(1.0, level.RootElement.GetProperty("value").GetDouble());
        Assert.Equal("5", level.RootElement.GetProperty("parameters").GetProperty("LevelCompleted").GetString());
        using var session = JsonDocument.Parse(lines[2]);
        var p = session.RootElement.GetProperty("parameters");
        Assert.Equal(12.5, p.GetProperty("SessionDuration").GetDouble());
        Assert.True(p.GetProperty("Continued").GetBoolean());
        Assert.Equal(4, p.GetProperty("Max").GetInt32());
        using var bare = JsonDocument.Parse(lines[3]);
        // An event logged without parameters leaves the property out instead of writing null or an
        // empty object.
        Assert.False(bare.RootElement.TryGetProperty("parameters", out _));
    }

    [Fact]
    public void LinesAreAppendedAcrossRuns()
    {
        using (var first = new LocalAnalyticsClient(folder.Path)) first.LogAppEvent("A");
        using (var second = new LocalAnalyticsClient(folder.Path)) second.LogAppEvent("B");
        Assert.Equal(2, File.ReadAllLines(folder.File(LocalAnalyticsClient.FileName)).Length);
    }

    [Fact]
    public void AnUnwritableLogNeverThrowsAndIsLoggedOnce()
    {
        var blocked = folder.File("blocked");
        // A plain file sits at the path given as the folder, so no log file can be opened beneath
        // it.
        File.WriteAllText(blocked, "a file where the folder should be");
        bool called = false;
        using var client = new LocalAnalyticsClient(blocked);

        client.Initialize(() => called = true);
        client.ActivateApp();
        client.LogAppEvent("PlayerDied", 1f, new Dictionary<string, object?> { ["EnemyName"] = null });
        client.Flush();

        Assert.True(called);
        Assert.False(client.IsInitialized);
        // Initialization, activation, an event and a flush all meet the same blocked path, yet
        // together they may warn once.
        Assert.Equal(1, Logs.Count(LogLevel.Warning));
    }
}

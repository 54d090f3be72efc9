/*
 * Checks the log file of a run in a temporary folder: its contents, its permissions, its size
 * limit and the removal of old runs. LogFile.Start connects the file to Log, so lines written
 * through Log reach it until it is disposed. When the folder cannot be used, Start returns null
 * and logging goes on without a file.
 */
namespace Gvx.Platform.Tests;

public sealed class LogFileTests : HostTest
{
    private readonly TempFolder folder = new();

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void EachRunWritesItsOwnOwnerOnlyFileAndOnlyTheLastFewRunsAreKept()
    {
        // Eight older runs whose names sort by age, so it is clear which ones have to go.
        for (int run = 0; run < 8; run++) File.WriteAllText(folder.File($"game-20240101T0000{run:00}Z-{run}.log"), "old run " + run);
        // Does not carry the name of a run's log, so the clean-up must leave it alone.
        File.WriteAllText(folder.File("analytics.jsonl"), "not a log of ours");

        using (var file = LogFile.Start(folder.Path))
        {
            Assert.NotNull(file);
            Log.Warning("moved aside to preferences.gvxp.damaged-x");
            Log.Info("second line");
        }
        // The file was disposed at the end of the block above, so this line must not reach it.
        Log.Info("after the file closed");

        var logs = folder.Names().Where(n => n.StartsWith("game-", StringComparison.Ordinal)).ToList();
        // The limit counts this run's own file along with the old ones.
        Assert.Equal(LogFile.KeptRuns, logs.Count);
        // The oldest runs went; the newest old ones and this run stay.
        Assert.DoesNotContain("game-20240101T000000Z-0.log", logs);
        Assert.Contains("game-20240101T000007Z-7.log", logs);
        Assert.True(File.Exists(folder.File("analytics.jsonl")));
        // The planted files have 2024 names, so the one log left over belongs to this run.
        var mine = folder.File(logs.Single(n => !n.StartsWith("game-2024", StringComparison.Ordinal)));
        var text = File.ReadAllText(mine);
        Assert.Contains("[warn] moved aside to preferences.gvxp.damaged-x", text, StringComparison.Ordinal);
        Assert.Contains("[info] second line", text, StringComparison.Ordinal);
        Assert.DoesNotContain("after the file closed", text, StringComparison.Ordinal);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, StoreFolder.ModeOf(mine));
    }

    [Fact]
    public void ARunStopsWritingItsFileAtTheSizeLimit()
    {
        using var file = LogFile.Start(folder.Path, maxBytes: 4096);
        Assert.NotNull(file);
        // 500 lines of more than 30 bytes each are far beyond the 4096 allowed.
        for (int i = 0; i < 500; i++) Log.Info("a line of the log that repeats " + i);
        var size = new FileInfo(file.FilePath).Length;
        // The slack of 100 bytes leaves room for the closing notice, which must be the last line.
        Assert.InRange(size, 1, 4096 + 100);
        Assert.EndsWith("later lines go to the console only]\n", File.ReadAllText(file.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderThatCannotBeUsedLeavesTheConsoleOnlyWithOneLine()
    {
        // An ordinary file where a folder is needed makes Start fail.
        File.WriteAllText(folder.File("a-file"), "");
        Assert.Null(LogFile.Start(folder.File("a-file")));
        Assert.Equal(1, Logs.Count(LogLevel.Warning));
        Assert.True(Logs.Contains("the log goes to the console only", LogLevel.Warning));
    }
}

/*
 * Runs two helper processes against one store folder and checks, from the lines they print, that
 * one saves and the other stays read-only. Copy wraps a process: its reader threads add output
 * lines to a shared list, and WaitFor sleeps on that list's monitor until a line matches. The test
 * waits for both copies to open, then for both to report done, then calls Finish on each. Counting
 * lines and reopening the store come after that, when the output is complete and the processes are
 * gone.
 */
using System.Diagnostics;
using System.Globalization;

namespace Gvx.Platform.Tests;

/// <summary>Two copies of the game saving the same store at once: one writes, the other says it is read-only, and nothing is lost or set aside.</summary>
public sealed class PreferenceStoreTwoCopiesTests : HostTest
{
    /// <summary>
    /// Passed to the helper as its number of rounds, and also the expected count of result lines
    /// and the final GEN value, so the three agree.
    /// </summary>
    private const int Rounds = 200;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly TempFolder folder = new();

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void TheSecondCopyOpensReadOnlyAndEverySaveOfTheFirstLands()
    {
        // Started together, so which one wins the folder is up to the race; exactly one may.
        using var a = new Copy(folder.Path);
        using var b = new Copy(folder.Path);
        static bool Opened(string l) => l.StartsWith("ready ", StringComparison.Ordinal) || l.StartsWith("read-only ", StringComparison.Ordinal);
        bool aWrites = a.WaitFor(Opened).StartsWith("ready ", StringComparison.Ordinal);
        bool bWrites = b.WaitFor(Opened).StartsWith("ready ", StringComparison.Ordinal);
        Assert.True(aWrites != bWrites, "exactly one copy may write the folder");
        var (first, second) = aWrites ? (a, b) : (b, a);

        // Both report done before either input closes, so the writer still holds the store while
        // the reader makes its last attempts.
        first.WaitFor(l => l == "done");
        second.WaitFor(l => l == "done");
        first.Finish();
        second.Finish();

        // Every save of the writer returned true; every save of the reader said it did not save, and why was logged once.
        Assert.Equal(Rounds, first.Lines.Count(l => l.StartsWith("saved ", StringComparison.Ordinal)));
        Assert.DoesNotContain(first.Lines, l => l.StartsWith("log ", StringComparison.Ordinal) || l.StartsWith("not-saved", StringComparison.Ordinal));
        Assert.Equal(Rounds, second.Lines.Count(l => l.StartsWith("not-saved ", StringComparison.Ordinal)));
        var said = Assert.Single(second.Lines, l => l.StartsWith("log ", StringComparison.Ordinal));
        Assert.Contains("Another copy of the game is using", said, StringComparison.Ordinal);
        Assert.Contains("read-only and saves nothing", said, StringComparison.Ordinal);

        Assert.DoesNotContain(folder.Names(), n => n.Contains(".damaged-", StringComparison.Ordinal) || n.Contains(".tmp", StringComparison.Ordinal));
        // Must come after both Finish calls: with the helpers gone the folder can be written
        // again, which the IsReadOnly check below relies on.
        using var after = PreferenceStore.Open("torture-password", "00112233445566778899aabbccddeeff", folder.Path);
        Assert.Equal(Rounds, after.GetInt("GEN"));
        Assert.False(after.IsReadOnly);
        Assert.DoesNotContain(Logs.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>One copy of the saving helper: saves a number of rounds, then holds the store open until its input closes.</summary>
    private sealed class Copy : IDisposable
    {
        private readonly Process process;
        /// <summary>
        /// Filled by the process's reader threads and read by the test thread, so every access
        /// takes the lock on the list itself, which is also the monitor WaitFor sleeps on.
        /// </summary>
        private readonly List<string> lines = new();

        public Copy(string folder)
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                UseShellExecute = false,
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Gvx.StoreTorture.dll"));
            start.ArgumentList.Add(folder);
            start.ArgumentList.Add(Rounds.ToString(CultureInfo.InvariantCulture));
            process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (lines)
                {
                    lines.Add(e.Data);
                    Monitor.PulseAll(lines);
                }
            };
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (lines)
                {
                    lines.Add("stderr " + e.Data);
                    Monitor.PulseAll(lines);
                }
            };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public IReadOnlyList<string> Lines
        {
            get
            {
                lock (lines) return lines.ToList();
            }
        }

        public string WaitFor(Func<string, bool> match)
        {
            var deadline = DateTime.UtcNow + Patience;
            lock (lines)
            {
                while (true)
                {
                    // Searches from the first line each time, so a line that arrived before the
                    // call still counts.
                    var found = lines.FirstOrDefault(match);
                    if (found != null) return found;
                    var left = deadline - DateTime.UtcNow;
                    // After an exit, lines may still be on their way from the reader threads, so
                    // failure waits until 500 ms pass without a pulse.
                    if (left <= TimeSpan.Zero || process.HasExited && !Monitor.Wait(lines, 500))
                        Assert.Fail("the saving copy never got there:\n" + string.Join("\n", lines));
                    // Wait gives up the lock so that lines can be added. An exit sends no pulse,
                    // hence the one-second cap, which brings HasExited up for another look.
                    Monitor.Wait(lines, left > TimeSpan.FromSeconds(1) ? TimeSpan.FromSeconds(1) : left);
                }
            }
        }

        public void Finish()
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
                Assert.Fail("the saving copy did not quit");
            }
            // The timed wait can return before the last output lines are delivered; this one also
            // waits for both streams to end, so Lines is complete afterwards.
            process.WaitForExit();
            Assert.Equal(0, process.ExitCode);
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
    }
}

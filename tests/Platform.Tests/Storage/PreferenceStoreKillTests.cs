using System.Diagnostics;
using System.Globalization;

namespace Gvx.Platform.Tests;

/// <summary>Kills a process that saves the store in a loop, again and again, and checks that a whole save always survives.</summary>
public sealed class PreferenceStoreKillTests : HostTest
{
    private const string Password = "torture-password";
    private const string Salt = "00112233445566778899aabbccddeeff";
    private const int Kills = 50;
    private readonly TempFolder folder = new();
    private readonly System.Text.StringBuilder childWarnings = new();

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void AStoreKilledMidSaveOpensWithTheOldOrTheNewValuesNeverNeither()
    {
        var random = new Random(20250301);
        int lastSeen = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            int confirmed = RunAndKill(random.Next(0, 25));

            using var store = PreferenceStore.Open(Password, Salt, folder.Path);
            int generation = store.GetInt("GEN", 0);
            var where = $"kill {kill}: generation {generation}, last confirmed {confirmed}";
            // Every save the child finished is on disk; at most the one it was writing may be there too.
            Assert.InRange(generation, Math.Max(confirmed, lastSeen), confirmed + 1);
            for (int k = 0; k < 200; k++) Assert.True(generation == store.GetInt("K" + k, -1), where);
            Assert.Equal(generation + 0.5f, store.GetFloat("F"));
            Assert.Equal("gen-" + generation, store.GetString("S"));
            lastSeen = generation;
        }

        Assert.DoesNotContain(Logs.Entries, e => e.Level != LogLevel.Info);
        lock (childWarnings) Assert.Equal("", childWarnings.ToString());
        // Each open after a kill clears the temporary file the killed save left: they never pile up.
        Assert.DoesNotContain(folder.Names(), n => n.Contains(".tmp", StringComparison.Ordinal));
        Assert.DoesNotContain(folder.Names(), n => n.Contains(".damaged-", StringComparison.Ordinal));
        Assert.True(lastSeen > Kills, "the child saved too rarely for the kills to land mid-save");
    }

    // Starts the saving child, lets it save at least once, waits a random moment and kills it with SIGKILL; returns the last generation it reported saved.
    private int RunAndKill(int delayMs)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Gvx.StoreTorture.dll"));
        start.ArgumentList.Add(folder.Path);

        int confirmed = -1;
        var errors = new System.Text.StringBuilder();
        using var firstSave = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                // A child that warned found something wrong with the store it opened: that fails the test below.
                if (line.StartsWith("log ", StringComparison.Ordinal))
                {
                    lock (childWarnings) childWarnings.AppendLine(line);
                    return;
                }
                var parts = line.Split(' ');
                int n = int.Parse(parts[1], CultureInfo.InvariantCulture);
                if (parts[0] == "ready") Volatile.Write(ref confirmed, n);
                else { Volatile.Write(ref confirmed, n); firstSave.Set(); }
            }
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (errors) errors.AppendLine(e.Data);
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            if (!firstSave.Wait(TimeSpan.FromSeconds(20)))
            {
                lock (errors) Assert.Fail("the child never saved: " + errors);
            }
            Thread.Sleep(delayMs);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        Assert.NotEqual(0, child.ExitCode);
        return Volatile.Read(ref confirmed);
    }
}

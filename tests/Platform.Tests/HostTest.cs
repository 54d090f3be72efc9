namespace Gvx.Platform.Tests;

/// <summary>Base of tests that run a host: one fresh host per test, logs captured, and any logged exception fails the test.</summary>
public abstract class HostTest : IDisposable
{
    protected HostTest(SceneCatalog? catalog = null)
    {
        Log.ConsoleEnabled = false;
        Logs = new LogCapture();
        Log.AddThreadSink(Logs);
        Host = new GameHost(catalog);
    }

    protected GameHost Host { get; }

    protected LogCapture Logs { get; }

    /// <summary>Set by a test that provokes an exception on purpose.</summary>
    protected bool ExpectExceptions { get; set; }

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.RemoveThreadSink(Logs);
        GC.SuppressFinalize(this);
        if (!ExpectExceptions)
        {
            foreach (var e in Logs.Entries)
            {
                if (e.Level == LogLevel.Exception) Assert.Fail("Logged exception: " + Log.Format(e));
            }
        }
    }
}

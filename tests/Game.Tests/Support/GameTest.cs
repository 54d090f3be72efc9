using Gvx.Platform;

namespace Gvx.Game.Tests.Support;

/// <summary>Base of game tests: one fresh <see cref="TestHost"/> per test; any logged exception fails the test.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest(SceneCatalog? catalog = null) => Game = new TestHost(catalog);

    protected TestHost Game { get; }

    protected GameHost Host => Game.Host;

    protected LogCapture Logs => Game.Logs;

    /// <summary>Set by a test that provokes an exception on purpose.</summary>
    protected bool ExpectExceptions { get; set; }

    public virtual void Dispose()
    {
        var exceptions = Game.Exceptions.ToList();
        Game.Dispose();
        GC.SuppressFinalize(this);
        if (!ExpectExceptions && exceptions.Count > 0) Assert.Fail("Logged exception: " + exceptions[0]);
    }
}

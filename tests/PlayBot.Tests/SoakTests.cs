using Gvx.Tools.PlayBot;

namespace Gvx.PlayBot.Tests;

/// <summary>The short form of the soak: random input over the menus and the game scenes of both editions.</summary>
public sealed class SoakTests
{
    [Fact]
    public void Ten_thousand_frames_of_random_input_throw_nothing_log_no_error_and_never_stand_still()
    {
        var report = BotRuns.Run(new BotOptions { Mode = BotMode.Soak, Frames = 10_000, Seed = 7 }, BotMode.Soak);

        Assert.True(report.SoftLock == null, report.ToJson());
        Assert.True(report.Exceptions == 0, string.Join("\n", report.ExceptionSamples));
        Assert.True(report.ErrorLines == 0, string.Join("\n", report.ErrorSamples));
        Assert.Equal(10_000, report.Frames);
        // It got about: both menus and a game scene at least.
        Assert.Contains(LevelManager.Sol_MainMenu, report.Soak!.ScenesSeen);
        Assert.Contains(LevelManager.Sol_Game, report.Soak.ScenesSeen);
    }
}

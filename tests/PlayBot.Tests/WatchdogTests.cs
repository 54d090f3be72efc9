/*
 * Steps a game by hand and passes each frame to a Watchdog, once claiming that no input is awaited
 * and once that it is. Only the first claim may lead to a SoftLock.
 */
using Gvx.Tools.PlayBot;

namespace Gvx.PlayBot.Tests;

public sealed class WatchdogTests
{
    [Fact]
    public void A_game_that_stands_still_without_waiting_for_input_is_a_soft_lock_with_its_last_log_lines()
    {
        using var game = new BotGame(1);
        var dog = new Watchdog(120);
        Gvx.Platform.Log.Info("the last line before the stall");
        SoftLock? found = null;
        // The 200 steps leave room beyond the watchdog's 120, and the loop ends at the first
        // report.
        for (int i = 0; i < 200 && found == null; i++)
        {
            game.Step();
            found = dog.Observe(game.Frame, waitingForInput: false, game.Logs);
        }
        Assert.NotNull(found);
        Assert.InRange(found!.Frame, 120, 125);
        Assert.Contains(found.LastLogLines, l => l.Contains("the last line before the stall", StringComparison.Ordinal));
        Assert.Equal("Cleanup", found.TurnPhase);
    }

    [Fact]
    public void Waiting_for_input_is_never_a_soft_lock()
    {
        using var game = new BotGame(1);
        var dog = new Watchdog(60);
        // 300 steps is five times the 60 given to the watchdog, so a stall would have had time to
        // show.
        for (int i = 0; i < 300; i++)
        {
            game.Step();
            Assert.Null(dog.Observe(game.Frame, waitingForInput: true, game.Logs));
        }
    }
}

namespace Gvx.Tools.PlayBot;

/// <summary>The runs the program and the tests start: a play of a mode, or the soak.</summary>
public static class BotRuns
{
    public static RunReport Run(BotOptions options, BotMode mode, Action<LevelReport>? progress = null)
    {
        if (mode == BotMode.Soak) return Soak.Run(options);
        if (options.Sweep && mode is BotMode.Story or BotMode.Endless) return Sweep.Run(options, mode, progress);
        using var bot = new Bot(options, mode) { Progress = progress };
        return bot.Run();
    }
}

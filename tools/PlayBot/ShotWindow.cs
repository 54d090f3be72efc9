using Gvx.Platform;
using Gvx.Platform.Raylib;

namespace Gvx.Tools.PlayBot;

/// <summary>
/// Takes the picture of a scenario: a window is opened first, the bot then plays to the screen at a fixed frame
/// length (so the same seed gives the same picture), and the frozen frame is drawn and saved.
/// </summary>
public static class ShotWindow
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>0 when the picture was saved; 1 when the screen was never reached or the picture not written.</summary>
    public static int Capture(Shots.Scenario scenario, int seed, string path)
    {
        var window = RaylibWindow.Open(new WindowOptions { Title = "PlayBot " + scenario.Name, Width = Width, Height = Height, VSync = false });
        if (window == null) return 1;
        var renderer = new RaylibRenderer();
        var ui = new RaylibUiRenderer();
        try
        {
            using var bot = new Bot(new BotOptions { Mode = scenario.Mode, StartLevel = scenario.StartLevel, Seed = seed }, scenario.Mode);
            bot.Game.Input.SetScreen(Width, Height, 96f);
            if (!Shots.Reach(scenario, bot))
            {
                Console.Error.WriteLine($"The screen '{scenario.Name}' was never reached");
                return 1;
            }
            var host = bot.Game.Host;
            // A few draws of the same frame: textures and fonts reach the GPU on first use.
            for (int i = 0; i < 3; i++)
            {
                if (i == 2) renderer.TakeScreenshot(path);
                RaylibWindow.BeginFrame();
                renderer.Draw(host);
                ui.Draw(host);
                renderer.SaveScreenshotIfRequested();
                RaylibWindow.EndFrame();
            }
            foreach (var e in bot.Game.Logs.Exceptions) Console.Error.WriteLine(e);
            return renderer.ScreenshotSaved && bot.Game.Logs.ExceptionCount == 0 ? 0 : 1;
        }
        finally
        {
            ui.Dispose();
            renderer.Dispose();
            window.Dispose();
        }
    }
}

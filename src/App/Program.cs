using System.Reflection;
using Gvx.Platform;
using Gvx.Platform.Raylib;

namespace Gvx.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (!AppOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        // Also to a file: a player who starts the game from a launcher never sees the console.
        using var logFile = LogFile.Start();
        // The game's code compiles on a thread of its own while the window opens and the menus load; otherwise the
        // first enemy turn, strike or spell of a session compiles dozens of methods inside one frame.
        CodeWarmup.Start(typeof(GameHost).Assembly, typeof(Gvx.Game.Core.TurnManager).Assembly, typeof(RaylibWindow).Assembly);
        try
        {
            return options.BenchFrames > 0 ? BenchMode.Run(options, ProductName()) : RunGame(options);
        }
        catch (Exception e)
        {
            Log.Exception(e, "The game stopped");
            return 1;
        }
    }

    private static int RunGame(AppOptions options)
    {
        string scene = options.Scene ?? AppScenes.StartScene(options.Edition);
        Log.Info($"Starting the {options.Edition.ToString().ToLowerInvariant()} edition in scene '{scene}'");
        // A save's flush to disk can take longer than a frame on a slow or busy disk: the player's game writes on a worker.
        var host = new GameHost(AppScenes.Catalog(options.Edition, options.Dev)) { SavesInBackground = true };
        var window = RaylibWindow.Open(new WindowOptions { Title = ProductName() });
        if (window == null)
        {
            host.Dispose();
            return 1;
        }
        AudioSettings.UseDevice(RaylibAudio.CreateDeviceOrSilent());
        var renderer = new RaylibRenderer();
        var ui = new RaylibUiRenderer();
        try
        {
            if (options.Dev) Gvx.Game.Scenes.DeveloperTools.Install();
            SceneManager.LoadScene(scene);
            var loop = new RaylibGameLoop(host, window, renderer)
            {
                Ui = ui,
                MaxFrames = options.Frames,
                // A run of a set number of frames is a script (taps, keys and a screenshot at given frames): give
                // every frame the same sixtieth of a second so the script lands the same on a loaded machine.
                FixedStep = options.Frames > 0 ? 1f / 60f : 0f,
                ScreenshotPath = options.ScreenshotPath,
                BeforeStep = frame =>
                {
                    var input = InputState.For(host);
                    ViewScript.Play(input, frame);
                    ScriptedTap.Play(options.Taps, input, frame);
                    ScriptedDrag.Play(options.Drags, input, frame);
                    ScriptedKey.Play(options.Keys, input, frame);
                },
                FirstFrameShown = () => Log.Info($"First frame drawn {RaylibGameLoop.SecondsSinceProcessStart() * 1000:0} ms after start"),
            };
            loop.Run();
            if (options.ScreenshotPath != null) LogBoardOnScreen();
            Log.Info($"Quit after {loop.Frames} frames");
            // Whoever asked for the picture relies on it: a shot that was not written is a failed run.
            if (options.ScreenshotPath != null && !renderer.ScreenshotSaved) return 1;
        }
        finally
        {
            // Objects go before the GPU copies of their textures, and those before the window that owns the GL context.
            host.Dispose();
            ui.Dispose();
            renderer.Dispose();
            window.Dispose();
        }
        return 0;
    }

    // Where the board lay in the last frame, for whoever looks for a tile in the picture: the camera may follow the
    // hero, so the tiles are not where a fitted board has them. Screen pixels, y up.
    private static void LogBoardOnScreen()
    {
        var camera = Camera.main;
        if (camera == null) return;
        var origin = camera.WorldToScreenPoint(System.Numerics.Vector3.Zero);
        var next = camera.WorldToScreenPoint(new System.Numerics.Vector3(1f, 0f, 0f));
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"[Screenshot] Tile 0,0 at {origin.X:0.##},{origin.Y:0.##}, a tile {next.X - origin.X:0.###} px"));
    }

    private static string ProductName() =>
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? "Solvare";
}

using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Tests.Support;

/// <summary>A fresh headless game for one test: game statics reset, logs captured, frames stepped with a fixed delta.</summary>
public sealed class TestHost : IDisposable
{
    private bool disposed;
    private readonly string? scratchData;
    private readonly string? scratchConfig;

    public TestHost(SceneCatalog? catalog = null)
    {
        GameStatics.ResetAll();
        // The hero opens the saved state when a level starts: a test's store lives in a scratch folder, not the user's.
        if (UserFolders.DataFolderOverride == null)
        {
            scratchData = Path.Combine(Path.GetTempPath(), "gvx-game-test-" + Guid.NewGuid().ToString("N"));
            UserFolders.DataFolderOverride = scratchData;
        }
        // The developer tools' plain settings too, also when a test chose its own data folder: never the user's.
        if (UserFolders.ConfigFolderOverride == null)
        {
            scratchConfig = Path.Combine(Path.GetTempPath(), "gvx-game-test-config-" + Guid.NewGuid().ToString("N"));
            UserFolders.ConfigFolderOverride = scratchConfig;
        }
        Log.ConsoleEnabled = false;
        Logs = new LogCapture();
        Log.AddThreadSink(Logs);
        Host = new GameHost(catalog);
    }

    public GameHost Host { get; }

    public LogCapture Logs { get; }

    /// <summary>The real length of one stepped frame.</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    /// <summary>Makes an object of the name carrying a new component of the type.</summary>
    public T Spawn<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();

    public void Frame() => Host.Step(FrameDelta);

    public void Frames(int count) => Host.StepFrames(count, FrameDelta);

    /// <summary>Steps frames until so many seconds of real time have passed.</summary>
    public void Seconds(float seconds) => Host.StepSeconds(seconds, FrameDelta);

    /// <summary>Steps frames until real time since start-up reaches the moment.</summary>
    public void RunUntilRealTime(float moment)
    {
        while (Time.realtimeSinceStartup < moment - 1e-4f) Frame();
    }

    /// <summary>Steps frames until the condition holds; false when it never did within the seconds.</summary>
    public bool Until(Func<bool> condition, float maxSeconds) => Host.StepUntil(condition, maxSeconds, FrameDelta);

    /// <summary>Adds a scene to the host's catalogue, built by the given code.</summary>
    public void AddScene(string name, Action<Scene> build) => Host.Scenes.Catalog.Add(name, build);

    /// <summary>Loads a scene of the catalogue and runs the frame in which it takes effect.</summary>
    public void LoadScene(string name)
    {
        Assert.True(SceneManager.LoadScene(name), $"Scene '{name}' is not in the catalogue");
        Frame();
    }

    /// <summary>The host's pointer, keys and screen, as the backend would fill them.</summary>
    public InputState Input => InputState.For(Host);

    /// <summary>Where a board point shows on the screen, through the main camera.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var camera = Camera.main;
        Assert.True(camera != null, "No main camera to find the screen position of " + world);
        var p = camera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A quick click on a tile: pressed in one frame, lifted in the next.</summary>
    public void TapTile(Vector3 tile)
    {
        Input.Tap(ScreenOf(tile));
        Frames(2);
    }

    /// <summary>Presses on a tile and drags by so many pixels over a few frames, then lifts.</summary>
    public void DragFromTile(Vector3 tile, Vector2 pixels, int moveFrames = 3)
    {
        var start = ScreenOf(tile);
        Input.PointerDown(start);
        Frame();
        for (int i = 1; i <= moveFrames; i++)
        {
            Input.PointerMove(start + pixels * i / moveFrames);
            Frame();
        }
        Input.PointerUp();
        Frame();
    }

    /// <summary>Presses on a tile and keeps still for so many seconds, still pressed; <see cref="LiftPointer"/> ends it.</summary>
    public void HoldTile(Vector3 tile, float seconds)
    {
        Input.PointerDown(ScreenOf(tile));
        Frame();
        Seconds(seconds);
    }

    /// <summary>Lifts the pointer where it is, and runs the frame that sees it.</summary>
    public void LiftPointer()
    {
        Input.PointerUp();
        Frame();
    }

    /// <summary>Presses the right mouse button over a tile.</summary>
    public void RightPressTile(Vector3 tile)
    {
        Input.MoveMouse(ScreenOf(tile));
        Input.PressMouse(1);
        Frame();
    }

    public void RightRelease()
    {
        Input.ReleaseMouse(1);
        Frame();
    }

    /// <summary>A press of the left mouse over a control's centre in one frame and its release in the next.</summary>
    public void PressUi(Component control) => PressUiAt(((RectTransform)control.transform).GetWorldRect().center);

    /// <summary>A press of the left mouse at a screen point in one frame and its release in the next.</summary>
    public void PressUiAt(Vector2 screen)
    {
        Input.MoveMouse(screen);
        Input.PressMouse(0);
        Frame();
        Input.ReleaseMouse(0);
        Frame();
    }

    /// <summary>Presses a key in one frame and lets it go in the next.</summary>
    public void PressKey(KeyCode key)
    {
        Input.TapKey(key);
        Frames(2);
    }

    /// <summary>The logged exceptions, as console lines.</summary>
    public IEnumerable<string> Exceptions =>
        Logs.Entries.Where(e => e.Level == LogLevel.Exception).Select(e => Log.Format(e));

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Host.Dispose();
        Log.RemoveThreadSink(Logs);
        GameStatics.ResetAll();
        if (scratchConfig != null)
        {
            if (UserFolders.ConfigFolderOverride == scratchConfig) UserFolders.ConfigFolderOverride = null;
            DeleteQuietly(scratchConfig);
        }
        if (scratchData == null) return;
        // A test that chose its own folder after the host was made keeps it.
        if (UserFolders.DataFolderOverride == scratchData)
        {
            UserFolders.ResetStatics();
            SystemInfo.ResetStatics();
        }
        DeleteQuietly(scratchData);
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder harms nothing.
        }
    }
}

namespace Gvx.Platform;

/// <summary>The clocks of one host.</summary>
internal sealed class TimeState
{
    public float deltaTime;
    public float unscaledDeltaTime;
    public double time;
    public double unscaledTime;
    public double realtimeSinceStartup;
    public double fixedTime;
    public int frameCount;
    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 0.1f;
    public bool inFixedTimeStep;
    public int targetFrameRate = 60;
}

/// <summary>Frame time, real time and the time scale of the running host.</summary>
public static class Time
{
    private static TimeState S => GameHost.Require().Time;

    /// <summary>Game seconds since the last frame (the fixed step inside FixedUpdate); 0 while the time scale is 0.</summary>
    public static float deltaTime => S.inFixedTimeStep ? S.fixedDeltaTime * S.timeScale : S.deltaTime;

    /// <summary>Real seconds since the last frame, capped like the game clock.</summary>
    public static float unscaledDeltaTime => S.unscaledDeltaTime;

    /// <summary>Game seconds since start-up.</summary>
    public static float time => (float)(S.inFixedTimeStep ? S.fixedTime : S.time);

    /// <summary>Real seconds since start-up, capped per frame like the game clock.</summary>
    public static float unscaledTime => (float)S.unscaledTime;

    /// <summary>Real seconds since start-up, uncapped.</summary>
    public static float realtimeSinceStartup => (float)S.realtimeSinceStartup;

    /// <summary>Frames run so far.</summary>
    public static int frameCount => S.frameCount;

    /// <summary>How fast game time runs: 1 normal, 0 frozen.</summary>
    public static float timeScale
    {
        get => S.timeScale;
        set => S.timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The length of a fixed step in game seconds.</summary>
    public static float fixedDeltaTime
    {
        get => S.fixedDeltaTime;
        set => S.fixedDeltaTime = Math.Max(0.0001f, value);
    }

    /// <summary>The longest frame the clocks will count; a stalled frame counts as this.</summary>
    public static float maximumDeltaTime
    {
        get => S.maximumDeltaTime;
        set => S.maximumDeltaTime = Math.Max(0.001f, value);
    }

    /// <summary>True while FixedUpdate runs.</summary>
    public static bool inFixedTimeStep => S.inFixedTimeStep;

    /// <summary>The frame rate the window paces to.</summary>
    public static int targetFrameRate
    {
        get => S.targetFrameRate;
        set => S.targetFrameRate = value;
    }
}

namespace Gvx.Platform;

/// <summary>The running program as the game sees it.</summary>
public static class Application
{
    /// <summary>True while a host is running on this thread.</summary>
    public static bool isPlaying => GameHost.Current != null;

    /// <summary>True once quitting has begun.</summary>
    public static bool isQuitting => GameHost.Current?.IsQuitting ?? false;

    /// <summary>The frame rate the window paces to.</summary>
    public static int targetFrameRate
    {
        get => Time.targetFrameRate;
        set => Time.targetFrameRate = value;
    }

    /// <summary>Asks the program to quit after this frame.</summary>
    public static void Quit() => GameHost.Current?.RequestQuit();
}

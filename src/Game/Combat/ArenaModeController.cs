using Gvx.Platform;

namespace Gvx.Game.Combat;

// Stand-in for the arena's wave controller, filled in with the arena issue: the wave number and the events the
// score, the results panels and the soul paywalls answer.
public sealed partial class ArenaModeController : Behaviour
{
    /// <summary>The wave being played, from 1.</summary>
    public static int CurrentLevel;

    /// <summary>The wave was set up (its wave number).</summary>
    public static event Action<int>? OnArenaLoaded;

    /// <summary>The wave's level is ready to play (its wave number).</summary>
    public static event Action<int>? OnArenaReady;

    /// <summary>The wave was won: its last enemy died a moment ago.</summary>
    public static event Action? OnArenaMissionComplete;

    /// <summary>The wave's results panel was closed (its wave number).</summary>
    public static event Action<int>? OnArenaComplete;

    /// <summary>The hero's death text was closed.</summary>
    public static event Action? OnArenaFail;

    internal static void RaiseOnArenaLoaded(int wave) => OnArenaLoaded?.Invoke(wave);

    internal static void RaiseOnArenaReady(int wave) => OnArenaReady?.Invoke(wave);

    internal static void RaiseOnArenaMissionComplete() => OnArenaMissionComplete?.Invoke();

    internal static void RaiseOnArenaComplete(int wave) => OnArenaComplete?.Invoke(wave);

    internal static void RaiseOnArenaFail() => OnArenaFail?.Invoke();

    internal static bool HasArenaCompleteHandlers => OnArenaComplete != null;

    internal static bool HasArenaFailHandlers => OnArenaFail != null;

    internal static void ResetStatics()
    {
        CurrentLevel = 0;
        OnArenaLoaded = null;
        OnArenaReady = null;
        OnArenaMissionComplete = null;
        OnArenaComplete = null;
        OnArenaFail = null;
    }
}

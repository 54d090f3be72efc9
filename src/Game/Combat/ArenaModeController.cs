using Gvx.Platform;

namespace Gvx.Game.Combat;

// Stand-in for the arena's wave controller, filled in with the arena issue: the wave number and the wave-won event
// the score and the results panels answer.
public sealed partial class ArenaModeController : Behaviour
{
    /// <summary>The wave being played, from 1.</summary>
    public static int CurrentLevel;

    /// <summary>The wave was won: its last enemy died a moment ago.</summary>
    public static event Action? OnArenaMissionComplete;

    internal static void RaiseOnArenaMissionComplete() => OnArenaMissionComplete?.Invoke();

    internal static void ResetStatics()
    {
        CurrentLevel = 0;
        OnArenaMissionComplete = null;
    }
}

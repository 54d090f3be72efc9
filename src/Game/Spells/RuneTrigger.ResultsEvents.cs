namespace Gvx.Game.Spells;

// Stand-in for the rune events the statistics, the score and the endless results count; filled in with the rune issue.
public sealed partial class RuneTrigger
{
    /// <summary>A rune was opened for the first time.</summary>
    public static event Action<RuneType>? OnRuneFirstAccessed;

    /// <summary>A memory was taken in ENDLESS.</summary>
    public static event Action? OnMemoryTaken;

    /// <summary>No rune kind of the level is still active.</summary>
    public static event Action? OnAllRunesDeactivated;

    internal static void RaiseOnRuneFirstAccessed(RuneType type) => OnRuneFirstAccessed?.Invoke(type);

    internal static void RaiseOnMemoryTaken() => OnMemoryTaken?.Invoke();

    internal static void RaiseOnAllRunesDeactivated() => OnAllRunesDeactivated?.Invoke();

    internal static void ResetResultsEventStatics()
    {
        OnRuneFirstAccessed = null;
        OnMemoryTaken = null;
        OnAllRunesDeactivated = null;
    }
}

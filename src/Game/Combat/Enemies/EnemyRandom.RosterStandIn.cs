using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>Stand-in until the enemy issue lands: the enemies' draws from the engine's generator, behind a seam tests replace. Filled in later.</summary>
internal static class EnemyRandom
{
    private static readonly Func<int, int, int> EngineRange = GameRandom.Range;

    /// <summary>A whole number from min (inclusive) to max (exclusive); min when max is not above it.</summary>
    internal static Func<int, int, int> Source = EngineRange;

    internal static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source(minInclusive, maxExclusive);

    internal static void ResetStatics() => Source = EngineRange;
}

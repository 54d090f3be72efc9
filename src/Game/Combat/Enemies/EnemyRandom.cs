using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>
/// The enemies' draws from the engine's uniform generator, behind one seam a test can replace to name the exact
/// rolls (a personality, a tile choice, a start counter).
/// </summary>
internal static class EnemyRandom
{
    private static readonly Func<int, int, int> EngineRange = GameRandom.Range;

    /// <summary>A whole number from min (inclusive) to max (exclusive); min when max is not above it.</summary>
    internal static Func<int, int, int> Source = EngineRange;

    internal static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source(minInclusive, maxExclusive);

    internal static void ResetStatics() => Source = EngineRange;
}

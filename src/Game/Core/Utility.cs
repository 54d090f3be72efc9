using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>In-place shuffles.</summary>
public static class Utility
{
    // Each shuffle takes a generator of its own, unseeded unless a replay has set the master seed.
    private const string ShufflePurpose = "shuffle";

    /// <summary>Shuffles the list in place, differently on every run, and returns it.</summary>
    public static List<T>? FisherYatesShuffleList<T>(List<T>? list) => FisherYatesShuffleList(list, GameRandom.NewGenerator(ShufflePurpose));

    /// <summary>Shuffles the array in place, differently on every run, and returns it.</summary>
    public static T[]? FisherYatesShuffleArray<T>(T[]? array) => FisherYatesShuffleArray(array, GameRandom.NewGenerator(ShufflePurpose));

    internal static List<T>? FisherYatesShuffleList<T>(List<T>? list, Random random)
    {
        if (list == null)
        {
            Log.Warning("[Utility] Cannot shuffle a missing list");
            return null;
        }
        for (int i = 0; i < list.Count; i++)
        {
            int j = random.Next(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    internal static T[]? FisherYatesShuffleArray<T>(T[]? array, Random random)
    {
        if (array == null)
        {
            Log.Warning("[Utility] Cannot shuffle a missing array");
            return null;
        }
        for (int i = 0; i < array.Length; i++)
        {
            int j = random.Next(i, array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }
        return array;
    }
}

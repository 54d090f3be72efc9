using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>In-place shuffles.</summary>
public static class Utility
{
    // Each shuffle takes a generator of its own, unseeded unless a replay has set the master seed.
    private const string ShufflePurpose = "shuffle";

    /// <summary>Shuffles the list in place, differently on every run, and returns it.</summary>
    public static List<T>? FisherYatesShuffleList<T>(List<T>? list) => FisherYatesShuffleList(list, GameRandom.NewGenerator(ShufflePurpose));

    /// <summary>Shuffles the list in place from the index on, differently on every run, and returns it.</summary>
    public static List<T>? FisherYatesShuffleListFrom<T>(List<T>? list, int from) => FisherYatesShuffleList(list, from, GameRandom.NewGenerator(ShufflePurpose));

    /// <summary>Shuffles the array in place, differently on every run, and returns it.</summary>
    public static T[]? FisherYatesShuffleArray<T>(T[]? array) => FisherYatesShuffleArray(array, GameRandom.NewGenerator(ShufflePurpose));

    internal static List<T>? FisherYatesShuffleList<T>(List<T>? list, Random random) => FisherYatesShuffleList(list, 0, random);

    /// <summary>Shuffles the list in place from the index on, leaving the entries before it where they are.</summary>
    internal static List<T>? FisherYatesShuffleList<T>(List<T>? list, int from, Random random)
    {
        if (list == null)
        {
            Log.Warning("[Utility] Cannot shuffle a missing list");
            return null;
        }
        for (int i = Math.Max(0, from); i < list.Count; i++)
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

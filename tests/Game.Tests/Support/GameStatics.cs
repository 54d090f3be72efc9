using System.Reflection;
using Gvx.Platform;

namespace Gvx.Game.Tests.Support;

/// <summary>Resets every static of the game, by calling each game class's own ResetStatics.</summary>
public static class GameStatics
{
    private static readonly MethodInfo[] Resets = FindResets();

    // Found by name, so a class that adds a ResetStatics is reset by every test without being listed here. The engine's
    // random seam is the one engine class the game's runs share, so a master seed never leaks into the next test.
    private static MethodInfo[] FindResets() =>
        typeof(TurnManager).Assembly.GetTypes().Append(typeof(GameRandom))
            .Select(t => t.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic,
                Type.EmptyTypes))
            .Where(m => m != null && !m.ContainsGenericParameters)
            .Select(m => m!)
            .ToArray();

    public static IReadOnlyList<MethodInfo> ResetMethods => Resets;

    public static void ResetAll()
    {
        foreach (var m in Resets) m.Invoke(null, null);
    }
}

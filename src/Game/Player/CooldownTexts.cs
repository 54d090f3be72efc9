using System.Globalization;

namespace Gvx.Game.Player;

/// <summary>The numbers a slot's cooldown label shows, made once so that a turn's refresh makes no new strings.</summary>
internal static class CooldownTexts
{
    private static readonly string[] Small = Enumerable.Range(0, 33).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int turns) => turns >= 0 && turns < Small.Length ? Small[turns] : turns.ToString(CultureInfo.InvariantCulture);
}

using System.Reflection;
using Gvx.Platform;

namespace Gvx.Game.Tests.Story;

/// <summary>Drives the score and the statistics through the game's own events: kills on given turns, hits, runes, waves.</summary>
internal static class ScoreFixture
{
    private static readonly FieldInfo TurnField =
        typeof(TurnManager).GetField("currentTurn", BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>What each main menu does when it is created.</summary>
    public static void MenuVisit()
    {
        Stats.Init();
        Stats.TrackStats(true);
        Score.Init();
        Score.StartScore(true);
    }

    public static void SetTurn(int turn) => TurnField.SetValue(null, turn);

    /// <summary>One enemy dies on each of the turns given, in order.</summary>
    public static void KillOnTurns(params int[] turns)
    {
        foreach (int turn in turns)
        {
            SetTurn(turn);
            var enemy = new GameObject("Enemy").AddComponent<Enemy>();
            enemy.Death();
        }
    }

    /// <summary>Memories taken from the given number of runes, then the level's last rune goes dark this often.</summary>
    public static void Runes(int deactivated, int allRunesEvents)
    {
        for (int i = 0; i < deactivated; i++) RuneTrigger.RaiseOnRuneDeactivated((RuneTrigger.RuneType)(i % 3), null);
        for (int i = 0; i < allRunesEvents; i++) RuneTrigger.RaiseOnAllRunesDeactivated();
    }

    /// <summary>The wave of the example: seven kills by turn 150, three of them in one turn, two runes and none left active.</summary>
    public static void PlayWaveFour()
    {
        KillOnTurns(20, 40, 90, 90, 90, 120, 150);
        Runes(2, 1);
        SetTurn(150);
    }
}

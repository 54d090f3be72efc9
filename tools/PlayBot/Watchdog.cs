using Gvx.Platform;

namespace Gvx.Tools.PlayBot;

/// <summary>
/// Notices a game that has stopped moving: neither the turn counter, the turn phase, the game state nor the open
/// scenes change for a set number of frames while nothing on the screen waits for the player.
/// </summary>
public sealed class Watchdog
{
    /// <summary>
    /// A minute of frames: the longest waits the game makes on purpose (the loading screen's fades and the scene
    /// router's pause, the text box's typing, an advertisement's countdown) are a few seconds each.
    /// </summary>
    public const int DefaultFramesPerTurn = 3600;

    private readonly int limit;
    private (int turn, GameControl.GameState state, TurnManager.TurnPhase phase, int scenes, bool loading) last;
    private string lastScenes = "";
    private int stalled;

    public Watchdog(int framesLimit) => limit = framesLimit;

    public int StalledFrames => stalled;

    public static string OpenScenes()
    {
        var names = new string[SceneManager.sceneCount];
        for (int i = 0; i < names.Length; i++) names[i] = SceneManager.GetSceneAt(i)?.name ?? "?";
        return string.Join(",", names);
    }

    /// <summary>Looks at the game after a frame; a soft lock once it has stood still too long without waiting for input.</summary>
    public SoftLock? Observe(long frame, bool waitingForInput, LogWatch logs)
    {
        string scenes = OpenScenes();
        var now = (TurnManager.CurrentTurn, GameControl.currentGameState, TurnManager.currentTurnPhase, scenes.GetHashCode(StringComparison.Ordinal), Gvx.Game.Core.LevelManager.IsLoading);
        if (now != last || waitingForInput)
        {
            last = now;
            lastScenes = scenes;
            stalled = 0;
            return null;
        }
        if (++stalled < limit) return null;
        return new SoftLock(frame, lastScenes, now.Item2.ToString(), now.Item3.ToString(), now.Item1, stalled,
            "nothing moved and nothing waited for input", logs.LastLines.ToList());
    }

    /// <summary>A stop for another reason, with the same picture of where the game stood.</summary>
    public static SoftLock Picture(long frame, string reason, int stalledFrames, LogWatch logs) =>
        new(frame, OpenScenes(), GameControl.currentGameState.ToString(), TurnManager.currentTurnPhase.ToString(), TurnManager.CurrentTurn,
            stalledFrames, reason, logs.LastLines.ToList());

    public void Reset() => stalled = 0;
}

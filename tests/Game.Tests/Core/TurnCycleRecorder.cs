using Gvx.Platform;
using static Gvx.Game.Core.TurnManager;

namespace Gvx.Game.Tests.Core;

/// <summary>Writes every turn-cycle announcement into one list, with the turn counter where it matters.</summary>
internal sealed class TurnCycleRecorder : IDisposable
{
    public List<string> Events { get; } = new();

    /// <summary>What one player turn sounds like from the hero's ending of its input to the next input phase.</summary>
    public static string[] HeroTurn(int turn) =>
    [
        $"player PlayerRenderStart (turn {turn})",
        $"player PlayerRenderEnd (turn {turn})",
        "world",
        "enemy EnemyTargeting",
        "enemy EnemyMoveLogic",
        "enemy EnemyRender",
        $"cleanup (turn {turn})",
        $"turn end (turn {turn + 1}, phase Cleanup)",
        // The hero hears the input phase first (it listens first): its targets, then the relight it asks for.
        "force world render",
        $"player PlayerInput (turn {turn + 1})",
    ];

    public TurnCycleRecorder()
    {
        GameUI.OnOpeningStoryFinished += OnStoryFinished;
        GameControl.OnLevelReady += OnReady;
        OnPlayerTurnPhase += OnPlayer;
        OnEnemyTurnPhase += OnEnemy;
        OnWorldTurnPhase += OnWorld;
        OnCleanupTurnPhase += OnCleanup;
        OnTurnEnd += OnEnd;
        OnForceWorldRender += OnForce;
    }

    private void OnStoryFinished() => Events.Add("story finished");
    private void OnReady() => Events.Add("level ready");
    private void OnPlayer(TurnPhase p) => Events.Add($"player {p} (turn {CurrentTurn})");
    private void OnEnemy(TurnPhase p) => Events.Add($"enemy {p}");
    private void OnWorld() => Events.Add("world");
    private void OnCleanup() => Events.Add($"cleanup (turn {CurrentTurn})");
    private void OnEnd() => Events.Add($"turn end (turn {CurrentTurn}, phase {currentTurnPhase})");
    private void OnForce() => Events.Add("force world render");

    public void Dispose()
    {
        GameUI.OnOpeningStoryFinished -= OnStoryFinished;
        GameControl.OnLevelReady -= OnReady;
        OnPlayerTurnPhase -= OnPlayer;
        OnEnemyTurnPhase -= OnEnemy;
        OnWorldTurnPhase -= OnWorld;
        OnCleanupTurnPhase -= OnCleanup;
        OnTurnEnd -= OnEnd;
        OnForceWorldRender -= OnForce;
    }
}

/// <summary>Stands in for the hero: relights on input, ends its render start at once and its render end after a walk.</summary>
internal sealed class FakeHero : Behaviour
{
    public float walkSeconds = 0.2f;

    protected override void OnEnable() => OnPlayerTurnPhase += OnPhase;
    protected override void OnDisable() => OnPlayerTurnPhase -= OnPhase;

    private void OnPhase(TurnPhase phase)
    {
        switch (phase)
        {
            case TurnPhase.PlayerInput:
                ForceWorldRender();
                break;
            case TurnPhase.PlayerRenderStart:
                PlayerController.RaiseOnPlayerTurnPhaseEnd(phase);
                break;
            case TurnPhase.PlayerRenderEnd:
                StartCoroutine(Walk());
                break;
        }
    }

    private System.Collections.IEnumerator Walk()
    {
        yield return new WaitForSeconds(walkSeconds);
        PlayerController.RaiseOnPlayerTurnPhaseEnd(TurnPhase.PlayerRenderEnd);
    }
}

/// <summary>Stands in for the enemy roster: targeting and move logic end at once, the moves are shown over one frame.</summary>
internal sealed class FakeRoster : Behaviour
{
    protected override void OnEnable() => OnEnemyTurnPhase += OnPhase;
    protected override void OnDisable() => OnEnemyTurnPhase -= OnPhase;

    private void OnPhase(TurnPhase phase)
    {
        if (phase == TurnPhase.EnemyRender) StartCoroutine(ShowMoves());
        else EnemyTracker.RaiseOnEnemyTurnPhaseEnd(phase);
    }

    private System.Collections.IEnumerator ShowMoves()
    {
        yield return null;
        EnemyTracker.RaiseOnEnemyTurnPhaseEnd(TurnPhase.EnemyRender);
    }
}

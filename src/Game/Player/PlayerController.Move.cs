using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Player;

// The hero's only way to move: one tween whose start ends the render start phase and whose end may end the turn.
public partial class PlayerController
{
    /// <summary>Tweens the hero to the position over <paramref name="speed"/> seconds; a move onto its own tile still takes that long.</summary>
    public void MovePlayer(Vector3 targetPosition, float speed, Action? setOnStartFunc, Action? setOnCompleteFunc,
        Ease easing, bool endTurn)
    {
        if (!this.IsAlive())
        {
            Log.Error("This is null");
            return;
        }
        previousPosition = transform.position;
        if (TileHeldByAnotherActor(targetPosition))
        {
            // Two actors never share a tile: the hero stays, and the turn still runs its course.
            Log.Warning($"[PlayerController] The tile at {targetPosition} is held by another actor; the hero stays");
            targetPosition = previousPosition;
        }
        currentPosition = targetPosition;
        Tween.KillById(playerTweenId);
        var tween = Tween.MoveLocal(transform, targetPosition, Math.Max(0f, speed)).SetEase(easing)
            .OnStart(() => MoveStarted(setOnStartFunc))
            .OnComplete(() => MoveCompleted(setOnCompleteFunc, endTurn));
        playerTweenId = tween.id;
        isMoving = true;
    }

    public void MovePlayerToPosition(Vector3 position) => MovePlayer(position, playerMoveSpeed, null, null, Ease.InOutExpo, true);

    /// <summary>Tells the listeners the hero has arrived where it stands.</summary>
    public void TriggerPlayerTurnFinish() => OnPlayerMove?.Invoke(transform.position);

    private void MoveStarted(Action? setOnStartFunc)
    {
        AnnounceTurnPhaseEnd(TurnManager.TurnPhase.PlayerRenderStart);
        if (GameMusicController.instance.IsAlive())
            GameMusicController.instance.PlayClip__SFX(MusicLibrary.SFX.walkSound__SFX, 0.15f, false);
        setOnStartFunc?.Invoke();
        if (weaponSystem.IsAlive())
        {
            weaponSystem.ClearEnemyHighlights();
            weaponSystem.ClearPlayerAttackTilesHighlights();
        }
        HandleOccupiedTile(previousPosition, currentPosition, null);
    }

    private void MoveCompleted(Action? setOnCompleteFunc, bool endTurn)
    {
        setOnCompleteFunc?.Invoke();
        isMoving = false;
        transform.position = currentPosition;
        OnPlayerMove?.Invoke(currentPosition);
        if (endTurn) AnnounceTurnPhaseEnd(TurnManager.TurnPhase.PlayerRenderEnd);
    }

    // The companion's tile is the way out of a level, so it is never refused here.
    private bool TileHeldByAnotherActor(Vector3 position)
    {
        var tile = LevelMapController.GetWorldTile(position);
        return tile is { hasActorOnTile: true, hasGirlOnTile: false } && tile.currentActorOnTile.IsAlive() &&
            tile.currentActorOnTile.IsAlive && !ReferenceEquals(tile.currentActorOnTile, this);
    }
}

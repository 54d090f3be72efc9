using System.Numerics;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Player;

// Stand-in until the hero lands: its one tweened move, which takes its tile when it starts and says it has arrived.
public partial class PlayerController
{
    public void MovePlayer(Vector3 targetPosition, float speed, Action? setOnStartFunc, Action? setOnCompleteFunc,
        Ease easing, bool endTurn)
    {
        previousPosition = transform.position;
        currentPosition = targetPosition;
        Tween.MoveLocal(transform, targetPosition, Math.Max(0f, speed)).SetEase(easing)
            .OnStart(() =>
            {
                setOnStartFunc?.Invoke();
                HandleOccupiedTile(previousPosition, currentPosition, null);
            })
            .OnComplete(() =>
            {
                setOnCompleteFunc?.Invoke();
                transform.position = currentPosition;
                RaiseOnPlayerMove(currentPosition);
                if (endTurn) RaiseOnPlayerTurnPhaseEnd(TurnManager.TurnPhase.PlayerRenderEnd);
            });
    }
}

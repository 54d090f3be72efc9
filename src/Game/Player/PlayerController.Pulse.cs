using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Player;

// While an enemy is in sight, the hero's open neighbours pulse in input phases, to say "you may still step".
public partial class PlayerController
{
    // The tap marker's fade in and out, and half as long again between pulses.
    public const float CardinalPulsePeriod = (TapTileHelper.tapTileFadeInDuration + TapTileHelper.tapTileFadeOutDuration) * 1.5f;

    private static readonly WaitForRealTime CardinalPulseWait = new(CardinalPulsePeriod);

    public void EnableCardinalTiles(Color color)
    {
        if (isShowingCardinalTiles) return;
        isShowingCardinalTiles = true;
        StartCoroutine(PulseCardinalTiles(color));
    }

    public IEnumerator PulseCardinalTiles(Color color)
    {
        while (isShowingCardinalTiles)
        {
            if (GameControl.currentGameState != GameControl.GameState.GAME)
            {
                isShowingCardinalTiles = false;
                yield break;
            }
            if (TurnManager.currentTurnPhase == TurnManager.TurnPhase.PlayerInput && !IsCasting) FlashCardinalTiles(color);
            // Real time, so the rhythm does not change with the time scale.
            yield return CardinalPulseWait;
        }
    }

    public void DisableCardinalTiles() => isShowingCardinalTiles = false;

    private void FlashCardinalTiles(Color color)
    {
        if (tapTileHelper.IsAlive()) tapTileHelper.FlashTilesAtValidVectors(transform.position, VectorHelper.CardinalDirections, color);
    }
}

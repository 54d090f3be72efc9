using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Player;

// While an enemy is in sight, the hero's open neighbours pulse in input phases, to say "you may still step".
public partial class PlayerController
{
    // The tap marker's fade in and out (0.1 s and 0.5 s), and half as long again between pulses.
    public const float CardinalPulsePeriod = (0.1f + 0.5f) * 1.5f;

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

    // The tap markers come with the gestures; until then the pulse keeps its rhythm and flashes nothing.
    partial void FlashCardinalTiles(Color color);
}

using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Player;

// A hero hemmed in on all four sides, with nothing in the weapon's reach, no live rune beside him and no spell ready,
// has no input that could end his turn: rather than hold the game there for good, he waits the turn out where he
// stands and the enemies take theirs.
public partial class PlayerController
{
    /// <summary>Game seconds a hemmed-in hero stands before he waits the turn out, so the board is seen first.</summary>
    public const float HemmedInWaitSeconds = 0.6f;

    private float hemmedInSince = -1f;
    private int hemmedInTurn = -1;

    // Called each frame the input gate is open; true when it ended the input phase.
    private bool WaitIfHemmedIn()
    {
        if (!IsHemmedIn())
        {
            hemmedInSince = -1f;
            return false;
        }
        if (hemmedInSince < 0f || hemmedInTurn != TurnManager.CurrentTurn)
        {
            hemmedInSince = Time.time;
            hemmedInTurn = TurnManager.CurrentTurn;
            return false;
        }
        if (Time.time - hemmedInSince < HemmedInWaitSeconds) return false;
        hemmedInSince = -1f;
        Log.Info("[PlayerController] No move, attack, rune or spell is open: the hero waits this turn out");
        currentMove = currentPosition;
        AnnounceTurnPhaseEnd(TurnManager.TurnPhase.PlayerInput);
        return true;
    }

    /// <summary>True when no input of the hero's could act this turn: every neighbour is closed, no enemy is marked in reach, no live rune is beside him and no spell of the bar is ready.</summary>
    public bool IsHemmedIn()
    {
        if (weaponSystem.IsAlive() && weaponSystem.isActive && weaponSystem.highlightedEnemies.Count > 0) return false;
        if (HasReadySpell()) return false;
        var here = transform.position;
        return IsClosed(here + Up) && IsClosed(here + Down) && IsClosed(here + Right) && IsClosed(here + Left);
    }

    private static bool IsClosed(Vector3 position)
    {
        var tile = LevelMapController.GetWorldTile(position);
        if (tile == null) return true;
        if (BoardRules.IsRune((int)tile.TerrainType)) return !IsLiveRuneAt(position);
        return !IsFreeTileToMoveOnto(tile);
    }

    private static bool IsLiveRuneAt(Vector3 position)
    {
        foreach (var data in RuneTrigger.runeDataMapper.Values)
        {
            if (!data.active || !data.instance.IsAlive()) continue;
            var at = data.instance!.transform.position;
            if (MathF.Round(at.X) == MathF.Round(position.X) && MathF.Round(at.Y) == MathF.Round(position.Y)) return true;
        }
        return false;
    }

    private bool HasReadySpell()
    {
        if (!inventory.IsAlive()) return false;
        foreach (var item in inventory!.inventorySlots)
        {
            if (item is Spell { currentCooldown: 0 }) return true;
        }
        return false;
    }
}

using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>The player's hero; so far its single instance, the tile it is moving to, and its turn-phase announcement.</summary>
public partial class PlayerController : Actor
{
    /// <summary>The hero of the running level, or null.</summary>
    public static PlayerController? Instance { get => hero; set => hero = value; }

    private static PlayerController? hero;

    /// <summary>The tile the hero's current move ends on (its own tile while it stands still).</summary>
    public Vector3 currentMove;

    /// <summary>The point the camera frames while the item choice is open; set by the scene.</summary>
    public Transform? inventoryMenuCamPosition;

    public static event Action<TurnManager.TurnPhase>? OnPlayerTurnPhaseEnd;

    /// <summary>The hero has died; the killing enemy, or null.</summary>
    public static event Action<Enemy?>? OnPlayerLose;

    /// <summary>The hero has been hit, with the damage.</summary>
    public static event Action<int>? OnPlayerDamage;

    /// <summary>The weapon-move rule switch of the mode panel; on by default, and nothing in the game reads it.</summary>
    public static bool PlayerMovesOnWeaponAttack = true;

    protected override void Awake()
    {
        base.Awake();
        // A second hero loses only its component, at the end of the frame; the rest of its creation still runs.
        SingleInstance.Claim(ref hero, this, DuplicateRemoval.Component, keepAcrossLoads: false);
        currentMove = transform.position;
        currentPosition = transform.position;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SingleInstance.Release(ref hero, this);
    }

    internal static void RaiseOnPlayerTurnPhaseEnd(TurnManager.TurnPhase phase) => OnPlayerTurnPhaseEnd?.Invoke(phase);

    internal static void RaiseOnPlayerLose(Enemy? killer) => OnPlayerLose?.Invoke(killer);

    internal static void RaiseOnPlayerDamage(int damage) => OnPlayerDamage?.Invoke(damage);

    internal static void ResetStatics()
    {
        OnPlayerTurnPhaseEnd = null;
        OnPlayerLose = null;
        OnPlayerDamage = null;
        OnPlayerDeath = null;
        hero = null;
        PlayerMovesOnWeaponAttack = true;
    }
}

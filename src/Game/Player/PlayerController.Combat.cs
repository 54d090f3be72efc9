using System.Numerics;

namespace Gvx.Game.Player;

// Stand-in for the hero's side of a strike until the hero issue fills it in: armour first, then health, then death.
public partial class PlayerController
{
    /// <summary>An enemy's blow: armour absorbs first, the rest comes off health; at 0 or less the hero dies.</summary>
    public void DamagePlayer(Vector3 direction, Enemy? playerDamager, int damage)
    {
        AP -= damage;
        if (AP < 0)
        {
            HP += AP;
            AP = 0;
        }
        if (HP <= 0) Death();
    }

    /// <summary>The four neighbours of a position: up, down, right, left.</summary>
    public List<Vector3> playerMoveDirections(Vector3 currentPosition) =>
    [
        currentPosition with { Y = currentPosition.Y + 1f, Z = 0f },
        currentPosition with { Y = currentPosition.Y - 1f, Z = 0f },
        currentPosition with { X = currentPosition.X + 1f, Z = 0f },
        currentPosition with { X = currentPosition.X - 1f, Z = 0f },
    ];
}

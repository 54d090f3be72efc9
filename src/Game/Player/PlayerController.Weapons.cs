namespace Gvx.Game.Player;

// The hero's hold on its weapon; targeting and the weapon system come with the hero itself.
public partial class PlayerController
{
    public Weapon? equippedWeapon;

    public void ChangeWeapon(Weapon weapon) => equippedWeapon = weapon;

    public void ActivateWeaponSystem()
    {
    }
}

using Gvx.Platform;

namespace Gvx.Game.Combat;

public static partial class WeaponsLibrary
{
    /// <summary>What using and forgetting a weapon does; every record of the catalogue binds these two.</summary>
    public static class WeaponBehaviors
    {
        /// <summary>Clears the enemies' targeting marks, hands the weapon to the hero and relights the board.</summary>
        public static void ItemUseBehavior(Weapon weapon)
        {
            if (weapon == null)
            {
                Log.Error("[WeaponsLibrary] ItemUseBehavior was given no weapon; nothing equipped");
                return;
            }
            var roster = EnemyTracker.Instance;
            if (roster.IsAlive())
            {
                foreach (var enemy in roster.activeEnemyList)
                {
                    if (enemy.IsAlive()) enemy.isVulnerable = false;
                }
            }
            var hero = PlayerController.Instance;
            if (hero.IsAlive()) hero.ChangeWeapon(weapon);
            TurnManager.ForceWorldRender();
        }

        /// <summary>Forgetting a weapon has no effect of its own; the inventory empties the slot.</summary>
        public static void ItemForgetBehavior(Weapon weapon)
        {
        }
    }
}

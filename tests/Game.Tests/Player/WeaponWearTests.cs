/*
 * Checks when an attack uses up a weapon. Each test sets the static WeaponsForget switch, builds a
 * level around a test blade and attacks the enemy beside the hero, then reads the blade's
 * remaining uses. The wear comes within the attack's chain of turn phases, so it is read only
 * after the input phase has opened again. Weapons that break are collected through a static event.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Core.TurnManager;

namespace Gvx.Game.Tests.Player;

public sealed class WeaponWearTests : GameTest
{
    // The hero at (2, 2) and a sturdy enemy right beside it.
    private static readonly string[] Room = [".....", ".....", "..HE.", ".....", "....."];

    private readonly List<Weapon> forgotten = new();

    public WeaponWearTests() => WeaponSystem.OnForgetWeapon += forgotten.Add;

    /// <summary>
    /// The event is static and would outlive the test, so the handler is taken off again. Naming
    /// the method a second time works because delegates with the same target and method are equal.
    /// </summary>
    public override void Dispose()
    {
        WeaponSystem.OnForgetWeapon -= forgotten.Add;
        base.Dispose();
    }

    /// <summary>
    /// The single effect vector reaches one tile to the right, where the enemy stands.
    /// </summary>
    private static Weapon Blade(int uses) => new("Test Axe")
    {
        currentNumberOfUses = uses,
        effectVectors = [new Vector3(1f, 0f, 0f)],
    };

    private HeroFixture Level(Weapon weapon)
    {
        var level = new HeroFixture(Game, weapon, Room);
        // Enough health to survive several attacks, so that the same enemy can be hit again.
        level.Enemies[0].HP = level.Enemies[0].MaxHP = 50;
        level.OpenFirstTurn();
        return level;
    }

    private static void Attack(HeroFixture level)
    {
        Assert.True(level.Enemies[0].isVulnerable);
        level.Weapons.DetectValidAttackWithTouch(level.Enemies[0]);
        Assert.True(level.UntilPhase(TurnPhase.PlayerInput));
    }

    [Fact]
    public void With_weapons_forgetting_each_attack_spends_a_use_and_the_last_one_breaks_the_weapon()
    {
        WeaponSystem.WeaponsForget = true;
        var blade = Blade(2);
        var level = Level(blade);
        Attack(level);
        Assert.Equal(1, blade.currentNumberOfUses);
        // The log gives the count before the use is taken off: 2 is written while the blade is
        // left with 1.
        Assert.True(Logs.Contains("Test Axe number of uses: 2"));
        Assert.Empty(forgotten);
        Attack(level);
        Assert.Equal(0, blade.currentNumberOfUses);
        Assert.Equal([blade], forgotten);
        Assert.Equal(48, level.Enemies[0].HP);
    }

    [Theory]
    [InlineData(false, 2, 2)]
    [InlineData(true, InventoryItem.INFINITE_USE_VALUE, InventoryItem.INFINITE_USE_VALUE)]
    public void A_weapon_never_wears_with_forgetting_off_or_with_unlimited_uses(bool forget, int uses, int after)
    {
        WeaponSystem.WeaponsForget = forget;
        var blade = Blade(uses);
        var level = Level(blade);
        Attack(level);
        Attack(level);
        Assert.Equal(after, blade.currentNumberOfUses);
        Assert.Empty(forgotten);
        // The line is logged whenever forgetting is on, even for unlimited uses where the count
        // stays as it was.
        Assert.Equal(forget, Logs.Contains("number of uses"));
    }

    // The wear step read the hero's equipped weapon, which may be gone by then (none is equipped in some story
    // moments): the chain keeps the weapon it began with.
    [Fact]
    public void The_chain_wears_the_weapon_it_began_with_even_when_the_hero_has_put_it_away()
    {
        WeaponSystem.WeaponsForget = true;
        var blade = Blade(3);
        var level = Level(blade);
        level.Weapons.DetectValidAttackWithTouch(level.Enemies[0]);
        // The drop in health marks the moment after the hit but before the chain is over; putting
        // the weapon away earlier or later would not test the wear step.
        Assert.True(Game.Until(() => level.Enemies[0].HP < 50, 2f));
        level.Hero.ClearWeaponAndSpellSystems();
        Assert.True(level.UntilPhase(TurnPhase.PlayerInput));
        Assert.Equal(2, blade.currentNumberOfUses);
        Assert.Null(level.Hero.equippedWeapon);
    }
}

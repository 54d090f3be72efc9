/*
 * Checks what using or forgetting a weapon does to the hero, the enemies' vulnerable flags and the
 * world render event. Hero and Roster build the scene objects that a test needs, and leaving one
 * out is how the cases without a hero or a roster are made. The relights field counts the render
 * requests through a handler attached in the constructor and removed in Dispose.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Combat;

public sealed class WeaponUseTests : GameTest
{
    /// <summary>
    /// Starts at zero for each test, because xUnit creates a new instance of the class for every
    /// one.
    /// </summary>
    private int relights;

    public WeaponUseTests() => TurnManager.OnForceWorldRender += CountRelight;

    /// <summary>
    /// The event is static, so a handler left attached would keep this instance reachable and go on
    /// counting during later tests.
    /// </summary>
    public override void Dispose()
    {
        TurnManager.OnForceWorldRender -= CountRelight;
        base.Dispose();
    }

    private void CountRelight() => relights++;

    private static PlayerController Hero() => new GameObject("Player").AddComponent<PlayerController>();

    /// <summary>
    /// The enemies start out vulnerable, so that a use which clears the flag can be told from one
    /// that does nothing.
    /// </summary>
    private static Enemy[] Roster(int count)
    {
        var roster = new GameObject("EnemyTracker").AddComponent<EnemyTracker>();
        var enemies = Enumerable.Range(0, count).Select(i => new GameObject("Enemy" + i).AddComponent<Enemy>()).ToArray();
        foreach (var enemy in enemies)
        {
            enemy.isVulnerable = true;
            roster.activeEnemyList.Add(enemy);
        }
        return enemies;
    }

    [Fact]
    public void Using_a_weapon_hands_it_to_the_hero_clears_the_enemies_marks_and_relights_the_board()
    {
        var hero = Hero();
        var enemies = Roster(2);
        WeaponsLibrary.Spear.Use();
        Assert.Same(WeaponsLibrary.Spear, hero.equippedWeapon);
        Assert.All(enemies, e => Assert.False(e.isVulnerable));
        Assert.Equal(1, relights);
    }

    [Fact]
    public void Using_the_equipped_weapon_again_still_runs_its_use_behaviour()
    {
        var hero = Hero();
        var enemies = Roster(1);
        WeaponsLibrary.Mace.Use();
        // Set again because the first use cleared it; only then can the second use show that it
        // ran in full.
        enemies[0].isVulnerable = true;
        WeaponsLibrary.Mace.Use();
        Assert.Same(WeaponsLibrary.Mace, hero.equippedWeapon);
        Assert.False(enemies[0].isVulnerable);
        Assert.Equal(2, relights);
    }

    [Fact]
    public void While_a_rune_is_open_using_a_weapon_does_nothing_at_all()
    {
        var hero = Hero();
        var enemies = Roster(1);
        // ChangeWeapon equips the flail without going through Use, so the relight count is still
        // zero and the enemy still vulnerable when the rune opens.
        hero.ChangeWeapon(WeaponsLibrary.Flail);
        RuneTrigger.RuneIsOpen = true;
        WeaponsLibrary.Glaive.Use();
        Assert.Same(WeaponsLibrary.Flail, hero.equippedWeapon);
        Assert.True(enemies[0].isVulnerable);
        Assert.Equal(0, relights);
    }

    [Fact]
    public void With_no_living_hero_a_use_changes_nothing_on_any_hero_and_throws_nothing()
    {
        var enemies = Roster(1);
        WeaponsLibrary.BrokenSword.Use();
        // The rest of the use still runs without a hero: the flag is cleared and one render is
        // requested.
        Assert.False(enemies[0].isVulnerable);
        Assert.Equal(1, relights);

        // A hero whose scene has gone is no hero either.
        var hero = Hero();
        // The C# reference outlives the destroyed object, so the test can still read
        // equippedWeapon and see that nothing was written to it.
        EngineObject.DestroyImmediate(hero.gameObject);
        WeaponsLibrary.Lance.Use();
        Assert.Null(hero.equippedWeapon);
        // Calls the behaviour directly as well, so the result does not depend on a check made in
        // Use.
        WeaponsLibrary.WeaponBehaviors.ItemUseBehavior(WeaponsLibrary.Lance);
        Assert.Null(hero.equippedWeapon);
    }

    [Fact]
    public void A_weapon_is_used_without_any_roster_and_past_enemies_already_destroyed()
    {
        var hero = Hero();
        WeaponsLibrary.Trident.Use();
        Assert.Same(WeaponsLibrary.Trident, hero.equippedWeapon);

        var enemies = Roster(2);
        // The first enemy is destroyed before the use, and the second must still be cleared after
        // it.
        EngineObject.DestroyImmediate(enemies[0].gameObject);
        WeaponsLibrary.Crossbow.Use();
        Assert.False(enemies[1].isVulnerable);
        Assert.Same(WeaponsLibrary.Crossbow, hero.equippedWeapon);
    }

    [Fact]
    public void Forgetting_a_weapon_leaves_the_hero_and_the_record_as_they_were()
    {
        var hero = Hero();
        WeaponsLibrary.Halberd.Use();
        WeaponsLibrary.Halberd.Forget();
        Assert.Same(WeaponsLibrary.Halberd, hero.equippedWeapon);
        // 13 is the starting count, so neither the use nor the forgetting spends one.
        Assert.Equal(13, WeaponsLibrary.Halberd.currentNumberOfUses);
    }
}

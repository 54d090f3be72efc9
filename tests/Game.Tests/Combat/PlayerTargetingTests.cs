/*
 * Checks how ShowPlayerTargets turns a weapon's pattern of offsets into marked tiles, vulnerable
 * enemies and visible marks. Level puts a hero with a test weapon on a small text board, See
 * decides which enemies the hero can see, and one or more passes follow. Vulnerable, Marked and
 * Shown then read the three results back as sorted "x,y" strings, so the asserts can compare whole
 * sets. See has to come before the pass it is meant for, because the pass works from the enemies
 * in sight.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Game.Tests.Player;
using Gvx.Platform;

namespace Gvx.Game.Tests.Combat;

public sealed class PlayerTargetingTests : GameTest
{
    // The hero at (3, 3). Enemies at offsets (1, 1), (0, 2), (2, -3), (3, 1) and (-2, 0); a tree at (-1, -1) and a
    // rune at (-2, 2), both in the pattern; (0, -1) is empty floor in reach.
    private static readonly string[] Board =
    [
        ".......",
        ".R.E...",
        "....E.E",
        ".E.H...",
        "..T....",
        ".......",
        ".....E.",
    ];

    /// <summary>
    /// Offsets count from the hero, so (2, -3) means tile (5, 0) for a hero at (3, 3). The board's
    /// first string is the top row: string r holds y = 6 - r.
    /// </summary>
    private static readonly Vector3[] Pattern =
    [
        new(1f, 1f, 0f), new(0f, 2f, 0f), new(2f, -3f, 0f), new(3f, 1f, 0f), new(-2f, 0f, 0f),
        new(-1f, -1f, 0f), new(-2f, 2f, 0f), new(0f, -1f, 0f),
    ];

    private static Vector3 P(float x, float y) => new(x, y, 0f);

    /// <summary>
    /// A null pattern or board falls back to the shared one, so a test passes only what it changes.
    /// </summary>
    private HeroFixture Level(Vector3[]? pattern = null, string[]? board = null)
    {
        var weapon = new Weapon("Test Pike") { effectVectors = pattern ?? Pattern, currentNumberOfUses = InventoryItem.INFINITE_USE_VALUE };
        return new HeroFixture(Game, weapon, board ?? Board);
    }

    /// <summary>
    /// Sets both the flag on each enemy and the roster's list, so the two agree. Enemies left out
    /// become unseen again, and a call without enemies leaves none in sight.
    /// </summary>
    private static void See(HeroFixture level, params Enemy[] seen)
    {
        level.Roster.visibleEnemies.Clear();
        foreach (var e in level.Enemies) e.IsVisible = seen.Contains(e);
        level.Roster.visibleEnemies.AddRange(seen);
    }

    /// <summary>
    /// Single throws when no enemy or more than one stands there, so a wrong coordinate fails at
    /// once. Positions are compared exactly, which suits whole-number tiles.
    /// </summary>
    private static Enemy At(HeroFixture level, float x, float y) => level.Enemies.Single(e => e.transform.position == P(x, y));

    /// <summary>
    /// Sorting makes the result independent of the order in the enemy list.
    /// </summary>
    private static string[] Vulnerable(HeroFixture level) =>
        level.Enemies.Where(e => e.isVulnerable).Select(e => $"{e.transform.position.X},{e.transform.position.Y}").OrderBy(s => s).ToArray();

    private static string[] Marked(HeroFixture level) =>
        level.Board.Tiles.Where(t => t.tileIsTargetedByPlayer).Select(t => $"{t.transform.position.X},{t.transform.position.Y}").OrderBy(s => s).ToArray();

    /// <summary>
    /// Counts only marks that are switched on, since a mark can go dark when its flash ends.
    /// </summary>
    private static string[] Shown(HeroFixture level) =>
        level.Weapons.targetingPool!.activeGameObjects!.Where(m => m.activeSelf)
            .Select(m => $"{m.transform.position.X},{m.transform.position.Y}").OrderBy(s => s).ToArray();

    [Fact]
    public void Ring_one_is_always_attackable_and_a_farther_enemy_only_over_a_free_landing_tile()
    {
        var level = Level();
        level[2, 3].isWalkable = false; // the landing tile of the enemy at (-2, 0) is taken
        See(level, level.Enemies.ToArray());
        level.Weapons.ShowPlayerTargets();

        // The enemy at 1,3 is missing here and among the shown marks, yet its tile is still
        // marked: a taken landing tile stops the attack, not the marking. The enemy at 4,4 is next
        // to the hero and needs no landing tile.
        Assert.Equal(["3,5", "4,4", "5,0", "6,4"], Vulnerable(level));
        // Trees and runes in the pattern are never marked; the empty floor is.
        Assert.Equal(["1,3", "3,2", "3,5", "4,4", "5,0", "6,4"], Marked(level));
        Assert.Equal(["3,2", "3,5", "4,4", "5,0", "6,4"], Shown(level));
    }

    /// <summary>
    /// Each row takes away the landing tile one step short of its enemy. For the offset (3, 1) that
    /// is (2, 1), tile (5, 4), so 6,4 drops out while 4,4 stays.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "3,5")] // (0, 2) over (0, 1)
    [InlineData(5, 1, "5,0")] // (2, -3) over (2, -2)
    [InlineData(5, 4, "6,4")] // (3, 1) over (2, 1)
    public void A_taken_landing_tile_leaves_that_enemy_out(int landingX, int landingY, string leftOut)
    {
        var level = Level();
        level[landingX, landingY].isWalkable = false;
        See(level, level.Enemies.ToArray());
        level.Weapons.ShowPlayerTargets();
        Assert.DoesNotContain(leftOut, Vulnerable(level));
        Assert.Contains("4,4", Vulnerable(level));
        Assert.Contains(leftOut, Marked(level));
        Assert.DoesNotContain(leftOut, Shown(level));
    }

    /// <summary>
    /// Weapon and board are the usual ones, so the empty results come from the lack of visible
    /// enemies alone; even the empty floor at 3,2 gets no mark.
    /// </summary>
    [Fact]
    public void With_no_enemy_in_sight_a_pass_marks_nothing_at_all()
    {
        var level = Level();
        See(level);
        level.Weapons.ShowPlayerTargets();
        Assert.Empty(Vulnerable(level));
        Assert.Empty(Marked(level));
        Assert.Empty(Shown(level));
    }

    [Fact]
    public void Two_passes_leave_exactly_the_marks_and_targets_of_the_second()
    {
        var level = Level();
        See(level, level.Enemies.ToArray());
        level.Weapons.ShowPlayerTargets();
        // Only the enemy at 4,4 stays in sight, so the other four must lose what the first pass
        // gave them. Their tiles are marked all the same, because marking follows the pattern and
        // not sight.
        See(level, At(level, 4f, 4f));
        level.Weapons.ShowPlayerTargets();
        Assert.Equal(["4,4"], Vulnerable(level));
        Assert.Equal(["1,3", "3,2", "3,5", "4,4", "5,0", "6,4"], Marked(level));
        Assert.Equal(["3,2", "4,4"], Shown(level));
        // Leftovers of the first pass would raise these counts: five enemies could be attacked
        // then, one can now.
        Assert.Equal(6, level.Weapons.highlightedPlayerAttackTiles.Count);
        Assert.Single(level.Weapons.highlightedEnemies);
    }

    // A pass hands the marks still shown from the last one out again without switching them off and on: each must
    // start afresh all the same, not carry on the fade and shrink it had reached.
    [Fact]
    public void A_mark_shown_again_by_the_next_pass_starts_afresh_like_a_mark_just_switched_on()
    {
        var level = Level();
        See(level, level.Enemies.ToArray());
        level.Weapons.ShowPlayerTargets();
        var tiles = Shown(level);
        // Half a second moves the fade and shrink along but is shorter than the 0.75 s flash, so
        // the empty tile's mark is still on as well.
        Game.Seconds(0.5f);
        var shownBefore = level.Weapons.targetingPool!.activeGameObjects!.Where(m => m.activeSelf).ToHashSet();
        level.Weapons.ShowPlayerTargets();

        Assert.Equal(tiles, Shown(level));
        var shown = level.Weapons.targetingPool.activeGameObjects!.Where(m => m.activeSelf).ToList();
        // At least one mark must really be reused, or the checks below would see only marks newly
        // switched on.
        Assert.Contains(shown, shownBefore.Contains);
        foreach (var mark in shown)
        {
            var fader = mark.GetComponentInChildren<SpriteFader>(true)!;
            var spinner = mark.GetComponentInChildren<TransformGameObject>(true)!;
            Assert.Equal(fader.baseColor, fader.currentColor);
            Assert.Equal(spinner.minSize, spinner.fadeScale);
            Assert.Equal(0f, spinner.transform.localRotationZ);
            Assert.Equal(Vector3.One, spinner.transform.localScale);
        }
        // The marks the pass did not need rest in the pool, hidden.
        Assert.All(level.Weapons.targetingPool.gameObjectsInPool!, m => Assert.False(m.activeSelf));
        // Marks move between the two lists, so the counts must add up to the pool's size; a lost
        // or doubled mark would break the sum.
        Assert.Equal(WeaponSystem.TargetPoolSize, level.Weapons.targetingPool.gameObjectsInPool!.Count + level.Weapons.targetingPool.activeGameObjects!.Count);
    }

    [Fact]
    public void An_enemy_that_has_not_moved_yet_holds_its_tile_as_an_enemy_and_can_be_attacked()
    {
        var level = Level();
        // The tile is not walkable because the enemy itself stands on it, and that must not keep
        // the enemy from being a target.
        Assert.True(level[4, 4] is { hasEnemyOnTile: true, isWalkable: false });
        See(level, At(level, 4f, 4f));
        level.Weapons.ShowPlayerTargets();
        Assert.True(At(level, 4f, 4f).isVulnerable);
    }

    // Marking used to free the tile of a living enemy the hero could not see, so others walked onto it.
    [Fact]
    public void Marking_keeps_an_unseen_enemy_s_tile_and_frees_only_a_stale_one()
    {
        var level = Level();
        // Both tiles lie in the pattern, at offsets (0, 2) and (2, -3), so the pass covers both.
        // The enemy at 4,4 is in sight because a pass without a visible enemy marks nothing.
        var unseen = At(level, 3f, 5f);
        var gone = At(level, 5f, 0f);
        gone.IsAlive = false; // dead, but its tile still says it stands there
        See(level, At(level, 4f, 4f));
        level.Weapons.ShowPlayerTargets();
        Assert.True(level[3, 5] is { hasEnemyOnTile: true, hasActorOnTile: true, isWalkable: false });
        Assert.Same(unseen, level[3, 5].currentActorOnTile);
        Assert.True(level[5, 0] is { hasEnemyOnTile: false, hasActorOnTile: false, isWalkable: true, currentActorOnTile: null });
        Assert.False(unseen.isVulnerable);
    }

    /// <summary>
    /// The samples at 0.7 s and 0.8 s enclose the end of the flash. The mark on an enemy's tile
    /// must outlast it.
    /// </summary>
    [Fact]
    public void An_empty_tile_s_mark_flashes_for_0_75_s()
    {
        var level = Level();
        See(level, level.Enemies.ToArray());
        level.Weapons.ShowPlayerTargets();
        Assert.Contains("3,2", Shown(level));
        Game.Seconds(0.7f);
        Assert.Contains("3,2", Shown(level));
        Game.Seconds(0.1f);
        Assert.DoesNotContain("3,2", Shown(level));
        Assert.Contains("4,4", Shown(level));
    }

    // The empty tile's delayed hide used to reach the pooled mark after it was handed to an enemy's tile.
    [Fact]
    public void A_mark_handed_from_an_empty_tile_to_an_enemy_is_not_hidden_by_the_old_flash()
    {
        // The hero stands at (2, 2) with a single offset, so the pattern covers only tile (2, 3).
        // The enemy at (1, 1) is outside it and serves only to be in sight.
        var level = Level([new Vector3(0f, 1f, 0f)], [".....", ".....", "..H..", ".E...", "....."]);
        // With one mark in the pool, the second pass has to take the very object the flash was
        // using.
        level.Weapons.targetingPool!.InitializePool(1);
        var lookout = level.Enemies[0];
        See(level, lookout);
        level.Weapons.ShowPlayerTargets();
        Assert.Equal(["2,3"], Shown(level));
        Game.Seconds(0.3f);

        var comer = level.AddEnemy(P(2f, 3f));
        Game.Frame(); // it claims the tile
        See(level, lookout, comer);
        level.Weapons.ShowPlayerTargets();
        Assert.Equal(["2,3"], Shown(level));
        // The old flash would end about 0.45 s into this wait, so a hide that still reached the
        // mark would show afterwards.
        Game.Seconds(1f);
        Assert.Equal(["2,3"], Shown(level));
    }

    [Fact]
    public void Without_a_weapon_a_pass_only_clears_and_raises_no_ready_event()
    {
        var level = Level();
        See(level, level.Enemies.ToArray());
        level.Weapons.ShowPlayerTargets();
        int ready = 0;
        // The event is static and needs the same delegate again to unsubscribe, hence the
        // variable. Unsubscribing comes before the asserts, so a failing one cannot leave the
        // handler attached.
        Action<Weapon.WeaponRange> onReady = _ => ready++;
        WeaponSystem.OnReadyWeapon += onReady;
        level.Hero.ClearWeaponAndSpellSystems();
        level.Weapons.ShowPlayerTargets();
        WeaponSystem.OnReadyWeapon -= onReady;
        Assert.Equal(0, ready);
        // The first pass left targets and marks behind, so empty results prove that the second one
        // cleared them.
        Assert.Empty(Vulnerable(level));
        Assert.Empty(Marked(level));
    }
}

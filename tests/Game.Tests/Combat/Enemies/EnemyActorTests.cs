/*
 * Exercises a single enemy through its life: set-up, sight and aim, attack warnings, blows, death
 * and the parking that follows. Setup loads the music scene, builds a lit board and subscribes to
 * the static enemy events, which are written as short texts into one list. Tests then add an
 * enemy, act on it and compare that list, the sounds and the tile state. Adding an enemy can
 * itself raise events, so tests clear or filter the list before judging what their own action
 * raised.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Combat.Enemies.EnemyBoard;

namespace Gvx.Game.Tests.Combat.Enemies;

public sealed class EnemyActorTests : GameTest
{
    /// <summary>
    /// Kept in the order raised, so comparing the list also checks that damage is reported before
    /// death.
    /// </summary>
    private readonly List<string> events = new();
    private EnemyBoard board = null!;
    private GameMusicController music = null!;

    private void Setup(params string[] rows)
    {
        // The music scene first: loading it replaces whatever stands before it.
        Game.AddScene("music", Gvx.Game.Scenes.MusicScene.Build);
        Game.LoadScene("music");
        // Without rows the board is 5 by 5 and (2, 2) is its middle.
        board = new EnemyBoard(rows.Length == 0 ? [".....", ".....", ".....", ".....", "....."] : rows);
        music = GameMusicController.instance!;
        Enemy.OnEnemyDamage += (e, d) => events.Add($"damage {d}");
        Enemy.OnEnemyDie += e => events.Add("die " + e.name);
        Enemy.OnEnemyTargeting += e => events.Add("targeting");
        Enemy.OnEnemyBecomeVisible += e => events.Add("visible");
        Enemy.OnEnemyBecomeInvisible += e => events.Add("invisible");
    }

    /// <summary>
    /// Reads the clips left on the sound sources, not what is playing at the moment, so a short
    /// sound is still found after it ends. Sources that have no clip are skipped.
    /// </summary>
    private string[] Sounds() =>
        music.GetComponentsInChildren<AudioSource>(includeInactive: true)
            .Where(s => s.gameObject.name.StartsWith("SFX Source", StringComparison.Ordinal) && s.clip != null)
            .Select(s => s.clip!.name).ToArray();

    /// <summary>
    /// Health is not held at zero: 2 - 5 gives -3. A blow of 0 still reports damage and sounds a
    /// hit, and a killing blow sounds only the death.
    /// </summary>
    public static TheoryData<int, int, int, string[], string> Blows => new()
    {
        // hp, damage, hp after, events, sound
        { 3, 0, 3, ["damage 0"], "sfx_damage_hit2" },
        { 2, 5, -3, ["damage 5", "die theShadeBeast"], "Monster Death" },
        { 3, 1, 2, ["damage 1"], "sfx_damage_hit2" },
    };

    [Theory]
    [MemberData(nameof(Blows))]
    public void A_blow_lowers_health_says_so_and_sounds_a_hit_or_a_death(int hp, int damage, int after, string[] said, string sound)
    {
        Setup();
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 2, 2);
        // Overrides the 3 health that the record gave when the enemy was initialised.
        enemy.HP = hp;
        enemy.Damage(damage);
        Assert.Equal(after, enemy.HP);
        // The filter drops "invisible" as well, since that text contains "visible".
        Assert.Equal(said, events.Where(e => !e.Contains("visible")));
        Assert.Equal([sound], Sounds());
    }

    [Fact]
    public void A_dead_enemy_takes_no_blow_and_does_not_die_twice()
    {
        Setup();
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 2, 2);
        // The record's 3 health becomes -2, and the later blow and second death must leave it
        // there.
        enemy.Damage(5);
        events.Clear();
        enemy.Damage(1);
        enemy.Death();
        Assert.Empty(events);
        Assert.Equal(-2, enemy.HP);
    }

    [Fact]
    public void Death_frees_the_tile_switches_the_collider_off_and_parks_the_enemy_a_second_later()
    {
        Setup();
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 2, 2);
        Game.Frame();
        enemy.Death();
        Assert.False(enemy.IsAlive);
        Assert.False(enemy._collider!.enabled);
        // The tile is free at once, while the body stays in place for a second, so others can walk
        // there before the parking.
        Assert.True(board[2, 2] is { isWalkable: true, hasActorOnTile: false, currentActorOnTile: null });
        Game.Seconds(0.9f);
        Assert.Equal(P(2, 2), enemy.transform.position);
        Assert.True(enemy.gameObject.activeSelf);
        // Makes 1.1 s in all. The check at 0.9 s and this one enclose the one-second delay.
        Game.Seconds(0.2f);
        Assert.Equal(Enemy.ParkingPosition, enemy.transform.position);
        Assert.False(enemy.gameObject.activeSelf);
    }

    /// <summary>
    /// Death is at 0 s, the return at 0.5 s and the check at 1.5 s, so the parking due at 1 s would
    /// have shown by then.
    /// </summary>
    [Fact]
    public void An_enemy_brought_back_within_the_second_after_its_death_is_not_parked()
    {
        Setup();
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 2, 2);
        Game.Frame();
        enemy.Death();
        Game.Seconds(0.5f);
        // The roster reuses it at once, as a boss wave's summons do.
        enemy.transform.position = P(1, 3);
        // Death switched the collider off, so it is switched on again here. The new position is
        // set before Init, which claims the tile the enemy stands on.
        enemy.SetColliderEnabledTo(true);
        enemy.Init();
        Game.Seconds(1f);
        Assert.True(enemy.gameObject.activeSelf);
        Assert.Equal(P(1, 3), enemy.transform.position);
        Assert.True(enemy.IsAlive);
        Assert.Same(enemy, board[1, 3].currentActorOnTile);
    }

    /// <summary>
    /// The limit is tested on the squared distance and includes its end: 3.5 squared is exactly
    /// 12.25 and still aims, while 3.5014 squared is just over and does not.
    /// </summary>
    [Theory]
    [InlineData(3.5f, true)] // 12.25
    [InlineData(3.5014f, false)] // 12.26
    public void The_enemy_aims_at_the_hero_within_three_and_a_half_tiles(float distance, bool aims)
    {
        Setup();
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 0, 0);
        // The hero is first put on a real tile and then only its transform is moved, which allows
        // a distance that falls between tiles.
        board.AddHero(4, 4).transform.position = new Vector3(0f, distance, 0f);
        events.Clear();
        enemy.CheckEnemyTargeting();
        Assert.Equal(aims, events.Contains("targeting"));
        // The distance is stored even when the enemy does not aim.
        Assert.Equal(distance * distance, enemy.distanceSqrToTargetActor, 3);
    }

    [Fact]
    public void Each_visibility_check_says_what_it_found_even_when_nothing_changed()
    {
        Setup();
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 1, 1);
        events.Clear();
        enemy.UpdateEnemyVisibility();
        enemy.UpdateEnemyVisibility();
        board.Darken(1, 1);
        // The colour passed in does not affect the outcome; the darkened tile is what makes the
        // enemy invisible.
        enemy.UpdateEnemyVisibility(Color.white);
        Assert.Equal(["visible", "visible", "invisible"], events);
        Assert.False(enemy.IsVisible);
        // A dead enemy reports neither state.
        enemy.Death();
        events.Clear();
        enemy.UpdateEnemyVisibility();
        Assert.Empty(events);
    }

    /// <summary>
    /// The draw excludes its upper end, so a cooldown of 3 gives 0, 1 or 2. A cooldown of 0 must
    /// give 0 and not fail on an empty range.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    public void Both_counters_start_at_one_draw_below_the_movement_cooldown(int cooldown, int[] possible)
    {
        Setup();
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            // Seeded before the enemy is added, because the draw happens while it is being built.
            GameRandom.InitState(seed);
            var enemy = board.AddEnemy(EnemyType.ShadeBeast, seed % 5, seed / 5 % 5, r => r.movementCooldown = cooldown);
            var m = enemy.movementController!;
            Assert.Equal(m.MovementCounter, m.AttackCounter);
            seen.Add(m.MovementCounter);
            // Seeds 25 to 39 use the same tiles as 0 to 14, so each enemy is removed before the
            // next is added.
            Destroy(enemy.gameObject);
            Game.Frame();
        }
        // The set is sorted and compared whole, so forty seeds must produce all the possible
        // values and no others.
        Assert.Equal(possible, seen.Order());
    }

    [Fact]
    public void Init_sets_health_home_the_tile_the_shadow_colour_and_says_the_enemy_is_ready()
    {
        Setup();
        // Set before the enemy is added, because Init copies the tile's light to the shadow.
        board[3, 1].lightColor = new Color(0.2f, 0.4f, 0.6f, 1f);
        Enemy? ready = null;
        // Subscribed first, since the event is raised inside AddEnemy.
        Enemy.OnEnemyReady += e => ready = e;
        var enemy = board.AddEnemy(EnemyType.BogBat, 3, 1, r => r.MaxHP = 4);
        Assert.Same(enemy, ready);
        Assert.Equal(4, enemy.HP);
        Assert.Equal(P(3, 1), enemy.respawnPosition);
        Assert.Equal(P(3, 1), enemy.nextMovePosition);
        Assert.Equal(P(3, 1), enemy.currentPosition);
        Assert.Equal(-33, enemy.numOfTurnsToRespawn);
        Assert.Same(enemy, board[3, 1].currentActorOnTile);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), enemy.enemyRender!._actorShadowSprite!.color);
        Assert.Equal(EnemyIntelligence.EnemyPersonality.Clyde, enemy.intelligence!.Personality);
        Assert.Equal(0.26f, enemy.movementController!.movementSpeed, 5);
    }

    [Fact]
    public void The_attack_warning_marks_the_tiles_unless_a_spell_holds_the_enemy()
    {
        Setup();
        board.AddHero(4, 0);
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 2, 2);
        var anim = enemy._anim!;
        enemy.AnimateWillAttack(true);
        Assert.True(anim.GetBool("WillAttack"));
        Assert.Equal(4, board.Tiles.Tiles.Count(t => t.tileIsTargetedByEnemy));

        enemy.spellEffects!.AddEffect<FreezeEffect>(2, null, null);
        // Asking again under the freeze does more than refuse: it also takes back the animation
        // flag and the four tile marks left by the first warning.
        enemy.AnimateWillAttack(true);
        Assert.False(anim.GetBool("WillAttack"));
        Assert.False(enemy.ShowAttackTiles);
        Assert.DoesNotContain(board.Tiles.Tiles, t => t.tileIsTargetedByEnemy);
    }

    [Fact]
    public void Holding_a_finger_on_an_enemy_shows_its_tiles_and_letting_go_puts_back_what_was_shown()
    {
        Setup();
        board.AddHero(4, 0);
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 2, 2);
        enemy.ShowAttackTilesOnHold(true);
        Assert.True(enemy.ShowAttackTiles);
        Assert.Equal(4, board.Tiles.Tiles.Count(t => t.tileIsTargetedByEnemy));
        // Nothing was shown before the hold, so letting go must return to no marks at all.
        enemy.ShowAttackTilesOnHold(false);
        Assert.False(enemy.ShowAttackTiles);
        Assert.DoesNotContain(board.Tiles.Tiles, t => t.tileIsTargetedByEnemy);
    }

    [Fact]
    public void Every_kind_has_its_own_name_in_the_name_table()
    {
        // The count notices an entry added or lost, and the loop over the enum fails for a kind
        // that has no entry or a differing name.
        Assert.Equal(15, Enemy.enemyStringDictionary.Count);
        Assert.Equal("OblivionKnightIII", Enemy.enemyStringDictionary[EnemyType.OblivionKnightIII]);
        Assert.All(Enum.GetValues<EnemyType>(), t => Assert.Equal(t.ToString(), Enemy.enemyStringDictionary[t]));
    }

    private static void Destroy(GameObject go) => EngineObject.Destroy(go);
}

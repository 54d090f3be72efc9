/*
 * Tests how an enemy's death rolls for a heart or shield, and how an awarded drop travels to a
 * corner of the screen and gives its point. The constructor builds a camera, a hero and an
 * ItemDrop; each test then sets the hero's points and either rolls through CheckForDropItem or
 * Enemy.Death, or skips the roll with the Award methods. Replacing ItemDrop.pickIndex makes a roll
 * predictable. Timing tests step the game clock and read the effect sprites, the hero's points and
 * the drops left.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Player;

public sealed class ItemDropTests : SavedStateGameTest
{
    private static readonly Vector3 Fell = new(2f, -1f, 0f);

    private readonly PlayerController hero;
    private readonly ItemDrop drops;
    private readonly Camera cam;

    /// <summary>
    /// The camera has to exist because Corner and the flight's target are worked out from its view.
    /// The closing frame lets the new components start before a test touches them.
    /// </summary>
    public ItemDropTests()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        cam = camera.AddComponent<Camera>();
        hero = new GameObject("Player") { tag = "Player" }.AddComponent<PlayerController>();
        drops = LivesHud.Drops();
        Game.Frame();
    }

    private void Points(int hp, int maxHp, int ap, int maxAp) => Points(hero, hp, maxHp, ap, maxAp);

    /// <summary>
    /// Takes the hero as an argument because a scene load brings a new player, and the field still
    /// refers to the one made in the constructor.
    /// </summary>
    private static void Points(PlayerController hero, int hp, int maxHp, int ap, int maxAp)
    {
        hero.HP = hp;
        hero.MaxHP = maxHp;
        hero.AP = ap;
        hero.MaxAP = maxAp;
    }

    private Enemy EnemyAt(Vector3 at)
    {
        var go = new GameObject("Enemy") { tag = "Enemy" };
        go.transform.position = at;
        var enemy = go.AddComponent<Enemy>();
        enemy.IsAlive = true;
        return enemy;
    }

    /// <summary>
    /// World position of a top corner: x is 0 or the full pixel width, y the full pixel height.
    /// Depth is left out, as the tests compare positions in the plane.
    /// </summary>
    private Vector2 Corner(bool right)
    {
        var p = cam.ScreenToWorldPoint(new Vector3(right ? cam.pixelWidth : 0f, cam.pixelHeight, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 Flat(Transform t) => new(t.position.X, t.position.Y);

    /// <summary>
    /// Runs to a moment counted from a fixed start rather than for a length of time, so frame
    /// overshoot in one step does not add to the next.
    /// </summary>
    private void RunTo(float start, float seconds) => Game.RunUntilRealTime(start + seconds);

    // The effect objects the drops play on, the component's own first.
    private List<SpriteRenderer> Effects() =>
        EngineObject.FindObjectsOfType<TileVFX>().Select(v => v.sRenderer!)
            .OrderBy(r => r.gameObject == drops.gameObject ? 0 : 1).ThenBy(r => r.gameObject.name, StringComparer.Ordinal).ToList();

    // Hero's points, drops left, and the pick: the outcomes offered and the counters after the roll.
    public static TheoryData<string, int[], int, int, Func<int, int>, int, int, int, int> Rolls => new()
    {
        { "full health and armour", [3, 3, 2, 2], 3, 3, n => n - 1, 90, 0, 3, 3 },
        { "health missing, last pick", [2, 3, 2, 2], 3, 3, n => n - 1, 95, 5, 2, 3 },
        { "health missing, first pick", [2, 3, 2, 2], 3, 3, _ => 0, 95, 5, 3, 3 },
        { "health missing, none left", [2, 3, 2, 2], 0, 3, n => n - 1, 90, 0, 0, 3 },
        { "armour missing, last pick", [3, 3, 1, 2], 3, 3, n => n - 1, 95, 5, 3, 2 },
        { "both missing, last health", [2, 3, 1, 2], 3, 3, _ => 94, 100, 10, 2, 3 },
        { "both missing, last pick", [2, 3, 1, 2], 3, 3, n => n - 1, 100, 10, 3, 2 },
    };

    /// <summary>
    /// The list holds 90 nothings, then 5 hearts if health is missing and any are left, then 5
    /// shields on the same terms. With both missing that makes 100: index 94 is the last heart and
    /// takes health from 3 to 2, index 99 is the last shield. With no hearts left the list stays at
    /// 90, so even the last pick gives nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rolls))]
    public void A_death_offers_ninety_nothings_and_five_of_each_kind_the_hero_lacks_while_drops_are_left(string roll, int[] points,
        int healthLeft, int armorLeft, Func<int, int> pick, int outcomes, int drops_, int healthAfter, int armorAfter)
    {
        Points(points[0], points[1], points[2], points[3]);
        drops.HealthDropsLeft = healthLeft;
        drops.ArmorDropsLeft = armorLeft;
        ItemDrop.pickIndex = pick;
        drops.CheckForDropItem(EnemyAt(Fell));
        // Assert.True carries the row's name into the failure message, which Assert.Equal would
        // not.
        Assert.True(outcomes == drops.listOfPossibleDrops.Count, roll);
        Assert.Equal(drops_, drops.listOfPossibleDrops.Count(o => o != ItemDrop.NOTHING));
        Assert.Equal(90, drops.listOfPossibleDrops.Take(90).Count(o => o == ItemDrop.NOTHING));
        Assert.Equal((healthAfter, armorAfter), (drops.HealthDropsLeft, drops.ArmorDropsLeft));
    }

    [Fact]
    public void With_health_missing_about_five_deaths_in_ninety_five_drop_a_heart_and_none_a_shield()
    {
        // A fixed seed makes the count of hearts the same on each run.
        GameRandom.InitState(20261226);
        Points(1, 3, 2, 2);
        // A supply this large cannot run out during the loop, and the hearts given are read back
        // as the difference from it.
        drops.HealthDropsLeft = int.MaxValue;
        const int deaths = 1900;
        var enemy = EnemyAt(Fell);
        // No frame runs between rolls, so no heart lands, health stays at 1 of 3 and each roll is
        // made over the same 95 outcomes.
        for (int i = 0; i < deaths; i++) drops.CheckForDropItem(enemy);
        int hearts = int.MaxValue - drops.HealthDropsLeft;
        // 1900 rolls at 5 in 95 give 100 hearts on average; the range leaves 30 either way, about
        // three standard deviations.
        Assert.InRange(hearts, 70, 130);
        Assert.Equal(ItemDrop.DropsPerLevel, drops.ArmorDropsLeft);
    }

    [Fact]
    public void Three_hearts_drop_in_a_level_at_most_and_a_new_load_of_the_scene_allows_three_again()
    {
        Game.AddScene("level", _ =>
        {
            new GameObject("Player") { tag = "Player" }.AddComponent<PlayerController>();
            LivesHud.Drops();
        });
        // The last outcome is a heart whenever hearts are on offer, since armour is full and adds
        // no shields after them.
        ItemDrop.pickIndex = n => n - 1;
        for (int level = 0; level < 2; level++)
        {
            Game.LoadScene("level");
            // Looked up again after each load, because the count under test belongs to the roller
            // of the scene just loaded.
            var drop = EngineObject.FindObjectOfType<ItemDrop>()!;
            // Three deaths take the count from 3 to 0; the fourth finds no hearts left, which is
            // why the list checked below has 90 entries.
            for (int death = 0; death < 4; death++)
            {
                // Health stays missing: no drop is let land.
                Points(PlayerController.Instance!, 1, 5, 2, 2);
                // Goes through Enemy.Death instead of calling the roll directly, so the link from
                // a death to the drop is tested as well.
                EnemyAt(Fell).Death();
            }
            Assert.Equal(0, drop.HealthDropsLeft);
            Assert.Equal(90, drop.listOfPossibleDrops.Count);
        }
    }

    /// <summary>
    /// The times checked sit just before and after each change: still at 0.48, flying at 0.75, no
    /// point yet at 0.97, point given by 1.05, half faded at 1.15 and gone by 1.35.
    /// </summary>
    [Fact]
    public void A_drop_shows_at_once_flies_from_half_a_second_gives_its_point_at_one_second_and_fades_over_the_next_three_tenths()
    {
        Points(2, 3, 2, 2);
        float start = Time.realtimeSinceStartup;
        drops.AwardHealthDrop(Fell);
        var sprite = Effects()[0];
        Game.Frame();
        Assert.Same(drops.healthDrop, sprite.sprite);
        Assert.Equal(1f, sprite.alpha);
        RunTo(start, 0.48f);
        Assert.Equal(new Vector2(Fell.X, Fell.Y), Flat(sprite.transform));
        RunTo(start, 0.75f);
        // The flight runs from 0.5 to 1 second, so 0.75 is (0.75 - 0.5) / 0.5 = half of the way.
        // The tolerance of 0.3 absorbs the part of a frame by which the clock may differ.
        var halfway = Vector2.Lerp(new Vector2(Fell.X, Fell.Y), Corner(right: false), 0.5f);
        Assert.True(Vector2.Distance(halfway, Flat(sprite.transform)) < 0.3f, $"at {Flat(sprite.transform)}, not near {halfway}");
        RunTo(start, 0.97f);
        Assert.Equal(2, hero.HP);
        RunTo(start, 1.05f);
        Assert.Equal((3, 3), (hero.HP, hero.MaxHP));
        Assert.True(Vector2.Distance(Corner(right: false), Flat(sprite.transform)) < 1e-3f);
        RunTo(start, 1.15f);
        // Half of the 0.3 second fade has passed, so alpha should be near 0.5.
        Assert.InRange(sprite.alpha, 0.35f, 0.8f);
        RunTo(start, 1.35f);
        Assert.Equal(0f, sprite.alpha);
        // The award itself takes one from the count, as no roll was made here.
        Assert.Equal(ItemDrop.DropsPerLevel - 1, drops.HealthDropsLeft);
    }

    /// <summary>
    /// The second drop starts at 0.7, so it lands at 1.7 and has faded by 2.0. At 1.2 the first is
    /// fading while the second must still be fully opaque.
    /// </summary>
    [Fact]
    public void A_drop_that_starts_while_another_is_in_flight_plays_on_its_own_and_both_give_their_point()
    {
        Points(1, 3, 2, 2);
        float start = Time.realtimeSinceStartup;
        drops.AwardHealthDrop(Fell);
        RunTo(start, 0.7f);
        drops.AwardHealthDrop(Fell + Vector3.UnitX);
        RunTo(start, 1.05f);
        Assert.Equal(2, hero.HP);
        RunTo(start, 1.2f);
        var effects = Effects();
        Assert.Equal(2, effects.Count);
        Assert.Equal(1f, effects[1].alpha);
        RunTo(start, 1.75f);
        Assert.Equal(3, hero.HP);
        RunTo(start, 2.1f);
        Assert.All(effects, e => Assert.Equal(0f, e.alpha));

        // Both are free again: the next drop takes one of them.
        drops.AwardArmorDrop(Fell);
        // The count stays at 2 because a finished effect object is used again; a third would
        // appear only if neither had been released.
        Assert.Equal(2, drops.EffectCount);
    }

    [Fact]
    public void A_heart_and_a_shield_in_flight_together_land_on_their_own_corners()
    {
        Points(1, 2, 0, 1);
        drops.AwardHealthDrop(Fell);
        drops.AwardArmorDrop(Fell);
        // 1.1 seconds is after the landing at 1.0 and before the fade ends at 1.3, so both points
        // are given and the sprites still rest on their corners.
        Game.Seconds(1.1f);
        Assert.Equal((2, 1), (hero.HP, hero.AP));
        var effects = Effects();
        Assert.Same(drops.healthDrop, effects[0].sprite);
        Assert.True(Vector2.Distance(Corner(right: false), Flat(effects[0].transform)) < 1e-3f);
        Assert.Same(drops.armorDrop, effects[1].sprite);
        Assert.True(Vector2.Distance(Corner(right: true), Flat(effects[1].transform)) < 1e-3f);
    }

    [Fact]
    public void A_pick_outside_the_outcomes_or_a_death_without_its_enemy_drops_nothing_and_says_so()
    {
        Points(1, 3, 0, 2);
        // Returns the length of the list, one past its last index: with 100 outcomes the valid
        // picks are 0 to 99.
        ItemDrop.pickIndex = n => n;
        drops.CheckForDropItem(EnemyAt(Fell));
        drops.CheckForDropItem(null!);
        Assert.Equal((3, 3), (drops.HealthDropsLeft, drops.ArmorDropsLeft));
        Assert.Equal(2, Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("[ItemDrop]")));
    }

    /// <summary>
    /// The point must not depend on the animation: without a TileVFX it still arrives between 0.9
    /// and 1.1 seconds, around the moment a normal flight lands.
    /// </summary>
    [Fact]
    public void A_roller_without_an_effect_object_still_gives_the_point_when_the_flight_would_have_ended()
    {
        Points(1, 3, 2, 2);
        var bare = new GameObject("Bare drops").AddComponent<ItemDrop>();
        Game.Frame();
        Assert.True(Logs.Contains("[ItemDrop] Bare drops has no TileVFX", LogLevel.Warning));
        bare.AwardHealthDrop(Fell);
        Game.Seconds(0.9f);
        Assert.Equal(1, hero.HP);
        Game.Seconds(0.2f);
        Assert.Equal(2, hero.HP);
    }

    /// <summary>
    /// Both hearts are awarded at 4 of 5 points and land about 0.1 seconds apart. The first fills
    /// the row, the second lifts health to 6, and the maximum has to follow so that a sixth red
    /// cell appears.
    /// </summary>
    [Fact]
    public void Two_hearts_that_land_while_one_is_missing_show_a_new_heart_without_waiting_for_a_hit()
    {
        var lives = LivesHud.Lives();
        Points(4, 5, 2, 2);
        Game.Frame();
        drops.AwardHealthDrop(Fell);
        Game.Seconds(0.1f);
        drops.AwardHealthDrop(Fell);
        Game.Seconds(1.3f);
        Assert.Equal((6, 6), (hero.HP, hero.MaxHP));
        Assert.Equal(6, lives.hearts.Count(h => h.gameObject.activeSelf && h.color == GVXSystem.redColor));
    }
}

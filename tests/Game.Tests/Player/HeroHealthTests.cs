/*
 * Checks how the hero's health and armour change and what follows: damage, death, the loss, gains,
 * saved points and item cooldowns. Most tests build a level with Level(), set the points directly,
 * call the hero and compare the events heard. A recording analytics client takes the place of the
 * real one before the level exists, so that reports can be compared as text. Death runs in two
 * steps, one inside the damage call and one 0.3 s later, so tests of the loss have to step the
 * game on.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Core.GameControl;

namespace Gvx.Game.Tests.Player;

public sealed class HeroHealthTests : GameTest
{
    /// <summary>
    /// The hero stands alone at (2, 2), so no enemy can add damage of its own to the numbers.
    /// </summary>
    private static readonly string[] Room = [".....", ".....", "..H..", ".....", "....."];

    /// <summary>
    /// Keeps each report as one line of text, so that a whole sequence can be compared with a list.
    /// </summary>
    private sealed class RecordingAnalytics : IAnalyticsClient
    {
        public readonly List<string> events = new();

        public bool IsInitialized => true;

        public void Initialize(Action? onInitialized) => onInitialized?.Invoke();

        public void ActivateApp()
        {
        }

        /// <summary>
        /// A null value prints as nothing, so the EnemyName=null expected below is the word itself,
        /// sent as text. The sum value is not recorded.
        /// </summary>
        public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object?>? parameters = null) =>
            events.Add(name + " " + string.Join(", ", (parameters ?? new Dictionary<string, object?>()).Select(p => $"{p.Key}={p.Value}")));
    }

    private readonly RecordingAnalytics analytics = new();

    /// <summary>
    /// The client is held statically. The field is filled before the constructor body runs, and
    /// xUnit makes a new instance per test case, so the list starts empty.
    /// </summary>
    public HeroHealthTests() => FBAnalyticsHandler.Client = analytics;

    private HeroFixture Level() => new(Game, WeaponsLibrary.BroadSword, Room);

    /// <summary>
    /// Two armour against a blow of 3 leaves 1 for health: 4 becomes 3. With 1 armour and 3 health
    /// a blow of 5 leaves 4, and health ends at -1, not cut off at zero.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 3, 0, 3, false)]
    [InlineData(0, 1, 1, 0, 0, true)]
    [InlineData(3, 2, 0, 3, 2, false)]
    [InlineData(2, 2, 2, 0, 2, false)]
    [InlineData(1, 3, 5, 0, -1, true)]
    public void Armour_takes_the_blow_first_and_the_rest_comes_off_health(int ap, int hp, int damage, int apAfter, int hpAfter, bool dies)
    {
        var level = Level();
        var hero = level.Hero;
        hero.AP = ap;
        hero.HP = hp;
        var heard = new List<string>();
        Action<int> onDamage = d => heard.Add($"damage {d}");
        Action onChange = () => heard.Add("hp/ap");
        PlayerController.OnPlayerDamage += onDamage;
        PlayerController.OnPlayerHPAPChange += onChange;
        hero.DamagePlayer(Vector3.Zero, null, damage);
        PlayerController.OnPlayerDamage -= onDamage;
        PlayerController.OnPlayerHPAPChange -= onChange;
        Assert.Equal((apAfter, hpAfter), (hero.AP, hero.HP));
        // The damage event comes first and carries the whole blow, not the part that got past the
        // armour; a blow of 0 raises both events too.
        Assert.Equal([$"damage {damage}", "hp/ap"], heard);
        Assert.Equal(!dies, hero.IsAlive);
    }

    [Fact]
    public void Death_dies_at_once_enters_the_cutscene_and_announces_the_loss_0_3_s_later_then_logs_and_reports_it()
    {
        var level = Level();
        var hero = level.Hero;
        var order = new List<string>();
        float diedAt = 0f, lostAt = 0f;
        Action onDeath = () =>
        {
            // Notes whether the hero is alive at the moment of the event, since a check after the
            // call could not show which came first.
            diedAt = Time.time;
            order.Add($"death, alive {hero.IsAlive}");
        };
        Action<Enemy?> onLose = e =>
        {
            lostAt = Time.time;
            order.Add($"lose by {(e == null ? "nobody" : e.name)}");
        };
        PlayerController.OnPlayerDeath += onDeath;
        PlayerController.OnPlayerLose += onLose;
        // A new hero has 2 armour and 1 health, so without this the single point of damage would
        // stop at the armour.
        hero.AP = 0;
        hero.DamagePlayer(Vector3.Zero, null, 1);
        // No frame has been stepped yet: the cutscene, the dead flag and the death event all come
        // from within the damage call.
        Assert.Equal(GameState.CUTSCENE, currentGameState);
        Assert.True(isPlayerDead);
        Assert.Equal(["death, alive False"], order);
        Game.Seconds(0.5f);
        PlayerController.OnPlayerDeath -= onDeath;
        PlayerController.OnPlayerLose -= onLose;
        Assert.Equal(["death, alive False", "lose by nobody"], order);
        // The loss may come up to two frames late, because it can only be announced on a frame.
        Assert.InRange(lostAt - diedAt, 0.3f - 0.001f, 0.3f + 2f / 60f);
        Assert.True(Logs.Contains("Player killed by null"));
        Assert.Equal(["PlayerDied GameLevel=0, GameMode=Story, EnemyName=null"], analytics.events);
    }

    [Fact]
    public void A_killer_is_named_by_its_kind()
    {
        var level = Level();
        var killer = level.AddEnemy(new Vector3(0f, 0f, 0f));
        killer.enemyType = EnemyType.GrimSpider;
        // The mode is set once the level stands and before the blow, and the report has to name
        // it: Endless here, Story in the test above.
        currentGameMode = GameMode.ENDLESS;
        level.Hero.AP = 0;
        level.Hero.DamagePlayer(Vector3.Zero, killer, 1);
        Game.Seconds(0.5f);
        Assert.True(Logs.Contains("Player killed by GrimSpider"));
        Assert.Equal(["PlayerDied GameLevel=0, GameMode=Endless, EnemyName=GrimSpider"], analytics.events);
    }

    // Each blow on a dead hero used to start another death: two losses, two reloads.
    [Fact]
    public void Blows_on_a_dead_hero_start_no_second_death()
    {
        var level = Level();
        int losses = 0, deaths = 0;
        Action<Enemy?> onLose = _ => losses++;
        Action onDeath = () => deaths++;
        PlayerController.OnPlayerLose += onLose;
        PlayerController.OnPlayerDeath += onDeath;
        level.Hero.AP = 0;
        level.Hero.DamagePlayer(Vector3.Zero, null, 1);
        level.Hero.DamagePlayer(Vector3.Zero, null, 1);
        // Three frames are 0.05 s, so the next blow falls inside the 0.3 s wait between the death
        // and the loss, where a second death could still slip in.
        Game.Frames(3);
        level.Hero.DamagePlayer(Vector3.Zero, null, 2);
        Game.Seconds(1f);
        PlayerController.OnPlayerLose -= onLose;
        PlayerController.OnPlayerDeath -= onDeath;
        Assert.Equal((1, 1), (deaths, losses));
        Assert.Single(analytics.events);
    }

    [Fact]
    public void Health_grows_now_and_its_maximum_the_next_frame_unless_the_maximum_grows_with_it_and_is_reported()
    {
        var hero = Level().Hero;
        hero.HP = hero.MaxHP = 3;
        hero.IncreaseHealthPoints(1, false);
        Assert.Equal((4, 3), (hero.HP, hero.MaxHP));
        // Without the maximum's own flag, health stands at 4 of 3 until this frame lifts the
        // maximum to 4, and nothing is reported.
        Game.Frame();
        Assert.Equal(4, hero.MaxHP);
        Assert.Empty(analytics.events);

        hero.IncreaseHealthPoints(1, true);
        Assert.Equal((5, 5), (hero.HP, hero.MaxHP));
        // Setting the points directly sends no report, so the final list holds just the two gains
        // made with the flag.
        hero.AP = hero.MaxAP = 2;
        hero.IncreaseArmorPoints(2, true);
        Assert.Equal((4, 4), (hero.AP, hero.MaxAP));
        Assert.Equal(["MaxLivesEarned MaxLivesEarned=5", "MaxArmorEarned MaxArmorEarned=4"], analytics.events);
    }

    /// <summary>
    /// The first four columns are saved health, maximum, armour and maximum (null: nothing saved),
    /// the next four what the hero starts with, the last whether a warning is logged. Health 5 over
    /// a maximum of 3 lifts the maximum to 5 without a warning; health 0 becomes 1 with one, and
    /// armour -1 becomes 0.
    /// </summary>
    public static TheoryData<int?, int?, int?, int?, int, int, int, int, bool> SavedPoints => new()
    {
        { null, null, null, null, 1, 1, 2, 2, false },
        { 5, 3, 1, 4, 5, 5, 1, 4, false },
        { 0, 4, 2, 2, 1, 4, 2, 2, true },
        { -3, null, -1, null, 1, 1, 0, 0, true },
    };

    // A saved health below 1 used to start a living hero with no hearts.
    [Theory]
    [MemberData(nameof(SavedPoints))]
    public void The_hero_starts_with_the_mode_s_saved_points_read_soundly(int? hp, int? maxHp, int? ap, int? maxAp,
        int expHp, int expMaxHp, int expAp, int expMaxAp, bool warns)
    {
        // A null is skipped, so that value stays truly unsaved. The saving has to come before
        // Level(), because the hero takes its points while the level starts.
        if (hp is { } h) SaveData.SaveHealth(GameMode.STORY, h);
        if (maxHp is { } mh) SaveData.SaveMaxHealth(GameMode.STORY, mh);
        if (ap is { } a) SaveData.SaveArmor(GameMode.STORY, a);
        if (maxAp is { } ma) SaveData.SaveMaxArmor(GameMode.STORY, ma);
        var hero = Level().Hero;
        Assert.Equal((expHp, expMaxHp, expAp, expMaxAp), (hero.HP, hero.MaxHP, hero.AP, hero.MaxAP));
        Assert.Equal(warns, Logs.Count(LogLevel.Warning) > 0);
    }

    [Fact]
    public void Items_cool_down_a_turn_at_every_cleanup_and_the_start_clears_them()
    {
        var level = Level();
        var inventory = level.Hero.GetComponent<Inventory>()!;
        var spell = new Spell("Test Spell") { currentCooldown = 2 };
        // Slot 0 holds the sword the fixture put there, so the spell goes into the next one.
        inventory.inventorySlots[1] = spell;
        // Cooling down by zero turns must leave the 2 as it is.
        level.Hero.CooldownInventoryItems(0);
        Assert.Equal(2, spell.currentCooldown);
        level.OpenFirstTurn(); // turn zero runs one clean-up
        Assert.Equal(1, spell.currentCooldown);
        level.Hero.ResetInventoryItemCooldowns();
        Assert.Equal(0, spell.currentCooldown);
        // A finished cooldown stays at 0 and does not run on to -1.
        level.Hero.EndTurnCooldownUpdate();
        Assert.Equal(0, spell.currentCooldown);
    }
}

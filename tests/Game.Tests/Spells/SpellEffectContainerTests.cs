/*
 * Tests how SpellEffectContainer adds, refreshes, expires, queries and removes the effects on an
 * actor. Each test puts actors on an EffectStage board, acts on their containers, and then reads
 * activeEffects and the two lists filled by the static added and removed events. Those events
 * report for all containers, so the lists also show whether another actor's effects were touched.
 * Time passes through Game.Frame, stage.Turn or EffectStage.Cleanup, and effects that have run out
 * leave at the clean-up, not at the moment they are spent.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Spells;

public sealed class SpellEffectContainerTests : GameTest
{
    private readonly EffectStage stage;
    private readonly List<SpellEffect> added = new();
    private readonly List<SpellEffect> removed = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the lists start empty. The handlers are
    /// attached before any effect is added, so none goes unrecorded.
    /// </summary>
    public SpellEffectContainerTests()
    {
        stage = new EffectStage();
        SpellEffectContainer.OnEffectAdded += added.Add;
        SpellEffectContainer.OnEffectRemoved += removed.Add;
    }

    [Fact]
    public void A_freeze_refreshed_shorter_is_one_freeze_with_the_new_duration_announced_once()
    {
        var c = stage.Board.AddEnemy(EnemyType.ShadeBeast, 1, 1).SpellEffects!;
        var spell = new Spell("Ice");
        var freeze = c.AddEffect<FreezeEffect>(2, null, null)!;
        freeze.intensity = 4;
        // Adding a kind that is already there returns the same object. The duration is replaced
        // even by a shorter one, 2 becoming 1, and the source becomes the new spell, while the
        // intensity of 4 set by hand stays.
        Assert.Same(freeze, c.AddEffect<FreezeEffect>(1, null, spell));
        Assert.Equal((1, 4, spell), (freeze.duration, freeze.intensity, freeze.spellSource));
        Assert.Single(c.activeEffects);
        Assert.Single(added);
    }

    [Fact]
    public void An_effect_added_in_the_actors_first_frame_is_kept()
    {
        var enemy = stage.Board.AddEnemy(EnemyType.ShadeBeast, 1, 1);
        enemy.SpellEffects!.AddEffect<EarthEffect>(1, null, null);
        // The first frame runs after the effect was added, so setting up the actor must neither
        // clear the list nor lose the link to its owner.
        Game.Frame();
        Assert.True(enemy.SpellEffects.IsGrounded());
        Assert.Same(enemy, enemy.SpellEffects.activeEffects[0].effectRecipient);
        Assert.Same(enemy.gameObject, enemy.SpellEffects.activeEffects[0].gameObject);
    }

    [Fact]
    public void Endless_effects_are_never_collected_and_a_disabled_container_skips_the_clean_up()
    {
        var c = stage.Board.AddEnemy(EnemyType.ShadeBeast, 1, 1).SpellEffects!;
        c.AddEffect<FreezeEffect>(SpellEffect.INFINITE_DURATION_VALUE, null, null);
        c.AddEffect<LightningEffect>(SpellEffect.INFINITE_DURATION_VALUE, null, null);
        for (int i = 0; i < 3; i++) stage.Turn();
        Assert.Equal(2, c.activeEffects.Count);

        var other = stage.Board.AddEnemy(EnemyType.ShadeBeast, 3, 3).SpellEffects!;
        // A duration of 0 is already spent, yet the effect stays in the list until a clean-up
        // reaches an enabled container. The first Cleanup skips it, the second takes it out.
        var spent = other.AddEffect<EarthEffect>(0, null, null)!;
        other.enabled = false;
        EffectStage.Cleanup();
        Assert.Contains(spent, other.activeEffects);
        other.enabled = true;
        EffectStage.Cleanup();
        Assert.Empty(other.activeEffects);
        // One entry in the list also proves that the two endless effects were not removed in the
        // three turns or in either clean-up.
        Assert.Equal([spent], removed);
    }

    [Fact]
    public void The_heros_death_clears_only_the_heros_effects()
    {
        var hero = stage.Board.AddHero(0, 0);
        // The container is added by hand and stored in the hero's field, because the SpellEffects
        // check below expects that same object.
        var heroEffects = hero.spellEffects = hero.gameObject.AddComponent<SpellEffectContainer>();
        var enemy = stage.Board.AddEnemy(EnemyType.ShadeBeast, 2, 2);
        heroEffects.AddEffect<RadianceEffect>(3, null, null);
        enemy.SpellEffects!.AddEffect<FreezeEffect>(2, null, null);
        Assert.Same(heroEffects, hero.SpellEffects);

        // The hero gets no turn pass: its radiance keeps its duration through the turns.
        stage.Turn();
        Assert.Equal(3, heroEffects.activeEffects.Single().duration);

        // Raises the death event directly. The enemy's freeze must survive it, and the only
        // removal announced is the radiance.
        PlayerController.RaiseOnPlayerDeath();
        Assert.Empty(heroEffects.activeEffects);
        Assert.True(enemy.SpellEffects.IsFrozen());
        Assert.IsType<RadianceEffect>(Assert.Single(removed));
    }

    [Fact]
    public void The_heros_and_an_enemys_templates_carry_one_container_on_the_actors_own_object()
    {
        var hero = Gvx.Platform.EngineObject.Instantiate(PlayerTemplates.Hero).GetComponent<PlayerController>()!;
        Assert.Same(hero.GetComponent<SpellEffectContainer>(), hero.SpellEffects);
        Assert.Same(hero, hero.SpellEffects!.effectRecipient);
        Assert.NotNull(hero.spellSystem);
        var enemy = stage.Board.AddEnemy(EnemyType.ShadeBeast, 1, 1);
        Assert.Same(enemy.GetComponent<SpellEffectContainer>(), enemy.SpellEffects);
        Assert.Same(enemy, enemy.SpellEffects!.effectRecipient);
        // The argument true includes inactive children, so a second container hidden lower in the
        // enemy's hierarchy would be found as well.
        Assert.Single(enemy.gameObject.GetComponentsInChildren<SpellEffectContainer>(true));
    }

    /// <summary>
    /// The expected answers suit an actor that has a freeze and an earth effect. Types that are not
    /// effects are ignored: string with EarthEffect is true because of the earth, while BurnEffect
    /// with int is false because no burn is present. An empty list gives false.
    /// </summary>
    public static TheoryData<Type[], bool> Kinds => new()
    {
        { [typeof(FreezeEffect)], true },
        { [typeof(string), typeof(EarthEffect)], true },
        { [typeof(BurnEffect), typeof(int)], false },
        { [typeof(string)], false },
        { [], false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Any_effect_asks_only_about_effect_kinds(Type[] kinds, bool expected)
    {
        var c = stage.Board.AddEnemy(EnemyType.ShadeBeast, 1, 1).SpellEffects!;
        c.AddEffect<FreezeEffect>(1, null, null);
        c.AddEffect<EarthEffect>(1, null, null);
        Assert.Equal(expected, c.HasAnyEffect(kinds));
        // The filter keeps the order given and drops everything not derived from SpellEffect, so
        // [string, EarthEffect] becomes [EarthEffect].
        Assert.Equal(kinds.Where(k => k.IsSubclassOf(typeof(SpellEffect))), SpellEffectContainer.FilterValidEffectTypes(kinds));
    }

    [Fact]
    public void Removing_a_kind_takes_out_only_that_kind_and_an_absent_one_changes_nothing()
    {
        var c = stage.Board.AddEnemy(EnemyType.ShadeBeast, 1, 1).SpellEffects!;
        // Nothing has been added yet, so this removal finds no burn. It must announce nothing,
        // which the single entry checked at the end confirms.
        c.RemoveEffect<BurnEffect>();
        c.AddEffect<FreezeEffect>(1, null, null);
        var earth = c.AddEffect<EarthEffect>(1, null, null)!;
        c.RemoveEffect<FreezeEffect>();
        Assert.Equal([earth], c.activeEffects);
        Assert.False(c.HasEffect(typeof(FreezeEffect)));
        Assert.IsType<FreezeEffect>(Assert.Single(removed));
    }
}

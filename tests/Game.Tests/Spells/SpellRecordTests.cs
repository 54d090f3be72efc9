/*
 * Covers the spell record and the scene parts it relies on: readying and putting away through Use,
 * the copying constructor, target checks, the cost of a cast, and the pools SpellSystem draws its
 * pictures from. SpellStage supplies the hero, the enemy and the system. FixtureSpell writes down
 * which behaviours were called, so a test can compare their exact order. Tests that need the pools
 * or a real cast run one frame first, because the scene start creates them.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Spells;

public sealed class SpellRecordTests : GameTest
{
    [Fact]
    public void Using_a_spell_while_a_rune_is_open_changes_nothing()
    {
        var stage = new SpellStage(Game);
        var readied = new FixtureSpell("Readied");
        var offered = new FixtureSpell("Offered");
        readied.Spell.Use();
        // Opened only after the first spell is readied, since an open rune would have stopped that
        // Use as well.
        RuneTrigger.RuneIsOpen = true;

        offered.Spell.Use();

        Assert.Same(readied.Spell, stage.Hero.equippedSpell);
        Assert.Same(readied.Spell, stage.System.currentSpell);
        Assert.Equal(SpellSystem.SpellState.Ready, stage.System.spellSystemState);
        Assert.True(stage.System.isActive);
        // Not even the preview was asked for, so the refusal comes before any behaviour runs.
        Assert.Empty(offered.Calls);
    }

    [Fact]
    public void The_readied_spell_used_again_is_put_away_and_its_use_behaviour_still_runs()
    {
        var stage = new SpellStage(Game);
        var spell = new FixtureSpell();
        spell.Spell.Use();
        spell.Spell.Use();
        Assert.Equal(SpellSystem.SpellState.None, stage.System.spellSystemState);
        Assert.Null(stage.System.currentSpell);
        // The first Use gives "preview", "use"; the second gives "dispel", "use". Putting a spell
        // away thus replaces the preview but not the use behaviour.
        Assert.Equal(["preview", "use", "dispel", "use"], spell.Calls);
        spell.Spell.Use();
        Assert.Equal(SpellSystem.SpellState.Ready, stage.System.spellSystemState);
    }

    [Fact]
    public void The_copying_constructor_takes_the_text_kind_and_four_behaviours_only()
    {
        var source = new FixtureSpell("Source").Spell;
        source.ItemDescription_2 = "lore";
        // This and the other values set on the source differ from a new spell's defaults (6 uses,
        // fire, no lore, no vectors), so one copied by mistake would show up below.
        source.numberOfUses = 9;
        source.elementalClass = Spell.ElementalClass.VOID;
        source.effectVectors = SpellsLibrary.AreaShapeVectors.Plus1;
        source.ItemDescription_1 = "effect";

        var copy = new Spell("Copy", source);

        Assert.Equal(("Copy", "effect", InventoryItem.ITEMTYPE.SPELL), (copy.ItemName, copy.ItemDescription_1, copy.ItemType));
        Assert.Same(source.UseItem, copy.UseItem);
        Assert.Same(source.PreviewSpell, copy.PreviewSpell);
        Assert.Same(source.CastSpell, copy.CastSpell);
        Assert.Same(source.DispelCast, copy.DispelCast);
        // The source does have validate and forget behaviours, so null here means they were left
        // behind. A spell made by copying needs its own.
        Assert.Null(copy.ValidateSpell);
        Assert.Null(copy.ForgetItem);
        // The source's cooldown is 2; the 3 seen here is the default of a new record.
        Assert.Equal(("", 6, 3, Spell.ElementalClass.FIRE), (copy.ItemDescription_2, copy.numberOfUses, copy.cooldown, copy.elementalClass));
        Assert.Empty(copy.effectVectors);

        var described = new Spell("Described", "words");
        Assert.Equal(("Described", "words", InventoryItem.ITEMTYPE.SPELL), (described.ItemName, described.ItemDescription_1, described.ItemType));
        Assert.Equal(new Color32(255, 255, 255, 255), described.iconColor);
    }

    /// <summary>
    /// The hero stands on (2, 2), so only the first row hits its tile. The next two miss by one
    /// step along a single axis, so a check that compared only x or only y would fail.
    /// </summary>
    public static TheoryData<float, float, bool> RadianceTaps() => new()
    {
        { 2, 2, true },
        { 3, 2, false },
        { 2, 3, false },
        { 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(RadianceTaps))]
    public void A_radiance_spell_without_a_check_of_its_own_is_aimed_at_the_heros_tile(float x, float y, bool valid)
    {
        var stage = new SpellStage(Game);
        var shield = SpellsLibrary.ShieldOfLight;
        Assert.Null(shield.ValidateSpell);
        // Starts at the opposite of the expected answer, so the test passes only if ValidateTarget
        // really writes the result.
        stage.System.validTarget = !valid;
        shield.spellCastPosition = new Vector3(x, y, 0);
        shield.ValidateTarget();
        Assert.Equal(valid, stage.System.validTarget);
    }

    [Fact]
    public void A_tap_on_the_hero_casts_a_readied_radiance_spell_and_the_cast_is_spent()
    {
        var stage = new SpellStage(Game);
        Game.Frame();
        var armor = SpellsLibrary.ArmorOfRadiance;
        // The spell is a shared library record, so its uses are filled up here instead of relying
        // on whatever count it holds.
        armor.currentNumberOfUses = armor.numberOfUses;
        armor.Use();
        stage.Tap(SpellStage.HeroTile);
        // One cast leaves 2 uses and starts the cooldown at 4.
        Assert.Equal((2, 4), (armor.currentNumberOfUses, armor.currentCooldown));
        Assert.Equal(SpellSystem.SpellState.None, stage.System.spellSystemState);
        Assert.Equal(GameControl.GameState.GAME, GameControl.currentGameState);
    }

    /// <summary>
    /// Each pass makes four requests, eight in all, yet only three lines are expected. The last two
    /// calls of a pass share the immune pool, and the second pass must stay silent.
    /// </summary>
    [Fact]
    public void With_no_templates_each_picture_request_logs_once_and_gives_nothing()
    {
        var stage = new SpellStage(Game, withTemplates: false);
        Game.Frame();
        stage.System.currentSpell = new FixtureSpell().Spell;
        for (int i = 0; i < 2; i++)
        {
            Assert.Null(stage.System.CreateProjectiles());
            Assert.Null(stage.System.CreateLightningBolt());
            Assert.Null(stage.System.CreateSpellImmuneVFX());
            SpellsLibrary.SpellImmuneEffect(stage.System.currentSpell, stage.Enemy);
        }
        var lines = Logs.Entries.Where(e => e.Level == LogLevel.Error && e.Message.StartsWith("[Spell System]")).Select(e => e.Message).ToList();
        Assert.True(3 == lines.Count, string.Join("\n", lines));
        Assert.Contains(lines, l => l.Contains("Spell Projectile VFX Pool"));
        Assert.Contains(lines, l => l.Contains("Lightning Bolt"));
        Assert.Contains(lines, l => l.Contains("Spell Immune VFX Pool"));
        // A pool that cannot be filled must not leave an empty object behind in the scene.
        Assert.Null(GameObject.Find("Spell Projectile VFX Pool"));
    }

    [Fact]
    public void The_scene_start_makes_the_six_pools_and_one_sound_cue()
    {
        var stage = new SpellStage(Game);
        Game.Frame();
        var pools = new[]
        {
            (SpellSystem.spellCastingVFXPool, "Spell Casting VFX Pool", 1), (SpellSystem.spellProjectileVFXPool, "Spell Projectile VFX Pool", 1),
            (SpellSystem.spellVFXPool, "Spell VFX Pool", 20), (SpellSystem.spellEffectVFXPool, "Spell Effect VFX Pool", 10),
            (SpellSystem.spellImmuneVFXPool, "Spell Immune VFX Pool", 3), (SpellSystem.lightningVFXPool, "Lightning Bolt", 1),
        };
        // Each pool is checked by name and size together: single pictures for casting, projectile
        // and lightning, and 20, 10 and 3 for the others.
        foreach (var (pool, name, count) in pools)
        {
            Assert.True(pool.IsAlive(), name);
            Assert.Equal((name, count), (pool.name, pool.gameObjectsInPool!.Count));
        }
        var projectile = stage.System.CreateProjectiles();
        Assert.NotNull(projectile);
        Assert.Equal((SpellStage.HeroTile, 0.3f), (projectile.transform.position, projectile.transform.localScale.X));
        Assert.NotNull(projectile.GetComponent<TileVFX>());

        // A second system must take over the existing sound cue instead of making its own, so two
        // systems still leave one cue in the scene.
        var second = new GameObject("Second").AddComponent<SpellSystem>();
        Game.Frame();
        Assert.Same(stage.System.spellsSFX, second.spellsSFX);
        Assert.Single(GameObject.FindObjectsOfType<SpellSystemSFX>());
        Assert.Equal("SpellSystem SFX", second.spellsSFX!.name);
    }
}

/*
 * Follows a spell through the SpellSystem: readied, cast at a tapped tile or dispelled, then
 * finished with its use and cooldown settled. A SpellStage supplies hero, enemy and inventory
 * slot, while FixtureSpell records which of its behaviours are called and lets a test end a cast
 * by hand with Finish. The constructor writes the system's static events into one list, so tests
 * can compare their order. A tap needs a readied spell, and Finish needs a cast in progress, so
 * most tests go Ready, Tap, Finish. Further tests cover how a cast's end affects the turn phase
 * and the game state, and the picture shown for an immune enemy.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Spells;

public sealed class SpellCastingTests : GameTest
{
    /// <summary>
    /// Holds the raised events in order as "kind spell name". Tests clear it after their setup so
    /// that only the step under test is compared.
    /// </summary>
    private readonly List<string> events = new();
    private readonly SpellStage stage;
    private readonly FixtureSpell fixture;
    private readonly FixtureSpell other;

    public SpellCastingTests()
    {
        stage = new SpellStage(Game);
        fixture = new FixtureSpell();
        other = new FixtureSpell("Other");
        SpellSystem.OnReadySpell += s => events.Add("ready " + s.ItemName);
        SpellSystem.OnCastSpell += s => events.Add("cast " + s.ItemName);
        SpellSystem.OnDispelSpell += s => events.Add("dispel " + s.ItemName);
        SpellSystem.OnForgetSpell += s => events.Add("forget " + s.ItemName);
        SpellSystem.OnCastSpellSFX += s => events.Add("cast sound " + s.ItemName);
        SpellSystem.OnDispelSpellSFX += s => events.Add("dispel sound " + s.ItemName);
        // One frame runs after the subscriptions, so the stage's objects have started before a
        // test body touches them.
        Game.Frame();
    }

    private SpellSystem System => stage.System;

    private Spell Spell => fixture.Spell;

    /// <summary>
    /// Use works as a toggle: on an idle system it readies the spell, and on the spell already
    /// readied it dispels it.
    /// </summary>
    private void Ready() => Spell.Use();

    public static TheoryData<string> Transitions() => new()
    {
        "used from its slot", "equipped from an open rune", "used again", "another spell used", "a weapon used",
        "the hero's move ends", "a valid tap", "an invalid tap", "a tap while inactive", "a tap while cooling down",
        "the cast ends", "the last use spent",
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void The_state_machine_follows_its_table(string trigger)
    {
        // These two triggers begin with nothing readied; the others start from a readied spell.
        // Clearing both lists next removes the traces of that setup.
        if (trigger != "used from its slot" && trigger != "equipped from an open rune") Ready();
        events.Clear();
        fixture.Calls.Clear();
        switch (trigger)
        {
            case "used from its slot":
                Ready();
                Expect(SpellSystem.SpellState.Ready, Spell, casting: true, "ready Fixture");
                Assert.Equal(["preview", "use"], fixture.Calls);
                Assert.True(System.isActive);
                Assert.True(stage.Hero.IsCasting);
                break;
            case "equipped from an open rune":
                RuneTrigger.RuneIsOpen = true;
                GameControl.GoToGameState(GameControl.GameState.RUNE);
                // While a rune is open the same call must not ready the spell, nor take the game
                // out of the rune state.
                System.ItemUseSpell(Spell);
                Expect(SpellSystem.SpellState.None, null, casting: false);
                Assert.Equal(GameControl.GameState.RUNE, GameControl.currentGameState);
                break;
            case "used again":
                Ready();
                // Putting the spell away by its own slot also empties currentSpell. The weapon,
                // move and invalid tap cases leave it pointing at the spell, although the state is
                // None there too.
                Expect(SpellSystem.SpellState.None, null, casting: false, "dispel sound Fixture", "dispel Fixture");
                Assert.Equal(["dispel", "use"], fixture.Calls);
                // A third use readies it again, which shows that the dispel left nothing behind
                // that blocks the spell.
                Ready();
                Assert.Equal(SpellSystem.SpellState.Ready, System.spellSystemState);
                break;
            case "another spell used":
                other.Spell.Use();
                // The old spell must be fully dispelled before the new one is readied; the order
                // of the three events proves it.
                Expect(SpellSystem.SpellState.Ready, other.Spell, casting: true, "dispel sound Fixture", "dispel Fixture", "ready Other");
                Assert.Equal(["dispel"], fixture.Calls);
                Assert.Equal(["preview", "use"], other.Calls);
                break;
            case "a weapon used":
                stage.Hero.ClearWeaponAndSpellSystems();
                Expect(SpellSystem.SpellState.None, Spell, casting: false, "dispel sound Fixture", "dispel Fixture");
                Assert.False(System.isActive);
                break;
            case "the hero's move ends":
                stage.Hero.TriggerPlayerTurnFinish();
                Expect(SpellSystem.SpellState.None, Spell, casting: false, "dispel sound Fixture", "dispel Fixture");
                break;
            case "a valid tap":
                stage.Tap(SpellStage.EnemyTile);
                // Validation comes first and only then the cast. During the cast the game sits in
                // a cutscene state, and the slot is remembered so that the use can be charged to
                // it later.
                Expect(SpellSystem.SpellState.Casting, Spell, casting: true, "cast sound Fixture", "cast Fixture");
                Assert.Equal(["validate", "cast"], fixture.Calls);
                Assert.Equal(GameControl.GameState.CUTSCENE, GameControl.currentGameState);
                Assert.Equal(SpellStage.EnemyTile, Spell.spellCastPosition);
                Assert.Equal(1, System.currentSpellSlot);
                break;
            case "an invalid tap":
                stage.Tap(SpellStage.EmptyTile);
                Expect(SpellSystem.SpellState.None, Spell, casting: false, "dispel sound Fixture", "dispel Fixture");
                // A tap that fails validation puts the spell away instead of leaving it readied
                // for another try.
                Assert.Equal(["validate", "dispel"], fixture.Calls);
                Assert.Equal(GameControl.GameState.GAME, GameControl.currentGameState);
                break;
            case "a tap while inactive":
                System.isActive = false;
                stage.Tap(SpellStage.EnemyTile);
                // An ignored tap is not the same as an invalid one: validation is not even asked,
                // and the spell stays readied. The cooldown case below expects the same.
                Expect(SpellSystem.SpellState.Ready, Spell, casting: true);
                Assert.Empty(fixture.Calls);
                break;
            case "a tap while cooling down":
                Spell.currentCooldown = 1;
                stage.Tap(SpellStage.EnemyTile);
                Expect(SpellSystem.SpellState.Ready, Spell, casting: true);
                Assert.Empty(fixture.Calls);
                break;
            case "the cast ends":
                stage.Tap(SpellStage.EnemyTile);
                // The events of the tap are dropped here, leaving only what the end of the cast
                // raises, which is the same pair as for a dispel.
                events.Clear();
                fixture.Finish();
                Expect(SpellSystem.SpellState.None, Spell, casting: false, "dispel sound Fixture", "dispel Fixture");
                Assert.Equal(GameControl.GameState.GAME, GameControl.currentGameState);
                Assert.Equal((4, 3), (Spell.currentNumberOfUses, Spell.currentCooldown));
                break;
            case "the last use spent":
                Spell.currentNumberOfUses = 1;
                stage.Tap(SpellStage.EnemyTile);
                events.Clear();
                SpellsLibrary.SpellUseCast(Spell);
                // Spending the last use forgets the spell at once, but the cast goes on until
                // SpellFinished brings the state back to None. A forgotten spell gets no cooldown.
                Expect(SpellSystem.SpellState.Casting, Spell, casting: true, "forget Fixture");
                Assert.Contains("forget", fixture.Calls);
                Assert.Equal(0, Spell.currentCooldown);
                SpellsLibrary.SpellFinished(Spell);
                Assert.Equal(SpellSystem.SpellState.None, System.spellSystemState);
                break;
        }
    }

    /// <summary>
    /// Compares state, spell and casting flag, and requires the event list to match exactly, so an
    /// extra or reordered event fails. With no names given, the list must be empty.
    /// </summary>
    private void Expect(SpellSystem.SpellState state, Spell? current, bool casting, params string[] raised)
    {
        Assert.Equal(state, System.spellSystemState);
        Assert.Same(current, System.currentSpell);
        Assert.Equal(casting, System.isCastingSpell);
        Assert.Equal(raised, events);
    }

    [Fact]
    public void Dispel_with_nothing_readied_raises_nothing_and_changes_no_state()
    {
        // The cutscene state is the probe: a dispel that reset the game state without a spell to
        // put away would turn it into GAME.
        GameControl.GoToGameState(GameControl.GameState.CUTSCENE);
        System.Dispel(true);
        stage.Hero.ClearWeaponAndSpellSystems();
        Assert.Empty(events);
        Assert.Equal(GameControl.GameState.CUTSCENE, GameControl.currentGameState);
        Assert.Equal(SpellSystem.SpellState.None, System.spellSystemState);
    }

    /// <summary>
    /// int.MaxValue marks a count that does not move: such uses are not spent and such a cooldown
    /// is not restarted. In the other rows a use is taken only when forgetting is on, and the
    /// cooldown starts at 3 unless the spell is forgotten.
    /// </summary>
    public static TheoryData<string, bool, int, int, int, int, bool, bool> UseCastCases() => new()
    {
        // why, forget on, uses before, cooldown before, uses after, cooldown after, tinted, forgotten
        { "a use spent and the cooldown started", true, 4, 0, 3, 3, false, false },
        { "two uses become one: the slot is tinted", true, 2, 0, 1, 3, true, false },
        { "the last use: forgotten, no cooldown", true, 1, 0, 0, 0, false, true },
        { "forgetting off: uses kept, cooldown started", false, 1, 0, 1, 3, false, false },
        { "uses that never wear out", true, int.MaxValue, 0, int.MaxValue, 3, false, false },
        { "a cooldown that never ends", true, 4, int.MaxValue, 3, int.MaxValue, false, false },
    };

    [Theory]
    [MemberData(nameof(UseCastCases))]
    public void SpellUseCast_spends_a_use_and_starts_the_cooldown_once_per_cast(
        string why, bool forget, int uses, int cooldown, int usesAfter, int cooldownAfter, bool tinted, bool forgotten)
    {
        SpellSystem.SpellsForget = forget;
        Ready();
        stage.Tap(SpellStage.EnemyTile);
        // Uses and cooldown are set after the tap, because a tap on a spell that is cooling down
        // is ignored and the cast would not start.
        Spell.currentNumberOfUses = uses;
        Spell.currentCooldown = cooldown;
        events.Clear();
        bool interactableBefore = stage.View.inventoryItemButton!.interactable;

        SpellsLibrary.SpellUseCast(Spell);
        // The second call must change nothing: the first one clears currentSpellSlot to -1, and
        // with 4 uses the result stays 3 instead of dropping to 2.
        SpellsLibrary.SpellUseCast(Spell);

        Assert.True((usesAfter, cooldownAfter) == (Spell.currentNumberOfUses, Spell.currentCooldown), why);
        Assert.Equal(-1, System.currentSpellSlot);
        var shade = stage.View.highlightColor;
        // Only red, green and blue are compared, so a different alpha in the slot's shade does not
        // matter.
        Assert.Equal(tinted, (shade.r, shade.g, shade.b) == (DisplayInventoryItemDescription.ForgetColor.r, DisplayInventoryItemDescription.ForgetColor.g, DisplayInventoryItemDescription.ForgetColor.b));
        Assert.Equal(forgotten, events.Contains("forget Fixture"));
        bool spends = forget && uses != int.MaxValue;
        if (spends) Assert.Contains(Logs.Entries, e => e.Message == $"[Spell System] Fixture remaining uses: {usesAfter}");
        // The cooldown is logged, shown as "3" and allowed to switch the button off only when it
        // really starts. A forgotten spell or an endless cooldown leaves the text empty.
        bool cools = !forgotten && cooldown != int.MaxValue;
        Assert.Equal(cools, Logs.Entries.Any(e => e.Message == $"[Spell System] Fixture cooldown: {cooldownAfter}"));
        // A started cooldown switches the slot off; otherwise the cast leaves the slot's button as it was.
        Assert.Equal(!cools && interactableBefore, stage.View.inventoryItemButton!.interactable);
        Assert.Equal(cools ? "3" : "", stage.View.cooldownText!.text);
    }

    [Fact]
    public void Burn_can_be_cast_once_per_turn()
    {
        var burn = SpellsLibrary.Burn;
        burn.currentNumberOfUses = burn.numberOfUses;
        burn.Use();
        // CastSpell is called without a tap, and no game time runs before the state is checked:
        // use, cooldown and the return to None must all be settled within the call.
        System.CastSpell(SpellStage.EnemyTile);
        Assert.Equal((12, 1), (burn.currentNumberOfUses, burn.currentCooldown));
        Assert.Equal(SpellSystem.SpellState.None, System.spellSystemState);

        // Readied again in the same turn, the tap finds it cooling down and is not the spell's.
        burn.Use();
        events.Clear();
        stage.Tap(SpellStage.EnemyTile);
        Assert.Equal(SpellSystem.SpellState.Ready, System.spellSystemState);
        Assert.Empty(events);
        Assert.Equal(1, burn.currentCooldown);
    }

    [Theory]
    [InlineData(false, TurnManager.TurnPhase.PlayerInput)]
    [InlineData(true, TurnManager.TurnPhase.PlayerRenderStart)]
    public void With_spells_costing_a_turn_the_end_of_a_cast_ends_the_input_phase(bool costsTurn, TurnManager.TurnPhase after)
    {
        new GameObject("TurnManager").AddComponent<TurnManager>();
        Game.Frame();
        TurnManager.currentTurnPhase = TurnManager.TurnPhase.PlayerInput;
        SpellSystem.SpellsCostTurn = costsTurn;
        Ready();
        stage.Tap(SpellStage.EnemyTile);
        // Starting the cast leaves the input phase alone; only its end may move the turn on, and
        // only when spells cost a turn.
        Assert.Equal(TurnManager.TurnPhase.PlayerInput, TurnManager.currentTurnPhase);
        fixture.Finish();
        Assert.Equal(after, TurnManager.currentTurnPhase);
        // The turn passes without a step, so the hero's logical and drawn positions must both
        // still be the starting tile.
        Assert.Equal(SpellStage.HeroTile, stage.Hero.currentPosition);
        Assert.Equal(SpellStage.HeroTile, stage.Hero.transform.position);
    }

    [Theory]
    [InlineData(false, GameControl.GameState.GAME)]
    [InlineData(true, GameControl.GameState.CUTSCENE)]
    public void A_cutscene_that_the_cast_starts_outlives_the_end_of_the_cast(bool strikeStartsCutscene, GameControl.GameState after)
    {
        // A boss's death or a cleared wave puts the game into a cutscene of its own while the spell is still casting.
        var striking = new FixtureSpell("Strike", finishAtOnce: true,
            duringCast: strikeStartsCutscene ? () => GameControl.GoToGameState(GameControl.GameState.CUTSCENE) : null);
        // This spell finishes inside its own cast, so the cutscene begins before the end is
        // handled. That end may restore GAME only when the cutscene is the cast's own.
        striking.Spell.Use();
        stage.Tap(SpellStage.EnemyTile);
        Assert.Equal(SpellSystem.SpellState.None, System.spellSystemState);
        Assert.Equal(after, GameControl.currentGameState);
        // Half a second more catches a delayed reset that would pull the game out of the cutscene
        // later.
        Game.Seconds(0.5f);
        Assert.Equal(after, GameControl.currentGameState);
    }

    [Fact]
    public void A_pause_opened_during_a_cast_is_not_undone_by_its_end()
    {
        Ready();
        stage.Tap(SpellStage.EnemyTile);
        GameControl.GoToGameState(GameControl.GameState.PAUSED);
        fixture.Finish();
        // The end of the cast still clears the spell state but keeps its hands off the game state,
        // which the pause now owns.
        Assert.Equal(GameControl.GameState.PAUSED, GameControl.currentGameState);
        Assert.Equal(SpellSystem.SpellState.None, System.spellSystemState);
    }

    [Fact]
    public void The_immune_picture_swells_and_fades_in_then_vanishes()
    {
        var boss = stage.Enemy;
        // The type is set because the log line checked below names the enemy by it.
        boss.enemyType = EnemyType.OblivionKnightII;
        SpellsLibrary.SpellImmuneEffect(Spell, boss);
        var picture = SpellSystem.spellImmuneVFXPool!.activeGameObjects!.Single();
        var renderer = picture.GetComponent<SpriteRenderer>()!;
        Assert.Equal(SpellStage.EnemyTile, picture.transform.position);
        Assert.Same(System.spellImmuneSprite, renderer.sprite);
        Assert.NotNull(renderer.sprite);
        Assert.Equal((0.6f, 0.9f), (renderer.alpha, picture.transform.localScale.X));
        Assert.Contains(Logs.Entries, e => e.Message == "[Spell System] OblivionKnightII was immune to Fixture");

        // A quarter of the way through the growth, half of the fade-in.
        Game.Seconds(0.5f);
        // Alpha climbs from 0.6 to 1 in one second, so halfway it is 0.8. The scale grows from 0.9
        // to 1.2 over two seconds, so at a quarter it is 0.9 + 0.3 / 4 = 0.975.
        Assert.InRange(renderer.alpha, 0.79f, 0.81f);
        Assert.InRange(picture.transform.localScale.X, 0.97f, 0.98f);
        Game.Seconds(0.55f);
        Assert.Equal(1f, renderer.alpha);
        Game.Seconds(0.9f);
        Assert.Equal(1f, renderer.alpha);
        Assert.InRange(picture.transform.localScale.X, 1.18f, 1.2f);
        // This step crosses the two-second mark: the picture drops from full alpha to 0 in one go
        // at its final scale, while its object is still active.
        Game.Seconds(0.1f);
        Assert.Equal((0f, 1.2f), (renderer.alpha, picture.transform.localScale.X));
        Assert.True(picture.activeSelf);
    }
}

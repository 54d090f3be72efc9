/*
 * Runs the hero's attack from the tap on an enemy to the next input phase, on a small board with a
 * made-up weapon. HeroFixture builds the level and opens the first turn,
 * DetectValidAttackWithTouch starts the attack, and a Timeline notes when the lunge, the damage
 * and the end of the render phase are announced. The tests then compare the gaps between those
 * times, the tiles and the health left. Other cases break the chain on purpose (no template, a
 * target already dead, input closed) and check that the turn still ends or never starts.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Core.TurnManager;

namespace Gvx.Game.Tests.Player;

public sealed class HeroAttackTests : GameTest
{
    /// <summary>
    /// Slack comes to about 0.067 s, less than the gap between any two different strike times below
    /// (0, 0.09 and 0.19 s), so an animation that hits at another's time fails its range.
    /// </summary>
    private const float Frame = 1f / 60f;

    // Each step of the chain waits for the tween or call before it, so it lands up to a few frames late.
    private const float Slack = 4f * Frame;

    // The hero at (3, 3); an enemy two tiles up.
    private static readonly string[] Field =
    [
        ".......",
        "...E...",
        ".......",
        "...H...",
        ".......",
        ".......",
        ".......",
    ];

    /// <summary>
    /// The offsets count from the hero: from (3, 3) the second one, two tiles up, reaches the enemy
    /// at (3, 5). The endless use count keeps wear out of the result.
    /// </summary>
    private static Weapon TestWeapon(Weapon.AnimationType animation, bool capture) => new("Test Blade")
    {
        animationType = animation,
        capturePosition = capture,
        currentNumberOfUses = InventoryItem.INFINITE_USE_VALUE,
        effectVectors = [new Vector3(0f, 1f, 0f), new Vector3(0f, 2f, 0f), new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 0f)],
    };

    private static Vector3 P(float x, float y) => new(x, y, 0f);

    /// <summary>
    /// Listens to static events from its creation until Dispose and keeps the time of the first of
    /// each kind; -1 means not heard yet. Create it right before the attack, since start is taken
    /// then and the lunge is measured from it.
    /// </summary>
    private sealed class Timeline : IDisposable
    {
        public float start = Time.time;
        public float lungeEnd = -1f;
        public float damage = -1f;
        public float renderEnd = -1f;
        public readonly List<Vector3> moves = new();

        public Timeline()
        {
            PlayerController.OnPlayerMove += OnMove;
            Enemy.OnEnemyDamage += OnDamage;
            PlayerController.OnPlayerTurnPhaseEnd += OnEnd;
        }

        private void OnMove(Vector3 at)
        {
            // The return announces a move as well; only the first one marks the end of the lunge,
            // while the list keeps both.
            if (lungeEnd < 0f) lungeEnd = Time.time;
            moves.Add(at);
        }

        private void OnDamage(Enemy e, int d)
        {
            if (damage < 0f) damage = Time.time;
        }

        private void OnEnd(TurnPhase p)
        {
            // Other phases are announced through the same event, so the phase is checked before
            // the time is taken.
            if (p == TurnPhase.PlayerRenderEnd && renderEnd < 0f) renderEnd = Time.time;
        }

        public void Dispose()
        {
            // The events are static and outlive the test, so a handler left behind would go on
            // writing to this object during later tests.
            PlayerController.OnPlayerMove -= OnMove;
            Enemy.OnEnemyDamage -= OnDamage;
            PlayerController.OnPlayerTurnPhaseEnd -= OnEnd;
        }
    }

    /// <summary>
    /// Sets the health before the first turn opens, then checks that the targeting pass marked the
    /// enemy. A failure here means the setup is wrong, not the attack under test.
    /// </summary>
    private HeroFixture Attackable(Weapon weapon, int enemyHp)
    {
        var level = new HeroFixture(Game, weapon, Field);
        level.Enemies[0].HP = level.Enemies[0].MaxHP = enemyHp;
        level.OpenFirstTurn();
        Assert.True(level.Enemies[0].isVulnerable, "the enemy two tiles up with a free tile between should be attackable");
        return level;
    }

    // strike: seconds from the animation's start to its hit; the lunge of a capturing weapon at distance 2 is one
    // tile (0.85 of a 0.2 s step); a capture of the dead target one more such tile.
    [Theory]
    [InlineData(Weapon.AnimationType.SLASH, 0.19f)]
    [InlineData(Weapon.AnimationType.THRUST, 0.09f)]
    [InlineData(Weapon.AnimationType.SHOOT, 0.09f)]
    [InlineData(Weapon.AnimationType.THROW, 0f)]
    public void The_attack_lunges_strikes_on_the_animation_hit_damages_0_2_s_later_and_returns_a_second_after(
        Weapon.AnimationType animation, float strike)
    {
        // The blow takes one point, so with two the enemy survives and there is no walk into its
        // tile to add to the return time.
        var level = Attackable(TestWeapon(animation, capture: true), enemyHp: 2);
        using var timeline = new Timeline();
        level.Weapons.DetectValidAttackWithTouch(level.Enemies[0]);
        Assert.True(level.UntilPhase(TurnPhase.PlayerInput));

        // 0.17 s: the hero goes from (3, 3) to (3, 4), the tile next to the enemy.
        const float lunge = 0.85f * 0.2f;
        Assert.InRange(timeline.lungeEnd - timeline.start, lunge - 0.001f, lunge + Slack);
        Assert.InRange(timeline.damage - timeline.lungeEnd, strike + 0.2f - 0.001f, strike + 0.2f + Slack);
        // The enemy lives: the return lasts no time, one second after the damage.
        Assert.InRange(timeline.renderEnd - timeline.damage, 1f - 0.001f, 1f + Slack);
        Assert.Equal(1, level.Enemies[0].HP);
        // The hero announces a move twice, after the lunge and after the return; both name (3, 4)
        // because the living enemy keeps its tile.
        Assert.Equal([P(3f, 4f), P(3f, 4f)], timeline.moves);
    }

    [Theory]
    [InlineData(true, 1, 3f, 5f, true)] // capture, the target dies: on into its tile
    [InlineData(true, 2, 3f, 4f, false)] // capture, the target lives: the hero ends beside it
    [InlineData(false, 1, 3f, 3f, false)] // no capture: the hero never leaves its tile
    public void The_return_follows_the_capture_flag_and_the_target_s_fate(bool capture, int enemyHp, float x, float y, bool longReturn)
    {
        var level = Attackable(TestWeapon(Weapon.AnimationType.SLASH, capture), enemyHp);
        var enemy = level.Enemies[0];
        using var timeline = new Timeline();
        level.Weapons.DetectValidAttackWithTouch(enemy);
        Assert.True(level.UntilPhase(TurnPhase.PlayerInput));

        Assert.Equal(P(x, y), level.Hero.transform.position);
        Assert.Equal(P(x, y), level.Hero.currentMove); // the relight and the enemies centre on the hero, not the target
        // The board must agree with the hero's position: a hero drawn on one tile but registered
        // on another would fail here.
        Assert.Same(level.Hero, level[(int)x, (int)y].currentActorOnTile);
        Assert.Equal(enemyHp - 1, enemy.HP);
        // Taking off the fixed second after the damage leaves the walk alone: 0.17 s for one
        // captured tile, about nothing when the hero stays.
        float returnTime = timeline.renderEnd - timeline.damage - 1f;
        if (longReturn) Assert.InRange(returnTime, 0.17f - 0.001f, 0.17f + Slack);
        else Assert.InRange(returnTime, -0.001f, Slack);
    }

    [Fact]
    public void A_recorded_attack_turn_runs_every_phase_once_and_the_attack_effects_come_and_go()
    {
        var level = Attackable(TestWeapon(Weapon.AnimationType.THRUST, capture: false), enemyHp: 1);
        using var recorder = new Core.TurnCycleRecorder();
        // Opening the first turn has already been recorded or may have left events, so the list is
        // emptied to hold the attack turn alone.
        recorder.Events.Clear();
        using var timeline = new Timeline();
        level.Weapons.DetectValidAttackWithTouch(level.Enemies[0]);
        // Stops at the damage, while the attack effect and the hit effect are both still showing;
        // stepping straight to the next input phase would miss them.
        Assert.True(Game.Until(() => timeline.damage >= 0f, 2f));
        Assert.Single(level.Weapons.playerAttackPool!.activeGameObjects!);
        Assert.Single(level.Weapons.hitVFXPool!.activeGameObjects!);
        // The attack effect must be back in its pool 0.55 s after the damage, well before the turn
        // ends a second after it.
        Game.Seconds(0.55f);
        Assert.Empty(level.Weapons.playerAttackPool.activeGameObjects!);
        Assert.True(level.UntilPhase(TurnPhase.PlayerInput));
        Assert.Equal(Core.TurnCycleRecorder.HeroTurn(1), recorder.Events);
        Assert.False(level.Enemies[0].IsAlive);
        // The dead enemy must also free its tile (3, 5), or the board would go on treating it as
        // occupied.
        Assert.False(level[3, 5].hasEnemyOnTile);
    }

    [Fact]
    public void A_tap_on_an_enemy_the_pass_left_unattackable_or_outside_input_does_nothing()
    {
        var level = new HeroFixture(Game, TestWeapon(Weapon.AnimationType.SLASH, true), Field);
        level.OpenFirstTurn();
        var enemy = level.Enemies[0];
        // First guard alone: input is open, but the enemy is not marked as attackable.
        enemy.isVulnerable = false;
        level.Weapons.DetectValidAttackWithTouch(enemy);
        Assert.Equal(TurnPhase.PlayerInput, currentTurnPhase);
        enemy.isVulnerable = true;
        // Second guard alone: the enemy is marked again, so the rune state is the one thing left
        // that can refuse the tap.
        GameControl.GoToGameState(GameControl.GameState.RUNE);
        level.Weapons.DetectValidAttackWithTouch(enemy);
        Assert.Equal(TurnPhase.PlayerInput, currentTurnPhase);
        Assert.False(level.Hero.isAttacking);
    }

    // Without its pools the chain stopped early and left the render phase open for good: the level hung.
    [Theory]
    [InlineData("targetingVFX")]
    [InlineData("hitVFX")]
    [InlineData("playerAttackVFX")]
    public void A_missing_template_is_named_at_start_and_an_attack_without_it_still_ends_the_turn_without_damage(string missing)
    {
        // Clears the template before the fixture steps its first frame, so the weapon system
        // starts without it. The field is found by name through reflection, so renaming it means
        // changing the InlineData texts too.
        var level = new HeroFixture(Game, TestWeapon(Weapon.AnimationType.SLASH, false),
            go => typeof(WeaponSystem).GetField(missing)!.SetValue(go.GetComponent<WeaponSystem>(), null), Field);
        var weapons = level.Weapons;
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"No {missing} template"));

        level.OpenFirstTurn();
        var enemy = level.Enemies[0];
        // Marked by hand, so that the attack is tried whatever the targeting pass decided without
        // its template.
        enemy.isVulnerable = true;
        weapons.DetectValidAttackWithTouch(enemy);
        Assert.True(level.UntilPhase(TurnPhase.PlayerInput), "the turn never came back to the player");
        Assert.Equal(1, enemy.HP);
        Assert.Equal(level.HeroAt, level.Hero.transform.position);
    }

    [Fact]
    public void A_target_that_died_before_the_render_phase_ends_the_turn_in_place()
    {
        var level = Attackable(TestWeapon(Weapon.AnimationType.SLASH, true), enemyHp: 1);
        var enemy = level.Enemies[0];
        // Stores the attack directly on the hero instead of tapping, which leaves a moment between
        // choosing the target and the render phase in which the target can die.
        level.Hero.isAttacking = true;
        level.Hero.enemyToAttack = enemy;
        enemy.Damage(5);
        // Closing the input phase by hand sets the render phase going with a target that is
        // already dead.
        level.Hero.AnnounceTurnPhaseEnd(TurnPhase.PlayerInput);
        Assert.True(level.UntilPhase(TurnPhase.PlayerInput));
        // Even a capturing weapon must not carry the hero forward here: nothing was struck, so
        // both position and stored move stay at (3, 3).
        Assert.Equal(level.HeroAt, level.Hero.transform.position);
        Assert.Equal(level.HeroAt, level.Hero.currentMove);
    }
}

/*
 * Checks what an enemy looks like as its state changes: the dissolve on death, sprites hidden in
 * the dark, the shadow during a move, and the marks for aim and attack. The constructor sets up
 * one lit board with the hero in a corner, and each test adds its own enemies. State is changed
 * first and frames are stepped afterwards, because the view follows the enemy in its per-frame
 * update. Expected values depend on frame length, so tests that need exact numbers set
 * Game.FrameDelta.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using static Gvx.Game.Tests.Combat.Enemies.EnemyBoard;

namespace Gvx.Game.Tests.Combat.Enemies;

public sealed class EnemyRenderTests : GameTest
{
    private readonly EnemyBoard board;

    public EnemyRenderTests()
    {
        board = new EnemyBoard(".....", ".....", ".....", ".....", ".....");
        board.AddHero(4, 4);
    }

    /// <summary>
    /// The dissolve closes a share of the remaining gap per frame, twice the frame time, so 1/30 at
    /// sixty frames. After n frames it is 1 - (29/30)^n, about 0.865 at 59. The enemy is switched
    /// off after about a second, which stops the effect short of one.
    /// </summary>
    [Fact]
    public void At_sixty_frames_a_second_the_dissolve_reaches_about_0_87_before_the_enemy_is_parked()
    {
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 2, 2);
        var render = enemy.enemyRender!;
        Game.Frame();
        enemy.Damage(9);
        Game.Frames(59);
        Assert.Equal(1f - MathF.Pow(29f / 30f, 59), render.dieFXValue, 3);
        Assert.True(render.playDieFX);
        Assert.True(render.dieFX!.enabled);
        Assert.Equal(render.dieFXValue, render.dieFX.DissolveAmount, 5);
        Assert.Equal(1f + render.dieFXValue, enemy.transform.localScale.X, 3);
        Assert.Equal(SpriteShader.Dissolve, render._actorOuterSprite!.material.shader);
        Assert.False(render._actorShadowSprite!.enabled);
        Game.Frames(2);
        Assert.InRange(render.dieFXValue, 0.86f, 0.88f);
        Assert.False(enemy.gameObject.activeSelf);
    }

    /// <summary>
    /// Calling the effect directly avoids the switch-off. At 0.1 s per frame the gap shrinks by 0.8
    /// each time: 13 frames give about 0.945, and the 14th gives 0.956, which passes 0.95 and is
    /// set to exactly one.
    /// </summary>
    [Fact]
    public void Without_the_parking_the_dissolve_ends_at_one_past_0_95()
    {
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 2, 2);
        var render = enemy.enemyRender!;
        Game.FrameDelta = 0.1f;
        render.PlayEnemyDieFX(enemy);
        Game.Frames(13);
        Assert.Equal(1f - MathF.Pow(0.8f, 13), render.dieFXValue, 3);
        Game.Frame();
        Assert.Equal(1f, render.dieFXValue);
        Assert.False(render.playDieFX);
        Assert.Equal(1f, render.dieFX!.DissolveAmount);
    }

    [Fact]
    public void An_enemy_brought_back_after_its_death_does_not_dissolve_again()
    {
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 2, 2);
        var render = enemy.enemyRender!;
        Game.Frame();
        enemy.Damage(9);
        Game.Seconds(1.2f);
        Assert.False(enemy.gameObject.activeSelf);
        // The flag is still set because the inactive object no longer updates. Without a reset in
        // Init, the dissolve would carry on as soon as the enemy is switched on again.
        Assert.True(render.playDieFX);

        // The roster's respawn: back on, home, initialised.
        enemy.gameObject.SetActive(true);
        enemy.SetColliderEnabledTo(true);
        enemy.transform.position = enemy.respawnPosition;
        enemy.Init();
        Game.Frames(10);
        Assert.False(render.playDieFX);
        Assert.Equal(0f, render.dieFXValue);
        Assert.False(render.dieFX!.enabled);
        Assert.Equal(Vector3.One, enemy.transform.localScale);
        Assert.True(render._actorOuterSprite!.enabled);
    }

    /// <summary>
    /// Both views are alive when one enemy dies, so a view has to react to the death of its own
    /// enemy alone.
    /// </summary>
    [Fact]
    public void Another_enemy_s_death_leaves_this_view_alone()
    {
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 1, 1);
        var other = board.AddEnemy(EnemyType.ShadeBeast, 3, 1);
        Game.Frame();
        other.Damage(9);
        Game.Frames(20);
        Assert.False(enemy.enemyRender!.playDieFX);
        Assert.Equal(Vector3.One, enemy.transform.localScale);
        Assert.True(other.enemyRender!.playDieFX);
    }

    [Fact]
    public void The_sprites_show_only_while_the_enemy_is_seen_and_the_targeted_look_follows_the_hero_s_aim_regardless()
    {
        board.Darken(2, 2);
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 2, 2);
        enemy.isVulnerable = true;
        Game.Frame();
        var render = enemy.enemyRender!;
        Assert.False(render._actorOuterSprite!.enabled);
        Assert.False(render._actorShadowSprite!.enabled);
        Assert.True(enemy._anim!.GetBool("IsTargeted"));

        board[2, 2].tileIsLitByPlayer = true;
        // The light flag was written directly on the tile, so visibility has to be worked out
        // again before the next frame can show the sprites.
        enemy.UpdateEnemyVisibility();
        Game.Frame();
        Assert.True(render._actorOuterSprite.enabled);
        Assert.True(render._actorShadowSprite.enabled);
    }

    [Fact]
    public void The_shadow_fades_out_fast_when_a_move_starts_and_back_in_slowly_when_it_ends()
    {
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 2, 2);
        var shadow = enemy.enemyRender!._actorShadowSprite!;
        // Two frames make 0.035 s, enough for the whole fade-out, while the fade-in takes 0.35 s.
        // Ten frames are half of that, where the curve gives sin(45°), about 0.71, and 21 frames
        // go just past its end.
        Game.FrameDelta = 0.0175f;
        enemy.MovingStart();
        Game.Frame();
        Assert.InRange(shadow.color.a, 0.0f, 0.99f);
        Game.Frame();
        Assert.Equal(0f, shadow.color.a, 3);
        enemy.MovingEnd();
        Game.Frames(10); // half of 0.35 s, on an ease-out-sine curve
        Assert.Equal(MathF.Sin(MathF.PI / 4f), shadow.color.a, 2);
        Game.Frames(11);
        Assert.Equal(1f, shadow.color.a, 3);
    }

    /// <summary>
    /// The alpha runs in a straight line up and down, starting from 0.21 at time zero and turning
    /// every 0.38 s: 0.19 s gives 0.21 + 0.19 = 0.40, 0.38 s gives the peak of 0.59, and 0.76 s is
    /// back at 0.21.
    /// </summary>
    [Theory]
    [InlineData(0.38f, 0.59f)]
    [InlineData(0.76f, 0.21f)]
    [InlineData(0.19f, 0.40f)]
    public void The_attack_tile_marker_pulses_between_0_21_and_0_59_by_game_time(float time, float alpha)
    {
        var marker = EngineObject.Instantiate(EnemyTemplateBuilder.AttackTileMarker);
        var reticle = marker.GetComponent<EnemyReticle>()!;
        Game.FrameDelta = 0.01f;
        // The small tolerance absorbs rounding from adding up many 0.01 s steps, which could
        // otherwise run one frame too far.
        Game.Until(() => Time.time >= time - 0.001f, 2f);
        Assert.Equal(time, Time.time, 3);
        Assert.Equal(alpha, reticle.sRenderer!.color.a, 2);
    }

    [Fact]
    public void The_attack_warning_tints_the_body_and_the_hero_s_aim_rings_it()
    {
        var enemy = board.AddEnemy(EnemyType.ShadeBeast, 2, 2);
        var body = enemy.enemyRender!._actorOuterSprite!;
        // The ring is the first child of the character sprite, so this lookup depends on the order
        // of children in the template.
        var ring = enemy._characterSprite!.transform.GetChild(0).GetComponent<SpriteRenderer>()!;
        Game.Frame();
        Assert.Equal(Color.white, body.color);
        Assert.False(ring.enabled);
        enemy.AnimateWillAttack(true);
        enemy.isVulnerable = true;
        Game.Frame();
        // Less green than the plain white body is enough to prove a tint, without fixing the exact
        // colour.
        Assert.True(body.color.g < 0.8f);
        Assert.True(ring.enabled);
    }
}

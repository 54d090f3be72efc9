/*
 * Times the weapon animations of the targeting mark and checks the looks of the mark itself. Mark
 * builds one from the game's template at a given place and gives it a sword icon; the tests then
 * start an attack, run frames and read positions, scale and colour. Attacks take two callbacks,
 * one for the hit and one for the end, and afterwards the pivot and the mark must be back where
 * they began, since the same object is used again for its place on the board.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Player;

public sealed class TargetingReticuleTests : GameTest
{
    /// <summary>
    /// The unit for the timing slack below, since callbacks can only run on a frame and so come
    /// slightly after their nominal time.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A frame runs between creating the mark and setting its sprite, so the component has started
    /// before the icon is given to it.
    /// </summary>
    private TargetingReticule Mark(Vector3 at)
    {
        var go = EngineObject.Instantiate(PlayerTemplates.TargetingMark, at);
        Game.Frame();
        var reticule = go.GetComponentInChildren<TargetingReticule>(true)!;
        reticule.SetSprite(WeaponsLibrary.BroadSword.GUI_Icon);
        return reticule;
    }

    private static Sprite? Icon(TargetingReticule r) => r.GetComponent<SpriteRenderer>()!.sprite;

    // hit: the strike's start; gone: the icon's removal, when onComplete runs.
    [Theory]
    [InlineData(Weapon.AnimationType.SLASH, 0.19f, 0.74f)]
    [InlineData(Weapon.AnimationType.THRUST, 0.09f, 0.73f)]
    [InlineData(Weapon.AnimationType.SHOOT, 0.09f, 0.73f)]
    [InlineData(Weapon.AnimationType.THROW, 0f, 0.9f)]
    public void Each_animation_hits_once_on_time_drops_the_icon_and_puts_its_object_back(Weapon.AnimationType kind, float hit, float gone)
    {
        var hero = new GameObject("Player").AddComponent<PlayerController>();
        hero.transform.position = new Vector3(1f, 1f, 0f);
        var reticule = Mark(new Vector3(4f, 4f, 0f));
        var pivot = reticule.pivotPoint!.transform;
        var pivotStart = pivot.position;
        var reticuleStart = reticule.transform.position;
        float start = Time.time;
        // A list and not a single time, so that a second hit in the same attack is caught. The end
        // time starts at -1, which falls outside every allowed range if the callback never runs.
        var hits = new List<float>();
        float completed = -1f;
        Action onHit = () => hits.Add(Time.time - start);
        Action onComplete = () => completed = Time.time - start;
        switch (kind)
        {
            case Weapon.AnimationType.SLASH: reticule.SlashAttack(onHit, onComplete); break;
            case Weapon.AnimationType.THRUST: reticule.ThrustAttack(onHit, onComplete); break;
            case Weapon.AnimationType.SHOOT: reticule.ShootAttack(onHit, onComplete); break;
            default: reticule.ThrowAttack(onHit, onComplete); break;
        }
        // Longer than the slowest case: the throw may end as late as 0.9 + 6/60 = 1.0 seconds.
        Game.Seconds(1.3f);
        Assert.Single(hits);
        // For the slash this allows 0.189 to about 0.257 seconds.
        Assert.InRange(hits[0], hit - 0.001f, hit + 4f * Frame);
        Assert.InRange(completed, gone - 0.001f, gone + 6f * Frame);
        Assert.Null(Icon(reticule));
        Assert.Equal(0f, pivot.localRotationZ, 3);
        // The remainder lets a mark that has spun through whole turns count as unrotated.
        Assert.Equal(0f, reticule.transform.localRotationZ % 360f, 3);
        Assert.True(Vector3.Distance(pivotStart, pivot.position) < 1e-3f);
        Assert.True(Vector3.Distance(reticuleStart, reticule.transform.position) < 1e-3f);
    }

    [Fact]
    public void A_thrust_pokes_up_and_right_whatever_side_the_target_is_on()
    {
        var hero = new GameObject("Player").AddComponent<PlayerController>();
        hero.transform.position = new Vector3(8f, 4f, 0f); // the target is on the hero's left
        var reticule = Mark(new Vector3(4f, 4f, 0f));
        var pivot = reticule.pivotPoint!.transform;
        var start = pivot.position;
        reticule.ThrustAttack(null, null);
        // 0.4 seconds lies between the thrust's hit at 0.09 and its end at 0.73, while the pivot
        // is held out. Both callbacks are null here, so the attack must also run without
        // listeners.
        Game.Seconds(0.4f);
        Assert.True(Vector3.Distance(start + new Vector3(0.5f, 0.5f, 0f), pivot.position) < 1e-3f);
    }

    [Fact]
    public void A_throw_starts_at_the_hero_reaches_the_target_0_2_s_later_and_comes_back()
    {
        var hero = new GameObject("Player").AddComponent<PlayerController>();
        hero.transform.position = new Vector3(1f, 4f, 0f);
        var reticule = Mark(new Vector3(4f, 4f, 0f));
        var self = reticule.transform;
        var target = self.position;
        float hitAt = -1f;
        reticule.ThrowAttack(() => hitAt = Time.time, null);
        Game.Frames(2);
        Assert.True(Vector3.Distance(new Vector3(1f, 4f, 0f), self.position) < 0.3f);
        // The order of the two waits matters: the second starts only once the target has been
        // reached, so together they prove the way out and then the way back to the hero.
        Assert.True(Game.Until(() => Vector3.Distance(target, self.position) < 1e-3f, 0.5f));
        Assert.True(Game.Until(() => Vector3.Distance(new Vector3(1f, 4f, 0f), self.position) < 1e-3f, 0.5f));
        Game.Seconds(0.8f);
        // The mark ends on its own tile again, not at the hero where the throw came back.
        Assert.True(Vector3.Distance(target, self.position) < 1e-3f);
        Assert.True(hitAt > 0f);
    }

    [Fact]
    public void An_empty_tile_s_reticule_clears_and_shrinks_while_an_enemy_s_keeps_pulsing()
    {
        var onEnemy = Mark(new Vector3(2f, 2f, 0f));
        var onFloor = Mark(new Vector3(3f, 2f, 0f));
        onEnemy.TargetEnemy();
        onFloor.TargetEnemy();
        onFloor.FadeReticule();
        // The shrink is a fixed step a frame: 0.7 of size takes 210 frames.
        Game.Seconds(4f);
        var floor = onFloor.GetComponent<SpriteRenderer>()!;
        var enemy = onEnemy.GetComponent<SpriteRenderer>()!;
        Assert.True(floor.color.a < 0.05f, $"the empty tile's mark should have cleared, alpha {floor.color.a}");
        // Full size 1 less 0.7 leaves 0.3, and four seconds give 240 frames, more than the 210
        // needed.
        Assert.InRange(onFloor.transform.localScale.X, 0.29f, 0.31f);
        // The enemy's mark keeps its fader's colour and pulses its scale between the two sizes.
        float small = 9f, large = 0f;
        // The start values 9 and 0 lie outside the pulse, so the first frame replaces both. The 90
        // frames must cover a whole pulse for both ends, 1 and 1.075, to be seen.
        for (int i = 0; i < 90; i++)
        {
            Game.Frame();
            small = MathF.Min(small, onEnemy.transform.localScale.X);
            large = MathF.Max(large, onEnemy.transform.localScale.X);
        }
        var fader = onEnemy.GetComponent<SpriteFader>()!;
        Assert.Equal(fader.fadeColor.a, enemy.color.a, 2);
        Assert.InRange(small, 1f - 1e-4f, 1.01f);
        Assert.InRange(large, 1.065f, 1.075f + 1e-4f);
    }
}

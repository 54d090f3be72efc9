using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Tests.Presentation;

public sealed class TileVFXTests : GameTest
{
    private readonly TileVFX vfx;
    private readonly SpriteRenderer sprite;

    public TileVFXTests()
    {
        var go = new GameObject("Effect");
        sprite = go.AddComponent<SpriteRenderer>();
        vfx = go.AddComponent<TileVFX>();
    }

    [Fact]
    public void A_colour_change_asked_with_a_delay_still_starts_after_a_later_fade_cancelled_the_tweens()
    {
        var log = new List<string>();
        vfx.ChangeColor(Color.red, 0.2f, 1f, () => log.Add($"colour starts at {Time.time:0.0}"));
        vfx.SpriteFade(0.5f, 0.2f, 0f, () => log.Add($"fade starts at {Time.time:0.0}"));
        Game.Seconds(1.5f);
        Assert.Equal(["fade starts at 0.0", "colour starts at 1.0"], log);
        Assert.Equal(Color.red, sprite.color);
    }

    [Fact]
    public void A_new_fade_completes_the_running_one_before_it_starts()
    {
        var log = new List<string>();
        vfx.SpriteFade(1f, 1f, 0f, null, () => log.Add($"first done at alpha {sprite.alpha:0.0}"));
        Game.Seconds(0.3f);
        sprite.alpha = 0.5f;
        vfx.SpriteFade(0f, 1.5f, 0.1f, () => log.Add($"second starts at alpha {sprite.alpha:0.0}"));
        Assert.Equal(["first done at alpha 1.0"], log);
        Game.Seconds(0.2f);
        Assert.Equal(["first done at alpha 1.0", "second starts at alpha 1.0"], log);
    }

    [Fact]
    public void A_fade_toward_100_is_opaque_at_once_and_the_fade_out_after_it_is_seen_whole()
    {
        sprite.alpha = 0f;
        vfx.SpriteFade(100f, 1f);
        Game.Frames(3);
        Assert.Equal(1f, sprite.alpha);
        Game.Seconds(1.1f);
        Assert.Equal(1f, sprite.alpha);

        vfx.SpriteFade(0f, 1f);
        Game.Seconds(0.5f);
        Assert.InRange(sprite.alpha, 0.4f, 0.6f);
        vfx.SpriteSetAlpha(-3f);
        Assert.Equal(0f, sprite.alpha);
    }

    public static TheoryData<float, float> StartingAngles => new() { { 0f, 10f }, { -30f, 10f }, { 45f, 45f } };

    [Theory]
    [MemberData(nameof(StartingAngles))]
    public void A_rotation_starts_from_the_current_angle_unless_given_a_positive_starting_angle(float startingAngle, float seenFirst)
    {
        vfx.transform.localRotationZ = 10f;
        float first = float.NaN;
        vfx.EffectRotation(90f, 1f, 0f, startingAngle, () => first = vfx.transform.localRotationZ);
        Game.Seconds(1.2f);
        Assert.Equal(seenFirst, first, 3);
        Assert.Equal(90f, vfx.transform.localRotationZ, 3);
    }

    [Fact]
    public void A_sprite_change_due_after_the_object_is_gone_does_nothing()
    {
        var other = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 2f);
        vfx.ChangeSprite(other, 0.5f);
        EngineObject.Destroy(vfx.gameObject);
        Game.Seconds(1f);
        Assert.Null(sprite.sprite);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void A_move_keeps_the_depth_and_the_other_changes_act_at_once()
    {
        vfx.transform.position = new Vector3(0f, 0f, -2f);
        vfx.EffectMove(new Vector2(3f, 4f), 0.2f, 0.1f);
        vfx.EffectScale(new Vector3(2f, 2f, 1f), 0.2f, 0f, cancelTweens: false);
        Game.Seconds(0.5f);
        Assert.Equal(new Vector3(3f, 4f, -2f), vfx.transform.position);
        Assert.Equal(new Vector3(2f, 2f, 1f), vfx.transform.localScale);
        vfx.ResetScale();
        vfx.FlipSprite();
        vfx.ChangeColor(new Color(0.2f, 0.4f, 0.6f, 0.3f));
        vfx.ResetAlpha();
        Assert.Equal((Vector3.One, true, new Color(0.2f, 0.4f, 0.6f, 1f)), (vfx.transform.localScale, sprite.flipX, sprite.color));
    }
}

/*
 * Checks how TileVFX's delayed and timed changes behave when one cancels another, when the object
 * is destroyed or switched off, and when its pool hands it to a new owner. The constructor gives
 * each test a new sprite with the effect on it. For the theory, Run plays a named scenario and
 * logs callbacks and readings in order, and the log must equal its row in EdgeCases. The other
 * tests call the effect directly, advance game time and read the sprite or transform.
 */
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

    // What each scenario saw, in order; the table below says what it should see.
    private List<string> Run(string scenario)
    {
        var log = new List<string>();
        switch (scenario)
        {
            case "a delayed colour outlives a later fade's cancel":
                vfx.ChangeColor(Color.red, 0.2f, 1f, () => log.Add($"colour starts at {Time.time:0.0}"));
                // Asked for second but without a delay, so it starts first. The colour still
                // waiting out its 1 s must survive this call, and 1.5 s leaves room for its wait
                // and its 0.2 s change.
                vfx.SpriteFade(0.5f, 0.2f, 0f, () => log.Add($"fade starts at {Time.time:0.0}"));
                Game.Seconds(1.5f);
                log.Add(sprite.color == Color.red ? "red" : "not red");
                break;
            case "a new fade completes the running one first":
                vfx.SpriteFade(1f, 1f, 0f, null, () => log.Add($"first done at alpha {sprite.alpha:0.0}"));
                Game.Seconds(0.3f);
                // Set by hand in mid-fade, so the logged alpha of 1.0 shows that completing the
                // first fade writes its end value and does not just leave the alpha where it was.
                sprite.alpha = 0.5f;
                // The first fade is completed inside this call: its callback is logged before
                // "asked", while this fade's own start comes 0.1 s later.
                vfx.SpriteFade(0f, 1.5f, 0.1f, () => log.Add($"second starts at alpha {sprite.alpha:0.0}"));
                log.Add("asked");
                Game.Seconds(0.2f);
                break;
            case "a rotation from 0":
            case "a rotation from -30":
            case "a rotation from 45":
                float startingAngle = float.Parse(scenario["a rotation from ".Length..], System.Globalization.CultureInfo.InvariantCulture);
                // The object stands at 10 degrees beforehand. Starting angles of 0 and -30 leave
                // it there, while 45 replaces it before the turn to 90.
                vfx.transform.localRotationZ = 10f;
                vfx.EffectRotation(90f, 1f, 0f, startingAngle, () => log.Add($"starts at {vfx.transform.localRotationZ:0}"));
                Game.Seconds(1.2f);
                log.Add($"ends at {vfx.transform.localRotationZ:0}");
                break;
            case "a sprite change due after the object is gone":
                var other = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 2f);
                vfx.ChangeSprite(other, 0.5f);
                // Destroyed with the sprite change still 0.5 s away. The full second that follows
                // outlasts the delay, so a change or tween left behind would show.
                EngineObject.Destroy(vfx.gameObject);
                Game.Seconds(1f);
                log.Add(sprite.sprite == null ? "no sprite" : "sprite set");
                log.Add($"{Tween.ActiveCount} tweens");
                break;
        }
        return log;
    }

    /// <summary>
    /// The first value must match a case label in Run exactly: an unknown name falls through the
    /// switch and gives an empty log.
    /// </summary>
    public static TheoryData<string, string[]> EdgeCases => new()
    {
        { "a delayed colour outlives a later fade's cancel", ["fade starts at 0.0", "colour starts at 1.0", "red"] },
        { "a new fade completes the running one first", ["first done at alpha 1.0", "asked", "second starts at alpha 1.0"] },
        { "a rotation from 0", ["starts at 10", "ends at 90"] },
        { "a rotation from -30", ["starts at 10", "ends at 90"] },
        { "a rotation from 45", ["starts at 45", "ends at 90"] },
        { "a sprite change due after the object is gone", ["no sprite", "0 tweens"] },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void The_delayed_changes_keep_their_order_through_cancels_and_the_objects_end(string scenario, string[] seen) =>
        Assert.Equal(seen, Run(scenario));

    [Fact]
    public void A_copy_its_pool_hands_on_or_that_is_switched_off_drops_the_changes_its_old_owner_left_waiting()
    {
        var pool = new GameObject("Markers").AddComponent<GameObjectPool>();
        pool.InitializePool(new Template("Marker", go =>
        {
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<TileVFX>();
        }), 1);
        var marker = pool.SpawnPooledGameObject()!;
        var effect = marker.GetComponent<TileVFX>()!;
        var started = new List<string>();
        effect.SpriteSetAlpha(0f);
        effect.SpriteFade(1f, 0.2f, 0.5f, () => started.Add("old owner's fade"));
        // The pool has one copy: the next owner takes it over while the old fade still waits.
        Assert.Same(marker, pool.SpawnPooledGameObject());
        effect.ChangeColor(Color.blue, 0.1f, 0.8f, () => started.Add("new owner's colour"));
        // Long enough for both delays: the old fade would have started at 0.5 s, and the new
        // colour starts at 0.8 s and ends at 0.9 s.
        Game.Seconds(1f);
        Assert.Equal(["new owner's colour"], started);
        Assert.Equal(Color.blue, effect.sRenderer!.color);

        effect.ChangeSprite(null, 0.5f);
        effect.EffectMove(new Vector2(5f, 5f), 0.1f, 0.5f, () => started.Add("move"));
        // Switched off and on before any frame runs, so both changes are still waiting. The move
        // would otherwise start at 0.5 s and reach (5, 5) by 0.6 s.
        marker.SetActive(false);
        marker.SetActive(true);
        Game.Seconds(1f);
        Assert.Equal(["new owner's colour"], started);
        Assert.Equal(Vector3.Zero, marker.transform.position);
    }

    [Fact]
    public void A_fade_toward_100_is_opaque_at_once_and_the_fade_out_after_it_is_seen_whole()
    {
        sprite.alpha = 0f;
        // The fade is timed toward 100 but the alpha is held to 1, so it turns opaque within a
        // small part of its one second.
        vfx.SpriteFade(100f, 1f);
        Game.Frames(3);
        Assert.Equal(1f, sprite.alpha);
        Game.Seconds(1.1f);
        Assert.Equal(1f, sprite.alpha);

        vfx.SpriteFade(0f, 1f);
        // Halfway through, the alpha must be near 0.5. A fade counted down from 100 instead of 1
        // would still look fully opaque here.
        Game.Seconds(0.5f);
        Assert.InRange(sprite.alpha, 0.4f, 0.6f);
        vfx.SpriteSetAlpha(-3f);
        Assert.Equal(0f, sprite.alpha);
    }

    [Fact]
    public void A_colour_beyond_white_is_timed_toward_but_written_held_to_white()
    {
        vfx.ChangeColor(new Color(10f, 10f, 10f, 10f));
        // Without a duration the colour is written within the call, already held to 1 in each
        // channel.
        Assert.Equal(Color.white, sprite.color);
        sprite.color = Color.clear;
        // A tenth of the way toward ten times white is already white.
        vfx.ChangeColor(new Color(10f, 10f, 10f, 10f), 1f, 0f);
        Game.Seconds(0.15f);
        Assert.Equal(Color.white, sprite.color);
    }

    [Fact]
    public void A_move_keeps_the_depth_and_the_other_changes_act_at_once()
    {
        vfx.transform.position = new Vector3(0f, 0f, -2f);
        // The target has only X and Y; the -2 set above must come through as Z.
        vfx.EffectMove(new Vector2(3f, 4f), 0.2f, 0.1f);
        // With cancelTweens false the move still waiting out its 0.1 s is kept, so both changes
        // arrive.
        vfx.EffectScale(new Vector3(2f, 2f, 1f), 0.2f, 0f, cancelTweens: false);
        Game.Seconds(0.5f);
        Assert.Equal(new Vector3(3f, 4f, -2f), vfx.transform.position);
        Assert.Equal(new Vector3(2f, 2f, 1f), vfx.transform.localScale);
        vfx.ResetScale();
        vfx.FlipSprite();
        vfx.ChangeColor(new Color(0.2f, 0.4f, 0.6f, 0.3f));
        // Raises only the alpha, from 0.3 to 1; red, green and blue stay as ChangeColor set them.
        vfx.ResetAlpha();
        Assert.Equal((Vector3.One, true, new Color(0.2f, 0.4f, 0.6f, 1f)), (vfx.transform.localScale, sprite.flipX, sprite.color));
    }
}

/*
 * Tests the lightning bolt and the hit flash as they play out over time. Bolt() makes a component
 * with one head and one body picture; CreateBolt then builds its tiles, and StrikeLightning drops
 * them onto a target, raises the static strike event and calls the completion callback. CreateBolt
 * has to come before StrikeLightning, which moves the tiles it made. Results are read from the
 * tiles' positions, sprites and alpha.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation;

/// <summary>The lightning spells' bolt: built from sprite tiles, dropped onto its target, then reported.</summary>
public sealed class LightningVFXTests : GameTest
{
    private static Sprite Picture(string name) => Resources.Load<Sprite>("Sprites/Effects/" + name)!;

    private static LightningVFX Bolt()
    {
        var bolt = new GameObject("Bolt").AddComponent<LightningVFX>();
        // With a single picture in each list, the sprite of every tile is known in advance.
        bolt.headSprites.Add(Picture("lightning_head_00"));
        bolt.bodySprites.Add(Picture("lightning_body_00"));
        return bolt;
    }

    [Fact]
    public void A_strike_lands_on_its_target_and_reports_once_then_completes_once_as_the_drop_ends()
    {
        var bolt = Bolt();
        bolt.CreateBolt();
        var seen = new List<string>();
        void Strike() => seen.Add($"strike at {Time.time:0.00}");
        LightningVFX.OnLightningStrike += Strike;
        var target = new Vector3(4f, 2f, 0f);
        bolt.StrikeLightning(target, () => seen.Add($"complete at {Time.time:0.00}"));
        // The first tile starts 3 units above the target, and the whole bolt falls by that
        // distance.
        Assert.Equal(target + new Vector3(0f, 3f, 0f), bolt.lightningTiles[0]!.transform.position);
        // Still short of the 0.17 s drop, so neither the event nor the callback may have come.
        Game.Seconds(0.15f);
        Assert.Empty(seen);
        Game.Seconds(0.5f);
        // The drop of 0.17 s ends on the 11th frame at 60 frames a second.
        Assert.Equal(["strike at 0.18", "complete at 0.18"], seen);
        Assert.Equal(target, bolt.lightningTiles[0]!.transform.position);
        // Tiles are stacked one unit apart, so tile 15 rests 15 units above the target.
        Assert.Equal(target + new Vector3(0f, 15f, 0f), bolt.lightningTiles[15]!.transform.position);

        seen.Clear();
        float start = Time.time;
        bolt.StrikeLightning(target, null);
        Game.Seconds(0.5f);
        // 0.1833 s is 11 frames of 1/60 s. The null callback is accepted, and the event is still
        // raised once.
        Assert.Equal([$"strike at {start + 0.1833f:0.00}"], seen);
        // The event is static: a handler left on it would keep being called by strikes in other
        // tests.
        LightningVFX.OnLightningStrike -= Strike;
    }

    [Fact]
    public void The_bolt_flashes_to_its_peak_as_it_lands_and_is_gone_again_after_the_fall_back()
    {
        var bolt = Bolt();
        bolt.CreateBolt();
        Assert.All(bolt.lightningTiles, t => Assert.Equal(0f, t!.sRenderer!.alpha));
        float peak = 0f;
        // The alpha is sampled inside the completion callback, which is the moment of landing.
        bolt.StrikeLightning(Vector3.Zero, () => peak = bolt.lightningTiles[7]!.sRenderer!.alpha);
        Game.Seconds(0.6f);
        // Its flash starts with the drop, so it lands close to its brightest.
        Assert.InRange(peak, 0.8f, 1f);
        Assert.All(bolt.lightningTiles, t => Assert.Equal(0f, t!.sRenderer!.alpha, 3));
    }

    [Fact]
    public void A_rebuilt_bolt_keeps_its_tiles_its_mirrored_ones_and_without_head_pictures_its_head_s_picture()
    {
        var bolt = Bolt();
        bolt.CreateBolt();
        var tiles = bolt.lightningTiles.ToList();
        var mirrored = tiles.Where(t => t!.sRenderer!.flipX).ToList();
        // Without this, the later check on the mirrored tiles would pass on an empty list and
        // prove nothing.
        Assert.NotEmpty(mirrored);
        var head = tiles[0]!.sRenderer!.sprite;
        bolt.headSprites.Clear();
        bolt.bodySprites[0] = Picture("lightning_body_01");
        bolt.CreateBolt();
        Assert.Equal(tiles, bolt.lightningTiles);
        Assert.All(mirrored, t => Assert.True(t!.sRenderer!.flipX));
        Assert.Same(head, tiles[0]!.sRenderer!.sprite);
        Assert.All(tiles.Skip(1), t => Assert.Same(bolt.bodySprites[0], t!.sRenderer!.sprite));
        // The build moves on a unit a tile and is never reset: only the strike puts the bolt in place.
        Assert.Equal(new Vector3(0f, 32f, 0f), bolt.placementPosition);
    }

    [Fact]
    public void The_bolt_takes_its_tiles_from_the_template_library_when_the_scene_has_one()
    {
        var library = new GameObject("PrefabLibrary").AddComponent<PrefabLibrary>();
        library.SetPrefabs(PrefabLibrary.GameTemplates());
        var bolt = Bolt();
        bolt.boltLength = 4;
        bolt.CreateBolt();
        Assert.All(bolt.lightningTiles.Take(4), t => Assert.Equal("AboveGround", t!.sRenderer!.sortingLayerName));
        // The list keeps its full length; with boltLength 4 only slots 0 to 3 are filled and the
        // others stay null.
        Assert.All(bolt.lightningTiles.Skip(4), t => Assert.Null(t));
        Assert.False(Logs.Contains("No template named"));
    }

    [Fact]
    public void A_hit_flash_counts_its_fade_from_ten_times_white_but_shows_at_most_white()
    {
        var go = EngineObject.Instantiate(Gvx.Game.Player.PlayerTemplates.HitFlash, Vector3.Zero);
        var flash = go.GetComponent<HitVFX>()!;
        var renderer = go.GetComponent<SpriteRenderer>()!;
        Game.Frame();
        flash.TriggerEffect();
        Game.Frames(5);
        // Five frames into the fade the counted alpha is still above 1, while the renderer shows
        // plain white. The visible fade begins only once the count drops below 1.
        Assert.True(flash.currentColor.a > 1f);
        Assert.Equal(Color.white, renderer.color);
    }
}

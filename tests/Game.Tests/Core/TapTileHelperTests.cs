/*
 * Tests the short marker flashes that a TapTileHelper shows on tiles, read through two pool
 * objects found by name whose children are the markers. The constructor spawns the PrefabLibrary
 * with its templates before the helper and then runs a frame, so a test starts with its pools in
 * place. Each flash test asks for a marker, lets time pass where the fade matters, and reads
 * position, alpha or active state back from the scene. A marker counts as shown while its own
 * object is active.
 */
using System.Numerics;
using Gvx.Game.Tests.Board;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Core;

public sealed class TapTileHelperTests : GameTest
{
    private readonly TapTileHelper helper;

    public TapTileHelperTests()
    {
        Game.Spawn<PrefabLibrary>("PrefabLibrary").SetPrefabs(PrefabLibrary.GameTemplates());
        helper = Game.Spawn<TapTileHelper>("Hero");
        Game.Frame();
    }

    private static List<GameObject> Markers(string pool) =>
        GameObject.Find(pool)!.transform.Children.Select(c => c.gameObject).ToList();

    private static List<GameObject> Shown(string pool) => Markers(pool).Where(m => m.activeSelf).ToList();

    private static float Alpha(GameObject marker) => marker.GetComponent<SpriteRenderer>()!.alpha;

    [Fact]
    public void A_flash_fades_in_then_out_and_gives_its_marker_back()
    {
        helper.InstantiateTapTile(true, new Vector3(3f, 4f, 0f));
        var marker = Assert.Single(Shown("VALID TAP TILE VFX"));
        Assert.Equal(new Vector3(3f, 4f, 0f), marker.transform.position);
        // The three waits add up to samples at 0.1 s, 0.35 s and 0.65 s: after the fade-in,
        // partway down the fade-out and past its end.
        Game.Seconds(0.1f);
        Assert.True(Alpha(marker) > 0.9f, $"alpha {Alpha(marker)} after the fade-in");
        Game.Seconds(0.25f);
        Assert.InRange(Alpha(marker), 0.3f, 0.7f);
        Game.Seconds(0.3f);
        Assert.Empty(Shown("VALID TAP TILE VFX"));
        // A hidden marker alone would not prove its return; the full count does.
        Assert.Equal(TapTileHelper.maxTilesToSpawn, helper.validTilePool!.gameObjectsInPool!.Count);
    }

    [Fact]
    public void The_ninth_quick_tap_takes_over_the_oldest_marker_and_shows_from_the_start()
    {
        for (int i = 0; i < 8; i++)
        {
            helper.InstantiateTapTile(true, new Vector3(i, 0f, 0f));
            Game.Frames(3);
        }
        // By now eight markers stand at x = 0 to 7, so Single finds the first tap's marker at the
        // origin. The reference is taken before the ninth tap moves it.
        var oldest = Markers("VALID TAP TILE VFX").Single(m => m.transform.position == Vector3.Zero);
        helper.InstantiateTapTile(true, new Vector3(0f, 5f, 0f));
        Assert.Equal(new Vector3(0f, 5f, 0f), oldest.transform.position);
        Assert.Equal(0f, Alpha(oldest));
        Game.Seconds(0.1f);
        Assert.True(oldest.activeSelf, "the taken-over marker was hidden by the fade it used to run");
        Assert.True(Alpha(oldest) > 0.9f, $"alpha {Alpha(oldest)}");
        Assert.Equal(8, Shown("VALID TAP TILE VFX").Count);
    }

    [Fact]
    public void After_the_tiles_are_taken_back_a_tap_shows_nothing()
    {
        helper.InstantiateTapTile(false, Vector3.Zero);
        helper.DeactivateTiles();
        Assert.Empty(Shown("INVALID TAP TILE VFX"));
        helper.InstantiateTapTile(false, Vector3.Zero);
        helper.InstantiateTapTile(true, Vector3.Zero);
        Game.Frame();
        Assert.Empty(Shown("INVALID TAP TILE VFX"));
        Assert.Empty(Shown("VALID TAP TILE VFX"));
    }

    [Fact]
    public void A_flash_shows_the_colour_given_and_otherwise_its_template_s()
    {
        var yellow = Color.FromBytes(238, 255, 0);
        helper.InstantiateTapTile(true, Vector3.Zero, yellow);
        helper.InstantiateTapTile(false, Vector3.One);
        Game.Seconds(0.1f);
        var valid = Assert.Single(Shown("VALID TAP TILE VFX")).GetComponent<SpriteRenderer>()!;
        var invalid = Assert.Single(Shown("INVALID TAP TILE VFX")).GetComponent<SpriteRenderer>()!;
        // Alpha is left out of the comparison because the fade keeps changing it.
        Assert.Equal((yellow.r, yellow.g, yellow.b), (valid.color.r, valid.color.g, valid.color.b));
        Assert.Equal((1f, 1f, 1f), (invalid.color.r, invalid.color.g, invalid.color.b));
        Assert.Equal("tap_valid", valid.sprite!.texture.name);
        Assert.Equal("tap_invalid", invalid.sprite!.texture.name);
    }

    [Fact]
    public void Only_the_neighbours_nothing_blocks_are_flashed()
    {
        _ = new BoardFixture("...", "T..", "...");
        // The T stands at (0, 1), left of the centre, so of the four neighbours (1, 0), (1, 2) and
        // (2, 1) remain. The sort above makes the result independent of pool order.
        helper.FlashTilesAtValidVectors(new Vector3(1f, 1f, 0f), VectorHelper.CardinalDirections);
        var at = Shown("VALID TAP TILE VFX").Select(m => m.transform.position).OrderBy(p => p.X).ThenBy(p => p.Y);
        Assert.Equal([new Vector3(1f, 0f, 0f), new Vector3(1f, 2f, 0f), new Vector3(2f, 1f, 0f)], at);
    }

    [Fact]
    public void Without_the_templates_the_pools_are_missing_and_taps_show_nothing()
    {
        var bare = Game.Spawn<TapTileHelper>("Bare");
        // InitPools is called directly, so both messages can be checked before the tap.
        bare.InitPools();
        Assert.Contains(Logs.Entries, e => e.Message == "Valid tap tile prefab is null!");
        Assert.Contains(Logs.Entries, e => e.Message == "Invalid tap tile prefab is null!");
        bare.InstantiateTapTile(true, Vector3.Zero);
        Assert.Null(bare.validTilePool);
    }
}

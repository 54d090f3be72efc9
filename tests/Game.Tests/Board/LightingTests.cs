/*
 * Checks how the board is lit round the hero: which tiles it sees, which colour each tile heads
 * for, and when that colour reaches the screen. A relighting test builds a BoardFixture, places
 * the hero and a WorldRender, calls Settle so that their start code has run, and then asks for a
 * relight, directly or through TurnManager or GameWorld. Two colours on a tile matter: tileColor
 * is the target, set during the relight, while sRenderer.color is what is drawn and may follow
 * later through a tween. A tile that no relight has reached has a clear target. Without a camera
 * the tiles count as off screen, and both colours change together.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Physics;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Tests.Board;

public sealed class LightingTests : GameTest
{
    /// <summary>
    /// Thirteen by thirteen open tiles with one tree at column 8 of row 6. Row 6 is the middle one,
    /// so the tree is at (8, 6) whether rows are counted from the top or the bottom.
    /// </summary>
    private static readonly string[] Clearing =
    [
        ".............",
        ".............",
        ".............",
        ".............",
        ".............",
        ".............",
        "........T....",
        ".............",
        ".............",
        ".............",
        ".............",
        ".............",
        ".............",
    ];

    /// <summary>
    /// Runs no frame itself, so the hero claims its tile only at the next Settle. A test that needs
    /// a different currentMove from the start can set it between the two calls.
    /// </summary>
    private PlayerController Hero(float x, float y)
    {
        var go = new GameObject("Player") { tag = "Player", layer = GameLayers.Player };
        go.transform.position = new Vector3(x, y, 0f);
        return go.AddComponent<PlayerController>();
    }

    /// <summary>
    /// Adding the component lights nothing: tiles stay clear through Settle until a relight is
    /// asked for.
    /// </summary>
    private static WorldRender Relighter() => new GameObject("WORLD RENDER").AddComponent<WorldRender>();

    // Lets Start run (the hero claims its tile) and the camera work out who is on screen.
    private void Settle() => Game.Frame();

    // 4.3, 5.3 and 6.3 tiles; the tree at (8, 6) two tiles right of the hero shades the tiles behind it.
    [Theory]
    [InlineData(0,
        "-------------",
        "-------------",
        "-----###-----",
        "---#######---",
        "---#######---",
        "--########---",
        "--######-----",
        "--########---",
        "---#######---",
        "---#######---",
        "-----###-----",
        "-------------",
        "-------------")]
    [InlineData(1,
        "-------------",
        "-----###-----",
        "---#######---",
        "--#########--",
        "--#########--",
        "-#########---",
        "-#######-----",
        "-#########---",
        "--#########--",
        "--#########--",
        "---#######---",
        "-----###-----",
        "-------------")]
    [InlineData(2,
        "-----###-----",
        "---#######---",
        "--#########--",
        "-###########-",
        "-###########-",
        "##########---",
        "########-----",
        "##########---",
        "-###########-",
        "-###########-",
        "--#########--",
        "---#######---",
        "-----###-----")]
    public void The_hero_sees_the_tiles_within_its_sight_radius_that_no_tree_hides(int visibility, params string[] expected)
    {
        var board = new BoardFixture(Clearing);
        // The sight radius is held by each tile, not by the hero, so every tile needs the same
        // index for the result to be one circle round (6, 6).
        foreach (var tile in board.Tiles) tile.Init(visibility, new Color32(200, 180, 120, 255));
        Hero(6f, 6f);
        var render = Relighter();
        Settle();

        render.ForceWorldRender();

        // For index 0, radius 4.3: (7, 10) is √17 ≈ 4.12 away and lit, while (8, 10) is √20 ≈ 4.47
        // away and not. (10, 7) is also 4.12 away but stays unlit, because the tree hides it.
        Assert.Equal(string.Join("\n", expected), board.LitMap());
    }

    /// <summary>
    /// The hero stands directly beside the tree, first on its left and then on its right, so
    /// distance cannot explain the dark result. Tile (7, 7) is the control that shows the relight
    /// did light something.
    /// </summary>
    [Fact]
    public void A_tree_tile_never_shows_its_light_whichever_side_the_hero_looks_from()
    {
        var board = new BoardFixture(Clearing);
        var hero = Hero(7f, 6f);
        var render = Relighter();
        var tree = board[8, 6];
        Settle();
        render.ForceWorldRender();
        Assert.False(tree.tileIsLitByPlayer);
        Assert.Equal(tree.darkColor, tree.tileColor);
        Assert.True(board[7, 7].tileIsLitByPlayer);

        // Both values move together because the relight uses both: the circle is centred on
        // currentMove, and the wave is measured from the transform.
        hero.transform.position = hero.currentMove = new Vector3(9f, 6f, 0f);
        render.ForceWorldRender();
        Assert.False(tree.tileIsLitByPlayer);
        Assert.Equal(tree.darkColor, tree.tileColor);
    }

    /// <summary>
    /// Seen from (1, 1), tile (4, 5) is offset by (3, 4), a length of exactly 5, and must stay
    /// unlit: the test is "less than", not "less than or equal". Tile (5, 5) is √32 ≈ 5.66 away.
    /// </summary>
    [Fact]
    public void Sight_is_strictly_within_the_radius()
    {
        var board = new BoardFixture(Clearing);
        foreach (var tile in board.Tiles) tile.SetTileVisibility(5f);
        Hero(1f, 1f);
        var render = Relighter();
        Settle();
        render.ForceWorldRender();
        Assert.False(board[4, 5].tileIsLitByPlayer); // exactly 5 away
        Assert.True(board[5, 3].tileIsLitByPlayer); // √20
        Assert.False(board[5, 5].tileIsLitByPlayer);
    }

    [Fact]
    public void Tiles_head_for_light_dark_or_stay_unseen_and_change_after_a_sixth_of_a_second_per_tile()
    {
        var board = new BoardFixture(Clearing);
        // The camera puts the tiles on screen. Without it they would take their colours at once
        // and there would be no wave to time.
        board.AddCamera();
        Hero(6f, 6f);
        var render = Relighter();
        Settle();
        Assert.True(board[0, 0].tileIsVisible);
        var own = board[6, 6];
        var near = board[6, 9]; // three tiles up: half a second
        var dark = board[0, 6]; // six tiles left: inside the circle, out of sight, one second
        var unseen = board[0, 0];
        Assert.Equal(Color.clear, near.sRenderer!.color);

        float start = Time.time;
        render.ForceWorldRender();
        // No frame has run since the relight, so these are the targets it set in the call itself;
        // the renderers are still clear.
        Assert.Equal(own.lightSourceColor, own.tileColor);
        Assert.Equal(near.lightSourceColor, near.tileColor);
        Assert.Equal(dark.darkColor, dark.tileColor);
        Assert.Equal(Color.clear, unseen.tileColor);

        // The hero's own tile is zero tiles away, yet it waits a sixth of a second like a tile one
        // step off. The extra 0.05 s in each range leaves room for the length of a frame.
        Game.Until(() => own.sRenderer!.color != Color.clear, 1f);
        Assert.InRange(Time.time - start, 1f / 6f, 1f / 6f + 0.05f);
        Game.Until(() => near.sRenderer!.color != Color.clear, 1f);
        Assert.InRange(Time.time - start, 0.5f, 0.55f);
        Game.Until(() => dark.sRenderer!.color != Color.clear, 2f);
        Assert.InRange(Time.time - start, 1f, 1.05f);

        // Each tween lasts 1.18 s and ends on the exact colour.
        Game.Until(() => near.sRenderer!.color == near.tileColor, 3f);
        Assert.InRange(Time.time - start, 0.5f + 1.18f, 0.5f + 1.18f + 0.05f);
        // The dark tile starts at 1 s and ends at 1 + 1.18 = 2.18 s. The near tile ended at about
        // 1.68 s, so another 0.6 s reaches 2.28 s, when the dark one is done too.
        Game.Seconds(0.6f);
        Assert.Equal(dark.darkColor, dark.sRenderer!.color);
        Assert.Equal(Color.clear, unseen.sRenderer!.color);
        Assert.Equal(0, Tween.ActiveCount);

        // Once shown, a relight with nothing changed starts nothing.
        render.ForceWorldRender();
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void An_off_screen_tile_takes_its_colour_at_once()
    {
        var board = new BoardFixture(Clearing);
        var cam = board.AddCamera();
        // Far outside a board that spans 0 to 12, so no tile is in view when Settle works out
        // visibility.
        cam.transform.position = new Vector3(100f, 100f, -10f);
        Hero(6f, 6f);
        var render = Relighter();
        Settle();
        Assert.False(board[6, 9].tileIsVisible);

        render.ForceWorldRender();

        // Read straight after the relight with no frame between, so a colour that was merely
        // scheduled would fail here.
        Assert.Equal(board[6, 9].lightSourceColor, board[6, 9].sRenderer!.color);
        Assert.Equal(board[0, 6].darkColor, board[0, 6].sRenderer!.color);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void A_tile_that_leaves_the_screen_mid_tween_is_not_painted_back_by_the_old_tween()
    {
        var board = new BoardFixture(Clearing);
        var cam = board.AddCamera();
        var hero = Hero(6f, 6f);
        var render = Relighter();
        Settle();
        var tile = board[6, 9];
        render.ForceWorldRender();
        // The tile is three tiles away, so its tween runs from 0.5 s to 1.68 s after the relight,
        // and 0.9 s falls inside that span.
        Game.Seconds(0.9f); // its tween towards the light is under way
        Assert.True(Tween.IsTweening(tile.gameObject));

        cam.transform.position = new Vector3(100f, 100f, -10f);
        // Lets the tile notice that it has left the screen before the relight. Otherwise it would
        // still be treated as visible and its new colour would wait in the wave.
        Game.Frame();
        hero.transform.position = hero.currentMove = new Vector3(6f, 3f, 0f); // six tiles away now: dark
        render.ForceWorldRender();
        // Longer than the 0.78 s the old tween had left, so if it were still running it would have
        // painted the light colour over the dark one by now.
        Game.Seconds(2f);
        Assert.Equal(tile.darkColor, tile.sRenderer!.color);
    }

    [Fact]
    public void A_spell_preview_holds_its_colour_through_relights_until_reset()
    {
        var board = new BoardFixture(Clearing);
        Hero(6f, 6f);
        var render = Relighter();
        Settle();
        var tile = board[6, 7];
        tile.OverrideTileColor(Color.magenta);
        Assert.Equal("Characters", tile.sRenderer!.sortingLayerName);
        render.ForceWorldRender();
        // Two seconds outlast any wave delay and tween for a tile one step away, so a late repaint
        // would show as well as an immediate one.
        Game.Seconds(2f);
        Assert.Equal(Color.magenta, tile.sRenderer.color);

        // The relight during the preview is not lost: the reset goes to the light colour that the
        // tile's present state calls for, and back to the ground layer.
        tile.ResetTileColor();
        Assert.Equal(tile.lightSourceColor, tile.tileColor);
        Assert.Equal("Ground", tile.sRenderer.sortingLayerName);
        Assert.Equal(tile.lightSourceColor, tile.sRenderer.color); // off screen (no camera): at once
    }

    /// <summary>
    /// The rows fix the order of precedence: warning first, then the player's attack, then the
    /// light. An enemy mark counts as a warning only when tileMarks is true, and with all three
    /// flags set the warning wins over the attack.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "light")]
    [InlineData(true, false, false, "light")] // enemy marks show by reticle only
    [InlineData(true, false, true, "warning")]
    [InlineData(false, true, false, "attack")]
    [InlineData(true, true, true, "warning")]
    public void A_lit_tile_shows_the_warning_the_player_attack_or_its_light(bool byEnemy, bool byPlayer, bool tileMarks, string expected)
    {
        var board = new BoardFixture(".");
        var tile = board[0, 0];
        // Set by hand because no hero or relighter exists here; SetTileColor picks the colour from
        // the tile's flags alone.
        tile.tileIsLitByPlayer = true;
        tile.tileIsTargetedByEnemy = byEnemy;
        tile.tileIsTargetedByPlayer = byPlayer;
        tile.enemyTargetingReticleOnly = !tileMarks;
        tile.SetTileColor();
        var want = expected switch
        {
            "warning" => tile.warningColor,
            "attack" => tile.playerAttackColor,
            _ => tile.lightSourceColor,
        };
        Assert.Equal(want, tile.tileColor);
        // Only the attack colour lifts the tile to the Characters layer; a warning stays on
        // Ground.
        Assert.Equal(expected == "attack" ? "Characters" : "Ground", tile.sRenderer!.sortingLayerName);
    }

    [Fact]
    public void A_crowded_circle_relights_every_tile_in_it()
    {
        // Every tile with two extra colliders: three per tile is more than the buffer's share, so it must grow.
        var board = new BoardFixture(Enumerable.Repeat(new string('.', 15), 15).ToArray());
        foreach (var tile in board.Tiles)
        {
            for (int i = 0; i < 2; i++)
            {
                var extra = new GameObject("Rune glow") { layer = GameLayers.Rune };
                extra.transform.SetParent(tile.transform, false);
                extra.AddComponent<BoxCollider2D>();
            }
        }
        // Put on the tile object itself, unlike the rune boxes, which sit on child objects. One
        // tile can thus turn up several times in the circle's results and must still be coloured
        // correctly.
        foreach (var tile in board.Tiles) tile.gameObject.AddComponent<CircleCollider2D>().radius = 0.3f;
        Hero(7f, 7f);
        var render = Relighter();
        Settle();

        render.ForceWorldRender();

        var centre = new Vector2(7f, 7f);
        foreach (var tile in board.Tiles)
        {
            var p = tile.transform.position;
            // Distance from the centre to the nearest point of the one-unit tile square, not to
            // its middle. Offset (6, 2) gives 5.5² + 1.5² = 32.5, inside 36; offset (6, 3) gives
            // 5.5² + 2.5² = 36.5, outside.
            float dx = MathF.Max(MathF.Abs(p.X - centre.X) - 0.5f, 0f), dy = MathF.Max(MathF.Abs(p.Y - centre.Y) - 0.5f, 0f);
            bool inCircle = dx * dx + dy * dy <= 36f;
            // Compares both ways: a tile inside must have a colour, and a tile outside must still
            // be clear.
            Assert.True(inCircle == (tile.tileColor != Color.clear), $"{tile.name} in circle {inCircle}, colour {tile.tileColor}");
        }
        Assert.True(Logs.Contains("growing the buffer"));
        // 137 is the number of tiles that pass the test above: 13 in the middle column, then 13,
        // 13, 11, 11, 9 and 5 in the columns to each side. Three colliders for each need 411
        // places.
        Assert.True(render.colliders.Length >= 3 * 137);
    }

    [Fact]
    public void The_turn_cycle_and_requests_relight_until_the_relighter_is_disabled()
    {
        var board = new BoardFixture(Clearing);
        var hero = Hero(6f, 6f);
        var render = Relighter();
        Settle();
        var tile = board[4, 5];

        TurnManager.ForceWorldRender();
        Assert.True(tile.tileIsLitByPlayer);

        // From (0, 0) tile (4, 5) is √41 ≈ 6.4 away, out of sight, but its nearest corner is √32.5
        // ≈ 5.7 away. It stays inside the relit circle, so a relight must clear its flag.
        hero.currentMove = hero.transform.position = new Vector3(0f, 0f, 0f);
        render.enabled = false;
        TurnManager.ForceWorldRender();
        // The stale flag is the proof that the disabled relighter ignored the request, since the
        // hero no longer sees this tile.
        Assert.True(tile.tileIsLitByPlayer);
        render.enabled = true;
        TurnManager.ForceWorldRender();
        Assert.False(tile.tileIsLitByPlayer);
    }

    [Fact]
    public void The_populated_world_gives_the_level_its_first_light_until_the_relighter_is_disabled()
    {
        var board = new BoardFixture(Clearing);
        var hero = Hero(6f, 6f);
        var render = Relighter();
        Settle();
        var tile = board[4, 5];
        // Settle alone has lit nothing, so the light checked next can only come from the event.
        Assert.Equal(Color.clear, tile.tileColor);

        GameWorld.RaiseOnSceneUIReady(1f, 0f);
        Assert.True(tile.tileIsLitByPlayer);
        Assert.Equal(tile.lightSourceColor, tile.tileColor);

        hero.currentMove = hero.transform.position = Vector3.Zero;
        render.enabled = false;
        GameWorld.RaiseOnSceneUIReady(1f, 0f);
        Assert.True(tile.tileIsLitByPlayer);
        render.enabled = true;
        GameWorld.RaiseOnSceneUIReady(1f, 0f);
        Assert.False(tile.tileIsLitByPlayer);
    }

    [Fact]
    public void The_relighting_circle_follows_the_hero_move_target()
    {
        var board = new BoardFixture(Clearing);
        var hero = Hero(0f, 6f);
        hero.currentMove = new Vector3(12f, 6f, 0f); // stepping there; the wave is measured from where it stands
        var render = Relighter();
        Settle();
        render.ForceWorldRender();
        Assert.Equal(Color.clear, board[0, 6].tileColor); // outside the circle round the target
        // Tile (7, 6) is five tiles from the target and inside the circle, with the tree at (8, 6)
        // between them. It is given the dark colour instead of staying clear.
        Assert.Equal(board[7, 6].darkColor, board[7, 6].tileColor);
    }

    [Fact]
    public void A_fixed_light_marks_its_tiles_lit_for_their_next_relight()
    {
        var board = new BoardFixture(Clearing);
        Hero(1f, 1f);
        var render = Relighter();
        var lamp = new GameObject("Lamp");
        lamp.transform.position = new Vector3(4f, 4f, 0f);
        var light = lamp.AddComponent<HandleTileColorByRadius>();
        // A neighbour's edge is 0.5 from the lamp, within 0.6; a diagonal tile's corner is √0.5 ≈
        // 0.71 away, beyond it.
        light.lightRadius = 0.6f; // reaches the four neighbours' edges, not the diagonals' corners
        light.isActivated = true;
        Settle();

        Assert.Equal(5, light.surroundingTiles.Count); // the tile under it and its four neighbours
        var lit = board[4, 5];
        Assert.True(lit.tileIsLit);
        Assert.Equal(Color.clear, lit.tileColor); // nothing recoloured yet
        render.ForceWorldRender();
        // The hero at (1, 1) does not see this tile, so the lamp's flag alone gives it the lamp's
        // colour. The diagonal (5, 5), which the lamp misses, turns dark in the same relight.
        Assert.False(lit.tileIsLitByPlayer);
        Assert.Equal(light.lightColor, lit.tileColor);
        Assert.Equal(lit.darkColor, board[5, 5].tileColor);
    }

    [Fact]
    public void A_tile_reset_for_a_new_level_keeps_nothing_of_the_last_one()
    {
        var board = new BoardFixture(Clearing);
        board.AddCamera();
        Hero(6f, 6f);
        var render = Relighter();
        Settle();
        var tile = board[6, 7];
        render.ForceWorldRender(); // a colour change now waits in the wave
        tile.hasGirlOnTile = true;
        tile.hasEnemyOnTile = true;
        tile.tileIsTargetedByEnemy = true;
        tile.enemiesTargetingTile = 2;
        tile.tileIsTargetedByPlayer = true;
        tile.hasEffect = true;
        tile.tileIsLit = true;
        tile.overrideColor = true;
        tile.priorityValue = 9;
        tile.autotileID = 5;
        tile.openSides = 3;
        tile.SetTerrainType(Terrains.GirlStart);
        tile.FlipSpriteAtRandom(true, true);

        tile.ResetForNewLevel();

        var fresh = new GameObject("fresh").AddComponent<World>();
        // Reflection walks the public fields of World, so a field added later is covered without
        // touching this test, and fails it if ResetForNewLevel leaves a changed value behind.
        // Constants are skipped, and so is the renderer, which differs between objects.
        foreach (var field in typeof(World).GetFields().Where(f => !f.IsLiteral && f.Name != "sRenderer"))
        {
            var a = field.GetValue(tile);
            var b = field.GetValue(fresh);
            // Arrays are compared element by element, because two tiles hold different array
            // objects even when their contents match. The three names exempted below depend on the
            // tile's place in the scene, not on the reset.
            if (a is Array arr) Assert.Equal((IEnumerable<object>)arr.Cast<object>(), ((Array)b!).Cast<object>());
            else if (field.Name != "tileIsVisible" && field.Name != "hasActorOnTile" && field.Name != "currentActorOnTile") Assert.True(Equals(a, b), $"{field.Name}: {a} after reset, {b} when new");
        }
        Assert.Equal(Terrains.ForestFloor, tile.TerrainType);
        Assert.Equal(Color.clear, tile.tileColor);
        Assert.False(tile.sRenderer!.flipX);
        Game.Seconds(2f);
        Assert.Equal(Color.clear, tile.sRenderer.color); // the pending wave was called off
    }

    /// <summary>
    /// The bare tile has no renderer, so each call must log and return without throwing. The board
    /// tile has one, and a null sprite must leave its present sprite in place.
    /// </summary>
    [Fact]
    public void Missing_sprites_and_renderers_are_logged_and_change_nothing()
    {
        var bare = new GameObject("Bare tile").AddComponent<World>();
        bare.SetSprite(null);
        bare.ChangeTileColor();
        bare.FlipSpriteAtRandom(true, false);
        var board = new BoardFixture(".");
        board[0, 0].SetSprite(null);
        Assert.True(Logs.Contains("Bare tile Has No Sprite Renderer!!!"));
        Assert.True(Logs.Contains("No Sprite Renderer!!!"));
        Assert.True(Logs.Contains("Tile 0,0 Sprite is NULL!!!"));
        Assert.NotNull(board[0, 0].sRenderer!.sprite);
    }

    /// <summary>
    /// Indices 0 to 2 are the ones used above; 7 lies past the end and falls back to
    /// World.visibilityFar.
    /// </summary>
    [Fact]
    public void A_bad_visibility_index_is_logged_and_the_nearest_radius_is_used()
    {
        var board = new BoardFixture(".");
        board[0, 0].Init(7, new Color32(1, 2, 3, 255));
        Assert.Equal(World.visibilityFar, board[0, 0].currentVisibility);
        Assert.True(Logs.Contains("Visibility index 7"));
    }
}

/*
 * Pins the answers of the grid helpers: vector arithmetic, tile lookup, blocked lines and the
 * search for a nearby free tile. Tests that need a board create a BoardFixture first, even when
 * they discard the object, because its constructor fills the static tile list in
 * LevelMapController that the lookups read. Those that query colliders also step the host once
 * after placing them. Two notions of walkable run through the tests and must be kept apart: the
 * tile's own flag, which an occupant changes, and the rule for its terrain.
 */
using System.Globalization;
using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Tests.Board;

public sealed class GridQueryTests : GameTest
{
    // Rounded to the table's two decimals; adding 0 turns a negative zero into the zero the worked values write.
    private static string F(float v) => (MathF.Round(v, 2) + 0f).ToString("0.##", CultureInfo.InvariantCulture);

    private static string V(Vector2 v) => $"({F(v.X)},{F(v.Y)})";

    /// <summary>
    /// Splits on spaces and parses with the invariant culture, so the decimal points in the rows
    /// read the same on every machine.
    /// </summary>
    private static float[] Args(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// The length rows show a rounded table at work, not a square root: signs are dropped,
    /// components are rounded to whole numbers, and a pair with a common factor is scaled up from
    /// its reduced pair. So (2, 4) gives 2 × 2.24 = 4.48, where the exact length is 4.47. A
    /// component that rounds above 20 gives 28.28, and a pair that rounds to (0, 0) gives 1. In the
    /// cardinal rows a tie goes to the vertical axis.
    /// </summary>
    [Theory]
    [InlineData("length", "3 0", "3")]
    [InlineData("length", "-3 4", "5")]
    [InlineData("length", "2 2", "2.82")]
    [InlineData("length", "2 4", "4.48")]
    [InlineData("length", "0.5 0", "1")]
    [InlineData("length", "21 0", "28.28")]
    [InlineData("length", "0 0", "1")]
    [InlineData("length", "1 1", "1.41")]
    [InlineData("length", "1 2", "2.24")]
    [InlineData("length", "1 3", "3.16")]
    [InlineData("length", "2 3", "3.61")]
    [InlineData("length", "4 11", "11.7")]
    [InlineData("length", "19 20", "27.59")]
    [InlineData("length", "1.5 0", "2")] // halves to the even neighbour
    [InlineData("length", "2.5 0", "2")]
    [InlineData("length", "-1.5 0", "2")]
    [InlineData("length", "20.5 3", "20.22")] // 20.5 rounds to 20, still in the table
    [InlineData("length", "20.6 0", "28.28")]
    [InlineData("length", "3 20.6", "28.28")]
    [InlineData("gcd", "0 5", "5")]
    [InlineData("gcd", "0 0", "0")]
    [InlineData("gcd", "12 18", "6")]
    [InlineData("gcd", "-2 4", "0")]
    [InlineData("cardinal", "1 1", "(0,1)")]
    [InlineData("cardinal", "-1 1", "(0,1)")]
    [InlineData("cardinal", "-2 1", "(-1,0)")]
    [InlineData("cardinal", "2 -1", "(1,0)")]
    [InlineData("cardinal", "0 -3", "(0,-1)")]
    [InlineData("circle", "4 2.5", "(2,0) (0,2) (-2,0) (0,-2)")]
    [InlineData("circle", "0 3", "")]
    [InlineData("spiral", "0", "(1,0)")]
    [InlineData("spiral", "3.14159265", "(-1.5,0)")]
    [InlineData("spiral", "6.2831853", "(2,0)")]
    [InlineData("equals", "0 0 0 0.09 0 0", "True")]
    [InlineData("equals", "0 0 0 0.1 0 0", "False")]
    [InlineData("equals", "1 1 0 1 1.05 0.05", "True")]
    public void Grid_helpers_give_the_worked_values(string helper, string input, string expected)
    {
        var a = Args(input);
        // The spiral starts at radius 1 and grows by 1 with each full turn, so half a turn gives
        // 1.5 on the negative x axis. The equality test allows less than 0.1 on an axis: 0.09
        // passes and 0.1 does not.
        string actual = helper switch
        {
            "length" => F(VectorMathHelper.GetMagnitudeOfVector2(new Vector2(a[0], a[1]))),
            "gcd" => VectorMathHelper.CalculateGCD((int)a[0], (int)a[1]).ToString(CultureInfo.InvariantCulture),
            "cardinal" => V(VectorHelper.FindCardinalDirectionOfVector(new Vector2(a[0], a[1]))),
            "circle" => string.Join(" ", VectorHelper.GetPointsInACircle((int)a[0], a[1]).Select(V)),
            "spiral" => V(VectorHelper.GetPointOnSpiral(a[0])),
            "equals" => VectorUtilities.Vector3Equals(new Vector3(a[0], a[1], a[2]), new Vector3(a[3], a[4], a[5])).ToString(),
            _ => throw new ArgumentException(helper),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void The_length_table_holds_the_four_base_pairs_and_the_127_coprime_pairs_up_to_20()
    {
        var table = VectorMathHelper.magnitudeDictionary;
        // 127 is the number of coprime pairs of two different values from 1 to 20 when their order
        // is ignored; with the four base pairs that makes 131.
        Assert.Equal(131, table.Count);
        // The table itself holds 0 for the zero vector, although the length helper answers 1 for
        // it.
        Assert.Equal(0f, table[new Vector2(0, 0)]);
        Assert.All(table.Keys.Where(k => k.X >= 1), k => Assert.Equal(1, VectorMathHelper.CalculateGCD((int)k.X, (int)k.Y)));
        // (2, 4) shares the factor 2 and is served by the entry for (1, 2), so storing it would be
        // redundant.
        Assert.DoesNotContain(new Vector2(2, 4), table.Keys);
    }

    [Fact]
    public void Cardinal_directions_are_a_fresh_array_each_time()
    {
        var first = VectorHelper.CardinalDirections;
        Assert.Equal([Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitX, Vector3.UnitX], first);
        // Overwrites an entry in the returned array; the next caller must still get up, down,
        // left, right.
        first[0] = Vector3.Zero;
        Assert.Equal(Vector3.UnitY, VectorHelper.CardinalDirections[0]);
    }

    [Theory]
    [InlineData(2.9999f, 0f, 3, 0)] // mid-tween, nearly there
    [InlineData(3.4f, 1.2f, 3, 1)]
    [InlineData(-0.4f, 0f, 0, 0)]
    [InlineData(4.4f, 2f, 4, 2)]
    [InlineData(-0.6f, 0f, -1, -1)] // off the left edge
    [InlineData(4.6f, 0f, -1, -1)] // rounds to x = 5, past the width: not the next row's first tile
    [InlineData(5f, 0f, -1, -1)]
    [InlineData(0f, 3f, -1, -1)] // past the height
    [InlineData(0f, -0.7f, -1, -1)]
    public void GetWorldTile_takes_the_nearest_tile_and_nothing_off_the_board(float x, float y, int tx, int ty)
    {
        var board = new BoardFixture(".....", ".....", ".....");
        var tile = LevelMapController.GetWorldTile(new Vector3(x, y, 0f));
        // A negative tx in a row means that no tile is expected.
        if (tx < 0) Assert.Null(tile);
        else Assert.Same(board[tx, ty], tile);
    }

    [Fact]
    public void GetWorldTile_returns_nothing_before_a_board_exists_or_for_a_position_that_is_not_a_number()
    {
        // This has to come before the fixture is built, since it checks the lookup against an
        // empty tile list.
        Assert.Null(LevelMapController.GetWorldTile(Vector3.Zero));
        _ = new BoardFixture("..", "..");
        Assert.Null(LevelMapController.GetWorldTile(new Vector3(float.NaN, 0f, 0f)));
        Assert.True(Logs.Contains("No tile at"));
        // On this 2 by 2 board the bounds check is stricter than the lookup: it refuses -0.1,
        // while GetWorldTile rounds a value such as -0.4 to column 0 and finds a tile.
        Assert.True(VectorHelper.IsPositionInWorldBounds(new Vector3(1f, 1f, 0f)));
        Assert.False(VectorHelper.IsPositionInWorldBounds(new Vector3(2f, 0f, 0f)));
        Assert.False(VectorHelper.IsPositionInWorldBounds(new Vector3(0f, -0.1f, 0f)));
    }

    /// <summary>
    /// The 0.4 radius keeps the collider inside its own tile, so a line through a neighbouring tile
    /// can pass without touching it.
    /// </summary>
    private static GameObject Actor(float x, float y, int layer, string tag)
    {
        var go = new GameObject(tag) { layer = layer, tag = tag };
        go.transform.position = new Vector3(x, y, 0f);
        go.AddComponent<CircleCollider2D>().radius = 0.4f;
        return go;
    }

    [Fact]
    public void Pattern_entries_are_cut_by_terrain_anywhere_and_by_actors_except_at_an_allowed_target()
    {
        _ = new BoardFixture(
            "..T..",
            ".....",
            ".....",
            ".....",
            "....~");
        // The last text row is y = 0, so from (1, 2) the offset (1, 2) lands on the tree at (2,
        // 4). The slant to (3, 3) passes about 0.447 from the enemy's centre at (2, 2), just
        // outside its 0.4 radius.
        var origin = new Vector3(1f, 2f, 0f);
        Actor(1f, 2f, GameLayers.Player, "Player"); // the wielder's own collider at the origin never counts
        Actor(2f, 2f, GameLayers.Enemy, "Enemy");
        Host.Step(0.02f);
        Vector3[] pattern =
        [
            new(1, 0, 0), // enemy on the target
            new(2, 0, 0), // enemy in between
            new(0, 1, 0), // floor only
            new(1, 2, 0), // tree on the target (2, 4)
            new(2, 1, 0), // a slant that passes beside the enemy
            new(0, 0, 0), // no offset at all
        ];
        int terrain = VectorHelper.TerrainLayers, actors = VectorHelper.ActorLayers;

        // Allowing actors opens only the target itself: the enemy at offset (1, 0) is accepted,
        // but it still hides (2, 0) behind it.
        var withActors = VectorHelper.GetUnobstructedVectors(origin, pattern, terrain, actors, true);
        var noActors = VectorHelper.GetUnobstructedVectors(origin, pattern, terrain, actors, false);
        // With an empty actor mask the enemy is not looked for, so both offsets along its row open
        // up. The tree still cuts its own, because the terrain mask is unchanged.
        var actorsUnseen = VectorHelper.GetUnobstructedVectors(origin, pattern, terrain, 0, false);

        Assert.Equal([new(1, 0, 0), new(0, 1, 0), new(2, 1, 0), Vector3.Zero], withActors);
        Assert.Equal([new(0, 1, 0), new(2, 1, 0), Vector3.Zero], noActors);
        Assert.Equal([new(1, 0, 0), new(2, 0, 0), new(0, 1, 0), new(2, 1, 0), Vector3.Zero], actorsUnseen);

        // The buffer form of every turn answers the same, and a short buffer keeps the first offsets with a warning.
        var buffer = new Vector3[8];
        // The return value is the number of offsets written, and only that many buffer entries are
        // meaningful. When the buffer is too short it equals the buffer's length, here 2.
        int n = VectorHelper.GetUnobstructedVectors(origin, pattern, terrain, actors, true, buffer);
        Assert.Equal(withActors, buffer.Take(n));
        var shortBuffer = new Vector3[2];
        Assert.Equal(2, VectorHelper.GetUnobstructedVectors(origin, pattern, terrain, actors, true, shortBuffer));
        Assert.Equal(withActors.Take(2), shortBuffer);
        Assert.True(Logs.Contains("open offsets from", LogLevel.Warning));
        // Pins the combined layer masks, so a change in layer numbering that alters either one
        // shows up here.
        Assert.Equal(2098192, terrain);
        Assert.Equal(768, actors);
    }

    [Fact]
    public void Water_at_the_target_blocks_even_when_actors_are_allowed()
    {
        _ = new BoardFixture("...", ".~.", "...");
        Host.Step(0.02f);
        var list = VectorHelper.GetUnobstructedVectorsList(new Vector3(0f, 1f, 0f),
            [new Vector3(1, 0, 0), new Vector3(0, 1, 0)], VectorHelper.TerrainLayers, VectorHelper.ActorLayers, true);
        // The water lies at (1, 1), right on the first target. The allowance covers actors only,
        // so just the offset to the floor at (0, 2) remains.
        Assert.Equal([new Vector3(0, 1, 0)], list);
    }

    [Fact]
    public void The_spiral_search_returns_a_free_position_itself_and_otherwise_the_nearest_free_tile_on_the_board()
    {
        var board = new BoardFixture(
            "TTTT.",
            "TTTTT",
            "TTTTT");
        var free = new Vector3(4f, 2f, 0f);
        Assert.Equal(free, VectorHelper.GetNearestUnobstructedPosition(free, 0.034906585f, 360));
        Assert.Null(VectorHelper.GetNearestUnobstructedPosition(new Vector3(0f, 0f, 0f), 0.034906585f, 0));
        // The only free tile is (4, 2), about 4.47 away from the start, which is beyond what the
        // search covers with these arguments.
        Assert.Null(VectorHelper.GetNearestUnobstructedPosition(new Vector3(0f, 0f, 0f), 0.034906585f, 360));

        // Only the flag changes here and the terrain stays Trees, which shows that the
        // unobstructed search goes by the flag.
        board[1, 1].SetWalkable(true);
        Assert.Equal(new Vector3(1f, 1f, 0f), VectorHelper.GetNearestUnobstructedPosition(new Vector3(0f, 0f, 0f), 0.034906585f, 360));
        // By terrain, an occupied floor tile still counts, a tree does not.
        board[1, 1].SetWalkable(false);
        // Now the reverse: the terrain becomes floor while the flag of (2, 1) stays false, and the
        // terrain search still accepts the tile.
        board[2, 1].SetTerrainType(Terrains.ForestFloor);
        Assert.Equal(new Vector3(2f, 1f, 0f), VectorHelper.GetNearestWalkablePosition(new Vector3(2f, 0f, 0f), 0.034906585f, 360));
    }

    [Theory]
    [InlineData(Terrains.ForestFloor, true)]
    [InlineData(Terrains.PlayerStart, true)]
    [InlineData(Terrains.GirlStart, true)]
    [InlineData(Terrains.EnemySpawn, true)]
    [InlineData(Terrains.BossStart, true)]
    [InlineData(Terrains.Trees, false)]
    [InlineData(Terrains.Water, false)]
    [InlineData(Terrains.PlayerRune, false)]
    [InlineData(Terrains.EnemyRune, false)]
    [InlineData(Terrains.GreyRune, false)]
    public void Terrain_walkability_follows_the_terrain_not_the_occupant(Terrains terrain, bool walkable)
    {
        var board = new BoardFixture(".");
        board[0, 0].SetTerrainType(terrain);
        // The flag is false in every row, so a true answer can come only from the terrain.
        board[0, 0].SetWalkable(false);
        Assert.Equal(walkable, VectorHelper.IsPositionTerrainTypeWalkable(Vector3.Zero));
    }

    [Fact]
    public void An_unknown_terrain_or_a_position_off_the_board_is_not_walkable_and_the_unknown_terrain_is_logged()
    {
        var board = new BoardFixture(".");
        Assert.False(VectorHelper.IsPositionTerrainTypeWalkable(new Vector3(3f, 0f, 0f)));
        Assert.False(VectorHelper.IsPositionUnobstructed(new Vector3(3f, 0f, 0f), null));
        // A terrain value that the walkability rule does not know is refused and logged; it does
        // not throw.
        board[0, 0].SetTerrainType((Terrains)42);
        Assert.False(VectorHelper.IsPositionTerrainTypeWalkable(Vector3.Zero));
        Assert.True(Logs.Contains("unknown terrain 42"));
    }

    [Fact]
    public void A_tagged_object_at_a_point_is_found_unless_it_is_the_asker()
    {
        _ = new BoardFixture("...");
        var enemy = Actor(1f, 0f, GameLayers.Enemy, "Enemy");
        Host.Step(0.02f);
        // The point need not be the centre: 1.2 is 0.2 away from the enemy and within its 0.4
        // radius.
        Assert.Same(enemy, VectorHelper.IsTaggedObjectAtPosition(new Vector3(1.2f, 0f, 0f), "Enemy", null));
        Assert.Null(VectorHelper.IsTaggedObjectAtPosition(new Vector3(1f, 0f, 0f), "Enemy", enemy));
        Assert.Null(VectorHelper.IsTaggedObjectAtPosition(new Vector3(1f, 0f, 0f), "Rune", null));
        // The enemy's collider covers this point too, so the tag decides which of the overlapping
        // objects is returned.
        Assert.Equal("Tile 1,0", VectorHelper.IsTaggedObjectAtPosition(new Vector3(1f, 0f, 0f), "World", null)!.name);
    }
}

/*
 * Checks the overlap and raycast queries of Physics2D against the known geometry of BoardFixture.
 * Distances and counts follow from tiles one unit wide and centred on whole numbers, so the edges
 * of tile n lie at n - 0.5 and n + 0.5. Layer masks separate tiles, trees and actors that share
 * the same place. The tests query directly after building or changing objects and step the host
 * just where an object is destroyed.
 */
using System.Numerics;
using Gvx.Platform.Physics;

namespace Gvx.Platform.Tests.Physics;

public class QueryTests : HostTest
{
    private readonly BoardFixture board;

    /// <summary>
    /// Built in the constructor body because C# runs field initialisers before the base
    /// constructor, and the fixture's objects need the host that HostTest creates.
    /// </summary>
    public QueryTests() => board = new BoardFixture();

    /// <summary>
    /// Sorted by name, so overlap results can be compared without relying on the order in which a
    /// query returns them.
    /// </summary>
    private static string[] Names(IEnumerable<Collider2D> cs) => cs.Select(c => c.name).OrderBy(n => n).ToArray();

    [Theory]
    [InlineData(BoardFixture.World, 9)]
    [InlineData(BoardFixture.World | BoardFixture.Obstacles, 10)]
    [InlineData(BoardFixture.Actors, 0)]
    [InlineData(0, 0)]
    public void Overlap_circle_finds_the_shapes_it_reaches_on_the_masked_layers(int mask, int expected)
    {
        // Radius 1 around (2,2): the tile, its 8 neighbours (corners at 0.71) and the tree's corner at (2.5,2.5).
        var buffer = new Collider2D[32];
        int n = Physics2D.OverlapCircleNonAlloc(new Vector2(2f, 2f), 1f, buffer, mask);
        Assert.Equal(expected, n);
        Assert.Equal(Names(buffer.Take(n)), Names(Physics2D.OverlapCircleAll(new Vector2(2f, 2f), 1f, mask)));
        // Shifting by the object's layer gives its bit in the mask; a collider from an unmasked
        // layer would give zero here.
        Assert.All(buffer.Take(n), c => Assert.True((mask & (1 << c.gameObject.layer)) != 0));
    }

    [Fact]
    public void Overlap_circle_stops_at_a_full_buffer_and_reaches_actors_by_their_shape()
    {
        var small = new Collider2D[4];
        // Ten shapes are in reach, nine tiles and a tree, so the result is the number written to
        // the buffer and not the number of matches.
        Assert.Equal(4, Physics2D.OverlapCircleNonAlloc(new Vector2(2f, 2f), 1f, small, Physics2D.AllLayers));

        // The hero's circle (radius 0.4 at (1,1)) is 1.41 from (2,2): a radius of 1 misses it, 1.02 reaches it.
        var buffer = new Collider2D[4];
        // The gap to the hero's surface is 1.414 - 0.4 = 1.014, which lies between the two radii
        // tried.
        Assert.Equal(0, Physics2D.OverlapCircleNonAlloc(new Vector2(2f, 2f), 1f, buffer, BoardFixture.Actors));
        Assert.Equal(1, Physics2D.OverlapCircleNonAlloc(new Vector2(2f, 2f), 1.02f, buffer, BoardFixture.Actors));
        Assert.Same(board.Hero, buffer[0]);
    }

    [Fact]
    public void Overlap_point_finds_what_contains_the_point_edges_included()
    {
        Assert.Same(board.Enemy, Physics2D.OverlapPoint(new Vector2(5f, 1f), BoardFixture.Actors));
        // The enemy's right edge is at 5.4. The point is still on tile 5,1, which the Actors mask
        // leaves out.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5.45f, 1f), BoardFixture.Actors));
        Assert.Equal(new[] { "enemy", "tile 5,1" }, Names(Physics2D.OverlapPointAll(new Vector2(5f, 1f), Physics2D.AllLayers)));
        // A point on the edge between two tiles is in both; on a corner, in four.
        Assert.Equal(new[] { "tile 2,2", "tile 3,2" }, Names(Physics2D.OverlapPointAll(new Vector2(2.5f, 2f), BoardFixture.World)));
        Assert.Equal(4, Physics2D.OverlapPointAll(new Vector2(0.5f, 0.5f), BoardFixture.World).Length);
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(20f, 20f)));
    }

    [Fact]
    public void Raycast_all_returns_hits_nearest_first_and_a_ray_starting_inside_hits_at_0()
    {
        // The ray ends at x = 6, so tile 6,3 is met at 5.5 while tile 7,3, starting at 6.5, is out
        // of reach. Where a tile and a tree share an edge, at 2.5 and 3.5, the expected order puts
        // the tile first.
        var hits = Physics2D.RaycastAll(new Vector2(0f, 3f), Vector2.UnitX, 6f, BoardFixture.World | BoardFixture.Obstacles);
        Assert.Equal(
            new[] { "tile 0,3", "tile 1,3", "tile 2,3", "tile 3,3", "tree 3,3", "tile 4,3", "tree 4,3", "tile 5,3", "tile 6,3" },
            hits.Select(h => h.collider!.name).ToArray());
        Assert.Equal(new[] { 0f, 0.5f, 1.5f, 2.5f, 2.5f, 3.5f, 3.5f, 4.5f, 5.5f }, hits.Select(h => h.distance).ToArray());
        // The tile the ray starts in: distance 0, the origin as the point, the normal against the ray.
        Assert.Equal(new Vector2(0f, 3f), hits[0].point);
        Assert.Equal(-Vector2.UnitX, hits[0].normal);
        Assert.Same(board.Tiles[0, 3].transform, hits[0].transform);

        // With the World layer left out, the tile around the origin is no hit, and the first one
        // is the tree's edge at 3 - 0.5 = 2.5.
        var first = Physics2D.Raycast(new Vector2(0f, 3f), Vector2.UnitX, 6f, BoardFixture.Obstacles);
        Assert.Same(board.Trees[(3, 3)], first.collider);
        Assert.Equal(2.5f, first.distance);
        Assert.Equal(new Vector2(2.5f, 3f), first.point);
        Assert.Equal(-Vector2.UnitX, first.normal);

        // From inside a tree (a tile centre lies inside its tile's colliders), the tree itself is the first hit.
        var inside = Physics2D.Raycast(new Vector2(3f, 3f), new Vector2(1f, 0f), 6f, BoardFixture.Obstacles);
        Assert.Same(board.Trees[(3, 3)], inside.collider);
        Assert.Equal(0f, inside.distance);
        Assert.Equal(new Vector2(3f, 3f), inside.point);
    }

    /// <summary>
    /// In the off-diagonal case the ray reaches x = 5.5 at y = 5 + 0.5 × 0.9 = 5.45, just under the
    /// top of tree 6,5 at 5.5, so it hits that tree's left face.
    /// </summary>
    [Fact]
    public void Raycast_respects_its_length_its_mask_and_passes_between_corner_touching_trees()
    {
        // Short of the tree, the ray meets nothing; a ray ending exactly on its edge only touches it.
        Assert.Null(Physics2D.Raycast(new Vector2(0f, 3f), Vector2.UnitX, 2f, BoardFixture.Obstacles).collider);
        Assert.Null(Physics2D.Raycast(new Vector2(0f, 3f), Vector2.UnitX, 2.5f, BoardFixture.Obstacles).collider);
        // Direction length does not matter.
        Assert.Same(board.Trees[(3, 3)], Physics2D.Raycast(new Vector2(0f, 3f), new Vector2(7f, 0f), 2.6f, BoardFixture.Obstacles).collider);

        // The trees at (6,5) and (5,6) meet only at the corner (5.5,5.5): the diagonal from (5,5) slips between them.
        Assert.Empty(Physics2D.RaycastAll(new Vector2(5f, 5f), new Vector2(1f, 1f), 3f, BoardFixture.Obstacles));
        // Off the diagonal, it runs into one of them.
        Assert.Same(board.Trees[(6, 5)], Physics2D.Raycast(new Vector2(5f, 5f), new Vector2(1f, 0.9f), 3f, BoardFixture.Obstacles).collider);

        // The hero's ray to the enemy: itself first (it starts inside), then the enemy's near face.
        var hits = Physics2D.RaycastAll(new Vector2(1f, 1f), Vector2.UnitX, 5f, BoardFixture.Actors);
        Assert.Equal(new[] { "hero", "enemy" }, hits.Select(h => h.collider!.name).ToArray());
        // The enemy's near face is at 5 - 0.4 = 4.6, and 4.6 - 1 = 3.6; the tolerance absorbs
        // float rounding.
        Assert.Equal(3.6f, hits[1].distance, 1e-5f);
        Assert.Empty(Physics2D.RaycastAll(new Vector2(1f, 1f), Vector2.UnitX, 5f, BoardFixture.Obstacles));
        Assert.Null(Physics2D.Raycast(new Vector2(1f, 1f), -Vector2.UnitX, 5f, BoardFixture.Obstacles).collider);
    }

    [Fact]
    public void Raycast_into_a_buffer_gives_the_same_hits_nearest_first_and_stops_when_it_is_full()
    {
        var mask = BoardFixture.World | BoardFixture.Obstacles;
        var all = Physics2D.RaycastAll(new Vector2(0f, 3f), Vector2.UnitX, 6f, mask);
        var buffer = new RaycastHit2D[16];
        int n = Physics2D.RaycastNonAlloc(new Vector2(0f, 3f), Vector2.UnitX, buffer, 6f, mask);
        // Compared pairwise, so the order has to agree as well, including the ties between tile
        // and tree.
        Assert.Equal(all.Select(h => (h.collider!.name, h.distance)), buffer.Take(n).Select(h => (h.collider!.name, h.distance)));

        var small = new RaycastHit2D[3];
        // Nine colliders lie on this ray; the three slots must hold the nearest three, not
        // whichever were found first.
        Assert.Equal(3, Physics2D.RaycastNonAlloc(new Vector2(0f, 3f), Vector2.UnitX, small, 6f, mask));
        Assert.Equal(["tile 0,3", "tile 1,3", "tile 2,3"], small.Select(h => h.collider!.name));
        // A zero direction gives no hits, even though the origin lies inside tile 0,3.
        Assert.Equal(0, Physics2D.RaycastNonAlloc(new Vector2(0f, 3f), Vector2.Zero, buffer, 6f, mask));
    }

    [Fact]
    public void A_ray_hits_a_circle_at_its_surface_with_the_outward_normal()
    {
        // The hero's top is at 1 + 0.4 = 1.4, so a ray falling from y = 4 travels 2.6.
        var hit = Physics2D.Raycast(new Vector2(1f, 4f), -Vector2.UnitY, 5f, BoardFixture.Actors);
        Assert.Same(board.Hero, hit.collider);
        Assert.Equal(2.6f, hit.distance, 1e-5f);
        Assert.Equal(Vector2.UnitY, hit.normal);
        // Passing just beside it misses.
        Assert.Null(Physics2D.Raycast(new Vector2(1.41f, 4f), -Vector2.UnitY, 5f, BoardFixture.Actors).collider);
    }

    [Fact]
    public void Colliders_follow_their_object_and_its_parents_and_leave_when_disabled()
    {
        // No Host.Step follows the move: the next query has to see the new position at once.
        board.Enemy.transform.position = new Vector3(6f, 6f, 0f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5f, 1f), BoardFixture.Actors));
        Assert.Same(board.Enemy, Physics2D.OverlapPoint(new Vector2(6f, 6f), BoardFixture.Actors));

        // Moving the board's root carries every tile with it.
        var root = board.Tiles[0, 0].transform.parent!;
        root.position = new Vector3(100f, 0f, 0f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 0f), BoardFixture.World));
        Assert.Same(board.Tiles[0, 0], Physics2D.OverlapPoint(new Vector2(100f, 0f), BoardFixture.World));
        // The nine-tile circle around (2,2) again, shifted by 100, which shows that the
        // neighbouring tiles moved too.
        Assert.Equal(9, Physics2D.OverlapCircleNonAlloc(new Vector2(102f, 2f), 1f, new Collider2D[16], BoardFixture.World));
        root.position = Vector3.Zero;

        // Disabling the collider and deactivating its object are separate switches. Either one
        // takes it out of the queries, and undoing it brings it back.
        board.Enemy.enabled = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(6f, 6f), BoardFixture.Actors));
        board.Enemy.enabled = true;
        board.Enemy.gameObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(6f, 6f), BoardFixture.Actors));
        board.Enemy.gameObject.SetActive(true);
        Assert.Same(board.Enemy, Physics2D.OverlapPoint(new Vector2(6f, 6f), BoardFixture.Actors));

        // Size, offset, scale and layer changes are seen by the next query.
        board.Enemy.offset = new Vector2(0f, 1f);
        Assert.Same(board.Enemy, Physics2D.OverlapPoint(new Vector2(6f, 7f), BoardFixture.Actors));
        board.Enemy.transform.localScale = new Vector3(3f, 3f, 1f);
        // Scale applies to offset and size: the centre moves to (6, 6 + 3) = (6,9) and the half
        // size grows to 1.2, so x runs from 4.8 to 7.2. With an unscaled offset the box would end
        // at y = 8.2 and miss this point.
        Assert.Same(board.Enemy, Physics2D.OverlapPoint(new Vector2(7f, 9f), BoardFixture.Actors));
        board.Enemy.gameObject.layer = BoardFixture.ObstacleLayer;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(7f, 9f), BoardFixture.Actors));

        EngineObject.Destroy(board.Enemy.gameObject);
        // The removal is checked after a step. All layers are queried because the enemy is now on
        // ObstacleLayer, and (7,9) lies above the board, so no tile can answer.
        Host.Step(0.02f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(7f, 9f), Physics2D.AllLayers));
    }

    [Fact]
    public void Far_away_and_huge_colliders_are_still_found()
    {
        var far = new GameObject("far") { layer = 3 };
        far.transform.position = new Vector3(1e6f, -1e6f, 0f);
        far.AddComponent<CircleCollider2D>();
        var huge = new GameObject("huge") { layer = 4 };
        // Covers -250 to 250 on both axes and so overlaps the whole board; its own layer keeps it
        // out of the tile query below.
        huge.AddComponent<BoxCollider2D>().size = new Vector2(500f, 500f);

        Assert.Equal("far", Physics2D.OverlapPoint(new Vector2(1e6f, -1e6f), 1 << 3)?.name);
        Assert.Equal("far", Physics2D.Raycast(new Vector2(1e6f - 5f, -1e6f), Vector2.UnitX, 10f, 1 << 3).collider?.name);
        Assert.Equal("huge", Physics2D.OverlapPoint(new Vector2(-240f, 240f), 1 << 4)?.name);
        Assert.Equal(0f, Physics2D.Raycast(new Vector2(3f, 3f), Vector2.UnitY, 1f, 1 << 4).distance);
        // The board is still answered from the grid.
        Assert.Same(board.Tiles[7, 7], Physics2D.OverlapPoint(new Vector2(7f, 7f), BoardFixture.World));
    }

    [Fact]
    public void Bad_query_input_is_logged_and_answers_nothing()
    {
        // The five calls each break one argument: NaN radius, null buffer, infinite centre, zero
        // direction, NaN origin. The total of 5 at the end allows one log per call, so building
        // the board must log no warning or error either.
        Assert.Equal(0, Physics2D.OverlapCircleNonAlloc(new Vector2(1f, 1f), float.NaN, new Collider2D[4]));
        Assert.Equal(0, Physics2D.OverlapCircleNonAlloc(new Vector2(1f, 1f), 1f, null!));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(float.PositiveInfinity, 0f), 1f));
        Assert.Null(Physics2D.Raycast(new Vector2(1f, 1f), Vector2.Zero, 5f).collider);
        Assert.Empty(Physics2D.RaycastAll(new Vector2(float.NaN, 1f), Vector2.UnitX));
        Assert.Equal(5, Logs.Entries.Count(e => e.Level is LogLevel.Warning or LogLevel.Error));
    }
}

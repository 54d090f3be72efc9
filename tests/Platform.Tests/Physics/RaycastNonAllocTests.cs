/*
 * Holds RaycastNonAlloc to the results of RaycastAll, using the same BoardFixture scene for a
 * range of rays. Both lists are turned into name and distance strings and compared in order. Two
 * further tests cover a buffer that is too small, a missing buffer, and the promise that a query
 * allocates no managed memory.
 */
using System.Numerics;
using Gvx.Platform.Physics;

namespace Gvx.Platform.Tests.Physics;

public class RaycastNonAllocTests : HostTest
{
    // Made after the host: the fixture's objects need one.
    public RaycastNonAllocTests() => _ = new BoardFixture();

    /// <summary>
    /// Rounds to three decimals, so tiny float differences do not count. It needs filled slots,
    /// since an empty one has no collider to name.
    /// </summary>
    private static string[] Names(IEnumerable<RaycastHit2D> hits) => hits.Select(h => $"{h.collider!.name}@{h.distance:0.###}").ToArray();

    /// <summary>
    /// Columns are origin, direction, length and mask. The fourth ray passes between two trees and
    /// finds nothing; the last ends at y = 2.4, still inside tile 2,2, and finds just that tile at
    /// 0.
    /// </summary>
    public static TheoryData<float, float, float, float, float, int> Rays => new()
    {
        { 0f, 3f, 1f, 0f, 6f, BoardFixture.World | BoardFixture.Obstacles },
        { 1f, 1f, 1f, 0f, 5f, BoardFixture.Actors | BoardFixture.World },
        { 5f, 5f, 1f, 0.9f, 3f, BoardFixture.Obstacles },
        { 5f, 5f, 1f, 1f, 3f, BoardFixture.Obstacles },
        { 0f, 0f, 2f, 3f, 6f, Physics2D.AllLayers },
        { 2f, 2f, 0f, 1f, 0.4f, BoardFixture.World },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void The_buffer_gets_the_same_hits_as_raycast_all_nearest_first(float x, float y, float dx, float dy, float length, int mask)
    {
        var origin = new Vector2(x, y);
        var direction = new Vector2(dx, dy);
        var buffer = new RaycastHit2D[64];
        int n = Physics2D.RaycastNonAlloc(origin, direction, buffer, length, mask);
        Assert.Equal(Names(Physics2D.RaycastAll(origin, direction, length, mask)), Names(buffer.Take(n)));
    }

    [Fact]
    public void A_full_buffer_keeps_the_nearest_hits()
    {
        var buffer = new RaycastHit2D[3];
        int n = Physics2D.RaycastNonAlloc(new Vector2(0f, 3f), Vector2.UnitX, buffer, 6f, BoardFixture.World | BoardFixture.Obstacles);
        Assert.Equal(3, n);
        Assert.Equal(["tile 0,3@0", "tile 1,3@0.5", "tile 2,3@1.5"], Names(buffer));
    }

    [Fact]
    public void No_buffer_logs_and_finds_nothing_and_a_query_allocates_nothing()
    {
        Assert.Equal(0, Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, null!, 5f));
        Assert.True(Logs.Contains("RaycastNonAlloc needs a result buffer", LogLevel.Error));
        Logs.Clear();

        var buffer = new RaycastHit2D[32];
        // Warm-up call: one-time costs such as JIT compilation fall here, before the counter is
        // read.
        Physics2D.RaycastNonAlloc(new Vector2(0f, 0f), new Vector2(1f, 1f), buffer, 7f, Physics2D.AllLayers);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Repeating the call makes even a small allocation per query show in this thread's byte
        // count.
        for (int i = 0; i < 100; i++) Physics2D.RaycastNonAlloc(new Vector2(0f, 0f), new Vector2(1f, 1f), buffer, 7f, Physics2D.AllLayers);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

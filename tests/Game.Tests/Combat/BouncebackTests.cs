/*
 * Checks where an attacker lands after a strike, given the offset from the attacker to its target.
 * Picked cases cover ordinary strikes, drifted positions and offsets the table does not hold. A
 * second test works out the landing for the whole 7 by 7 square by geometry and compares it with
 * both the table and the lookup, so a changed entry has to agree with that rule.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;

namespace Gvx.Game.Tests.Combat;

public sealed class BouncebackTests : GameTest
{
    public static TheoryData<Vector3, Vector3> Strikes() => new()
    {
        { new(1f, -1f, 0f), Vector3.Zero },
        { new(0f, -3f, 0f), new(0f, -2f, 0f) },
        { new(3f, 1f, 0f), new(2f, 1f, 0f) },
        { new(0f, 2f, 0f), new(0f, 1f, 0f) },
        { new(1f, 2f, 0f), new(1f, 1f, 0f) },
        { new(2f, 2f, 0f), new(1f, 1f, 0f) },
        { new(2f, -1f, 0f), new(1f, -1f, 0f) },
        { new(3f, 3f, 0f), new(2f, 2f, 0f) },
        { new(3f, -2f, 0f), new(2f, -2f, 0f) },
        { new(-1f, 3f, 0f), new(-1f, 2f, 0f) },
        { new(-3f, 0f, 0f), new(-2f, 0f, 0f) },
        // Worked out from drifted positions, the offset still finds its landing.
        { new(2.00001f, -0.99999f, 0f), new(1f, -1f, 0f) },
        { new(-2.99999f, 3.00001f, 0.00001f), new(-2f, 2f, 0f) },
        // Outside the table the attacker stays where it is.
        { new(4f, 0f, 0f), Vector3.Zero },
        { new(0f, 0f, 0f), Vector3.Zero },
        { new(0.5f, 1f, 0f), Vector3.Zero },
        { new(2f, 1f, 1f), Vector3.Zero },
        { new(float.NaN, 1f, 0f), Vector3.Zero },
        { new(float.PositiveInfinity, 0f, 0f), Vector3.Zero },
        { new(1e20f, -1e20f, 0f), Vector3.Zero },
    };

    /// <summary>
    /// Small drift is rounded away, so 2.00001 is read as 2, but 0.5 matches no tile. NaN, infinity
    /// and 1e20 have no usable whole-number key and must give zero without throwing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Strikes))]
    public void A_strike_lands_the_attacker_on_the_tables_tile(Vector3 attack, Vector3 landing) =>
        Assert.Equal(landing, WeaponsLibrary.GetBouncebackVector(attack));

    [Fact]
    public void The_table_holds_the_48_offsets_around_the_attacker_each_landing_on_the_nearest_tile_of_the_next_inner_ring()
    {
        var around = new List<(int X, int Y)>();
        for (int x = -3; x <= 3; x++)
        for (int y = -3; y <= 3; y++)
            if ((x, y) != (0, 0)) around.Add((x, y));
        Assert.Equal(48, WeaponsLibrary.bouncebackDictionary.Count);
        Assert.Equal(around.ToHashSet(), WeaponsLibrary.bouncebackDictionary.Keys.ToHashSet());

        static int Ring((int X, int Y) t) => Math.Max(Math.Abs(t.X), Math.Abs(t.Y));
        // The origin is added because targets in ring 1 land in ring 0, which is the attacker's
        // own tile.
        List<(int X, int Y)> tiles = [.. around, (0, 0)];
        foreach (var target in around)
        {
            // The landing is the one tile of the ring inside the target's that lies closest to it.
            int DistanceSquared((int X, int Y) t) => (t.X - target.X) * (t.X - target.X) + (t.Y - target.Y) * (t.Y - target.Y);
            // For the target (3, 1) the candidates are in ring 2: (2, 1) has squared distance 1,
            // while (2, 0) and (2, 2) have 2, so the landing is (2, 1).
            var ranked = tiles.Where(t => Ring(t) == Ring(target) - 1).OrderBy(DistanceSquared).ToList();
            var nearest = ranked[0];
            // Proves the nearest tile is unique, so sort order never decides the answer. Ring 1
            // targets have the origin as their only candidate.
            if (ranked.Count > 1) Assert.True(DistanceSquared(nearest) < DistanceSquared(ranked[1]), $"two nearest tiles for {target}");

            var landing = new Vector3(nearest.X, nearest.Y, 0f);
            Assert.Equal(landing, WeaponsLibrary.bouncebackDictionary[target]);
            Assert.Equal(landing, WeaponsLibrary.GetBouncebackVector(new Vector3(target.X, target.Y, 0f)));
        }
        Assert.Equal(Vector3.Zero, WeaponsLibrary.DEFAULT_BOUNCEBACK);
    }
}

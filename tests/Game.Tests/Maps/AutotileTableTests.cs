/*
 * Runs all neighbour bytes from 0 to 255 through the autotile table and compares each result with
 * a mask worked out here by hand, so the table is checked against an independent rule.
 */
using Gvx.Game.PCG;

namespace Gvx.Game.Tests.Maps;

public sealed class AutotileTableTests
{
    [Fact]
    public void All_256_neighbour_masks_map_onto_the_47_ids()
    {
        var reached = new HashSet<int>();
        for (int raw = 0; raw < 256; raw++)
        {
            bool top = (raw & 1) != 0, right = (raw & 4) != 0, bottom = (raw & 16) != 0, left = (raw & 64) != 0;
            // A corner bit counts only when both sides beside it are set: raw 7 stays 7, but raw
            // 2, a lone top-right corner, becomes 0.
            int expected = (top ? 1 : 0) | (right ? 4 : 0) | (bottom ? 16 : 0) | (left ? 64 : 0)
                | (top && right && (raw & 2) != 0 ? 2 : 0)
                | (right && bottom && (raw & 8) != 0 ? 8 : 0)
                | (bottom && left && (raw & 32) != 0 ? 32 : 0)
                | (left && top && (raw & 128) != 0 ? 128 : 0);
            int id = AutotileTable.IdOfRawMask(raw);
            Assert.InRange(id, 0, 46);
            Assert.Equal(expected, AutotileTable.Masks[id]);
            reached.Add(id);
        }
        Assert.Equal(47, reached.Count);
        // Ids follow ascending mask order, so an id is the rank of its mask.
        Assert.Equal(AutotileTable.Masks.OrderBy(m => m), AutotileTable.Masks);
        Assert.Equal(
            [(0, 0), (7, 4), (5, 3), (255, 46), (2, 0)],
            new[] { 0, 7, 5, 255, 2 }.Select(m => (m, AutotileTable.IdOfRawMask(m))));
    }
}

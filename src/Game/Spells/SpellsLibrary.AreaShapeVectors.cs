/*
 * Builds spell areas as grid offsets around a centre at (0, 0). Offsets turns listed pairs into
 * vectors, and Combine merges smaller shapes into larger ones, so editing Plus1 or Ring2 also
 * changes the shapes built on them.
 */
using System.Numerics;

namespace Gvx.Game.Spells;

public static partial class SpellsLibrary
{
    /// <summary>Grid shapes that spells use as areas; every read makes a new array, so a caller may change its own.</summary>
    public static class AreaShapeVectors
    {
        public static Vector3[] Dot => Offsets((0, 0));

        public static Vector3[] Plus1 => Offsets((0, 0), (0, 1), (0, -1), (-1, 0), (1, 0));

        /// <summary>
        /// Straight arms only: the 5 offsets of Plus1 and 4 tips make 9, leaving out diagonals such
        /// as (1, 1).
        /// </summary>
        public static Vector3[] Plus2 => Combine(new List<Vector3[]> { Plus1, Offsets((0, 2), (0, -2), (-2, 0), (2, 0)) });

        public static Vector3[] Square1 => Combine(new List<Vector3[]> { Plus1, Offsets((-1, 1), (1, 1), (-1, -1), (1, -1)) });

        /// <summary>
        /// Square1's 9 offsets and Ring2's 16 don't overlap, so together they fill a 5 by 5 block
        /// of 25.
        /// </summary>
        public static Vector3[] Square2 => Combine(new List<Vector3[]> { Square1, Ring2 });

        public static Vector3[] Ring1 => Offsets((0, 1), (0, -1), (-1, 0), (1, 0), (-1, 1), (1, 1), (-1, -1), (1, -1));

        public static Vector3[] Ring2 => Offsets((0, 2), (1, 2), (2, 2), (2, 1), (2, 0), (2, -1), (2, -2), (1, -2), (0, -2),
            (-1, -2), (-2, -2), (-2, -1), (-2, 0), (-2, 1), (-2, 2), (-1, 2));

        public static Vector3[] DiamondRing1 => Offsets((0, 1), (0, -1), (-1, 0), (1, 0));

        /// <summary>
        /// Exactly two grid steps out, |x| + |y| = 2, so (1, 1) counts here although Ring1 holds it
        /// too.
        /// </summary>
        public static Vector3[] DiamondRing2 => Offsets((-1, 1), (1, 1), (-1, -1), (1, -1), (0, 2), (0, -2), (-2, 0), (2, 0));

        /// <summary>The offsets of all the shapes in the order given, each kept only where it first occurs.</summary>
        public static Vector3[] Combine(List<Vector3[]>? shapes)
        {
            var seen = new HashSet<Vector3>();
            var combined = new List<Vector3>();
            if (shapes == null) return Array.Empty<Vector3>();
            foreach (var shape in shapes)
            {
                if (shape == null) continue;
                foreach (var offset in shape)
                {
                    // Add returns false for a repeat, so Dot followed by Plus1 gives 5 offsets,
                    // not 6; the list preserves their order.
                    if (seen.Add(offset)) combined.Add(offset);
                }
            }
            return combined.ToArray();
        }

        /// <summary>
        /// Z stays 0 and the coordinates are whole numbers, so equal offsets match exactly in
        /// Combine's set.
        /// </summary>
        private static Vector3[] Offsets(params (int X, int Y)[] offsets) =>
            offsets.Select(o => new Vector3(o.X, o.Y, 0f)).ToArray();
    }
}

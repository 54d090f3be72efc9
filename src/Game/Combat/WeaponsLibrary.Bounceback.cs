using System.Numerics;

namespace Gvx.Game.Combat;

public static partial class WeaponsLibrary
{
    /// <summary>The landing offset for a strike the table does not hold: the attacker stays on its tile.</summary>
    public static readonly Vector3 DEFAULT_BOUNCEBACK = Vector3.Zero;

    private const int OuterRing = 3;

    /// <summary>
    /// Where an attacker lands after striking the tile at a whole-number offset: the 48 offsets of the 7 × 7 square
    /// around it, each mapped one step inward on the axes that lie on its ring.
    /// </summary>
    public static readonly IReadOnlyDictionary<(int X, int Y), Vector3> bouncebackDictionary = BuildBouncebackTable();

    private static Dictionary<(int X, int Y), Vector3> BuildBouncebackTable()
    {
        var table = new Dictionary<(int X, int Y), Vector3>();
        for (int ring = 1; ring <= OuterRing; ring++)
        {
            for (int x = -ring; x <= ring; x++)
            {
                for (int y = -ring; y <= ring; y++)
                {
                    if (Math.Max(Math.Abs(x), Math.Abs(y)) != ring) continue;
                    table[(x, y)] = new Vector3(StepInward(x, ring), StepInward(y, ring), 0f);
                }
            }
        }
        return table;
    }

    private static int StepInward(int coordinate, int ring) =>
        Math.Abs(coordinate) == ring ? coordinate - Math.Sign(coordinate) : coordinate;

    /// <summary>The landing offset for a strike at the offset from the attacker, or <see cref="DEFAULT_BOUNCEBACK"/> when the table has none.</summary>
    public static Vector3 GetBouncebackVector(Vector3 attackVector)
    {
        // Offsets are often worked out from positions, so float drift within the board's tolerance still counts as whole.
        var whole = new Vector3(MathF.Round(attackVector.X), MathF.Round(attackVector.Y), MathF.Round(attackVector.Z));
        if (!VectorUtilities.Vector3Equals(attackVector, whole) || whole.Z != 0f) return DEFAULT_BOUNCEBACK;
        if (Math.Abs(whole.X) > OuterRing || Math.Abs(whole.Y) > OuterRing) return DEFAULT_BOUNCEBACK;
        return bouncebackDictionary.TryGetValue(((int)whole.X, (int)whole.Y), out var landing) ? landing : DEFAULT_BOUNCEBACK;
    }
}

using System.Numerics;

namespace Gvx.Game.Core;

/// <summary>Position comparison that forgives the float drift of tweened positions.</summary>
public static class VectorUtilities
{
    /// <summary>True when the two points lie closer than a tenth of a tile.</summary>
    public static bool Vector3Equals(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 0.01f;
}

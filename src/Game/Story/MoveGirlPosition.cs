using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Story;

// Stand-in for the companion's dormant wandering, filled in with the companion issue: the event the ambient
// particles answer when she has moved.
public sealed partial class MoveGirlPosition : Behaviour
{
    /// <summary>The companion has moved to this position.</summary>
    public static event Action<Vector3>? OnGirlMove;

    internal static void RaiseOnGirlMove(Vector3 position) => OnGirlMove?.Invoke(position);

    internal static void ResetStatics() => OnGirlMove = null;
}

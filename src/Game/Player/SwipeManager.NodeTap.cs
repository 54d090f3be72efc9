using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>Stand-in for the touch reader, filled in with the input: the tapped tile, announced before anyone else hears the tap.</summary>
public sealed partial class SwipeManager : Behaviour
{
    public static event Action<Vector3>? OnNodeTapDetected;

    internal static void RaiseOnNodeTapDetected(Vector3 node) => OnNodeTapDetected?.Invoke(node);

    internal static void ResetStatics() => OnNodeTapDetected = null;
}

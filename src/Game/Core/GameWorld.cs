using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Stand-in for the world population until it exists: its announcements that the level is placed, and the free walkable positions the enemies keep up to date.</summary>
public partial class GameWorld
{
    /// <summary>The positions of the board's free walkable tiles; a moving enemy swaps the tile it enters for the one it leaves.</summary>
    public static List<Vector3> walkableTileVectors = new();

    /// <summary>The level is placed: the loading image fades from the first alpha to the second.</summary>
    public static event Action<float, float>? OnSceneUIReady;

    /// <summary>The level is placed and lit; the argument is the act's follow-spot colour.</summary>
    public static event Action<Color>? OnGameWorldReady;

    internal static void RaiseOnSceneUIReady(float startValue, float endValue) => OnSceneUIReady?.Invoke(startValue, endValue);

    internal static void RaiseOnGameWorldReady(Color followSpotColor) => OnGameWorldReady?.Invoke(followSpotColor);

    internal static void ResetStatics()
    {
        OnSceneUIReady = null;
        OnGameWorldReady = null;
        walkableTileVectors = new List<Vector3>();
    }
}

namespace Gvx.Game.Core;

/// <summary>Stand-in for the world population until it exists: its announcement that the level's UI may show.</summary>
public partial class GameWorld
{
    /// <summary>The level is placed: the loading image fades from the first alpha to the second.</summary>
    public static event Action<float, float>? OnSceneUIReady;

    internal static void RaiseOnSceneUIReady(float startValue, float endValue) => OnSceneUIReady?.Invoke(startValue, endValue);

    internal static void ResetStatics() => OnSceneUIReady = null;
}

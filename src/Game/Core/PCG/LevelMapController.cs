using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.PCG;

/// <summary>The level's board: the list of its tiles and the lookup of a tile by position, and the level index of the run.</summary>
public partial class LevelMapController
{
    /// <summary>The level of the run being played; -1 starts a new run on the first map.</summary>
    public static int currentLevelIndex = -1;

    /// <summary>The record of the level being played, or null before the level flow has chosen one.</summary>
    public static GVXLevelData? currentLevel;

    /// <summary>Every tile of the current board; the tile at (x, y) sits at index x + y × <see cref="fullMapWidth"/>.</summary>
    public static List<World> allWorldTiles = new();

    private static int boardWidth;
    private static int boardHeight;

    public static event Action? OnLevelMapLoaded;

    /// <summary>Width of the board in tiles; 0 while no board has been generated.</summary>
    public static int fullMapWidth => boardWidth;

    /// <summary>Height of the board in tiles; 0 while no board has been generated.</summary>
    public static int fullMapHeight => boardHeight;

    /// <summary>True once the board generator has given the board its size.</summary>
    public static bool HasBoard => boardWidth > 0 && boardHeight > 0;

    /// <summary>Called by the board generator when it lays out a board of this full size.</summary>
    public static void SetBoardSize(int fullWidth, int fullHeight)
    {
        if (fullWidth <= 0 || fullHeight <= 0)
        {
            Log.Error($"[LevelMapController] Board size {fullWidth} x {fullHeight} is not a board; no tiles can be looked up");
            fullWidth = fullHeight = 0;
        }
        boardWidth = fullWidth;
        boardHeight = fullHeight;
    }

    /// <summary>The tile nearest to the position, or null when no board exists or the position lies off it.</summary>
    public static World? GetWorldTile(Vector3 position)
    {
        if (!HasBoard) return null;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            Log.Warning($"[LevelMapController] No tile at {position}");
            return null;
        }
        // Nearest tile, not the truncated one: an actor mid-tween at 2.9999 stands on tile 3, and -0.2 is still tile 0.
        float fx = MathF.Floor(position.X + 0.5f);
        float fy = MathF.Floor(position.Y + 0.5f);
        if (fx < 0f || fy < 0f || fx >= boardWidth || fy >= boardHeight) return null;
        int index = (int)fx + (int)fy * boardWidth;
        // The generator appends tile by tile, so a board still being built may not reach this index yet.
        return index < allWorldTiles.Count ? allWorldTiles[index] : null;
    }

    internal static void RaiseOnLevelMapLoaded() => OnLevelMapLoaded?.Invoke();

    internal static void ResetStatics()
    {
        OnLevelMapLoaded = null;
        currentLevelIndex = -1;
        willProgressToNextLevel = false;
        currentLevel = null;
        allWorldTiles = new List<World>();
        boardWidth = 0;
        boardHeight = 0;
    }
}

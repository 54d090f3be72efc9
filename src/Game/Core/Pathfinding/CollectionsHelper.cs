namespace Gvx.Game.Pathfinding;

/// <summary>Index conversions between a grid and its flat arrays.</summary>
public static class CollectionsHelper
{
    public static int GetOneDimensionalIndexWithHeight(int x, int y, int height) => y + x * height;

    public static int GetOneDimensionalIndexWithWidth(int x, int y, int width) => x + y * width;

    /// <summary>The column and row of a flat index laid out row by row; takes the width, whatever the name says.</summary>
    public static (int x, int y) GetTwoDeeIndexFromOneDeeIndexWithHeight(int index, int width) =>
        (index % width, index / width);
}

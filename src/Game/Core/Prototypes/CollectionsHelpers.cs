/*
 * Forwards index conversions between flat and two-dimensional form to CollectionsHelper with the
 * arguments in the same order, so the arithmetic lives there and a change to it reaches callers of
 * both names.
 */
namespace Gvx.Game.Pathfinding;

/// <summary>The same conversions as <see cref="CollectionsHelper"/>, under the name older code used.</summary>
public static class CollectionsHelpers
{
    public static int GetOneDimensionalIndexWithHeight(int x, int y, int height) =>
        CollectionsHelper.GetOneDimensionalIndexWithHeight(x, y, height);

    public static int GetOneDimensionalIndexWithWidth(int x, int y, int width) =>
        CollectionsHelper.GetOneDimensionalIndexWithWidth(x, y, width);

    public static (int x, int y) GetTwoDeeIndexFromOneDeeIndexWithHeight(int index, int width) =>
        CollectionsHelper.GetTwoDeeIndexFromOneDeeIndexWithHeight(index, width);
}

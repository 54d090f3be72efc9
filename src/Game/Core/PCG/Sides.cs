namespace Gvx.Game.PCG;

/// <summary>The eight neighbour slots of a tile, clockwise from the top.</summary>
public enum Sides
{
    Top = 0,
    TopRight = 1,
    Right = 2,
    BottomRight = 3,
    Bottom = 4,
    BottomLeft = 5,
    Left = 6,
    TopLeft = 7,
}

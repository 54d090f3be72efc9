using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The game's physics layers, named in one place so every query and every template agrees on the numbers.</summary>
public static class GameLayers
{
    /// <summary>Built-in layer, kept at its engine number: water tiles.</summary>
    public const int Water = 4;
    /// <summary>Walkable board tiles.</summary>
    public const int World = 6;
    /// <summary>The hero.</summary>
    public const int Player = 8;
    /// <summary>Enemies.</summary>
    public const int Enemy = 9;
    /// <summary>Trees and anything else that blocks sight.</summary>
    public const int Obstacles = 10;
    /// <summary>Rune tiles: they are opened from beside them, so like trees and water they stop moves and attack patterns.</summary>
    public const int Rune = 21;

    /// <summary>Terrain that stops moves and attack patterns.</summary>
    public const int TerrainMask = (1 << Water) | (1 << Obstacles) | (1 << Rune);

    /// <summary>Everything that takes turns on the board.</summary>
    public const int ActorMask = (1 << Player) | (1 << Enemy);

    /// <summary>Gives the layers their names; safe to call again (a test may have reset the engine's names).</summary>
    public static void Define()
    {
        LayerMask.Define(Water, "Water");
        LayerMask.Define(World, "World");
        LayerMask.Define(Rune, "Rune");
        LayerMask.Define(Player, "Player");
        LayerMask.Define(Enemy, "Enemy");
        LayerMask.Define(Obstacles, "Obstacles");
    }
}

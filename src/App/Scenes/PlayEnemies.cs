using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>The enemies of a board in play, built from the enemy library's templates and handed to the roster.</summary>
internal static class PlayEnemies
{
    /// <summary>The first act's creatures, taken in turn.</summary>
    public static readonly string[] ActOneKinds = ["theShadeBeast", "theGloomCreature", "theBogBat", "theDuskBuzzard", "theGrimSpider"];

    /// <summary>One of the act's kinds for each of the given tiles, taken in turn, for the roster to build the level from.</summary>
    public static List<(Template template, Vector3 position)> Placements(IEnumerable<Vector3> tiles)
    {
        var placed = new List<(Template, Vector3)>();
        int next = 0;
        foreach (var tile in tiles)
        {
            var template = EnemyLibrary.GetEnemyPrefabByName(ActOneKinds[next++ % ActOneKinds.Length]);
            if (template != null) placed.Add((template, tile));
        }
        return placed;
    }

    /// <summary>The map's enemy spawn tiles, as board positions.</summary>
    public static IEnumerable<Vector3> SpawnTiles(TileMapGenFromTexMap generator) =>
        generator.enemySpawnTiles.Select(t => new Vector3(t.position.X, t.position.Y, 0f));

    /// <summary>Free tiles one to three steps from a tile and apart from each other, nearest first: enemies there stand in the hero's light.</summary>
    public static IEnumerable<Vector3> TilesAround(Vector3 centre, int count)
    {
        var picked = new List<Vector3>();
        var near = LevelMapController.allWorldTiles
            .Where(t => t.isWalkable)
            .Select(t => t.transform.position)
            .Where(p => Vector3.DistanceSquared(p, centre) is >= 2f and <= 13f)
            .OrderBy(p => Vector3.DistanceSquared(p, centre)).ThenBy(p => p.X).ThenBy(p => p.Y);
        foreach (var p in near)
        {
            if (picked.Any(q => Vector3.DistanceSquared(p, q) < 2f)) continue;
            picked.Add(p);
            if (picked.Count == count) break;
        }
        return picked;
    }
}

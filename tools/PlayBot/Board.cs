using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Tools.PlayBot;

/// <summary>What the bot knows of a level, read only from the game's public state: the map, the lit tiles, the actors and the runes.</summary>
public static class Board
{
    public static PlayerController? Hero => PlayerController.Instance.IsAlive() ? PlayerController.Instance : null;

    public static GirlCharacter? Companion => GirlCharacter.Instance;

    /// <summary>The decoded level map, or null before a level is built.</summary>
    public static int[,]? Map => TileMapGenFromTexMap.decodedMap is { Length: > 0 } map ? map : null;

    public static (int x, int y) Cell(Vector3 p) => ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    public static Vector3 Point((int x, int y) c) => new(c.x, c.y, 0f);

    /// <summary>The live enemies of the roster that stand on the board.</summary>
    public static IEnumerable<Enemy> Enemies()
    {
        var roster = EnemyTracker.Instance;
        if (!roster.IsAlive()) yield break;
        foreach (var e in roster.activeEnemyList)
        {
            if (e.IsAlive() && e.IsAlive && e.transform.position.Z < 1f) yield return e;
        }
    }

    /// <summary>The enemies the hero's weapon can strike this turn, as the weapon system marked them.</summary>
    public static IEnumerable<Enemy> Attackable()
    {
        var hero = Hero;
        if (hero == null || !hero.weaponSystem.IsAlive() || !hero.weaponSystem.isActive) yield break;
        foreach (var e in hero.weaponSystem.highlightedEnemies)
        {
            if (e.IsAlive() && e.IsAlive && e.IsVisible) yield return e;
        }
    }

    /// <summary>Every tile some enemy's weapon pattern covers from where it stands: where the hero would be struck.</summary>
    public static HashSet<(int x, int y)> Danger()
    {
        var cells = new HashSet<(int x, int y)>();
        foreach (var e in Enemies())
        {
            // A frozen or grounded enemy strikes nobody in this enemy phase, even when its hold runs out in it.
            if (e.weaponSystem == null || (e.SpellEffects?.IsUnableToAct() ?? false)) continue;
            foreach (var v in e.weaponSystem.GetWeaponVectorsFromPos(e.transform.position)) cells.Add(Cell(v));
        }
        return cells;
    }

    /// <summary>
    /// Every tile some enemy could strike after one step of its own: where the hero, standing there after his next
    /// move, may be struck the turn after. An enemy still waiting to move strikes from where it stands.
    /// </summary>
    public static HashSet<(int x, int y)> Threat()
    {
        var cells = new HashSet<(int x, int y)>();
        foreach (var e in Enemies())
        {
            if (e.weaponSystem == null) continue;
            foreach (var from in Stands(e))
            {
                foreach (var v in e.weaponSystem.GetWeaponVectorsFromPos(from)) cells.Add(Cell(v));
            }
        }
        return cells;
    }

    /// <summary>Where an enemy may stand after its coming step: where it is, or one of its moves onto an open tile.</summary>
    public static IEnumerable<Vector3> Stands(Enemy e)
    {
        var at = e.transform.position;
        yield return at;
        if (e.movementController is not { MovementCounter: 0, enemyMoveVectors: { } moves }) yield break;
        foreach (var m in moves)
        {
            if (Tile(Cell(at + m)) is { isWalkable: true }) yield return at + m;
        }
    }

    /// <summary>The runes still to open.</summary>
    public static IEnumerable<RuneTrigger> OpenRunes()
    {
        foreach (var r in EngineObject.FindObjectsOfType<RuneTrigger>())
        {
            if (r.IsActive && !r.accessed && r.gameObject.activeInHierarchy) yield return r;
        }
    }

    public static World? Tile((int x, int y) c) => LevelMapController.GetWorldTile(Point(c));
}

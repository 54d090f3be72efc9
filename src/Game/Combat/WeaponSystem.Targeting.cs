using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Combat;

// One targeting pass: the pattern's open tiles from the hero, a mark on each, and the enemies there that may be hit.
public partial class WeaponSystem
{
    /// <summary>Seconds a mark on an empty tile shows before it hides again.</summary>
    public const float EmptyTileMarkSeconds = 0.75f;

    private readonly Vector3[] patternBuffer = new Vector3[MaxPatternLength];

    /// <summary>A fresh pass for the hero's equipped weapon; runs in full within the call.</summary>
    public void ShowPlayerTargets()
    {
        var hero = PlayerController.Instance;
        GetPossibleAttacks(hero.IsAlive() ? hero.equippedWeapon : null);
    }

    public void GetPossibleAttacks(Weapon? weapon)
    {
        var hero = PlayerController.Instance;
        if (!hero.IsAlive() || !hero.IsAlive) return;
        ClearEnemyHighlights();
        // The last pass's marks are handed out again by this one; those it does not need go back to the pool.
        ReclaimMarks();
        UnflagTiles(recolour: false);
        try
        {
            if (hero.equippedWeapon != null)
            {
                OnReadyWeapon?.Invoke(hero.equippedWeapon.range);
                currentWeapon = weapon;
                UpdatePosition(hero.transform.position);
            }
        }
        finally
        {
            // Also when a listener throws: a mark held back from both of the pool's queues would be lost to it.
            ReturnUnusedMarks();
        }
        RecolourUnmarkedTiles();
    }

    /// <summary>Works out the tiles in reach from the position and evaluates them.</summary>
    public void UpdatePosition(Vector3 originPosition)
    {
        if (currentWeapon != null)
        {
            attackTileCount = GetWeaponVectors(originPosition, currentWeapon, attackTiles);
            for (int i = 0; i < attackTileCount; i++) attackTiles[i] += originPosition;
        }
        CalculatePossibleMoves();
    }

    /// <summary>The weapon's offsets whose line from the position is open; an actor on the offset's own tile does not block.</summary>
    public Vector3[] GetWeaponVectors(Vector3 originPosition, Weapon currentWeapon)
    {
        int count = GetWeaponVectors(originPosition, currentWeapon, patternBuffer);
        return patternBuffer.AsSpan(0, count).ToArray();
    }

    private static int GetWeaponVectors(Vector3 originPosition, Weapon weapon, Vector3[] results) =>
        VectorHelper.GetUnobstructedVectors(originPosition, weapon.effectVectors, VectorHelper.TerrainLayers,
            VectorHelper.ActorLayers, true, results);

    /// <summary>Marks the tiles in reach and makes the enemies there attackable; with no enemy in sight nothing is marked.</summary>
    public void CalculatePossibleMoves()
    {
        var hero = PlayerController.Instance;
        if (!hero.IsAlive() || !hero.IsAlive || attackTileCount == 0) return;
        var roster = EnemyTracker.Instance;
        if (!roster.IsAlive() || roster.visibleEnemies.Count == 0) return;
        var heroPosition = hero.transform.position;
        for (int i = 0; i < attackTileCount; i++)
        {
            var tile = LevelMapController.GetWorldTile(attackTiles[i]);
            if (tile == null || !IsStrikableTerrain(tile.TerrainType)) continue;
            HighlightPlayerAttackTiles(tile);
            if (tile.hasEnemyOnTile && tile.currentActorOnTile is Enemy enemy && enemy.IsAlive() && enemy.IsAlive &&
                enemy.IsVisible && LandingIsOpen(heroPosition, enemy.transform.position))
                HighlightUpEnemy(enemy);
        }
    }

    private static bool IsStrikableTerrain(Terrains terrain) => terrain is Terrains.ForestFloor or Terrains.PlayerStart
        or Terrains.GirlStart or Terrains.EnemySpawn or Terrains.BossStart;

    // The hero stays put (ring 1) or lands on the tile one ring nearer beside the target, which must be free to walk.
    private static bool LandingIsOpen(Vector3 heroPosition, Vector3 targetPosition)
    {
        var landing = heroPosition + WeaponsLibrary.GetBouncebackVector(targetPosition - heroPosition);
        if (VectorUtilities.Vector3Equals(landing, heroPosition)) return true;
        return LevelMapController.GetWorldTile(landing) is { isWalkable: true };
    }

    public void HighlightUpEnemy(Enemy currentEnemy)
    {
        currentEnemy.isVulnerable = true;
        highlightedEnemies.Push(currentEnemy);
    }

    /// <summary>Flags the tile as in reach and shows a mark on it: kept on an enemy that may be hit, flashed on an empty tile.</summary>
    public void HighlightPlayerAttackTiles(World playerTargetedTile)
    {
        if (!playerTargetedTile.tileIsTargetedByPlayer)
        {
            playerTargetedTile.tileIsTargetedByPlayer = true;
            highlightedPlayerAttackTiles.Push(playerTargetedTile);
        }
        if (!targetingPool.IsAlive()) return;
        bool onEnemy = playerTargetedTile.hasEnemyOnTile;
        bool show = onEnemy ? EnemyMarkShows(playerTargetedTile) : playerTargetedTile.isWalkable;
        var mark = TakeMark(targetingPool!, show);
        if (mark == null) return;
        // A recycled mark may still wait to be hidden for an earlier tile.
        CancelHide(mark);
        var reticule = PartsOf(mark).reticule;
        if (!reticule.IsAlive()) reticule = null;
        reticule?.SetSprite(currentWeapon?.GUI_Icon);
        mark.transform.SetParent(null, true);
        mark.transform.position = playerTargetedTile.transform.position;
        if (reticule != null) reticule.transform.localScale = Vector3.One;
        if (!show || reticule == null)
        {
            mark.SetActive(false);
            return;
        }
        reticule.TargetEnemy();
        if (onEnemy) return;
        reticule.FadeReticule();
        HideLater(mark);
    }

    // An enemy's tile shows its mark when the enemy may be hit. A stale mark (nobody alive stands there any more) frees
    // the tile; a living enemy the hero cannot see still holds its tile, and freeing it would let others walk in.
    private static bool EnemyMarkShows(World tile)
    {
        var occupant = tile.currentActorOnTile as Enemy;
        if (!occupant.IsAlive() || !occupant.IsAlive)
        {
            tile.isWalkable = true;
            tile.hasActorOnTile = false;
            tile.currentActorOnTile = null;
            tile.hasEnemyOnTile = false;
            return false;
        }
        if (!occupant.IsVisible) return false;
        var hero = PlayerController.Instance;
        return hero.IsAlive() && LandingIsOpen(hero.transform.position, tile.transform.position);
    }

    public void ClearEnemyHighlights()
    {
        while (highlightedEnemies.Count > 0)
        {
            var enemy = highlightedEnemies.Pop();
            if (!enemy.IsAlive()) continue;
            enemy.isVulnerable = false;
            enemy.AnimateIsTargeted(false);
        }
    }

    /// <summary>Takes the marks back and gives every marked tile its lit colour again.</summary>
    public void ClearPlayerAttackTilesHighlights() => UnmarkTiles(recolour: true);

    // A pass unmarks the last pass's tiles without recolouring them, and afterwards recolours only those it did not
    // mark again: a tile that stays in reach keeps its colour instead of starting a colour change it would undo at
    // once. The end colours are those of a full clear.
    private readonly List<World> unmarkedTiles = new(MaxPatternLength);

    private void UnmarkTiles(bool recolour)
    {
        TakeBackMarks();
        UnflagTiles(recolour);
    }

    private void UnflagTiles(bool recolour)
    {
        unmarkedTiles.Clear();
        while (highlightedPlayerAttackTiles.Count > 0)
        {
            var tile = highlightedPlayerAttackTiles.Pop();
            if (!tile.IsAlive()) continue;
            tile.tileIsTargetedByPlayer = false;
            tile.overrideColor = false;
            if (recolour) Recolour(tile);
            else unmarkedTiles.Add(tile);
        }
    }

    private void RecolourUnmarkedTiles()
    {
        foreach (var tile in unmarkedTiles)
        {
            if (tile.IsAlive() && !tile.tileIsTargetedByPlayer) Recolour(tile);
        }
        unmarkedTiles.Clear();
    }

    private static void Recolour(World tile)
    {
        tile.SetTileColor();
        tile.ChangeTileColor();
    }
}

using System.Numerics;
using Gvx.Game.PCG;

namespace Gvx.Game.Combat;

// The turn's choice: score the candidate tiles, then chase the hero or patrol round home.
public partial class EnemyMovement
{
    private const int NearHeroMoveBonus = 5;
    private const int OutOfNextEnemysReachBonus = 10;
    private const int UntargetedByHeroBonus = 50;
    private const int ReachesBesideHeroBonus = 100;
    private const int ReachesHeroBonus = 50;
    private const int FartherThanNowBonus = 50;
    private const int PatrolSpread = 10;

    // The candidates' squared distances to the target, kept beside them while they sort.
    private float[] distanceKeys = new float[24];

    /// <summary>Chooses this turn's tile and claims it, so no later enemy of the turn takes it.</summary>
    public void PlayTurnLogic(int enemyIndex)
    {
        var hero = PlayerController.Instance;
        if (enemy == null || !enemy.IsAlive || movementCounter > 0 || hero is not { IsDestroyed: false, IsAlive: true }) return;
        HandleMovePriorityLogic(enemyIndex);
        var target = enemy.distanceSqrToTargetActor <= Enemy.TargetingRangeSqr ? Chase() : Patrol();
        enemy.nextMovePosition = target;
        EnemyTracker.Instance?.moveLocations.Add(target);
    }

    /// <summary>
    /// Fills the candidates from where the enemy now stands: the hero's tile alone when it can strike, else every
    /// open move direction, scored by open sides and by how well it corners the hero.
    /// </summary>
    public void HandleMovePriorityLogic(int enemyIndex)
    {
        var candidates = movePrioritiesWorldTiles ??= new List<World>();
        candidates.Clear();
        SetMoveDirections();
        var hero = PlayerController.Instance;
        if (enemy == null || hero is not { IsDestroyed: false }) return;
        if (TryStrike(hero)) return;
        ScoreMoveDirections(hero, enemyIndex);
        if (candidates.Count == 0 && LevelMapController.GetWorldTile(enemy.transform.position) is { } here) candidates.Add(here);
    }

    private bool TryStrike(PlayerController hero)
    {
        if (attackCounter != 0 || enemy!.weaponSystem == null) return false;
        var attacks = enemy.weaponSystem.PossibleAttacks(true);
        var origin = enemy.transform.position;
        var heroAt = hero.transform.position;
        for (int i = 0; i < attacks.Count; i++)
        {
            if (!SameTile(origin + attacks[i], heroAt)) continue;
            var heroTile = LevelMapController.GetWorldTile(heroAt);
            if (heroTile == null) return false;
            enemy.nextMovePosition = heroTile.transform.position;
            movePrioritiesWorldTiles.Add(heroTile);
            return true;
        }
        return false;
    }

    private void ScoreMoveDirections(PlayerController hero, int enemyIndex)
    {
        var origin = enemy!.transform.position;
        var claimed = EnemyTracker.Instance?.moveLocations;
        var girl = GirlCharacter.Instance;
        var heroMove = hero.currentMove;
        var heroAt = hero.transform.position;
        var next = NextEnemy(enemyIndex);
        var directions = enemy.actorMoveDirections;
        if (directions == null) return;
        for (int i = 0; i < directions.Count; i++)
        {
            var p = origin + directions[i];
            if (claimed != null && claimed.Contains(p)) continue;
            var tile = LevelMapController.GetWorldTile(p);
            // A direction past the board's edge has no tile to score.
            if (tile == null) continue;
            tile.priorityValue = tile.openSides;
            if (girl is { IsDestroyed: false } && SameTile(girl.transform.position, p)) continue;
            if (SameTile(p, heroMove)) continue;
            if (!tile.isWalkable || tile.currentActorOnTile is { IsDestroyed: false } occupant && occupant.CompareTag("Enemy")) continue;
            movePrioritiesWorldTiles.Add(tile);
            tile.priorityValue += Bonus(p, tile, heroMove, heroAt, next);
        }
    }

    private int Bonus(Vector3 p, World tile, Vector3 heroMove, Vector3 heroAt, Enemy? next)
    {
        int bonus = 0;
        if (IsBeside(p, heroMove)) bonus += NearHeroMoveBonus;
        if (next != null && !CanMoveTo(next, p)) bonus += OutOfNextEnemysReachBonus;
        if (!tile.tileIsTargetedByPlayer) bonus += UntargetedByHeroBonus;
        var pattern = enemy!.weaponSystem?.GetWeaponRelativeVectors();
        if (pattern == null) return bonus;
        for (int i = 0; i < pattern.Length; i++)
        {
            var q = p + pattern[i];
            if (IsBeside(q, heroMove)) bonus += ReachesBesideHeroBonus;
            if (SameTile(q, heroAt)) bonus += ReachesHeroBonus;
        }
        return bonus;
    }

    private static Enemy? NextEnemy(int enemyIndex)
    {
        var list = EnemyTracker.Instance?.activeEnemyList;
        if (list == null || enemyIndex < 0 || enemyIndex + 1 >= list.Count) return null;
        return list[enemyIndex + 1];
    }

    private static bool CanMoveTo(Enemy other, Vector3 p)
    {
        var directions = other.actorMoveDirections;
        if (directions == null) return false;
        var from = other.transform.position;
        for (int i = 0; i < directions.Count; i++)
        {
            if (SameTile(from + directions[i], p)) return true;
        }
        return false;
    }

    /// <summary>Towards the hero: nearer tiles score a little more, tiles farther than the enemy stands now much more (they keep it at weapon's length).</summary>
    public Vector3 Chase()
    {
        var here = enemy!.transform.position;
        var hero = PlayerController.Instance;
        moveTarget = hero is { IsDestroyed: false } ? hero.transform.position : here;
        return ChooseByScore(here);
    }

    /// <summary>Round home: every so many moves a new target near home, or home itself once it has strayed past its leash.</summary>
    public Vector3 Patrol()
    {
        var here = enemy!.transform.position;
        var home = enemy.respawnPosition;
        patrolChange--;
        if (patrolChange <= 0)
        {
            patrolChange = movementCooldown;
            moveTarget = home;
            var prng = EnemyTracker.Instance?.enemyPrng;
            if (prng != null && Vector3.DistanceSquared(here, home) < leashRange * leashRange)
            {
                int a = prng.Next(-PatrolSpread, PatrolSpread + 1);
                int b = prng.Next(-PatrolSpread, PatrolSpread + 1);
                moveTarget = home + new Vector3(a, b, 0f);
            }
        }
        if (movePrioritiesWorldTiles.Count > 1 && float.IsNegativeInfinity(moveTarget.X))
        {
            // Never given a target: any open tile will do.
            return movePrioritiesWorldTiles[EnemyRandom.Range(0, movePrioritiesWorldTiles.Count)].transform.position;
        }
        return ChooseByScore(here);
    }

    private Vector3 ChooseByScore(Vector3 here)
    {
        var candidates = movePrioritiesWorldTiles;
        int n = candidates.Count;
        if (n == 0) return here;
        World chosen;
        if (n == 1)
        {
            chosen = candidates[0];
        }
        else
        {
            SortByDistanceTo(moveTarget);
            float nowSqr = Vector3.DistanceSquared(here, moveTarget);
            for (int k = 0; k < n; k++)
            {
                var tile = candidates[k];
                tile.priorityValue += n + 10 - k;
                if (distanceKeys[k] > nowSqr) tile.priorityValue += FartherThanNowBonus;
            }
            SortByPriority();
            var intelligence = enemy!.intelligence;
            chosen = (intelligence != null ? intelligence.ChooseMovementTile(candidates) : null)
                ?? candidates[EnemyRandom.Range(0, n)];
        }
        return chosen.transform.position;
    }

    // The framework's sort wraps a comparer in a new delegate on every call; a turn's few candidates sort as well by
    // insertion, without allocating, and equal keys keep their order, so a seeded run replays the same choices.
    private void SortByDistanceTo(Vector3 target)
    {
        var tiles = movePrioritiesWorldTiles;
        if (distanceKeys.Length < tiles.Count) distanceKeys = new float[Math.Max(tiles.Count, distanceKeys.Length * 2)];
        for (int i = 0; i < tiles.Count; i++) distanceKeys[i] = Vector3.DistanceSquared(tiles[i].transform.position, target);
        for (int i = 1; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            float key = distanceKeys[i];
            int j = i - 1;
            for (; j >= 0 && distanceKeys[j] > key; j--)
            {
                tiles[j + 1] = tiles[j];
                distanceKeys[j + 1] = distanceKeys[j];
            }
            tiles[j + 1] = tile;
            distanceKeys[j + 1] = key;
        }
    }

    private void SortByPriority()
    {
        var tiles = movePrioritiesWorldTiles;
        for (int i = 1; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            int j = i - 1;
            for (; j >= 0 && tiles[j].priorityValue < tile.priorityValue; j--) tiles[j + 1] = tiles[j];
            tiles[j + 1] = tile;
        }
    }

    private static bool IsBeside(Vector3 a, Vector3 b) =>
        MathF.Abs(MathF.Round(a.X) - MathF.Round(b.X)) + MathF.Abs(MathF.Round(a.Y) - MathF.Round(b.Y)) == 1f;

    private static bool SameTile(Vector3 a, Vector3 b) => MathF.Round(a.X) == MathF.Round(b.X) && MathF.Round(a.Y) == MathF.Round(b.Y);
}

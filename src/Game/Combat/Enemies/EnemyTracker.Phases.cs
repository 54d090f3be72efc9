using System.Collections;
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Combat;

// The enemies' three phases: re-aim everyone, forget last turn's claimed tiles, then one enemy at a time, closest first.
public partial class EnemyTracker
{
    /// <summary>Seconds of game time the walk waits after a seen enemy's move, its attack tiles shown when it may strike.</summary>
    public const float SeenEnemyPause = 0.45f;

    // The order of this phase's walk, fixed at its start: deaths and spawns during the walk change the live list,
    // never whose turn it is.
    private readonly List<Enemy> walkOrder = new();
    // A copy of the active list for passes whose announcements may change it.
    private readonly List<Enemy> passOrder = new();
    private float[] distanceKeys = new float[32];
    private Coroutine? walk;
    // One callback per enemy, made the first time it walks: a late or repeated call from one enemy can never end
    // another's turn.
    private readonly Dictionary<Enemy, Action> turnShownCallbacks = new();
    private Enemy? walkingEnemy;
    private Enemy? pausedEnemy;
    private float pauseLeft;
    private int lastStartedIndex;

    /// <summary>Only for EnemyTargeting: every active enemy drops its guard, checks its light, aims its moves and hides its warning.</summary>
    public void HandleEnemyTargetingPhase(TurnManager.TurnPhase currentTurnPhase)
    {
        if (currentTurnPhase != TurnManager.TurnPhase.EnemyTargeting) return;
        // A copy, so a visibility or death announcement that changes the list cannot skip anyone.
        passOrder.Clear();
        passOrder.AddRange(activeEnemyList);
        foreach (var enemy in passOrder)
        {
            if (enemy.IsDestroyed) continue;
            enemy.isVulnerable = false;
            enemy.UpdateEnemyVisibility();
            enemy.SetMoveDirections();
            enemy.AnimateWillAttack(false);
        }
        passOrder.Clear();
        AnnounceTurnPhaseEnd(TurnManager.TurnPhase.EnemyTargeting);
    }

    /// <summary>Only for EnemyMoveLogic: forgets the tiles claimed last turn.</summary>
    public void HandleEnemyMoveLogic(TurnManager.TurnPhase currentTurnPhase)
    {
        if (currentTurnPhase != TurnManager.TurnPhase.EnemyMoveLogic) return;
        moveLocations.Clear();
        AnnounceTurnPhaseEnd(TurnManager.TurnPhase.EnemyMoveLogic);
    }

    /// <summary>Only for EnemyRender: sorts the active enemies closest first and starts their walk.</summary>
    public void HandleEnemyMoveRender(TurnManager.TurnPhase currentTurnPhase)
    {
        if (currentTurnPhase != TurnManager.TurnPhase.EnemyRender) return;
        if (activeEnemyList.Count == 0)
        {
            AnnounceTurnPhaseEnd(TurnManager.TurnPhase.EnemyRender);
            return;
        }
        SortByDistanceToHero(activeEnemyList);
        SetCameraDistanceForVisibleEnemies(activeEnemyList);
        StopWalk();
        walkOrder.Clear();
        walkOrder.AddRange(activeEnemyList);
        walk = StartCoroutine(EnumerateEnemyMoves(walkOrder));
    }

    /// <summary>
    /// Sorts closest to the hero first by squared distance. Enemies at the same distance keep their order, so a seeded
    /// run plays the same turns again.
    /// </summary>
    public void SortByDistanceToHero(List<Enemy> list)
    {
        var hero = PlayerController.Instance;
        if (!hero.IsAlive() || list.Count < 2) return;
        var at = hero.transform.position;
        if (distanceKeys.Length < list.Count) distanceKeys = new float[list.Count * 2];
        for (int i = 0; i < list.Count; i++) distanceKeys[i] = Vector3.DistanceSquared(at, list[i].transform.position);
        // Insertion sort: stable, and a roster's worth of enemies sorts without allocating.
        for (int i = 1; i < list.Count; i++)
        {
            var enemy = list[i];
            float key = distanceKeys[i];
            int j = i - 1;
            while (j >= 0 && distanceKeys[j] > key)
            {
                list[j + 1] = list[j];
                distanceKeys[j + 1] = distanceKeys[j];
                j--;
            }
            list[j + 1] = enemy;
            distanceKeys[j + 1] = key;
        }
    }

    /// <summary>The walk: one enemy's turn at a time, each after the last one's move was shown, and only while the state is GAME.</summary>
    public IEnumerator EnumerateEnemyMoves(List<Enemy> allEnemies)
    {
        currentActiveEnemyIndex = 0;
        lastStartedIndex = -1;
        walkingEnemy = null;
        pausedEnemy = null;
        while (HeroIsAlive() && currentActiveEnemyIndex < allEnemies.Count)
        {
            // An enemy destroyed mid-move never calls back; its turn is over.
            if (walkingEnemy != null && walkingEnemy.IsDestroyed)
            {
                walkingEnemy = null;
                currentActiveEnemyIndex++;
            }
            if (GameControl.currentGameState == GameControl.GameState.GAME && currentActiveEnemyIndex > lastStartedIndex
                && currentActiveEnemyIndex < allEnemies.Count)
            {
                lastStartedIndex = currentActiveEnemyIndex;
                var enemy = allEnemies[currentActiveEnemyIndex];
                // Killed earlier in this walk: no turn, and no frame spent on it.
                if (enemy.IsDestroyed || !enemy.IsAlive || !activeEnemyList.Contains(enemy))
                {
                    currentActiveEnemyIndex++;
                    continue;
                }
                walkingEnemy = enemy;
                enemy.PlayTurnLogic(activeEnemyList.IndexOf(enemy));
                enemy.PlayTurnRender(TurnShownCallback(enemy));
            }
            yield return null;
        }
        walk = null;
        walkingEnemy = null;
        UpdateEnemyAttacksAndEndWalk();
    }

    private Action TurnShownCallback(Enemy enemy)
    {
        if (!turnShownCallbacks.TryGetValue(enemy, out var callback))
        {
            callback = MakeTurnShownCallback(enemy);
            turnShownCallbacks[enemy] = callback;
        }
        return callback;
    }

    // Apart from the look-up: a lambda there would make its captured enemy's holder on every call, found or not.
    private Action MakeTurnShownCallback(Enemy enemy) => () => OnEnemyTurnShown(enemy);

    // The enemy's turn display has finished: a seen enemy warns for a moment, an unseen one hands on at once.
    private void OnEnemyTurnShown(Enemy enemy)
    {
        // Once per turn and only for the enemy whose turn it is: a second call, or one from a walk that has ended,
        // hands nothing on.
        if (!ReferenceEquals(enemy, walkingEnemy)) return;
        walkingEnemy = null;
        if (enemy.IsDestroyed || !enemy.IsAlive)
        {
            currentActiveEnemyIndex++;
            return;
        }
        var effects = enemy.spellEffects;
        bool hasEffects = effects.IsAlive();
        if (!enemy.IsVisible)
        {
            if (hasEffects) effects!.DoActorTurnEffects();
            currentActiveEnemyIndex++;
            return;
        }
        // Decided before the effects tick: a freeze that runs out this turn still stops this turn's strike.
        bool canAttack = enemy.GetTurnsToAttack() == 0 && !(hasEffects && effects!.IsUnableToAct());
        if (hasEffects) effects!.DoActorTurnEffects();
        enemy.ShowAttackTiles = canAttack && enemy.IsAlive;
        pausedEnemy = enemy;
        pauseLeft = SeenEnemyPause;
    }

    protected override void Update()
    {
        if (pausedEnemy == null) return;
        // Game time: the pause stops with the world's clock.
        pauseLeft -= Time.deltaTime;
        if (pauseLeft > 0f) return;
        var enemy = pausedEnemy;
        pausedEnemy = null;
        if (!enemy.IsDestroyed) enemy.ShowAttackTiles = false;
        currentActiveEnemyIndex++;
    }

    private void StopWalk()
    {
        if (walk is { IsFinished: false }) StopCoroutine(walk);
        walk = null;
        walkingEnemy = null;
        pausedEnemy = null;
    }

    private static bool HeroIsAlive()
    {
        var hero = PlayerController.Instance;
        return hero.IsAlive() && hero.IsAlive;
    }

    /// <summary>Clean-up, and the end of every walk: each active enemy redraws its attack tiles and warns when it may strike next.</summary>
    public void UpdateEnemyAttacks()
    {
        passOrder.Clear();
        passOrder.AddRange(activeEnemyList);
        foreach (var enemy in passOrder)
        {
            if (enemy.IsDestroyed) continue;
            // The two drawings come one after the other: the markers of the first are placed again by the second.
            var weapons = enemy.weaponSystem;
            weapons?.BeginRedraw();
            try
            {
                enemy.GetPossibleAttacks(true);
                enemy.AnimateWillAttack(enemy.GetTurnsToAttack() == 0);
            }
            finally
            {
                weapons?.EndRedraw();
            }
        }
        passOrder.Clear();
    }

    /// <summary>Updates the closest enemy from the list's first one, then lets the camera pick its zoom step.</summary>
    public void SetCameraDistanceForVisibleEnemies(List<Enemy> enemyList)
    {
        if (enemyList.Count > 0) CheckForClosestEnemyToPlayer(enemyList[0]);
        var controller = cam;
        if (controller != null) controller.HandleCameraDistance();
    }

    /// <summary>The camera's form: the active enemies.</summary>
    public void SetCameraDistanceForVisibleEnemies() => SetCameraDistanceForVisibleEnemies(activeEnemyList);

    /// <summary>The stored enemy is replaced only by one strictly closer to the hero; both distances are kept on the enemies.</summary>
    public void CheckForClosestEnemyToPlayer(Enemy enemy)
    {
        var hero = PlayerController.Instance;
        if (!closestEnemyToPlayer.IsAlive() || !hero.IsAlive())
        {
            closestEnemyToPlayer = enemy;
            return;
        }
        var at = hero.transform.position;
        if (enemy.CheckDistanceToActor(at) < closestEnemyToPlayer.CheckDistanceToActor(at)) closestEnemyToPlayer = enemy;
    }

    /// <summary>A finger held on an enemy shows its attack tiles until it lifts.</summary>
    public void HandleEnemyHold(Enemy enemy)
    {
        if (!enemy.IsAlive()) return;
        enemy._showAttackTilesHold = enemy.ShowAttackTiles;
        enemy.ShowAttackTiles = true;
    }

    public void HandleEnemyHoldReleased(Enemy enemy)
    {
        if (!enemy.IsAlive()) return;
        enemy.ShowAttackTiles = enemy._showAttackTilesHold;
        enemy._showAttackTilesHold = false;
    }
}

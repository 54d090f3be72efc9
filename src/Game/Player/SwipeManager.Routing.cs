using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

// From a screen position to the tile under it, and to whoever stands there: the hero, an enemy, or nobody.
public sealed partial class SwipeManager
{
    public static event Action<Vector3>? OnNodeTapDetected;
    public static event Action<PlayerController>? OnPlayerTapDetected;
    public static event Action<Enemy>? OnEnemyTapDetected;
    public static event Action<Actor>? OnActorTapDetected;
    public static event Action<Vector3>? OnWorldTapDetected;
    public static event Action<PlayerController>? OnPlayerHoldDetected;
    public static event Action<PlayerController>? OnPlayerHoldReleaseDetected;
    public static event Action<Enemy>? OnEnemyHoldDetected;
    public static event Action<Enemy>? OnEnemyHoldReleaseDetected;
    public static event Action<Actor>? OnActorHoldDetected;
    public static event Action<Actor>? OnActorHoldReleaseDetected;
    public static event Action<Vector3>? OnWorldHoldDetected;
    public static event Action<Vector3>? OnWorldHoldReleaseDetected;

    /// <summary>Routes a tap's release position: the tile first, then the hero, an enemy or the world.</summary>
    public static void AnnouncePlayerTouchPosition(Vector2 touchPos)
    {
        if (!IsBoardPosition(touchPos) || !TryGetNode(touchPos, out var node)) return;
        // The spell system hears the tile first, so it can swallow the world tap that follows in this same call.
        OnNodeTapDetected?.Invoke(node);
        Route(node, OnPlayerTapDetected, OnEnemyTapDetected, OnActorTapDetected, OnWorldTapDetected);
    }

    /// <summary>Routes the press position of a hold as it begins.</summary>
    public static void AnnouncePlayerHoldPosition(Vector2 holdPos)
    {
        if (!IsBoardPosition(holdPos) || !TryGetNode(holdPos, out var node)) return;
        Route(node, OnPlayerHoldDetected, OnEnemyHoldDetected, OnActorHoldDetected, OnWorldHoldDetected);
    }

    /// <summary>Routes the press position of a hold as it is released.</summary>
    public static void AnnouncePlayerHoldReleasePosition(Vector2 holdPos)
    {
        if (!IsBoardPosition(holdPos)) return;
        RouteHoldRelease(holdPos);
    }

    // A hold that was told must have its release told, even when the input phase has closed meanwhile: whoever showed
    // something for the hold (an enemy's attack tiles) is waiting for it.
    private static void RouteHoldRelease(Vector2 holdPos)
    {
        if (!TryGetNode(holdPos, out var node)) return;
        Route(node, OnPlayerHoldReleaseDetected, OnEnemyHoldReleaseDetected, OnActorHoldReleaseDetected,
            OnWorldHoldReleaseDetected);
    }

    // The hero's tile first, then an enemy's, and only a tile where neither stands goes to the world.
    private static void Route(Vector3 node, Action<PlayerController>? onPlayer, Action<Enemy>? onEnemy,
        Action<Actor>? onActor, Action<Vector3>? onWorld)
    {
        var hero = PlayerController.Instance;
        if (hero != null && IsPlayerPosition(node))
        {
            onPlayer?.Invoke(hero);
            onActor?.Invoke(hero);
            return;
        }
        var enemy = GetEnemyAtPosition(node);
        if (enemy != null)
        {
            onEnemy?.Invoke(enemy);
            onActor?.Invoke(enemy);
            return;
        }
        onWorld?.Invoke(node);
    }

    /// <summary>True when the hero's logical tile is the position.</summary>
    public static bool IsPlayerPosition(Vector3 pos)
    {
        var hero = PlayerController.Instance;
        return hero.IsAlive() && VectorUtilities.Vector3Equals(hero.currentPosition, pos);
    }

    /// <summary>The first active enemy of the roster standing at the position, or null.</summary>
    public static Enemy? GetEnemyAtPosition(Vector3 pos)
    {
        var roster = EnemyTracker.Instance;
        if (!roster.IsAlive()) return null;
        foreach (var enemy in roster.activeEnemyList)
        {
            if (enemy.IsAlive() && VectorUtilities.Vector3Equals(enemy.currentPosition, pos)) return enemy;
        }
        return null;
    }

    public static bool IsEnemyPosition(Vector3 pos) => GetEnemyAtPosition(pos) != null;

    /// <summary>The tile centre under a screen position: the camera's point on the board plane, rounded halves to even.</summary>
    public static bool TryGetNode(Vector2 screenPos, out Vector3 node)
    {
        node = Vector3.Zero;
        var camera = Camera.main;
        if (camera == null)
        {
            Log.Warning($"[SwipeManager] No main camera to find the tile under {screenPos}");
            return false;
        }
        var world = camera.ScreenToWorldPoint(new Vector3(screenPos.X, screenPos.Y, -camera.transform.position.Z));
        // MathF.Round takes halves to the even neighbour: 2.5 is 2, 3.5 is 4. Adding 0 turns the -0 of -0.5 into 0,
        // so a node always reads as the tile's own coordinates.
        node = new Vector3(MathF.Round(world.X) + 0f, MathF.Round(world.Y) + 0f, MathF.Round(world.Z) + 0f);
        return true;
    }

    private static bool IsBoardPosition(Vector2 screenPos) =>
        IsReadingInput && !(IsItemBarOpen && InDeadZone(screenPos));

    private static void ResetRoutingEvents()
    {
        OnNodeTapDetected = null;
        OnPlayerTapDetected = null;
        OnEnemyTapDetected = null;
        OnActorTapDetected = null;
        OnWorldTapDetected = null;
        OnPlayerHoldDetected = null;
        OnPlayerHoldReleaseDetected = null;
        OnEnemyHoldDetected = null;
        OnEnemyHoldReleaseDetected = null;
        OnActorHoldDetected = null;
        OnActorHoldReleaseDetected = null;
        OnWorldHoldDetected = null;
        OnWorldHoldReleaseDetected = null;
    }
}

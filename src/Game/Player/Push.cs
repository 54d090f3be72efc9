using System.Collections;
using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Physics;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Player;

/// <summary>
/// A keyboard prototype of a shove: the object carrying it knocks the enemy in front of it two or three tiles away,
/// with a short freeze, a burst, a sound and a camera shake. It moves the enemy's object directly, outside the turns
/// and the board's occupancy; no scene of the game carries it.
/// </summary>
public sealed class Push : Behaviour
{
    private const float FreezeSeconds = 0.15f;
    private const float ShakeSeconds = 0.15f;
    private const float ShakeMagnitude = 0.15f;

    public GameObject? enemy;
    public Template? pushBurst;
    public bool canPushEnemy;
    public bool pushFar;
    public bool pushNear;
    public float tileSize = 1f;
    public int NPCLayer = GameLayers.Enemy;
    public int ObstLayer = GameLayers.Obstacles;
    public AudioClip? push;
    public Vector3 downToTile = new(0f, 0f, 1f);

    /// <summary>The direction of the last shove, on the grid.</summary>
    public static Vector3 pushDir { get; private set; }

    private int enemyMask;
    private int obstacleMask;

    protected override void Start()
    {
        canPushEnemy = false;
        enemyMask = 1 << NPCLayer;
        obstacleMask = 1 << ObstLayer;
    }

    /// <summary>Looks for an enemy on the tile in front of the object; a scene may bind this to whatever it likes.</summary>
    public void CanPushCheck()
    {
        pushDir = UpOnGrid();
        // A ray along the old "down to the tile" axis has no length in the plane of the board and never hit anyone:
        // the enemy is whoever stands on the tile in front.
        var front = transform.position + pushDir * tileSize;
        var hit = Physics2D.OverlapPoint(new Vector2(front.X, front.Y), enemyMask);
        if (hit != null && hit.gameObject.CompareTag("Enemy"))
        {
            enemy = hit.gameObject;
            canPushEnemy = true;
        }
        else
        {
            canPushEnemy = false;
        }
    }

    protected override void Update()
    {
        if (!canPushEnemy || !(Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.X))) return;
        // Its freeze of time would otherwise undo a pause or a menu.
        if (GameControl.currentGameState != GameControl.GameState.GAME) return;
        if (!enemy.IsAlive() || Tween.IsTweening(enemy)) return;
        canPushEnemy = false;
        var origin = new Vector2(transform.position.X, transform.position.Y);
        var direction = new Vector2(pushDir.X, pushDir.Y);
        if (Physics2D.Raycast(origin, direction, 2f, obstacleMask).collider != null) return;
        bool near = Physics2D.Raycast(origin, direction, 3f, obstacleMask).collider != null;
        pushNear = near;
        pushFar = !near;
        StartCoroutine(near ? PushEnemy(enemy, 2, 0.15f, 0.15f) : PushEnemy(enemy, 3, 0.3f, 0.3f));
    }

    private IEnumerator PushEnemy(GameObject target, int tiles, float tweenSeconds, float settleSeconds)
    {
        Tween.Move(target.transform, transform.position + tiles * pushDir, tweenSeconds).SetEase(Ease.InOutBack);
        float timeScaleFound = Time.timeScale;
        Time.timeScale = 0f;
        yield return CoroutineUtilities.WaitForRealTime(FreezeSeconds);
        // A pause asked for during the freeze keeps its own stopped clock.
        if (GameControl.currentGameState == GameControl.GameState.GAME) Time.timeScale = timeScaleFound;
        if (target.IsAlive())
        {
            if (pushBurst != null) Instantiate(pushBurst, target.transform.position);
            // The board has no positional sound: the shove is heard the same wherever it lands.
            if (GameMusicController.instance.IsAlive()) GameMusicController.instance.PlayClip__SFX(push, 0f, false);
        }
        yield return new WaitForSeconds(settleSeconds);
        if (Camera.main is { } camera) yield return CameraEffects.Shake(camera, ShakeSeconds, ShakeMagnitude, "");
        ClearEnemyTarget();
    }

    public void ClearEnemyTarget()
    {
        enemy = null;
        canPushEnemy = false;
    }

    // The object's up direction, snapped to whole tiles so the tile in front is a tile.
    private Vector3 UpOnGrid()
    {
        var up = transform.TransformDirection(Vector3.UnitY);
        return new Vector3(MathF.Round(up.X), MathF.Round(up.Y), 0f);
    }

    internal static void ResetStatics() => pushDir = Vector3.Zero;
}

using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Combat;

/// <summary>
/// The sprite view of one enemy: shown while the hero sees it, its targeted look while the hero's weapon can reach
/// it, its shadow faded out while it moves, and the dissolve, growing towards twice its size, when it dies.
/// </summary>
public class EnemyRender : ActorRender
{
    /// <summary>A dissolve past this amount is finished and snaps to gone.</summary>
    public const float DissolveDone = 0.95f;

    public Enemy? thisEnemy;
    public Animator? anim;
    public SpriteDissolveFX? dieFX;
    public float dieFXValue;
    public float dieFXSpeed = 2f;
    public bool playDieFX;

    private Action<Enemy>? dieHandler;
    private Action<Enemy>? movingStartHandler;
    private Action<Enemy>? movingEndHandler;

    protected override void Awake()
    {
        base.Awake();
        thisEnemy = GetComponentInParent<Enemy>();
        anim = thisEnemy != null ? thisEnemy.GetComponent<Animator>() : null;
        dieFX = GetComponent<SpriteDissolveFX>();
        if (dieFX != null) dieFX.enabled = false;
        playDieFX = false;
        dieFXValue = 0f;
        dieHandler = PlayEnemyDieFX;
        movingStartHandler = FadeOutShadowTile;
        movingEndHandler = FadeInShadowTile;
    }

    protected override void OnEnable()
    {
        Enemy.OnEnemyMovingStart += movingStartHandler;
        Enemy.OnEnemyMovingEnd += movingEndHandler;
        Enemy.OnEnemyDie += dieHandler;
    }

    protected override void OnDisable()
    {
        Enemy.OnEnemyMovingStart -= movingStartHandler;
        Enemy.OnEnemyMovingEnd -= movingEndHandler;
        Enemy.OnEnemyDie -= dieHandler;
    }

    protected override void Update()
    {
        if (!thisEnemy.IsAlive()) return;
        ShowSprites(thisEnemy.IsVisible);
        if (anim.IsAlive()) anim.SetBool("IsTargeted", thisEnemy.isVulnerable);
        if (!playDieFX)
        {
            ResetEnemyRender();
            return;
        }
        float step = Time.deltaTime * dieFXSpeed;
        if (dieFX.IsAlive()) dieFX.enabled = true;
        dieFXValue = Mathf.Lerp(dieFXValue, 1f, step);
        foreach (var inner in _actorInnerSprites) inner.enabled = false;
        if (_actorShadowSprite != null) _actorShadowSprite.enabled = false;
        if (dieFXValue > DissolveDone)
        {
            dieFXValue = 1f;
            playDieFX = false;
        }
        if (dieFX.IsAlive()) dieFX.DissolveAmount = dieFXValue;
        var body = thisEnemy.transform;
        body.localScale = Vector3.Lerp(body.localScale, new Vector3(2f, 2f, 2f), Mathf.Clamp01(step));
    }

    private void ShowSprites(bool visible)
    {
        foreach (var inner in _actorInnerSprites) inner.enabled = visible;
        if (_actorOuterSprite != null) _actorOuterSprite.enabled = visible;
        if (_actorShadowSprite != null) _actorShadowSprite.enabled = visible;
    }

    /// <summary>
    /// Whole again: normal size, no dissolve, and no dissolve pending. The enemy is parked a second after death, before
    /// its dissolve has finished, so one brought back must not dissolve on arrival.
    /// </summary>
    public void ResetEnemyRender()
    {
        if (thisEnemy.IsAlive()) thisEnemy.transform.localScale = Vector3.One;
        playDieFX = false;
        dieFXValue = 0f;
        if (dieFX.IsAlive())
        {
            dieFX.DissolveAmount = 0f;
            dieFX.enabled = false;
        }
    }

    public void SetShadowTileColor(Color color)
    {
        if (_actorShadowSprite != null) _actorShadowSprite.color = color;
    }

    public bool CheckIfThisEnemy(Enemy enemy) => ReferenceEquals(enemy, thisEnemy);

    public void PlayEnemyDieFX(Enemy enemy)
    {
        if (CheckIfThisEnemy(enemy)) playDieFX = true;
    }

    public void FadeOutShadowTile(Enemy enemy)
    {
        if (CheckIfThisEnemy(enemy) && _actorShadowSprite != null)
            Tween.Fade(_actorShadowSprite, 0f, 0.035f).SetEase(Ease.InExpo).SetTarget(_actorShadowSprite);
    }

    public void FadeInShadowTile(Enemy enemy)
    {
        if (CheckIfThisEnemy(enemy) && _actorShadowSprite != null)
            Tween.Fade(_actorShadowSprite, 1f, 0.35f).SetEase(Ease.OutSine).SetTarget(_actorShadowSprite);
    }
}

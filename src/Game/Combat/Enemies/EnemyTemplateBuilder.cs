using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Combat;

/// <summary>
/// Turns a template record into an enemy's object tree: the enemy and its three sibling parts on a box collider of
/// the Enemy layer, the view with body, shadow and dissolve, the spell-effect holder, the radar pulse, the marker
/// pool and the hit effect.
/// </summary>
public static class EnemyTemplateBuilder
{
    /// <summary>Under a tile, so rays across neighbouring tiles and diagonals never graze it.</summary>
    public const float ColliderSize = 0.8f;

    private const string MarkerSprite = "Sprites/Effects/attack_tile";
    private const string HitSprite = "Sprites/Effects/hit";
    private const string ReticleSprite = "Sprites/Effects/reticle";
    private const string RadarSprite = "Sprites/Effects/radar_pulse";

    /// <summary>The mark on a tile the enemy can strike, pulsing.</summary>
    public static readonly Template AttackTileMarker = new("EnemyAttackTile", go =>
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>(MarkerSprite);
        sr.sortingLayerName = "Ground";
        sr.sortingOrder = 5;
        go.AddComponent<EnemyReticle>();
    });

    /// <summary>The flash where a blow lands.</summary>
    public static readonly Template HitEffect = new("EnemyHitVFX", go =>
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>(HitSprite);
        sr.sortingLayerName = "AboveGround";
    });

    public static void Build(GameObject go, EnemyTemplateRecord record)
    {
        go.tag = "Enemy";
        go.layer = GameLayers.Enemy;
        go.AddComponent<BoxCollider2D>().size = new Vector2(ColliderSize, ColliderSize);
        var anim = go.AddComponent<Animator>();
        anim.AddState("Idle", 1f);
        anim.AddParameter("WillAttack", AnimatorParameterType.Bool);
        anim.AddParameter("IsTargeted", AnimatorParameterType.Bool);

        var intelligence = go.AddComponent<EnemyIntelligence>();
        (intelligence.Aggro, intelligence.MoreAggro, intelligence.MostAggro, intelligence.AggroXInfinity) =
            (record.Aggro, record.MoreAggro, record.MostAggro, record.AggroXInfinity);
        var movement = go.AddComponent<EnemyMovement>();
        movement.SetCooldowns(record.movementCooldown, record.attackCooldown);
        movement.MovementTest = record.MovementTest;
        movement.leashRange = record.leashRange;
        var weapons = go.AddComponent<EnemyWeaponSystem>();
        weapons.hitVFX = HitEffect;
        go.AddComponent<GameObjectPool>().prefabToPool = AttackTileMarker;
        var colliders = go.AddComponent<EnemyCollidersController>();

        var body = View(go, record, anim);
        // On the enemy's own object: the effects go there too, and each effect finds its actor beside it.
        go.AddComponent<SpellEffectContainer>();
        var radar = Radar(go);

        var enemy = AddEnemyOfKind(go, record.enemyType);
        enemy.enemyType = record.enemyType;
        enemy.enemySpeed = record.enemySpeed;
        enemy.MaxHP = record.MaxHP;
        enemy.HP = record.MaxHP;
        enemy.ATK = record.ATK;
        enemy._moveSpeed = record.moveSpeed;
        enemy._rotateSpeed = record.rotateSpeed;
        enemy.colliderController = colliders;
        enemy.enemyRadar = radar;
        enemy._sRenderer = body;
    }

    // The three knights are bosses, each its own form; every other kind is a plain enemy.
    private static Enemy AddEnemyOfKind(GameObject go, EnemyType kind) => kind switch
    {
        EnemyType.OblivionKnightI => go.AddComponent<BossOblivionKnightI>(),
        EnemyType.OblivionKnightII => go.AddComponent<BossOblivionKnightII>(),
        EnemyType.OblivionKnightIII => go.AddComponent<BossOblivionKnightIII>(),
        _ => go.AddComponent<Enemy>(),
    };

    private static SpriteRenderer View(GameObject root, EnemyTemplateRecord record, Animator anim)
    {
        var view = new GameObject("View") { tag = "ActorSprite" };
        view.transform.SetParent(root.transform, false);
        var body = view.AddComponent<SpriteRenderer>();
        body.sprite = record.sprite;
        body.sortingLayerName = "Characters";
        body.sortingOrder = 10;
        body.material = Material.Dissolve();

        var shadow = new GameObject("Shadow") { tag = "ShadowSprite" };
        shadow.transform.SetParent(root.transform, false);
        var shade = shadow.AddComponent<SpriteRenderer>();
        shade.sprite = record.shadowSprite;
        shade.sortingLayerName = "Characters";
        shade.sortingOrder = 0;

        var ring = new GameObject("Targeted");
        ring.transform.SetParent(view.transform, false);
        var reticle = ring.AddComponent<SpriteRenderer>();
        reticle.sprite = Resources.Load<Sprite>(ReticleSprite);
        reticle.sortingLayerName = "Characters";
        reticle.sortingOrder = 11;
        reticle.enabled = false;

        view.AddComponent<SpriteDissolveFX>();
        var render = view.AddComponent<EnemyRender>();
        render._actorBaseShader = SpriteShader.Dissolve;
        var cues = view.AddComponent<EnemyCues>();
        (cues.anim, cues.body, cues.reticle) = (anim, body, reticle);
        return body;
    }

    private static ParticleSystem Radar(GameObject root)
    {
        var go = new GameObject("Radar");
        go.transform.SetParent(root.transform, false);
        var radar = go.AddComponent<ParticleSystem>();
        radar.sprite = Resources.Load<Sprite>(RadarSprite);
        radar.playOnAwake = false;
        radar.loop = false;
        radar.emissionRate = 0f;
        radar.startLifetime = 0.8f;
        radar.startSpeed = 0f;
        radar.startSize = 0.4f;
        radar.endSize = 1.6f;
        radar.startColor = new Color(1f, 0.3f, 0.35f, 0.8f);
        radar.endColor = new Color(1f, 0.3f, 0.35f, 0f);
        radar.AddBurst(0f, 1);
        radar.sortingLayerName = "AboveGround";
        return radar;
    }
}

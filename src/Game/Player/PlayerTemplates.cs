using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Player;

/// <summary>
/// The hero and the effects of its weapon, as templates the level set-up copies by name: the hero with its four
/// sibling components and its view, the targeting mark tree, the hit flash and the attack particles.
/// </summary>
public static class PlayerTemplates
{
    public const string HeroName = "Player";
    public const string TargetingMarkName = "TargetingVFX";
    public const string HitFlashName = "HitVFX";
    public const string AttackParticlesName = "PlayerAttackVFX";

    // The reticule's size against the icon's own.
    private const float ReticuleSize = 0.55f;

    // Five tiles a second: a step takes 0.2 s.
    public const float HeroMoveSpeed = 5f;

    private const string Characters = "Sprites/Characters/";
    private const string Effects = "Sprites/Effects/";

    public static readonly Template TargetingMark = new(TargetingMarkName, BuildTargetingMark);
    public static readonly Template HitFlash = new(HitFlashName, BuildHitFlash);
    public static readonly Template AttackParticles = new(AttackParticlesName, BuildAttackParticles);
    public static readonly Template Hero = new(HeroName, BuildHero);

    /// <summary>Puts the four templates in the template library under their names.</summary>
    public static void Register()
    {
        TemplateLibrary.Register(Hero);
        TemplateLibrary.Register(TargetingMark);
        TemplateLibrary.Register(HitFlash);
        TemplateLibrary.Register(AttackParticles);
    }

    private static void BuildHero(GameObject go)
    {
        go.tag = "Player";
        go.layer = GameLayers.Player;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.9f, 0.9f);
        var body = Sprite(go, "Body", Characters + "hero_body", 1);
        body.tag = "ActorSprite";
        var shadow = Sprite(body, "Aura", Characters + "hero_shadow", 0);
        shadow.tag = "ShadowSprite";
        // The shadow is the aura's glow: drawn only while a spell is readied.
        var shadowRenderer = shadow.GetComponent<SpriteRenderer>()!;
        shadowRenderer.color = Color.clear;
        shadowRenderer.enabled = false;
        Sprite(body, "Eyes", Characters + "hero_eyes", 2).tag = "EyeSprite";
        body.AddComponent<PlayerRender>();
        var hero = go.AddComponent<PlayerController>();
        hero._moveSpeed = HeroMoveSpeed;
        var weapons = go.AddComponent<WeaponSystem>();
        weapons.targetingVFX = TargetingMark;
        weapons.hitVFX = HitFlash;
        weapons.playerAttackVFX = AttackParticles;
        SpellTemplates.Apply(go.AddComponent<SpellSystem>());
        go.AddComponent<SpellEffectContainer>();
        go.AddComponent<Inventory>();
    }

    // The pivot sits at the tile's lower left corner and the reticule half a tile up and right of it, on the tile's
    // centre: a slash swings the reticule round that corner, a thrust pokes it up and right.
    private static void BuildTargetingMark(GameObject go)
    {
        var pivot = new GameObject("Pivot");
        pivot.transform.SetParent(go.transform, false);
        pivot.transform.localPosition = new Vector3(-0.5f, -0.5f, 0f);
        // The weapon's icon is drawn a little smaller than a tile, so the enemy under it still shows.
        pivot.transform.localScale = new Vector3(ReticuleSize, ReticuleSize, 1f);
        pivot.AddComponent<SpriteRenderer>().sortingLayerName = "AboveGround";
        pivot.AddComponent<TileVFX>();
        var reticle = Sprite(pivot, "Reticle", Effects + "reticle", 5, "AboveGround");
        reticle.transform.localPosition = new Vector3(0.5f / ReticuleSize, 0.5f / ReticuleSize, 0f);
        var fader = reticle.AddComponent<SpriteFader>();
        // Over an enemy that may be hit the icon warms to a see-through gold that still shows the enemy, while its
        // scale pulses; an empty tile's mark clears quickly.
        fader.baseColor = new Color(1f, 1f, 1f, 0.8f);
        fader.fadeColor = new Color(1f, 0.8f, 0.4f, 0.6f);
        fader.fadeSpeed = 2f;
        fader.clearSpeed = 3f;
        reticle.AddComponent<TransformGameObject>();
        reticle.AddComponent<TileVFX>();
        reticle.AddComponent<TargetingReticule>();
    }

    private static void BuildHitFlash(GameObject go)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(Effects + "hit");
        renderer.sortingLayerName = "AboveGround";
        renderer.sortingOrder = 10;
        renderer.color = new Color(1f, 1f, 1f, 0f);
        go.AddComponent<HitVFX>();
    }

    private static void BuildAttackParticles(GameObject go)
    {
        var particles = go.AddComponent<ParticleSystem>();
        particles.sprite = Resources.Load<Sprite>(Effects + "mote");
        particles.sortingLayerName = "AboveGround";
        particles.loop = false;
        particles.duration = 0.5f;
        particles.emissionRate = 0f;
        particles.AddBurst(0f, 14);
        particles.startLifetime = 0.45f;
        particles.startSpeed = 2.5f;
        particles.startSize = 0.22f;
        particles.endSize = 0.05f;
        particles.startColor = new Color(1f, 0.9f, 0.6f, 1f);
        particles.endColor = new Color(1f, 0.45f, 0.2f, 0f);
    }

    private static GameObject Sprite(GameObject parent, string name, string path, int order, string layer = "Characters")
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(path);
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        return go;
    }
}

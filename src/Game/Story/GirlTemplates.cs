using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Story;

/// <summary>
/// The companion's template: her glow, body and eyes in the system's yellow with her view on the body, a trigger the
/// hero walks into, her animator, her actor with its puff, and her dormant wandering.
/// </summary>
public static class GirlTemplates
{
    public const string GirlName = "Girl";
    public const string PoofName = "GirlPoof";

    /// <summary>Seconds of her vanishing and of her coming back while wandering.</summary>
    public const float DisappearLength = 0.5f;
    public const float ReappearLength = 0.5f;

    public static readonly Template Girl = new(GirlName, BuildGirl);

    /// <summary>The little cloud her puff is made of.</summary>
    public const string PuffSprite = "Sprites/Effects/puff";

    /// <summary>A small burst of yellow clouds where she vanishes or comes back.</summary>
    public static readonly Template Poof = new(PoofName, BuildPoof);

    private static void BuildGirl(GameObject go)
    {
        go.tag = "Girl";
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(0.9f, 0.9f);
        trigger.isTrigger = true;
        var animator = go.AddComponent<Animator>();
        animator.AddState("Idle", 1f, loop: true);
        animator.AddState("Disappear", DisappearLength, loop: false);
        animator.AddState("Reappear", ReappearLength, loop: false);
        var body = CharacterSprites.Add(go, "Body", "companion_body", 1);
        body.tag = "ActorSprite";
        body.GetComponent<SpriteRenderer>()!.color = GVXSystem.yellowColor;
        // The glow goes with the eyes: hidden while she is unseen, and dropped when she dissolves.
        var glow = CharacterSprites.Add(body, "Glow", "companion_glow", 0);
        glow.tag = "EyeSprite";
        glow.GetComponent<SpriteRenderer>()!.color = GVXSystem.yellowColor;
        CharacterSprites.Add(body, "Eyes", "companion_eyes", 2).tag = "EyeSprite";
        body.AddComponent<SpriteDissolveFX>();
        body.AddComponent<GirlRender>();
        go.AddComponent<GirlCharacter>().girlPoof = Poof;
        go.AddComponent<MoveGirlPosition>();
    }

    private static void BuildPoof(GameObject go)
    {
        var p = go.AddComponent<ParticleSystem>();
        p.sprite = Resources.Load<Sprite>(PuffSprite);
        p.playOnAwake = true;
        p.loop = false;
        p.duration = 0.6f;
        p.emissionRate = 0f;
        p.AddBurst(0f, 14);
        p.startLifetime = 0.55f;
        p.startSpeed = 1.6f;
        p.startSize = 0.4f;
        p.endSize = 0.15f;
        p.shapeRadius = 0.2f;
        var yellow = (Color)GVXSystem.yellowColor;
        p.startColor = yellow;
        p.endColor = new Color(yellow.r, yellow.g, yellow.b, 0f);
        p.simulationSpace = ParticleSimulationSpace.World;
        p.sortingLayerName = "AboveGround";
    }
}

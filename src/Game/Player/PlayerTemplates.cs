using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Player;

/// <summary>Stand-in for the hero's templates until the hero issue: the hero the level set-up copies, its body and eyes, its collider and its controller.</summary>
public static class PlayerTemplates
{
    public const string HeroName = "Player";

    public static readonly Template Hero = new(HeroName, BuildHero);

    private static void BuildHero(GameObject go)
    {
        go.tag = "Player";
        go.layer = GameLayers.Player;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.9f, 0.9f);
        var body = CharacterSprites.Add(go, "Body", "hero_body", 1);
        body.tag = "ActorSprite";
        CharacterSprites.Add(body, "Eyes", "hero_eyes", 2);
        go.AddComponent<PlayerController>();
    }
}

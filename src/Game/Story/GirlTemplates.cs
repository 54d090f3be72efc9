using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Story;

/// <summary>The companion's template: her glow, body and eyes in the system's yellow, a trigger the hero walks into, and her actor.</summary>
public static class GirlTemplates
{
    public const string GirlName = "Girl";

    public static readonly Template Girl = new(GirlName, BuildGirl);

    private static void BuildGirl(GameObject go)
    {
        go.tag = "Girl";
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(0.9f, 0.9f);
        trigger.isTrigger = true;
        var body = CharacterSprites.Add(go, "Body", "companion_body", 1);
        body.tag = "ActorSprite";
        body.GetComponent<SpriteRenderer>()!.color = GVXSystem.yellowColor;
        CharacterSprites.Add(body, "Glow", "companion_glow", 0).GetComponent<SpriteRenderer>()!.color = GVXSystem.yellowColor;
        CharacterSprites.Add(body, "Eyes", "companion_eyes", 2);
        go.AddComponent<GirlCharacter>();
    }
}

using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Base of the actors' sprite views: sorts the sprites under the actor into body, eyes and shadow.</summary>
public abstract class ActorRender : Behaviour
{
    public SpriteRenderer? _actorShadowSprite;
    public SpriteShader _actorBaseShader = SpriteShader.Default;
    public SpriteShader _defaultSpriteShader = SpriteShader.Default;

    public SpriteRenderer[] _actorSprites { get; protected set; } = Array.Empty<SpriteRenderer>();

    public SpriteRenderer? _actorOuterSprite { get; protected set; }

    public List<SpriteRenderer> _actorInnerSprites { get; protected set; } = new();

    /// <summary>The creation step: gathers every sprite under the actor's root and sorts them. Derived classes run it first.</summary>
    protected override void Awake()
    {
        var parent = transform.parent;
        var root = parent != null ? parent.gameObject : gameObject;
        _actorSprites = root.GetComponentsInChildren<SpriteRenderer>(true).ToArray();
        _actorInnerSprites = new List<SpriteRenderer>();
        _defaultSpriteShader = SpriteShader.Default;
        ResetRender();
    }

    public void ResetRender()
    {
        foreach (var sprite in _actorSprites)
        {
            if (sprite.CompareTag("ActorSprite")) _actorOuterSprite = sprite;
            else if (sprite.CompareTag("EyeSprite")) _actorInnerSprites.Add(sprite);
            else if (sprite.CompareTag("ShadowSprite")) _actorShadowSprite = sprite;
        }
        if (_actorOuterSprite != null) _actorOuterSprite.material.shader = _actorBaseShader;
        if (_actorShadowSprite != null) _actorShadowSprite.material.shader = _defaultSpriteShader;
    }
}

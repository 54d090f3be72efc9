using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Dissolves the sprite of its object by noise: 0 whole, 1 gone. While switched off the sprite is drawn whole.</summary>
public sealed class SpriteDissolveFX : Behaviour
{
    private SpriteRenderer? sRenderer;
    private float amount;

    /// <summary>How much of the sprite has gone, 0 to 1.</summary>
    public float DissolveAmount
    {
        get => amount;
        set
        {
            amount = Mathf.Clamp01(value);
            Apply();
        }
    }

    protected override void Awake() => sRenderer = GetComponent<SpriteRenderer>();

    protected override void OnEnable() => Apply();

    protected override void OnDisable()
    {
        if (sRenderer.IsAlive()) sRenderer.material.dissolveAmount = 0f;
    }

    private void Apply()
    {
        if (!enabled || !sRenderer.IsAlive()) return;
        sRenderer.material.shader = SpriteShader.Dissolve;
        sRenderer.material.dissolveAmount = amount;
    }
}

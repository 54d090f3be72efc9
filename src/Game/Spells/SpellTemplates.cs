using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>
/// The six spell pictures as templates the spell system pools: each a sprite above the board driven by a
/// <see cref="TileVFX"/>. The casting mark has its own picture; the others take theirs from the spell that uses them.
/// </summary>
public static class SpellTemplates
{
    public const string EffectsFolder = "Sprites/Effects/";
    public const string CastingSprite = EffectsFolder + "spell_casting";
    public const string ImmuneSprite = EffectsFolder + "effect_immune";
    public const string BoltSprite = EffectsFolder + "projectile_lightning";

    public static readonly Template SpellCasting = new("SpellCastingVFX", go => Picture(go, CastingSprite, 3));
    public static readonly Template SpellProjectile = new("SpellProjectileVFX", go => Picture(go, null, 5));
    public static readonly Template SpellMarker = new("SpellVFX", go => Picture(go, null, 4));
    public static readonly Template SpellEffect = new("SpellEffectVFX", go => Picture(go, null, 4));
    public static readonly Template SpellImmune = new("SpellImmuneVFX", go => Picture(go, null, 6));
    public static readonly Template LightningBolt = new("LightningBoltVFX", go => Picture(go, BoltSprite, 6));

    /// <summary>Gives the spell system its six templates and the immune picture.</summary>
    public static void Apply(SpellSystem system)
    {
        system.spellCastingVFX = SpellCasting;
        system.spellProjectileVFX = SpellProjectile;
        system.spellVFX = SpellMarker;
        system.spellEffectVFX = SpellEffect;
        system.spellImmuneVFX = SpellImmune;
        system.lightningVFX = LightningBolt;
        system.spellImmuneSprite = Resources.Load<Sprite>(ImmuneSprite);
    }

    private static void Picture(GameObject go, string? spritePath, int order)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        if (spritePath != null) renderer.sprite = Resources.Load<Sprite>(spritePath);
        renderer.sortingLayerName = "AboveGround";
        renderer.sortingOrder = order;
        go.AddComponent<TileVFX>();
    }
}

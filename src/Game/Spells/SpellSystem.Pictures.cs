using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Spells;

// The pools of every spell picture, made once per scene with fixed sizes; an exhausted pool reuses its oldest copy.
public partial class SpellSystem
{
    public static GameObjectPool? spellCastingVFXPool;
    public static GameObjectPool? spellProjectileVFXPool;
    public static GameObjectPool? spellVFXPool;
    public static GameObjectPool? spellEffectVFXPool;
    public static GameObjectPool? spellImmuneVFXPool;
    public static GameObjectPool? lightningVFXPool;

    // Pools already reported missing; a cast asks again and again, and one line says it all.
    private static readonly HashSet<string> reportedMissingPools = new();

    private void CreatePools()
    {
        spellCastingVFXPool = CreatePool("Spell Casting VFX Pool", spellCastingVFX, 1) ?? spellCastingVFXPool;
        spellProjectileVFXPool = CreatePool("Spell Projectile VFX Pool", spellProjectileVFX, 1) ?? spellProjectileVFXPool;
        spellVFXPool = CreatePool("Spell VFX Pool", spellVFX, 20) ?? spellVFXPool;
        spellEffectVFXPool = CreatePool("Spell Effect VFX Pool", spellEffectVFX, 10) ?? spellEffectVFXPool;
        spellImmuneVFXPool = CreatePool("Spell Immune VFX Pool", spellImmuneVFX, 3) ?? spellImmuneVFXPool;
        lightningVFXPool = CreatePool("Lightning Bolt", lightningVFX, 1) ?? lightningVFXPool;
    }

    // A template not set makes no pool; copies are built fresh at scale 1, so there is no template scale to reset.
    private static GameObjectPool? CreatePool(string poolName, Template? template, int count)
    {
        if (template == null) return null;
        var pool = new GameObject(poolName).AddComponent<GameObjectPool>();
        pool.InitializePool(template, count);
        return pool;
    }

    private static void EmptyPool(GameObjectPool? pool)
    {
        if (pool.IsAlive()) pool.DeactivateGameObjects();
    }

    /// <summary>A projectile showing the sprite (the current spell's icon when none is given) at the hero, small; null when there is no projectile pool.</summary>
    public GameObject? CreateProjectiles(Sprite? sprite = null)
    {
        var projectile = Take(spellProjectileVFXPool, "Spell Projectile VFX Pool");
        if (projectile == null) return null;
        var vfx = projectile.GetComponent<TileVFX>();
        if (vfx.IsAlive())
        {
            vfx.ChangeSprite(sprite ?? currentSpell?.Description_Icon, 0f);
            vfx.SpriteSetAlpha(1f);
        }
        var hero = PlayerController.Instance;
        if (hero.IsAlive()) projectile.transform.position = hero.transform.position;
        projectile.transform.localScale = new Vector3(0.3f);
        projectile.transform.localRotationZ = 0f;
        return projectile;
    }

    /// <summary>A lightning bolt; null when there is no lightning pool.</summary>
    public GameObject? CreateLightningBolt() => Take(lightningVFXPool, "Lightning Bolt");

    /// <summary>An immune picture at scale 0.9; null when there is no immune pool.</summary>
    public GameObject? CreateSpellImmuneVFX()
    {
        var immune = Take(spellImmuneVFXPool, "Spell Immune VFX Pool");
        if (immune == null) return null;
        var vfx = immune.GetComponent<TileVFX>();
        if (vfx.IsAlive()) vfx.ChangeSprite(spellImmuneSprite, 0f);
        immune.transform.localScale = new Vector3(0.9f);
        immune.transform.localRotationZ = 0f;
        return immune;
    }

    private static GameObject? Take(GameObjectPool? pool, string poolName)
    {
        if (!pool.IsAlive())
        {
            if (reportedMissingPools.Add(poolName)) Log.Error($"[Spell System] There is no {poolName}: its template is not set, so the spell shows nothing there");
            return null;
        }
        var copy = pool.SpawnPooledGameObject();
        return copy.IsAlive() ? copy : null;
    }

    private static void ClearPools()
    {
        spellCastingVFXPool = null;
        spellProjectileVFXPool = null;
        spellVFXPool = null;
        spellEffectVFXPool = null;
        spellImmuneVFXPool = null;
        lightningVFXPool = null;
        reportedMissingPools.Clear();
    }
}

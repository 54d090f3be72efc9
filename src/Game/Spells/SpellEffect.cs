using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>
/// A lasting spell effect on an actor: what caused it, how many enemy turns it has left, how often it has acted, and
/// the picture it keeps over the actor. Its container adds, ticks and removes it; the kinds decide what a turn does.
/// </summary>
public abstract class SpellEffect : Behaviour
{
    /// <summary>A duration that never counts down and never expires.</summary>
    public const int INFINITE_DURATION_VALUE = int.MinValue;

    /// <summary>When on, a newly attached picture sits small in the actor's upper-left corner; nothing turns it on.</summary>
    public static bool scaled;

    public static Vector3 localScale = new(0.5f, 0.5f, 1f);
    public static Vector3 localPosition = new(-0.25f, 0.25f, 1f);

    public Actor? effectRecipient;

    /// <summary>The spell that added or last refreshed the effect.</summary>
    public Spell? spellSource;

    public int duration;
    public int intensity;
    public Sprite? sprite;

    private GameObject? effectVFX;
    private bool ending;

    /// <summary>
    /// The picture over the actor. Setting another one gives the old one back first; the new one is placed on the
    /// actor and follows it.
    /// </summary>
    public GameObject? EffectVFX
    {
        get => effectVFX;
        set
        {
            if (effectVFX != null && ReferenceEquals(effectVFX, value)) return;
            if (effectVFX != null) DeactivateEffectVFX();
            effectVFX = value;
            if (!value.IsAlive()) return;
            var holder = Holder(value);
            if (holder != null) holder.holder = this;
            value.transform.position = transform.position;
            value.transform.SetParent(transform, true);
            if (!scaled) return;
            value.transform.localScale = localScale;
            value.transform.localPosition = localPosition;
        }
    }

    /// <summary>True once the effect has been ended; it is destroyed at the end of the frame.</summary>
    public bool IsEnding => ending;

    protected override void Awake() => effectRecipient = GetComponent<Actor>();

    /// <summary>Sets the duration and the source spell, and shows the sprite when one is given.</summary>
    public virtual void ReadyEffect(int duration, Sprite? sprite, Spell? spell)
    {
        effectRecipient ??= GetComponent<Actor>();
        this.duration = duration;
        if (sprite != null) SetSprite(sprite);
        spellSource = spell;
    }

    /// <summary>The effect's action when the enemy roster ticks its actor.</summary>
    public abstract void DoActorTurnEffect();

    /// <summary>The effect's action in the turn's clean-up.</summary>
    public abstract void DoEndTurnCleanupEffect();

    /// <summary>
    /// Shows the sprite on the effect's picture, taking a picture from the pool when the effect has none, or when the
    /// pool has since handed its picture to another effect (the pool is small and reuses its oldest copy).
    /// </summary>
    public void SetSprite(Sprite? sprite)
    {
        this.sprite = sprite;
        if (!OwnsPicture)
        {
            effectVFX = null;
            EffectVFX = TakePicture();
        }
        var vfx = Holder(effectVFX);
        vfx?.TriggerEffect(sprite);
    }

    /// <summary>Hides the picture and gives it back to the pool, unless the pool has already handed it on.</summary>
    public void DeactivateEffectVFX()
    {
        if (!OwnsPicture) return;
        var picture = effectVFX!;
        Holder(picture)!.holder = null;
        var pool = SpellSystem.spellEffectVFXPool;
        if (pool.IsAlive() && pool.DespawnPooledGameObject(picture)) return;
        picture.SetActive(false);
        if (pool.IsAlive()) picture.transform.SetParent(pool.transform, true);
    }

    /// <summary>One acting turn: the intensity rises and the duration falls, unless it is infinite.</summary>
    public void UpdateCounters(int value)
    {
        intensity += value;
        if (duration != INFINITE_DURATION_VALUE) duration -= value;
    }

    public bool HasExpired() => duration < 1 && duration != INFINITE_DURATION_VALUE;

    /// <summary>Gives the picture back and destroys the effect at the end of the frame; a second call does nothing.</summary>
    public void EndEffect()
    {
        if (ending) return;
        ending = true;
        DeactivateEffectVFX();
        Destroy(this);
    }

    /// <summary>The actor is there and alive.</summary>
    protected bool RecipientAlive => effectRecipient is { IsDestroyed: false, IsAlive: true };

    /// <summary>The count-down of the kinds that only last: an infinite one stays, one that runs out ends.</summary>
    protected void CountDown()
    {
        if (duration == INFINITE_DURATION_VALUE) return;
        duration--;
        if (duration < 0) EndEffect();
    }

    // The picture is ours only while it is alive, still shown and still held by this effect.
    private bool OwnsPicture =>
        effectVFX.IsAlive() && effectVFX.activeSelf && ReferenceEquals(Holder(effectVFX)?.holder, this);

    private static SpellEffectVFX? Holder(GameObject? picture)
    {
        if (!picture.IsAlive()) return null;
        return picture.GetComponent<SpellEffectVFX>() ?? picture.AddComponent<SpellEffectVFX>();
    }

    private static GameObject? TakePicture()
    {
        var pool = SpellSystem.spellEffectVFXPool;
        if (!pool.IsAlive()) return null;
        var picture = pool.SpawnPooledGameObject();
        return picture.IsAlive() ? picture : null;
    }

    public override string ToString() => $"{name} ({GetType().Name})";

    internal static void ResetStatics()
    {
        scaled = false;
        localScale = new Vector3(0.5f, 0.5f, 1f);
        localPosition = new Vector3(-0.25f, 0.25f, 1f);
    }
}

using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>
/// The lasting spell effects of one actor, on the actor's own object: at most one of each kind, in the order they
/// were first added. The enemy roster ticks them after each enemy's move, the turn's clean-up removes those that have
/// run out, and the actor's death removes them all. Two shared events tell the spell sounds when an effect starts
/// and ends.
/// </summary>
public class SpellEffectContainer : Behaviour
{
    public delegate void OnEffectAddedHandler(SpellEffect effect);

    public delegate void OnEffectRemovedHandler(SpellEffect effect);

    public static event OnEffectAddedHandler? OnEffectAdded;

    public static event OnEffectRemovedHandler? OnEffectRemoved;

    private Actor? recipient;

    /// <summary>The actor on the same object; looked up again while missing, as an actor's parts may be added after its container.</summary>
    public Actor? effectRecipient
    {
        get => recipient is { IsDestroyed: false } ? recipient : recipient = GetComponent<Actor>();
        set => recipient = value;
    }

    /// <summary>Exists from the start, so an effect added in the actor's first frame is kept.</summary>
    public List<SpellEffect> activeEffects = new();

    // Reused by every pass, so ticking a board full of effects allocates nothing.
    private readonly List<SpellEffect> expired = new();
    private Action? cleanupHandler;
    private Action? playerDeathHandler;
    private Action<Enemy>? enemyDeathHandler;

    protected override void Awake()
    {
        recipient = GetComponent<Actor>();
        cleanupHandler = DoEndTurnCleanupEffects;
        playerDeathHandler = PlayerDeath;
        enemyDeathHandler = EnemyDeath;
    }

    protected override void OnEnable()
    {
        TurnManager.OnCleanupTurnPhase += cleanupHandler;
        PlayerController.OnPlayerDeath += playerDeathHandler;
        Enemy.OnEnemyDie += enemyDeathHandler;
    }

    protected override void OnDisable()
    {
        TurnManager.OnCleanupTurnPhase -= cleanupHandler;
        PlayerController.OnPlayerDeath -= playerDeathHandler;
        Enemy.OnEnemyDie -= enemyDeathHandler;
    }

    /// <summary>
    /// Adds an effect of the kind, or refreshes the one there: the duration and the spell are replaced (a shorter
    /// refresh shortens it), the sprite when one is given; the intensity stays. Only a new effect is announced.
    /// </summary>
    public T? AddEffect<T>(int duration, Sprite? sprite, Spell? spell) where T : SpellEffect, new()
    {
        var effect = Find<T>();
        bool isNew = effect == null;
        if (effect == null)
        {
            var host = effectRecipient is { IsDestroyed: false } ? effectRecipient.gameObject : gameObject;
            effect = host.AddComponent<T>();
            effect.effectRecipient ??= effectRecipient;
            activeEffects.Add(effect);
        }
        effect.ReadyEffect(duration, sprite, spell);
        if (isNew) AddEffectEvent(effect);
        return effect;
    }

    /// <summary>Takes out and ends the first effect of the kind; nothing when there is none.</summary>
    public void RemoveEffect<T>() where T : SpellEffect
    {
        var effect = Find<T>();
        if (effect == null) return;
        activeEffects.Remove(effect);
        RemoveEffectEvent(effect);
        effect.EndEffect();
    }

    public bool HasEffect<T>() where T : SpellEffect => Find<T>() != null;

    /// <summary>True when an active effect is of exactly this type.</summary>
    public bool HasEffect(Type effectType)
    {
        for (int i = 0; i < activeEffects.Count; i++)
        {
            if (activeEffects[i].GetType() == effectType) return true;
        }
        return false;
    }

    /// <summary>True when an active effect is exactly one of the given effect kinds; other types are ignored.</summary>
    public bool HasAnyEffect(Type[]? effectTypes)
    {
        if (activeEffects.Count == 0) return false;
        foreach (var type in FilterValidEffectTypes(effectTypes))
        {
            if (HasEffect(type)) return true;
        }
        return false;
    }

    /// <summary>The given types that are effect kinds, in their order.</summary>
    public static Type[] FilterValidEffectTypes(Type[]? effectTypes) =>
        effectTypes == null ? [] : effectTypes.Where(t => t != null && typeof(SpellEffect).IsAssignableFrom(t)).ToArray();

    public bool IsBurning() => HasEffect<BurnEffect>();

    public bool IsFrozen() => HasEffect<FreezeEffect>();

    public bool IsGrounded() => HasEffect<EarthEffect>();

    public bool IsUnableToAct() => IsFrozen() || IsGrounded();

    /// <summary>Each effect's turn, in order; then those that have run out are removed.</summary>
    public void DoActorTurnEffects() => Pass(turn: true);

    /// <summary>Each effect's clean-up, in order; then those that have run out are removed.</summary>
    public void DoEndTurnCleanupEffects() => Pass(turn: false);

    /// <summary>Takes each listed effect out and ends it; one already taken out (by a death in the pass) is left be.</summary>
    public void RemoveExpiredEffects(List<SpellEffect> effects)
    {
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            // A death during the pass has already removed and announced it; a second announcement would make the
            // spell sounds count one ending twice.
            if (!activeEffects.Remove(effect)) continue;
            RemoveEffectEvent(effect);
            effect.EndEffect();
        }
    }

    /// <summary>When the actor is this container's, takes out and ends every effect, the last added first.</summary>
    public void EffectRecipientDeath(Actor? actor)
    {
        if (actor == null || !ReferenceEquals(actor, effectRecipient)) return;
        for (int i = activeEffects.Count - 1; i >= 0; i--)
        {
            // An effect's ending may reach back into the list; take each one out before it is announced.
            if (i >= activeEffects.Count) continue;
            var effect = activeEffects[i];
            activeEffects.RemoveAt(i);
            RemoveEffectEvent(effect);
            effect.EndEffect();
        }
    }

    public void PlayerDeath() => EffectRecipientDeath(PlayerController.Instance);

    public void EnemyDeath(Enemy enemy) => EffectRecipientDeath(enemy);

    public static void AddEffectEvent(SpellEffect effect) => OnEffectAdded?.Invoke(effect);

    public static void RemoveEffectEvent(SpellEffect effect) => OnEffectRemoved?.Invoke(effect);

    // The walk goes by index and stops as soon as the actor has died: its death has emptied the list.
    private void Pass(bool turn)
    {
        expired.Clear();
        for (int i = 0; i < activeEffects.Count; i++)
        {
            var effect = activeEffects[i];
            if (turn) effect.DoActorTurnEffect();
            else effect.DoEndTurnCleanupEffect();
            if (!RecipientAlive) break;
            if (effect.duration <= 0 && effect.duration != SpellEffect.INFINITE_DURATION_VALUE) expired.Add(effect);
        }
        if (expired.Count > 0) RemoveExpiredEffects(expired);
        expired.Clear();
    }

    private bool RecipientAlive => effectRecipient is { IsDestroyed: false, IsAlive: true };

    private T? Find<T>() where T : SpellEffect
    {
        for (int i = 0; i < activeEffects.Count; i++)
        {
            if (activeEffects[i] is T found) return found;
        }
        return null;
    }

    internal static void ResetStatics()
    {
        OnEffectAdded = null;
        OnEffectRemoved = null;
    }
}

using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>
/// Burns an enemy for 1 each turn and sets its neighbours alight with one turn less, so a chain of spreads dies out.
/// </summary>
public class BurnEffect : SpellEffect
{
    // An endless burn has no "one turn less" to hand on (the value would wrap to an all but endless one and set the
    // whole board alight for good), so its spreads burn for their own turn only.
    private const int EndlessBurnSpreadDuration = 0;

    private Vector3[] burnSpreadVectors = _defaultBurnSpreadVectors;

    public Vector3[] BurnSpreadVectors
    {
        get => burnSpreadVectors;
        set => burnSpreadVectors = value ?? _defaultBurnSpreadVectors;
    }

    /// <summary>A fresh array of the four orthogonal steps: up, down, left, right.</summary>
    public static Vector3[] _defaultBurnSpreadVectors =>
    [
        new(0f, 1f, 0f), new(0f, -1f, 0f), new(-1f, 0f, 0f), new(1f, 0f, 0f),
    ];

    public override void ReadyEffect(int duration, Sprite? sprite, Spell? spell)
    {
        base.ReadyEffect(duration, sprite, spell);
        burnSpreadVectors = spell?.effectVectors ?? _defaultBurnSpreadVectors;
    }

    public override void DoActorTurnEffect()
    {
        if (!RecipientAlive) return;
        if (effectRecipient is Enemy enemy)
        {
            Log.Info("[Spell Effect] " + enemy + " has taken damage from burning.");
            enemy.Damage(1);
            // Its death has already emptied its container.
            if (!enemy.IsAlive) return;
        }
        if (duration > 0 || duration == INFINITE_DURATION_VALUE) BurnSpread();
        UpdateCounters(1);
    }

    public override void DoEndTurnCleanupEffect()
    {
    }

    /// <summary>Sets every non-boss enemy on a spread step from this actor alight with one turn less.</summary>
    public void BurnSpread()
    {
        var roster = EnemyTracker.Instance;
        if (burnSpreadVectors.Length == 0 || !roster.IsAlive() || roster.activeEnemyList.Count < 2) return;
        if (effectRecipient is null || effectRecipient.IsDestroyed) return;
        int spreadDuration = duration == INFINITE_DURATION_VALUE ? EndlessBurnSpreadDuration : duration - 1;
        var from = effectRecipient.currentPosition;
        // A spread refreshes the neighbour's container, never this list, so the roster's list is stable here.
        var enemies = roster.activeEnemyList;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy is not { IsDestroyed: false, IsAlive: true } || !StandsOnSpreadStep(from, enemy.currentPosition)) continue;
            if (enemy.IsBoss) continue;
            Log.Info("[Spell Effect] Spreading " + this + " onto " + enemy);
            var container = enemy.SpellEffects;
            if (container.IsAlive()) container.AddEffect<BurnEffect>(spreadDuration, sprite, spellSource);
        }
    }

    private bool StandsOnSpreadStep(Vector3 from, Vector3 at)
    {
        foreach (var step in burnSpreadVectors)
        {
            if (step == Vector3.Zero) continue;
            if (Near(from + step, at)) return true;
        }
        return false;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 0.01f;
}

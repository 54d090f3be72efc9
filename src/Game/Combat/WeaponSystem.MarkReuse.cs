using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Combat;

// A pass hands the last pass's marks out again instead of taking them all back into the pool first. A mark that is
// shown and is wanted shown again starts afresh where it stands, as a mark switched off and on would, and one that
// is hidden and is wanted hidden stays so: switching a mark off and on costs its three objects their place among the
// board's renderers and updates every turn, for the same picture. The marks left over go back to the pool.
public partial class WeaponSystem
{
    // The last pass's marks, taken out of the pool's handed-out queue while a pass places its own.
    private readonly List<GameObject> lastPassMarks = new(TargetPoolSize);
    private readonly Dictionary<GameObject, MarkParts> markParts = new(TargetPoolSize, ReferenceEqualityComparer.Instance);

    // What of a mark is looked up once: its reticule and the effects a switch off and on restarts.
    private sealed class MarkParts
    {
        public TargetingReticule? reticule;
        public List<SpriteFader> faders = new();
        public List<TransformGameObject> transformers = new();
        public List<TileVFX> tileEffects = new();
    }

    private void ReclaimMarks()
    {
        pendingHides.Clear();
        lastPassMarks.Clear();
        var handedOut = targetingPool.IsAlive() ? targetingPool!.activeGameObjects : null;
        if (handedOut == null) return;
        while (handedOut.Count > 0)
        {
            var mark = handedOut.Dequeue();
            if (mark.IsAlive()) lastPassMarks.Add(mark);
        }
    }

    private void ReturnUnusedMarks()
    {
        var pool = targetingPool;
        foreach (var mark in lastPassMarks)
        {
            if (!pool.IsAlive() || !mark.IsAlive()) continue;
            (pool!.gameObjectsInPool ??= new Queue<GameObject>()).Enqueue(mark);
            pool.ResetGameObject(mark);
        }
        lastPassMarks.Clear();
    }

    /// <summary>
    /// A mark handed out for a tile, shown or left hidden: one of the last pass's in the same state first, then a
    /// resting one of the pool, then any of the last pass's put to rest first; only then does the pool reuse its oldest.
    /// </summary>
    private GameObject? TakeMark(GameObjectPool pool, bool show)
    {
        for (int i = 0; i < lastPassMarks.Count; i++)
        {
            var kept = lastPassMarks[i];
            if (kept.activeSelf != show) continue;
            lastPassMarks.RemoveAt(i);
            if (show) Restart(kept);
            else RestHidden(kept);
            return HandOut(pool, kept);
        }
        var resting = TakeResting(pool);
        if (resting == null && lastPassMarks.Count > 0)
        {
            resting = lastPassMarks[^1];
            lastPassMarks.RemoveAt(lastPassMarks.Count - 1);
            pool.ResetGameObject(resting);
        }
        if (resting == null) return show ? pool.SpawnPooledGameObject() : HiddenFromPool(pool);
        // A hidden mark is never switched on: the pool hands its copies out shown, the tile wants it hidden.
        if (show) resting.SetActive(true);
        return HandOut(pool, resting);
    }

    private static GameObject HandOut(GameObjectPool pool, GameObject mark)
    {
        (pool.activeGameObjects ??= new Queue<GameObject>()).Enqueue(mark);
        return mark;
    }

    private static GameObject? TakeResting(GameObjectPool pool)
    {
        var resting = pool.gameObjectsInPool;
        while (resting is { Count: > 0 })
        {
            var mark = resting.Dequeue();
            if (mark.IsAlive()) return mark;
        }
        return null;
    }

    private static GameObject? HiddenFromPool(GameObjectPool pool)
    {
        var mark = pool.SpawnPooledGameObject();
        mark?.SetActive(false);
        return mark;
    }

    // What the pool's rest and a switch off and on do to a shown mark, without the switch.
    private void Restart(GameObject mark)
    {
        mark.transform.localScale = Vector3.One;
        Tween.KillByTarget(mark);
        var parts = PartsOf(mark);
        // Only what is switched on hears a switch.
        foreach (var fader in parts.faders)
        {
            if (fader.enabled) fader.Reshow();
        }
        foreach (var transformer in parts.transformers)
        {
            if (transformer.enabled) transformer.Reshow();
        }
        // Changes still waiting on their delays belonged to the last pass.
        foreach (var effect in parts.tileEffects)
        {
            if (effect.enabled) effect.ForgetPendingChanges();
        }
    }

    // What the pool's rest does to a hidden mark: it is already off.
    private static void RestHidden(GameObject mark)
    {
        mark.transform.localScale = Vector3.One;
        Tween.KillByTarget(mark);
    }

    private MarkParts PartsOf(GameObject mark)
    {
        if (markParts.TryGetValue(mark, out var parts)) return parts;
        parts = new MarkParts
        {
            reticule = mark.GetComponentInChildren<TargetingReticule>(true),
            faders = mark.GetComponentsInChildren<SpriteFader>(true),
            transformers = mark.GetComponentsInChildren<TransformGameObject>(true),
            tileEffects = mark.GetComponentsInChildren<TileVFX>(true),
        };
        markParts[mark] = parts;
        return parts;
    }
}

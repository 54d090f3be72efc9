using System.Collections;
using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Core;

/// <summary>A fixed set of copies of one template, handed out on request; when none is free the oldest handed-out copy is reused.</summary>
public sealed class GameObjectPool : Behaviour
{
    // Large pools (a level's tiles) would stall one frame if made at once.
    private const int CopiesPerFrame = 256;

    public Template? prefabToPool;
    public int maxPooledGameObjects;
    public Queue<GameObject>? gameObjectsInPool;
    public Queue<GameObject>? activeGameObjects;
    public bool useFrameAmortization;
    public bool makeImmortalObject;

    // Copies the current fill has made, whether by the fill itself or on demand by a spawn.
    private int copiesMade;
    private bool filling;
    private Coroutine? fillRoutine;

    /// <summary>Sets the template and the count, then fills the pool.</summary>
    public void InitializePool(Template? prefabToPool, int maxPooledGameObjects)
    {
        this.prefabToPool = prefabToPool;
        InitializePool(maxPooledGameObjects);
    }

    /// <summary>Sets the count, keeps the template, then fills the pool.</summary>
    public void InitializePool(int poolCapacity)
    {
        maxPooledGameObjects = poolCapacity;
        if (useFrameAmortization)
        {
            StopFill();
            fillRoutine = StartCoroutine(InitializePoolWithFA());
        }
        else
        {
            InitializePool();
        }
    }

    // A refill replaces a fill still running, or both would make copies for the new set.
    private void StopFill()
    {
        if (fillRoutine is { IsFinished: false }) StopCoroutine(fillRoutine);
        fillRoutine = null;
        filling = false;
    }

    /// <summary>Forgets the copies held so far and makes the full count now.</summary>
    public void InitializePool()
    {
        StopFill();
        ResetQueues();
        for (int i = 0; i < maxPooledGameObjects; i++) InstantiateGameObject();
        copiesMade = maxPooledGameObjects;
    }

    /// <summary>Forgets the copies held so far and makes the full count over the next frames, a batch a frame.</summary>
    public IEnumerator InitializePoolWithFA()
    {
        ResetQueues();
        copiesMade = 0;
        filling = true;
        while (copiesMade < maxPooledGameObjects)
        {
            yield return null;
            for (int n = 0; n < CopiesPerFrame && copiesMade < maxPooledGameObjects; n++) MakeOwedCopy();
        }
        filling = false;
    }

    private void ResetQueues()
    {
        // Copies of an earlier fill are forgotten, not destroyed: their owners may still show them.
        if (gameObjectsInPool != null) gameObjectsInPool.Clear();
        else gameObjectsInPool = new Queue<GameObject>();
        if (activeGameObjects != null) activeGameObjects.Clear();
        else activeGameObjects = new Queue<GameObject>();
    }

    private void MakeOwedCopy()
    {
        InstantiateGameObject();
        copiesMade++;
    }

    /// <summary>Makes one copy of the template, parked inactive under the pool.</summary>
    public void InstantiateGameObject()
    {
        if (prefabToPool == null) return;
        var copy = Instantiate(prefabToPool);
        if (makeImmortalObject) DontDestroyOnLoad(copy);
        copy.transform.SetParent(transform, false);
        (gameObjectsInPool ??= new Queue<GameObject>()).Enqueue(copy);
        copy.SetActive(false);
    }

    /// <summary>Hands out a copy, active; null with an error line when the pool has none.</summary>
    public GameObject? SpawnPooledGameObject()
    {
        var go = GetNextAvailableFromPool();
        if (go == null)
        {
            Log.Error("NO MORE POOLED OBJECTS TO SPAWN");
            return null;
        }
        // A copy taken over from its oldest owner is never switched off in between: what that owner still had
        // waiting on its effects must not play on the new owner's.
        if (go.activeSelf) ForgetPendingChanges(go);
        go.SetActive(true);
        (activeGameObjects ??= new Queue<GameObject>()).Enqueue(go);
        return go;
    }

    /// <summary>The copy the next spawn uses, taken out of its queue: a free one, else one still owed by a running fill, else the oldest handed out.</summary>
    public GameObject? GetNextAvailableFromPool()
    {
        if (TakeLive(gameObjectsInPool) is { } free) return free;
        // A caller that spawns right after a spread-out fill started must not find the pool empty.
        if (filling && copiesMade < maxPooledGameObjects && prefabToPool != null)
        {
            MakeOwedCopy();
            if (TakeLive(gameObjectsInPool) is { } owed) return owed;
        }
        return TakeLive(activeGameObjects);
    }

    // A copy that some owner destroyed is no use to anyone; it leaves the pool.
    private static GameObject? TakeLive(Queue<GameObject>? queue)
    {
        if (queue == null) return null;
        while (queue.Count > 0)
        {
            var go = queue.Dequeue();
            if (go.IsAlive()) return go;
        }
        return null;
    }

    private static void ForgetPendingChanges(GameObject go)
    {
        foreach (var vfx in go.GetComponentsInChildren<TileVFX>(true)) vfx.ForgetPendingChanges();
    }

    /// <summary>Takes back every handed-out copy, in the order they were handed out.</summary>
    public void DeactivateGameObjects()
    {
        if (activeGameObjects == null) return;
        int count = activeGameObjects.Count;
        for (int i = 0; i < count; i++)
        {
            var go = activeGameObjects.Dequeue();
            (gameObjectsInPool ??= new Queue<GameObject>()).Enqueue(go);
            ResetGameObject(go);
        }
    }

    /// <summary>Takes back one handed-out copy; false when the pool did not hand it out.</summary>
    public bool DespawnPooledGameObject(GameObject? gameObjectToDespawn)
    {
        if (gameObjectToDespawn == null || activeGameObjects == null || !activeGameObjects.Contains(gameObjectToDespawn)) return false;
        int count = activeGameObjects.Count;
        for (int i = 0; i < count; i++)
        {
            var go = activeGameObjects.Dequeue();
            if (ReferenceEquals(go, gameObjectToDespawn))
            {
                (gameObjectsInPool ??= new Queue<GameObject>()).Enqueue(go);
                ResetGameObject(go);
            }
            else
            {
                activeGameObjects.Enqueue(go);
            }
        }
        return true;
    }

    /// <summary>Puts a copy back to rest: under the pool where it stands, at scale 1, its tweens stopped, inactive.</summary>
    public void ResetGameObject(GameObject? go)
    {
        if (!go.IsAlive()) return;
        go.transform.SetParent(transform, true);
        go.transform.localScale = Vector3.One;
        // A tween left running would go on moving or tinting the copy at rest, and show on its next owner.
        Tween.KillByTarget(go);
        go.SetActive(false);
    }
}

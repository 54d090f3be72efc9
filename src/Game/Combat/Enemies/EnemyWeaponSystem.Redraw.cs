using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Combat;

// The clean-up clears and draws every enemy's attack tiles twice in a row, with nothing drawn in between. Within such
// a redraw the markers taken back stay switched on where they are, for the drawing that follows to place again;
// those it does not place go back to the pool when the redraw ends. The board ends as a take-back and a fresh
// drawing leave it (a marker's pulse follows the game clock alone), without every marker switched off and on.
public partial class EnemyWeaponSystem
{
    private int redrawing;
    private readonly List<GameObject> keptMarkers = new();

    /// <summary>Opens a redraw; calls nest, and the outermost end returns the markers left over.</summary>
    internal void BeginRedraw() => redrawing++;

    internal void EndRedraw()
    {
        if (redrawing == 0 || --redrawing > 0) return;
        var pool = targetingPool;
        foreach (var marker in keptMarkers)
        {
            if (pool == null || !marker.IsAlive()) continue;
            (pool.gameObjectsInPool ??= new Queue<GameObject>()).Enqueue(marker);
            pool.ResetGameObject(marker);
        }
        keptMarkers.Clear();
    }

    private void KeepMarkers()
    {
        var handedOut = targetingPool?.activeGameObjects;
        while (handedOut is { Count: > 0 })
        {
            var marker = handedOut.Dequeue();
            if (marker.IsAlive()) keptMarkers.Add(marker);
        }
    }

    // What the pool's rest and its hand-out do to a kept marker, short of switching it off and on.
    private GameObject? TakeKeptMarker()
    {
        var pool = targetingPool;
        if (redrawing == 0 || pool == null) return null;
        while (keptMarkers.Count > 0)
        {
            var marker = keptMarkers[^1];
            keptMarkers.RemoveAt(keptMarkers.Count - 1);
            if (!marker.IsAlive()) continue;
            marker.transform.localScale = Vector3.One;
            Tween.KillByTarget(marker);
            marker.SetActive(true);
            (pool.activeGameObjects ??= new Queue<GameObject>()).Enqueue(marker);
            return marker;
        }
        return null;
    }
}

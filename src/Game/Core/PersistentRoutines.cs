using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Runs timed sequences of static callers on one object that survives scene loads.</summary>
internal sealed class PersistentRoutines : Behaviour
{
    private static PersistentRoutines? runner;

    /// <summary>Starts the sequence on the shared runner, making the runner first when there is none.</summary>
    public static Coroutine? Start(IEnumerator routine)
    {
        // A runner left over from an earlier host, or destroyed, counts as none.
        if (!runner.IsAlive() || !runner.gameObject.activeInHierarchy)
        {
            var go = new GameObject("Persistent Routines");
            DontDestroyOnLoad(go);
            runner = go.AddComponent<PersistentRoutines>();
        }
        return runner.StartCoroutine(routine);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(runner, this)) runner = null;
    }

    internal static void ResetStatics() => runner = null;
}

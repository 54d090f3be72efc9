using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Waits for timed sequences that must run while the game's clock is stopped.</summary>
public static class CoroutineUtilities
{
    /// <summary>A wait of so many seconds of real time; it starts counting on its first step and runs once only.</summary>
    public static IEnumerator WaitForRealTime(float time)
    {
        float start = Time.realtimeSinceStartup;
        while (Time.realtimeSinceStartup < start + time) yield return null;
    }
}

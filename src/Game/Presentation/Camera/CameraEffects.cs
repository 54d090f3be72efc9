using System.Collections;
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>The camera shake, as a routine the caller runs once a frame in game time.</summary>
public static class CameraEffects
{
    public const string Vertical = "vertical";
    public const string Horizontal = "horizontal";

    // The camera's rest position while shakes run on it, and how many do.
    private static readonly Dictionary<Camera, (Vector3 rest, int running)> shaking = new();

    /// <summary>Shakes the camera about its rest position for the duration, at full strength for three quarters of it, then dying away; it ends at rest.</summary>
    public static IEnumerator Shake(Camera camera, float duration, float magnitude, string shakeAxis)
    {
        if (!camera.IsAlive()) yield break;
        var t = camera.transform;
        // Shakes that overlap share the rest position the first one found; each one ends there, so none can leave
        // the camera off centre by restoring a displaced position.
        var rest = shaking.TryGetValue(camera, out var state) ? state.rest : t.localPosition;
        shaking[camera] = (rest, state.running + 1);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.deltaTime;
            float percent = duration > 0f ? elapsed / duration : 1f;
            float damper = 1f - Mathf.Clamp(4f * percent - 3f, 0f, 1f);
            float x = (2f * GameRandom.value - 1f) * magnitude * damper;
            float y = (2f * GameRandom.value - 1f) * magnitude * damper;
            if (shakeAxis == Vertical) x = 0f;
            else if (shakeAxis == Horizontal) y = 0f;
            if (!camera.IsAlive()) break;
            t.localPosition = new Vector3(rest.X + x, rest.Y + y, rest.Z);
            yield return null;
        }
        End(camera, rest);
    }

    private static void End(Camera camera, Vector3 rest)
    {
        if (camera.IsAlive()) camera.transform.localPosition = rest;
        if (!shaking.TryGetValue(camera, out var state)) return;
        if (state.running <= 1) shaking.Remove(camera);
        else shaking[camera] = (state.rest, state.running - 1);
    }

    internal static void ResetStatics() => shaking.Clear();
}

using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Stand-in for the camera shake until the camera issue fills it in: a routine that does not move the camera yet.</summary>
public static partial class CameraEffects
{
    public static IEnumerator Shake(Camera? camera, float duration, float magnitude, string shakeAxis)
    {
        yield break;
    }
}

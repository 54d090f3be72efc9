using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Frame-stepped fades of a canvas group or an audio source, as routines the caller runs; rates are per second of game time.</summary>
public static class Fade
{
    private static bool inFade;
    private static bool inFlashing;

    public static bool GetinFade() => inFade;

    public static bool GetinFlashing() => inFlashing;

    /// <summary>Fades a showing group out (non-interactive at once), or a hidden one in (interactive at once).</summary>
    public static IEnumerator DoFade(CanvasGroup canvasGroup, float fadeSpeed)
    {
        fadeSpeed = Rate(fadeSpeed);
        inFade = true;
        if (canvasGroup.alpha > 0f)
        {
            SetSwitches(canvasGroup, false);
            while (canvasGroup.alpha > 0f)
            {
                canvasGroup.alpha -= Time.deltaTime * fadeSpeed;
                yield return null;
            }
        }
        else
        {
            SetSwitches(canvasGroup, true);
            while (canvasGroup.alpha < 1f)
            {
                canvasGroup.alpha += Time.deltaTime * fadeSpeed;
                yield return null;
            }
        }
        inFade = false;
        yield return null;
    }

    public static IEnumerator DoInstantFade(CanvasGroup canvasGroup)
    {
        inFade = true;
        Switch(canvasGroup);
        inFade = false;
        yield return null;
    }

    public static IEnumerator DoSoloFade(CanvasGroup canvasGroup)
    {
        Switch(canvasGroup);
        yield return null;
    }

    /// <summary>Fades the group in only; the flashing flag is up while it runs, so the reader means what it says.</summary>
    public static IEnumerator DoFlashing(CanvasGroup canvasGroup, float fadeSpeed)
    {
        fadeSpeed = Rate(fadeSpeed);
        inFade = true;
        inFlashing = true;
        while (canvasGroup.alpha < 1f)
        {
            canvasGroup.alpha += Time.deltaTime * fadeSpeed;
            yield return null;
        }
        inFade = false;
        inFlashing = false;
        yield return null;
    }

    public static IEnumerator DoFadeSound(AudioSource audio, float fadeSpeed)
    {
        fadeSpeed = Rate(fadeSpeed);
        inFade = true;
        if (audio.volume > 0f)
        {
            while (audio.volume > 0f)
            {
                audio.volume -= Time.deltaTime * fadeSpeed;
                yield return null;
            }
        }
        else
        {
            while (audio.volume < 1f)
            {
                audio.volume += Time.deltaTime * fadeSpeed;
                yield return null;
            }
        }
        inFade = false;
    }

    // A rate of 0 or less (or not a number) would never arrive: such a fade ends on its first step instead.
    private static float Rate(float fadeSpeed)
    {
        if (fadeSpeed > 0f && float.IsFinite(fadeSpeed)) return fadeSpeed;
        Log.Warning($"[Fade] Rate {fadeSpeed} is not a positive number of units a second; fading at once");
        return 1e6f;
    }

    private static void Switch(CanvasGroup canvasGroup)
    {
        bool showing = canvasGroup.alpha > 0f;
        SetSwitches(canvasGroup, !showing);
        canvasGroup.alpha = showing ? 0f : 1f;
    }

    private static void SetSwitches(CanvasGroup canvasGroup, bool on)
    {
        canvasGroup.interactable = on;
        canvasGroup.blocksRaycasts = on;
    }

    internal static void ResetStatics()
    {
        inFade = false;
        inFlashing = false;
    }
}

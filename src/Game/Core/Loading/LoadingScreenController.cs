using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The loading fader: one kept full-screen image whose alpha fades between two values over a fixed time.</summary>
public sealed class LoadingScreenController : Behaviour
{
    /// <summary>The one fader.</summary>
    public static LoadingScreenController? instance => current;

    private static LoadingScreenController? current;

    /// <summary>Seconds of real time for a full fade.</summary>
    public float fadeTime = 2f;
    public float fadeInterval;
    public bool loadingScreenActive;
    public float loadScreenStartValue;
    public float loadScreenEndValue;
    public bool loadScreenWasInitialized;
    public Image? loadingScreen;

    private bool isDuplicate;
    private bool subscribed;

    protected override void Awake()
    {
        MakeInstance();
        if (isDuplicate) return;
        loadingScreen = gameObject.GetComponentInChildren<Image>(includeInactive: true);
        if (loadingScreen == null) Log.Error("[LoadingScreenController] No image to fade on '" + name + "'");
        else loadingScreen.enabled = true;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>A later fader (the start-up scene opened again) removes itself and leaves the first in charge.</summary>
    public void MakeInstance()
    {
        isDuplicate = !SingleInstance.Claim(ref current, this, DuplicateRemoval.GameObject, keepAcrossLoads: true);
    }

    protected override void OnEnable()
    {
        if (isDuplicate || subscribed) return;
        LevelManager.OnSceneToBeLoaded += ActivateLoadingScreen;
        GameWorld.OnSceneUIReady += ActivateLoadingScreen;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        LevelManager.OnSceneToBeLoaded -= ActivateLoadingScreen;
        GameWorld.OnSceneUIReady -= ActivateLoadingScreen;
        subscribed = false;
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref current, this);
    }

    protected override void Update()
    {
        if (loadingScreenActive) FadeLoadingScreen(loadScreenStartValue, loadScreenEndValue);
    }

    /// <summary>Starts a fade from one alpha to another, replacing any running fade.</summary>
    public void ActivateLoadingScreen(float starValue, float endValue)
    {
        loadingScreenActive = true;
        loadScreenWasInitialized = false;
        loadScreenStartValue = starValue;
        loadScreenEndValue = endValue;
    }

    /// <summary>One step of the running fade; each step starts from the alpha the last one wrote.</summary>
    public void FadeLoadingScreen(float startValue, float endValue)
    {
        if (loadingScreen == null)
        {
            loadingScreenActive = false;
            return;
        }
        var color = loadingScreen.color;
        float start;
        if (!loadScreenWasInitialized)
        {
            fadeInterval = 0f;
            loadScreenWasInitialized = true;
            start = startValue;
        }
        else
        {
            start = color.a;
        }
        // Real time: a fade asked for from a paused menu must still cover the screen before the scene changes under it.
        fadeInterval += fadeTime > 0f ? Time.unscaledDeltaTime / fadeTime : 1f;
        float t = MathF.Min(fadeInterval, 1f);
        // At the end of the fade the end value is written as given, so the test below cannot miss it by rounding.
        float alpha = t >= 1f ? endValue : start + (endValue - start) * t;
        color.a = alpha;
        loadingScreen.color = color;
        if (alpha == endValue) loadingScreenActive = false;
    }

    internal static void ResetStatics() => current = null;
}

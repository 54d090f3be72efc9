using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The loading scene's label: "PROCESSING." with one to three dots, and a time-out message after 30 s.</summary>
public sealed class LoadingScreen : Behaviour
{
    public const string TimedOutText = "GAME\nTIMED\nOUT!";

    public Label? loadingText;
    public string baseText = "PROCESSING.";
    public string displayText = "";
    public float delayBeforeNextDot = 0.6f;
    public int dots = 1;

    /// <summary>Seconds of real time left before the time-out message.</summary>
    public float timeoutTimer = 30f;
    public bool runLoadingScreen = true;

    protected override void Awake() => loadingText = GetComponent<Label>();

    protected override void Start() => ShowLoadScreen();

    public void ShowLoadScreen() => StartCoroutine(LoadingScreenSequence());

    public IEnumerator LoadingScreenSequence()
    {
        yield return StartCoroutine(DotAnimation());
    }

    private IEnumerator DotAnimation()
    {
        var step = new WaitForRealTime(delayBeforeNextDot);
        displayText = baseText;
        while (runLoadingScreen)
        {
            if (loadingText != null) loadingText.text = displayText;
            yield return step;
            dots++;
            if (dots > 3)
            {
                displayText = baseText;
                dots = 1;
            }
            else
            {
                displayText += ".";
            }
        }
    }

    protected override void Update() => RunTimeoutTimer();

    // Real time, like every wait of a scene change: a load stuck under a stopped clock still owns up to it.
    public void RunTimeoutTimer()
    {
        timeoutTimer -= Time.unscaledDeltaTime;
        if (timeoutTimer >= 0f) return;
        runLoadingScreen = false;
        if (loadingText != null) loadingText.text = TimedOutText;
    }
}

using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The idle watchdog: after a long time without a key or touch outside the start-up scene, it returns to the main menu.</summary>
public sealed class AutoRestartController : Behaviour
{
    /// <summary>Ten minutes: far longer than a player reads a text or thinks over a turn.</summary>
    public const float DefaultTimeLimit = 600f;

    public static AutoRestartController? instance => current;

    private static AutoRestartController? current;

    public float timerTime;

    /// <summary>Seconds of game time without input before the return to the main menu.</summary>
    public float timeLimit = DefaultTimeLimit;

    private bool isDuplicate;

    protected override void Awake() => MakeSingleton();

    public void MakeSingleton()
    {
        isDuplicate = !SingleInstance.Claim(ref current, this, DuplicateRemoval.GameObject, keepAcrossLoads: true);
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref current, this);
    }

    // Game time on purpose: a paused game or an open menu (time scale 0) is a player who stopped, not one who left.
    protected override void Update()
    {
        if (isDuplicate) return;
        int buildIndex = SceneManager.GetActiveScene().buildIndex;
        timerTime += Time.deltaTime;
        if (buildIndex >= 1 && timerTime > timeLimit)
        {
            timerTime = 0f;
            StartCoroutine(LevelManager.LoadMainMenu());
        }
        if (Input.anyKeyDown) timerTime = 0f;
    }

    public void Timer() => timerTime += Time.deltaTime;

    internal static void ResetStatics() => current = null;
}

using System.Collections;
using System.Numerics;
using Gvx.Game.Pathfinding;
using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>
/// The first level's guide: until the hero's first move a tap marker pulses a few steps along the path toward the
/// companion, and in STORY the hearts and shields stay hidden until that move.
/// </summary>
public sealed class TutorialController : Behaviour
{
    public const string ObjectName = "TUTORIAL";

    /// <summary>How far the marker stands up the path: its third step.</summary>
    public const int PromptSteps = 3;

    /// <summary>Seconds the hearts take to come back after the first move.</summary>
    public const float LivesFadeInTime = 2f;

    /// <summary>Real seconds between two markers: one marker's fade in and out, and half as long again.</summary>
    public const float PulsePeriod = (TapTileHelper.tapTileFadeInDuration + TapTileHelper.tapTileFadeOutDuration) * 1.5f;

    /// <summary>Where the marker stands when no path says better: three tiles above the hero.</summary>
    public static readonly Vector3 FallbackOffset = new(0f, 3f, 0f);

    public FadePanel? livesRenderElements;
    public bool livesFaded;
    public bool promptPathfinding;
    public Vector3 promptTile;

    private Action? levelReadyHandler;
    private Action<Vector3>? moveHandler;

    /// <summary>The guide plays in the story and the endless game; the arena has none.</summary>
    public static bool IsEnabledForGameMode(GameControl.GameMode mode) =>
        mode is GameControl.GameMode.STORY or GameControl.GameMode.ENDLESS;

    protected override void Awake()
    {
        levelReadyHandler = ShowPathfindingPrompt;
        moveHandler = FadeInTopUI;
    }

    protected override void OnEnable()
    {
        GameControl.OnLevelReady -= levelReadyHandler;
        PlayerController.OnPlayerMove -= moveHandler;
        GameControl.OnLevelReady += levelReadyHandler;
        PlayerController.OnPlayerMove += moveHandler;
    }

    protected override void OnDisable()
    {
        GameControl.OnLevelReady -= levelReadyHandler;
        PlayerController.OnPlayerMove -= moveHandler;
    }

    /// <summary>
    /// Takes the lives display's own fade panel (the first panel of the scene may be the top bar's), and in STORY
    /// hides the hearts and shields at once.
    /// </summary>
    public void Init()
    {
        var lives = FindObjectOfType<LivesRender>(includeInactive: true);
        livesRenderElements = lives != null ? lives.livesPanel ?? lives.GetComponent<FadePanel>() : null;
        if (livesRenderElements == null) Log.Warning("[TutorialController] No lives display in the scene; the hearts are left as they are");
        if (GameControl.currentGameMode != GameControl.GameMode.STORY || livesRenderElements == null) return;
        livesRenderElements.FadeOut(0f);
        livesFaded = true;
    }

    /// <summary>The opening text has closed: no marker with a creature in sight, else one on the way to her.</summary>
    public void ShowPathfindingPrompt()
    {
        var roster = EnemyTracker.Instance;
        if (roster != null && roster.visibleEnemies.Count > 0) return;
        var hero = PlayerController.Instance;
        if (hero == null)
        {
            Log.Warning("[TutorialController] No hero to guide");
            return;
        }
        promptPathfinding = true;
        var heroAt = hero.transform.position;
        promptTile = heroAt + FallbackOffset;
        var girl = GirlCharacter.Instance;
        int goalX = girl != null ? (int)girl.transform.position.X : 0;
        int goalY = (girl != null ? (int)girl.transform.position.Y : 0) + 1;
        var finder = MapController.Instance;
        // With trees above her no path leads there, and the marker would stand in the trees above the hero: the way
        // to her own tile shows where to go.
        if (girl != null && finder != null && IsBlocked(finder, goalX, goalY)) goalY--;
        if (finder != null && finder.FindPath((int)heroAt.X, (int)heroAt.Y, goalX, goalY)) StartCoroutine(ReadPath(finder));
        else StartCoroutine(Pulse());
    }

    private static bool IsBlocked(MapController finder, int x, int y)
    {
        var graph = finder.graph;
        if (!graph.IsAlive() || graph.Width == 0) return false;
        var node = graph.GetNode(x, y);
        return node == null || node.isBlocked;
    }

    // The marker stands on the third step of the path, or on its last when it is shorter.
    private IEnumerator ReadPath(MapController finder)
    {
        while (finder.IsAlive() && !finder.isComplete) yield return null;
        if (!finder.IsAlive()) yield break;
        var path = finder.GetPathQueue();
        if (path.Count > 0) path.Dequeue();
        int steps = Math.Min(PromptSteps, path.Count);
        for (int i = 0; i < steps; i++) promptTile = path.Dequeue();
        yield return Pulse();
    }

    private IEnumerator Pulse()
    {
        while (promptPathfinding)
        {
            var helper = PlayerController.Instance?.tapTileHelper;
            if (helper.IsAlive()) helper.InstantiateTapTile(true, promptTile);
            yield return new WaitForRealTime(PulsePeriod);
        }
    }

    /// <summary>The hero's first move: the marker stops, the hearts come back, and the guide is done for the level.</summary>
    public void FadeInTopUI(Vector3 playerPos)
    {
        promptPathfinding = false;
        if (livesFaded && livesRenderElements.IsAlive()) livesRenderElements.FadeIn(LivesFadeInTime);
        gameObject.SetActive(false);
    }
}

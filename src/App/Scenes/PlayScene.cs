using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.App;

/// <summary>
/// The first act's board as a level would be played on it: its path finder, the turn cycle, the game in play, the
/// hero on its start tile and the input that reads the player's hand. Clicks on the board answer with the tap markers
/// and their sounds; the phases that later issues own (the hero's move, the enemies) pass by themselves.
/// </summary>
internal static class PlayScene
{
    public const string Name = "play";

    private const string Map = "Act1_Depth_10";
    private const string Look = "Act_I_Aesthetics";

    public static void Build()
    {
        var generator = BoardScene.BuildBoard(Map, Look, withPathFinding: true);
        new GameObject("GameControl").AddComponent<GameControl>();
        new GameObject("TurnManager").AddComponent<TurnManager>();
        new GameObject("PrefabLibrary").AddComponent<PrefabLibrary>().SetPrefabs(PrefabLibrary.GameTemplates());
        // The sounds come from the kept music controller of its own scene, as in the game.
        SceneManager.LoadScene(LevelManager.MUSIC, LoadSceneMode.Additive);
        var input = new GameObject("Input");
        input.AddComponent<SwipeManager>();
        input.AddComponent<TouchInput>();
        new GameObject("ENEMIES").AddComponent<EnemyTracker>();
        if (generator == null) return;

        var start = generator.playeraStartTile.FirstOrDefault();
        if (start == null)
        {
            Log.Error($"[PlayScene] {Map} has no start tile; no hero is placed");
            return;
        }
        AddHero(new Vector3(start.position.X, start.position.Y, 0f));
        new GameObject("Turn stand-in").AddComponent<TurnStandIn>();
    }

    private static void AddHero(Vector3 tile)
    {
        var go = new GameObject("Player") { tag = "Player", layer = GameLayers.Player };
        go.transform.position = tile;
        foreach (var part in new[] { "hero_shadow", "hero_body", "hero_eyes" })
        {
            var child = new GameObject(part);
            child.transform.SetParent(go.transform, false);
            var sr = child.AddComponent<SpriteRenderer>();
            sr.sprite = Resources.Load<Sprite>("Sprites/Characters/" + part);
            sr.sortingLayerName = "Characters";
            sr.sortingOrder = part == "hero_shadow" ? 0 : part == "hero_body" ? 1 : 2;
        }
        var hero = go.AddComponent<PlayerController>();
        hero.currentPosition = tile;
        hero.currentMove = tile;
    }

    /// <summary>
    /// Passes the phases no one owns yet: the hero slides to its stored move, an empty roster's phases end at once,
    /// and swipes are written to the log until the hero moves on them.
    /// </summary>
    private sealed class TurnStandIn : Behaviour
    {
        private const float StepSeconds = 0.2f;

        protected override void OnEnable()
        {
            TurnManager.OnPlayerTurnPhase += OnPlayerPhase;
            TurnManager.OnEnemyTurnPhase += OnEnemyPhase;
            SwipeManager.OnSwipeDetected += OnSwipe;
        }

        protected override void OnDisable()
        {
            TurnManager.OnPlayerTurnPhase -= OnPlayerPhase;
            TurnManager.OnEnemyTurnPhase -= OnEnemyPhase;
            SwipeManager.OnSwipeDetected -= OnSwipe;
        }

        protected override void Start() => TurnManager.TurnZero();

        private static void OnPlayerPhase(TurnManager.TurnPhase phase)
        {
            var hero = PlayerController.Instance;
            if (phase != TurnManager.TurnPhase.PlayerRenderStart || !hero.IsAlive()) return;
            var from = hero.currentPosition;
            hero.HandleOccupiedTile(from, hero.currentMove, null);
            hero.previousPosition = from;
            hero.currentPosition = hero.currentMove;
            Tween.Move(hero.transform, hero.currentMove, StepSeconds).SetEase(Ease.InOutExpo)
                .OnComplete(() => hero.AnnounceTurnPhaseEnd(TurnManager.TurnPhase.PlayerRenderEnd));
            hero.AnnounceTurnPhaseEnd(phase);
        }

        private static void OnEnemyPhase(TurnManager.TurnPhase phase)
        {
            if (EnemyTracker.Instance.IsAlive()) EnemyTracker.Instance.AnnounceTurnPhaseEnd(phase);
        }

        private static void OnSwipe(Swipe direction, Vector2 velocity) => Log.Info($"[PlayScene] Swipe {direction}");
    }
}

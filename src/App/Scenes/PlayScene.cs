using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Physics;
using Gvx.Platform.Tweening;

namespace Gvx.App;

/// <summary>
/// The first act's board as a level would be played on it: its path finder, the turn cycle, the game in play, the
/// hero on its start tile with its light and its radar, the enemies under their roster with their health bars, and
/// the input that reads the player's hand. Clicks on the board answer with the tap markers and their sounds; after
/// each hero move the enemies take their turns closest first, a seen one showing its attack tiles for a moment when it
/// may strike; a hold or a right press on an enemy shows its tiles until released. The hero's own move and attack
/// pass by themselves until the hero exists, and a click on a seen enemy strikes it down.
/// </summary>
internal static class PlayScene
{
    public const string Name = "play";

    private const string Map = "Act1_Depth_10";
    private const string Look = "Act_I_Aesthetics";

    public static void Build(bool paused = false)
    {
        // The play screen's top panel and pause menu, as the game scenes carry them; the pause view opens it by itself.
        var pause = PauseMenuScenes.Build();
        if (paused) new GameObject("Pause driver").AddComponent<ViewDriver>().At(1f, pause.pauseMenu.EnablePausePanel);
        var generator = BoardScene.BuildBoard(Map, Look, withPathFinding: true);
        new GameObject("GameControl").AddComponent<GameControl>();
        new GameObject("TurnManager").AddComponent<TurnManager>();
        new GameObject("PrefabLibrary").AddComponent<PrefabLibrary>().SetPrefabs(PrefabLibrary.GameTemplates());
        // The sounds come from the kept music controller of its own scene, as in the game.
        SceneManager.LoadScene(LevelManager.MUSIC, LoadSceneMode.Additive);
        var input = new GameObject("Input");
        input.AddComponent<SwipeManager>();
        input.AddComponent<TouchInput>();
        EnemyKit.HealthBars();
        var start = generator?.playeraStartTile.FirstOrDefault();
        if (generator == null || start == null)
        {
            if (generator != null) Log.Error($"[PlayScene] {Map} has no start tile; no hero is placed");
            // The routing of taps and holds still asks the roster who stands where.
            EnemyKit.Roster(Array.Empty<(Template, Vector3)>());
            return;
        }
        var heroTile = new Vector3(start.position.X, start.position.Y, 0f);
        var hero = AddHero(heroTile);
        EnemyKit.Radar(hero.transform);
        new GameObject("WORLD RENDER").AddComponent<WorldRender>();
        // A few in the hero's light at the start, the rest on the map's spawn tiles.
        EnemyKit.Roster(PlayEnemies.Placements(PlayEnemies.TilesAround(heroTile, 3).Concat(PlayEnemies.SpawnTiles(generator))));
        new GameObject("Turn stand-in").AddComponent<TurnStandIn>();
    }

    private static PlayerController AddHero(Vector3 tile)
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
        go.AddComponent<CircleCollider2D>().radius = 0.4f;
        var hero = go.AddComponent<PlayerController>();
        hero.isAlive = true;
        (hero.HP, hero.MaxHP) = (3, 3);
        hero.currentPosition = tile;
        hero.currentMove = tile;
        return hero;
    }

    /// <summary>
    /// Passes the hero's phases until the hero exists: it slides to its stored move, a click on a seen enemy strikes
    /// it down, and swipes are written to the log until the hero moves on them.
    /// </summary>
    private sealed class TurnStandIn : Behaviour
    {
        private const float StepSeconds = 0.2f;

        protected override void OnEnable()
        {
            TurnManager.OnPlayerTurnPhase += OnPlayerPhase;
            SwipeManager.OnSwipeDetected += OnSwipe;
            SwipeManager.OnEnemyTapDetected += StrikeDown;
        }

        protected override void OnDisable()
        {
            TurnManager.OnPlayerTurnPhase -= OnPlayerPhase;
            SwipeManager.OnSwipeDetected -= OnSwipe;
            SwipeManager.OnEnemyTapDetected -= StrikeDown;
        }

        protected override void Start()
        {
            TurnManager.ForceWorldRender();
            ShowEnemies();
            TurnManager.TurnZero();
        }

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

        // As the level's world-ready announcement does: every enemy looks for the light once the board is lit.
        private static void ShowEnemies()
        {
            var roster = EnemyTracker.Instance;
            if (!roster.IsAlive()) return;
            foreach (var enemy in roster.activeEnemyList) enemy.UpdateEnemyVisibility();
        }

        private static void StrikeDown(Enemy enemy)
        {
            if (!enemy.IsAlive || !enemy.IsVisible) return;
            enemy.Damage(enemy.HP);
        }

        private static void OnSwipe(Swipe direction, Vector2 velocity) => Log.Info($"[PlayScene] Swipe {direction}");
    }
}

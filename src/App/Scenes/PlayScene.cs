using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.App;

/// <summary>
/// The first act's board as a level would be played on it: its path finder, the turn cycle, the game in play, the
/// hero on its start tile with its light, its enemies and the input that reads the player's hand. Clicks on the board
/// answer with the tap markers and their sounds; an enemy shows when the hero's light reaches it and marks its attack
/// tiles when it may strike. The phases that later issues own (the hero's move and attack, the enemies' turns) pass by
/// themselves, and a click on a seen enemy strikes it down.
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
        var roster = new GameObject("ENEMIES").AddComponent<EnemyTracker>();
        if (generator == null) return;

        var start = generator.playeraStartTile.FirstOrDefault();
        if (start == null)
        {
            Log.Error($"[PlayScene] {Map} has no start tile; no hero is placed");
            return;
        }
        var heroTile = new Vector3(start.position.X, start.position.Y, 0f);
        AddHero(heroTile);
        new GameObject("WORLD RENDER").AddComponent<WorldRender>();
        // A few in the hero's light at the start, the rest on the map's spawn tiles.
        PlayEnemies.Populate(roster, PlayEnemies.TilesAround(heroTile, 3).Concat(PlayEnemies.SpawnTiles(generator)));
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
        hero.isAlive = true;
        hero.currentPosition = tile;
        hero.currentMove = tile;
    }

    /// <summary>
    /// Passes the phases no one owns yet: the hero slides to its stored move, the roster's phases end at once after
    /// the enemies have looked for the light and shown their attack tiles, a click on a seen enemy strikes it down, and
    /// swipes are written to the log until the hero moves on them.
    /// </summary>
    private sealed class TurnStandIn : Behaviour
    {
        private const float StepSeconds = 0.2f;

        protected override void OnEnable()
        {
            TurnManager.OnPlayerTurnPhase += OnPlayerPhase;
            TurnManager.OnEnemyTurnPhase += OnEnemyPhase;
            SwipeManager.OnSwipeDetected += OnSwipe;
            SwipeManager.OnEnemyTapDetected += StrikeDown;
        }

        protected override void OnDisable()
        {
            TurnManager.OnPlayerTurnPhase -= OnPlayerPhase;
            TurnManager.OnEnemyTurnPhase -= OnEnemyPhase;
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

        private static void OnEnemyPhase(TurnManager.TurnPhase phase)
        {
            if (!EnemyTracker.Instance.IsAlive()) return;
            if (phase == TurnManager.TurnPhase.EnemyTargeting) ShowEnemies();
            EnemyTracker.Instance.AnnounceTurnPhaseEnd(phase);
        }

        // What the roster does round the enemies' moves: each looks for the light, and a seen one that may strike
        // this turn marks the tiles it can strike.
        private static void ShowEnemies()
        {
            var roster = EnemyTracker.Instance;
            if (!roster.IsAlive()) return;
            foreach (var enemy in roster.activeEnemyList)
            {
                if (!enemy.IsAlive) continue;
                enemy.UpdateEnemyVisibility();
                enemy.AnimateWillAttack(enemy.GetTurnsToAttack() == 0);
            }
        }

        private static void StrikeDown(Enemy enemy)
        {
            if (!enemy.IsAlive || !enemy.IsVisible) return;
            enemy.Damage(enemy.HP);
            EnemyTracker.Instance?.activeEnemyList.Remove(enemy);
        }

        private static void OnSwipe(Swipe direction, Vector2 velocity) => Log.Info($"[PlayScene] Swipe {direction}");
    }
}

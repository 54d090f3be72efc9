using System.Numerics;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// The first act's board as a level would be played on it: its path finder, the turn cycle, the game in play, the
/// hero on its start tile holding the Broad Sword, its light, its enemies and the input that reads the player's hand.
/// A drag, the arrow keys or WASD, or a click on a neighbour step the hero a tile a turn, a click elsewhere walks it
/// there; an enemy shows when the hero's light reaches it, and with an enemy in sight the sword's reticules mark the
/// tiles in reach: a click on a marked enemy strikes it. The enemies stand still (their turns pass by themselves).
/// The level's runes offer memories filled in by hand and open on a tap, a push or a walk's end beside them (the
/// story text box comes first, and with no level record it has no rune text to read); the item bar sits at the
/// bottom, and keys 1-3 press its slots.
/// </summary>
/// <remarks>
/// The camera rig follows the hero as in a level; a scripted click logs where its tile was on screen, for whoever
/// looks for it in the picture.
/// </remarks>
internal static class PlayScene
{
    public const string Name = "play";

    private const string Map = "Act1_Depth_10";
    private const string Look = "Act_I_Aesthetics";

    public static void Build(bool paused = false)
    {
        SaveData.Init();
        // The play screen's top panel and pause menu, as the game scenes carry them; the pause view opens it by itself.
        var pause = PauseMenuScenes.Build();
        if (paused) new GameObject("Pause driver").AddComponent<ViewDriver>().At(1f, pause.pauseMenu.EnablePausePanel);
        // The hero's light colours the board and the rig follows the hero once it starts.
        var generator = BoardScene.BuildBoard(Map, Look, withPathFinding: true, inPlay: true);
        AddCameraRig();
        new GameObject("GameControl").AddComponent<GameControl>();
        new GameObject("TurnManager").AddComponent<TurnManager>();
        new GameObject("PrefabLibrary").AddComponent<PrefabLibrary>().SetPrefabs(PrefabLibrary.GameTemplates());
        // The sounds come from the kept music controller of its own scene, as in the game.
        SceneManager.LoadScene(LevelManager.MUSIC, LoadSceneMode.Additive);
        var input = new GameObject("Input");
        input.AddComponent<SwipeManager>();
        input.AddComponent<TouchInput>();
        var roster = new GameObject("ENEMIES").AddComponent<EnemyTracker>();
        Gvx.Game.Scenes.LivesHud.Build();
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
        FillRuneOffers();
        TextBoxKit.StoryTextBox();
        ItemBarKit.Build();
        new GameObject("Turn stand-in").AddComponent<TurnStandIn>();
        // Once the hero has started with the saved bar, an empty bar (a story not begun) is handed the Broad Sword to
        // play with, in memory only: the view saves nothing.
        new GameObject("Sword driver").AddComponent<ViewDriver>().At(0.01f, HoldSwordInAnEmptyBar);
    }

    private static void HoldSwordInAnEmptyBar()
    {
        var inventory = Inventory.Existing;
        if (inventory != null && inventory.inventorySlots.All(item => item == null)) inventory.HoldInSlot(0, WeaponsLibrary.BroadSword);
    }

    // What the level population will draw: weapons with the armour second at the blue rune, spells with the health
    // second at the red, one item at the grey.
    private static void FillRuneOffers()
    {
        ResistanceItemLibrary.Init();
        foreach (var rune in EngineObject.FindObjectsOfType<RuneTrigger>())
        {
            rune.SetRuneItems(rune.runeType switch
            {
                RuneTrigger.RuneType.BLUE => new InventoryItem?[] { WeaponsLibrary.Spear, ResistanceItemLibrary.Armor, WeaponsLibrary.Halberd },
                RuneTrigger.RuneType.RED => new InventoryItem?[] { SpellsLibrary.Burn, ResistanceItemLibrary.Health, SpellsLibrary.Frost },
                _ => new InventoryItem?[] { WeaponsLibrary.Falchion },
            });
        }
    }

    // The rig moves, the camera on it only shakes; the hero points the rig at itself when it starts.
    private static void AddCameraRig()
    {
        var rig = new GameObject("Main Camera Rig");
        AppScenes.AddCamera(BoardScene.Background).transform.SetParent(rig.transform, true);
        rig.AddComponent<CameraController>();
    }

    private static void AddHero(Vector3 tile)
    {
        PlayerTemplates.Register();
        var hero = EngineObject.Instantiate(PlayerTemplates.Hero, tile);
        Log.Info($"[PlayScene] The hero starts on {tile.X},{tile.Y}");
    }

    /// <summary>What the roster does round the enemies' turns until it is whole: each enemy looks for the light, and a seen one that may strike marks the tiles it can strike.</summary>
    private sealed class TurnStandIn : Behaviour
    {
        protected override void OnEnable() => TurnManager.OnEnemyTurnPhase += OnEnemyPhase;

        protected override void OnDisable() => TurnManager.OnEnemyTurnPhase -= OnEnemyPhase;

        protected override void Start()
        {
            TurnManager.ForceWorldRender();
            ShowEnemies();
            TurnManager.TurnZero();
        }

        private static void OnEnemyPhase(TurnManager.TurnPhase phase)
        {
            if (phase == TurnManager.TurnPhase.EnemyTargeting) ShowEnemies();
        }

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
    }
}

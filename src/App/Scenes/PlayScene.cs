using System.Numerics;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// The first act's board as a level would be played on it: its path finder, the turn cycle, the game in play, the
/// hero on its start tile holding the Broad Sword, with its light and its radar, the enemies under their roster with
/// their health bars, and the input that reads the player's hand. A drag, the arrow keys or WASD, or a click on a
/// neighbour step the hero a tile a turn, a click elsewhere walks it there; an enemy shows when the hero's light
/// reaches it, and with an enemy in sight the sword's reticules mark the tiles in reach: a click on a marked enemy
/// strikes it. After each hero move the enemies take their turns closest first, a seen one showing its attack tiles
/// for a moment when it may strike; a hold or a right press on an enemy shows its tiles until released.
/// The level's runes offer memories filled in by hand and open on a tap, a push or a walk's end beside them (the
/// story text box comes first, and with no level record it has no rune text to read); the item bar sits at the
/// bottom, and keys 1-3 press its slots.
/// </summary>
/// <remarks>
/// The camera rig follows the hero as in a level; the app says where the board lay in its last frame, for whoever
/// looks for a tile in the picture.
/// </remarks>
internal static class PlayScene
{
    public const string Name = "play";

    private const string Map = "Act1_Depth_10";
    private const string Look = "Act_I_Aesthetics";
    private const int ViewSeed = 2210;

    /// <param name="paused">The pause menu opens a second in.</param>
    /// <param name="freshHearts">A hero of a story not begun is given five hearts to play with; a view that sets its own leaves them.</param>
    public static void Build(bool paused = false, bool freshHearts = true)
    {
        // The enemies' counters and choices come from one seed, so the view plays the same every run (and a scripted
        // run, whose frames are a sixtieth of a second each, frame for frame).
        GameRandom.SetMasterSeed(ViewSeed);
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
        Gvx.Game.Scenes.LivesHud.Build();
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
        FillRuneOffers();
        TextBoxKit.StoryTextBox();
        ItemBarKit.Build();
        new GameObject("Level start").AddComponent<LevelStart>();
        // Once the hero has started with the saved bar, an empty bar (a story not begun) is handed the Broad Sword and
        // a few hearts to play with, in memory only: the view saves nothing.
        new GameObject("Sword driver").AddComponent<ViewDriver>().At(0.01f, () => EquipAFreshHero(freshHearts));
    }

    // A story's first heart and two shields fall within two turns among the three enemies beside the start, before
    // a sword's third blow brings one of them down: the view's fresh hero has five hearts.
    private const int FreshHeroHearts = 5;

    private static void EquipAFreshHero(bool withHearts)
    {
        var inventory = Inventory.Existing;
        if (inventory == null || !inventory.inventorySlots.All(item => item == null)) return;
        inventory.HoldInSlot(0, WeaponsLibrary.BroadSword);
        var hero = PlayerController.Instance;
        if (!withHearts || !hero.IsAlive() || !hero.IsAlive) return;
        hero.MaxHP = Math.Max(hero.MaxHP, FreshHeroHearts);
        hero.HP = Math.Max(hero.HP, FreshHeroHearts);
        // Nothing added: the rows are only told to redraw.
        hero.IncreaseHealthPoints(0, false);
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

    private static GameObject AddHero(Vector3 tile)
    {
        PlayerTemplates.Register();
        var hero = EngineObject.Instantiate(PlayerTemplates.Hero, tile);
        Log.Info($"[PlayScene] The hero starts on {tile.X},{tile.Y}");
        return hero;
    }

    /// <summary>What the level's start does: the board lit round the hero, every enemy looking for the light, then turn zero.</summary>
    private sealed class LevelStart : Behaviour
    {
        protected override void Start()
        {
            TurnManager.ForceWorldRender();
            var roster = EnemyTracker.Instance;
            if (roster.IsAlive())
            {
                foreach (var enemy in roster.activeEnemyList) enemy.UpdateEnemyVisibility();
            }
            TurnManager.TurnZero();
        }
    }
}

using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>
/// The game scene of either edition: the root, the level map (board generator, path finder, world population with the
/// tile pool below it, level set-up), the turn cycle and the board's light, the game state, the text box, the story
/// triggers, the hearts and shields, the top panel and pause menu, the camera, input and the sounds, the act's particles
/// and the hero's spot, with the hero's and the companion's templates.
/// </summary>
internal static class GameScene
{
    /// <summary>How far from the hero the companion is put when her map gives her no start tile.</summary>
    public const float MinDistanceFromPlayer = 6f;

    /// <summary>The creature cap before the act's own is applied.</summary>
    public const GameWorld.SpawnPointCap InitialCreatureCap = GameWorld.SpawnPointCap.LOW;

    /// <summary>The board's margin of trees: none, since the path finder's grid is the map itself.</summary>
    public const int BoardMargin = 0;

    public static void Build(Scene scene, GVXSystem.GVX_Title edition)
    {
        GameLayers.Define();
        // Opened on its own (from the command line, a test), the scene still needs the kept music and camera.
        if (GameMusicController.instance == null) LoadMusicOnceLoaded(scene);
        if (!CameraController.mainCam.IsAlive()) SceneKit.MainCamera();

        var root = new GameObject("GVXSystem");
        if (edition == GVXSystem.GVX_Title.BRESSA) root.AddComponent<GVX_Bre_System>();
        var canvases = new List<Canvas>();

        new GameObject("PrefabLibrary").AddComponent<PrefabLibrary>().SetPrefabs(PrefabLibrary.GameTemplates());
        new GameObject("GameControl").AddComponent<GameControl>();
        new GameObject("TurnManager").AddComponent<TurnManager>();
        new GameObject("WorldRender").AddComponent<WorldRender>();
        var input = new GameObject("Input");
        input.AddComponent<SwipeManager>();
        input.AddComponent<TouchInput>();
        new GameObject("SpellSystemSFX").AddComponent<SpellSystemSFX>();
        // Listening before the level is populated, which is when it reads the level's story trigger.
        new GameObject("StoryActionTrigger").AddComponent<StoryActionTrigger>();

        // Ahead of the level, whose world-ready they answer.
        AmbientKit.Build();
        LevelMap();

        canvases.Add(TextBoxKit.StoryTextBox().GetComponent<Canvas>()!);
        canvases.Add(TextBoxKit.ScreenFlash().GetComponent<Canvas>()!);
        canvases.Add(HudScenes.AreaLabel().GetComponentInParent<Canvas>()!);
        canvases.Add(LivesHud.Build().GetComponentInParent<Canvas>()!);
        var pause = PauseMenuScenes.Build();
        canvases.Add(pause.topPanel.GetComponentInParent<Canvas>()!);
        canvases.Add(pause.pauseMenu.GetComponent<Canvas>()!);
        canvases.Add(ItemBarKit.Build().GetComponentInParent<Canvas>()!);
        canvases.Add(EnemyKit.HealthBars().GetComponent<Canvas>()!);
        if (edition == GVXSystem.GVX_Title.BRESSA)
        {
            new GameObject("ArenaModeController").AddComponent<ArenaModeController>();
            var arena = ResultsPanelScenes.BuildArena();
            canvases.Add(arena.wavePanel.GetComponentInParent<Canvas>()!);
            canvases.Add(arena.resultsPanel.GetComponentInParent<Canvas>()!);
        }
        else
        {
            canvases.Add(ResultsPanelScenes.BuildEndless().panel.GetComponentInParent<Canvas>()!);
        }
        // The root switches the canvases on when it wakes, after the scene has made them.
        root.AddComponent<GVXSystem>().UI_Canvases = canvases.Where(c => c != null).ToArray();
    }

    // Loaded beside the game scene once that is the active scene, so the music scene never becomes the active one; ahead
    // of the level set-up, which asks the music for the act's theme in the same notification.
    private static void LoadMusicOnceLoaded(Scene scene)
    {
        void Load(Scene loaded, LoadSceneMode mode)
        {
            if (loaded != scene) return;
            SceneManager.sceneLoaded -= Load;
            if (GameMusicController.instance == null) SceneManager.LoadScene(LevelManager.MUSIC, LoadSceneMode.Additive);
        }
        SceneManager.sceneLoaded += Load;
    }

    // The tile pool sits below the world population, which gathers its walkable tiles from below itself.
    private static void LevelMap()
    {
        var levelMap = new GameObject("LevelMap");
        var generator = TileMapGenFromTexMap.AddForLevel(levelMap);
        generator.margin = BoardMargin;
        var worldObject = new GameObject("GameWorld");
        worldObject.transform.SetParent(levelMap.transform, false);
        var world = worldObject.AddComponent<GameWorld>();
        world.playerTemplate = PlayerTemplates.Hero;
        world.girlTemplate = GirlTemplates.Girl;
        world.minDistanceFromPlayer = MinDistanceFromPlayer;
        world.maxCreatureSpawns = InitialCreatureCap;
        var tiles = new GameObject("Tiles");
        tiles.transform.SetParent(worldObject.transform, false);
        tiles.AddComponent<GameObjectPool>().prefabToPool = TileFactory.DefaultTileTemplate;
        levelMap.AddComponent<LevelMapController>();
    }
}

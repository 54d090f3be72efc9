using System.Collections;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.PCG;

/// <summary>
/// Turns the saved progress into a level when the game scene has loaded: the mode, the level index and act, the level
/// record, its map and seed, the act's music; then has the board built, the hero placed and, at scene start, the world
/// populated, and announces the built level one frame later.
/// </summary>
public partial class LevelMapController : Behaviour
{
    /// <summary>The last story level, the one that plays in its own act.</summary>
    public const int FinalStoryLevelIndex = 33;

    /// <summary>Set by a won level: the next set-up advances the level index.</summary>
    public static bool willProgressToNextLevel;

    public int seed { get; private set; }
    public XorShiftRandom? levelPrng;
    public StoryAct currentStoryAct { get; private set; }
    public int numberOfLevelsTillNextAct = 11;
    public int numberOfActs = 3;
    public ActAesthetics? currentLevelAesthetics { get; private set; }
    public Texture2D? currentLevelMap;
    public TileMapGenFromTexMap? mapGenerator { get; private set; }
    public GameWorld? gameWorld { get; private set; }
    public bool musicPreviouslyLoaded;
    public bool bossMusicPreviouslyLoaded;

    // False when the set-up found no level to play; the scene start then places nothing.
    private bool levelReady;
    private bool subscribed;

    protected override void Awake()
    {
        // The random map pool is built here on its first use; the list itself is the library's to keep.
        MapTextureLibrary.Init();
        allWorldTiles = new List<World>();
        mapGenerator = GetComponent<TileMapGenFromTexMap>();
        gameWorld = GetComponentInChildren<GameWorld>();
    }

    protected override void OnEnable()
    {
        if (subscribed) return;
        SceneManager.sceneLoaded += OnSceneWasLoaded;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        SceneManager.sceneLoaded -= OnSceneWasLoaded;
        subscribed = false;
    }

    /// <summary>The whole set-up, when the scene holding this controller has loaded.</summary>
    public void OnSceneWasLoaded(Scene scene, LoadSceneMode mode)
    {
        if (gameObject.scene != scene) return;
        if (!mapGenerator.IsAlive()) mapGenerator = GetComponent<TileMapGenFromTexMap>();
        if (!gameWorld.IsAlive()) gameWorld = GetComponentInChildren<GameWorld>();
        // The last scene's tweens must not finish their work on this scene's objects.
        Tween.KillAll(complete: false);
        levelReady = ChooseLevel() && GenerateLevel(true);
        if (!levelReady) ReturnToMainMenu();
    }

    /// <summary>Steps one to twelve of the set-up: mode, index, act, record, seed, act look and music; false when there is no level to play.</summary>
    internal bool ChooseLevel()
    {
        SaveData.Init();
        var gameMode = ReadGameMode();
        GameControl.currentGameMode = gameMode;
        Inventory.Activated = true;

        if (gameMode == GameControl.GameMode.STORY) ReadStoryProgress();

        bool newRun = currentLevelIndex < 0;
        if (newRun) BeginNewRun(gameMode);
        else if (gameMode == GameControl.GameMode.STORY) UseStoryWalkSeed(SaveData.GetStoryWalkSeed());

        bool advanced = false;
        if (willProgressToNextLevel)
        {
            willProgressToNextLevel = false;
            advanced = true;
            currentLevelIndex++;
            bossMusicPreviouslyLoaded = false;
        }

        if (gameMode == GameControl.GameMode.STORY && currentLevelIndex > FinalStoryLevelIndex)
        {
            Log.Warning($"[LevelMapController] Story level index {currentLevelIndex} is past the last level; level {FinalStoryLevelIndex + 1} is played");
            currentLevelIndex = FinalStoryLevelIndex;
        }

        int levelsPerAct = LevelsPerAct(gameMode);
        if (levelsPerAct < 1)
        {
            Log.Error("[LevelMapController] The random map pool is empty; an endless level has no map to play");
            return false;
        }
        numberOfLevelsTillNextAct = levelsPerAct;
        AssignActOfIndex(gameMode);

        if (!AssignCurrentLevel(gameMode, advanced)) return false;
        AssignStoryAct();
        if (currentLevel!.hasBossFight) PlayBossMusic(currentStoryAct);
        else PlayActMusic(currentStoryAct);

        if (gameMode == GameControl.GameMode.STORY) SaveData.SaveCurrentStoryActAndLevel((int)currentStoryAct, currentLevelIndex);
        return true;
    }

    // The menus store a mode before a game scene loads; a scene opened directly or a fresh store has none.
    private static GameControl.GameMode ReadGameMode()
    {
        int saved = SaveData.GetIntData(SaveData.GAME_MODE);
        if (Enum.IsDefined(typeof(GameControl.GameMode), saved)) return (GameControl.GameMode)saved;
        string said = saved == SaveData.NOT_SAVED_INT ? "No game mode is saved" : $"Saved game mode {saved} is unknown";
        Log.Warning($"[LevelMapController] {said}; the level is set up as STORY");
        return GameControl.GameMode.STORY;
    }

    private void ReadStoryProgress()
    {
        int act = SaveData.GetCurrentStoryAct();
        if (Enum.IsDefined(typeof(StoryAct), act)) currentStoryAct = (StoryAct)act;
        int level = SaveData.GetCurrentStoryLevel();
        if (level != SaveData.NOT_SAVED_INT) currentLevelIndex = level;
    }

    private void BeginNewRun(GameControl.GameMode gameMode)
    {
        currentLevelIndex = -1;
        SaveData.ClearInventoryItems(gameMode);
        currentStoryAct = StoryAct.ACT_1;
        willProgressToNextLevel = true;
        musicPreviouslyLoaded = false;
        bossMusicPreviouslyLoaded = false;
        if (gameMode == GameControl.GameMode.ARENA) ArenaModeController.ResetBonuses();
        if (gameMode != GameControl.GameMode.STORY) return;
        // A new story gets boards of its own for the levels that take theirs from the random walk; the seed is kept
        // with the progress, so a resumed story finds the same boards.
        int walkSeed = GameRandom.Range(0, int.MaxValue);
        SaveData.SaveStoryWalkSeed(walkSeed);
        UseStoryWalkSeed(walkSeed);
    }

    private static void UseStoryWalkSeed(int walkSeed)
    {
        if (MapTextureLibrary.UseStoryWalkSeed(walkSeed)) GVXLevelLibrary.TakeWalkMaps();
    }

    // A pool of one map still makes acts of one level; only an empty pool leaves an endless level without a map.
    private static int LevelsPerAct(GameControl.GameMode gameMode) => gameMode switch
    {
        GameControl.GameMode.ENDLESS => MapTextureLibrary.mapTextures.Count == 0 ? 0 : Math.Max(1, MapTextureLibrary.mapTextures.Count - 1),
        GameControl.GameMode.ARENA => 1,
        _ => 11,
    };

    private void AssignActOfIndex(GameControl.GameMode gameMode)
    {
        int cycle = numberOfLevelsTillNextAct * Math.Max(1, numberOfActs);
        int b = currentLevelIndex % cycle;
        int q = b / numberOfLevelsTillNextAct;
        currentStoryAct = q switch
        {
            1 => StoryAct.ACT_2,
            2 => StoryAct.ACT_3,
            _ => StoryAct.ACT_1,
        };
        if (b % numberOfLevelsTillNextAct == 1)
        {
            musicPreviouslyLoaded = false;
            bossMusicPreviouslyLoaded = false;
        }
        // The last story level is the fourth act of its own, with that act's look and theme.
        if (gameMode == GameControl.GameMode.STORY && currentLevelIndex == FinalStoryLevelIndex) currentStoryAct = StoryAct.ACT_4;
    }

    /// <summary>Chooses the record of the level index and mode, and its map in ENDLESS and ARENA; false when the level has no map.</summary>
    public bool AssignCurrentLevel(GameControl.GameMode gameMode, bool advanced)
    {
        switch (gameMode)
        {
            case GameControl.GameMode.ENDLESS:
                currentLevel = currentStoryAct switch
                {
                    StoryAct.ACT_2 => GVXLevelLibrary.Act_2__ENDLESS,
                    StoryAct.ACT_3 => GVXLevelLibrary.Act_3__ENDLESS,
                    StoryAct.ACT_4 => GVXLevelLibrary.Act_4__Level_01,
                    _ => GVXLevelLibrary.Act_1__ENDLESS,
                };
                currentLevelMap = EndlessMap(advanced);
                currentLevel.textureMap = currentLevelMap;
                break;
            case GameControl.GameMode.ARENA:
                var arena = GVXLevelLibrary.GVXLevelsArena[0];
                if (arena.textureMap != null) arena.textureMap = MapTextureLibrary.RandomlyRotateMapTexture(arena.textureMap);
                // The arena record names no enemies of its own: the wave writes them in before the board and the
                // population read the record.
                ArenaModeController.Init(currentLevelIndex, ref arena);
                currentLevel = arena;
                break;
            default:
                if (currentLevelIndex <= 1) Inventory.Activated = false;
                currentLevel = GVXLevelLibrary.GVXLevelsStory[currentLevelIndex];
                break;
        }
        if (currentLevel.textureMap == null)
        {
            Log.Error($"[LevelMapController] Level {currentLevel.levelName} has no map; back to the main menu");
            return false;
        }
        seed = currentLevel.seed;
        SaveData.SetSeed(seed);
        return true;
    }

    private static Texture2D? EndlessMap(bool advanced)
    {
        if (advanced)
        {
            var next = MapTextureLibrary.GetRandomMapTexture();
            if (next != null) SaveData.SaveCurrentMap(next);
            return next;
        }
        return SaveData.GetCurrentMap() ?? MapTextureLibrary.GetRandomMapTexture();
    }

    /// <summary>Publishes the act and takes its look.</summary>
    public void AssignStoryAct()
    {
        GVXSystem.currentStoryAct = currentStoryAct;
        currentLevelAesthetics = currentStoryAct switch
        {
            StoryAct.ACT_2 => StoryActLibrary.Act_02,
            StoryAct.ACT_3 => StoryActLibrary.Act_03,
            StoryAct.ACT_4 => StoryActLibrary.Act_04,
            _ => StoryActLibrary.Act_01,
        };
    }

    public void PlayActMusic(StoryAct act)
    {
        if (musicPreviouslyLoaded) return;
        GVXSystem.currentStoryAct = act;
        GameMusicController.instance?.PlayActMusic();
        musicPreviouslyLoaded = true;
    }

    public void PlayBossMusic(StoryAct act)
    {
        if (bossMusicPreviouslyLoaded) return;
        GVXSystem.currentStoryAct = act;
        GameMusicController.instance?.PlayBossMusic();
        bossMusicPreviouslyLoaded = true;
    }

    /// <summary>Builds the board from the record and the seed held by the saved state, then places the hero; false when no board could be built.</summary>
    public bool GenerateLevel(bool shouldIncrementSeed)
    {
        int boardSeed = SaveData.GetSeed();
        levelPrng = new XorShiftRandom(boardSeed);
        if (!mapGenerator.IsAlive())
        {
            Log.Error("[LevelMapController] No board generator on the level map; no board is built");
            return false;
        }
        if (!mapGenerator!.GenerateMap(boardSeed, currentLevel, currentLevelAesthetics)) return false;
        if (gameWorld.IsAlive()) gameWorld!.Init(mapGenerator, TileMapGenFromTexMap.mapData, currentLevel, currentLevelAesthetics);
        else Log.Error("[LevelMapController] No world population below the level map; nobody is placed");
        return true;
    }

    /// <summary>Takes the seed held by the saved state if one was set in this run, else the given one, and keeps it in both places.</summary>
    public void Init(int newSeed)
    {
        seed = SaveData.WasSeedInitialized() ? SaveData.GetSeed() : newSeed;
        SaveData.SetSeed(seed);
    }

    protected override void Start()
    {
        if (!levelReady) return;
        if (currentLevel!.hasBossFight) new GameObject("BossFightController").AddComponent<BossFightController>();
        if (gameWorld.IsAlive()) gameWorld!.Setup(mapGenerator, TileMapGenFromTexMap.mapData, currentLevel, currentLevelAesthetics);
        // The wave's hero and enemies exist now: the arena's bonuses reach them.
        if (GameControl.currentGameMode == GameControl.GameMode.ARENA) ArenaModeController.Setup();
        StartCoroutine(AnnounceLevelMapLoaded());
    }

    private static IEnumerator AnnounceLevelMapLoaded()
    {
        yield return null;
        RaiseOnLevelMapLoaded();
    }

    // A level that cannot be played is left for the menu rather than shown as an empty board.
    private void ReturnToMainMenu()
    {
        var control = GameControl.Instance;
        if (control.IsAlive()) control!.TriggerMainMenu();
        else PersistentRoutines.Start(GVXSystem.current_GVX_Title == GVXSystem.GVX_Title.BRESSA ? LevelManager.LoadMainMenu_Bre() : LevelManager.LoadMainMenu_Sol());
    }
}

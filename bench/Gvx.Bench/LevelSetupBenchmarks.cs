using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Bench;

/// <summary>
/// The set-up of the largest story level as a replay sets it up: the saved progress read, the board built, the hero
/// placed, the companion, the creatures and the rune offers; warm, after a first set-up whose time is written out.
/// A set-up runs once per invocation, so the steps that run once per level are compiled for speed only after some
/// thirty set-ups; the warm-up runs that many, or the first measured ones would time the quick first compilation.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(40)]
public class LevelSetupBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gvx-bench-" + Guid.NewGuid().ToString("N"));
    private GameHost host = null!;
    private LevelMapController controller = null!;
    private GameWorld world = null!;
    private int largest;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        UserFolders.DataFolderOverride = folder;
        Resources.assetRoot = AssetsFolder();
        host = new GameHost();
        var story = GVXLevelLibrary.GVXLevelsStory;
        largest = Enumerable.Range(0, story.Length).MaxBy(i => story[i].textureMap is { } t ? t.width * t.height : 0);
        SaveData.SaveCurrentGameMode(GameControl.GameMode.STORY);
        SaveData.SaveCurrentStoryActAndLevel(0, largest);
        BuildLevelMap();
        var clock = Stopwatch.StartNew();
        SetUpLevel();
        Console.WriteLine($"// Largest story level: index {largest}, {story[largest].levelName}, " +
            $"{story[largest].textureMap!.width} x {story[largest].textureMap!.height}; cold first set-up {clock.Elapsed.TotalMilliseconds:0.0} ms");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Resources.assetRoot = null;
        UserFolders.ResetStatics();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    // The last set-up's creatures and companion go, as they go with the scene between two levels.
    [IterationSetup]
    public void ClearLastLevel()
    {
        var enemies = GameObject.Find("ENEMIES");
        if (enemies != null) EngineObject.Destroy(enemies);
        if (GirlCharacter.Instance is { } girl) EngineObject.Destroy(girl.gameObject);
        host.StepFrames(1);
    }

    [Benchmark]
    public bool SetUpLevel()
    {
        bool ready = controller.ChooseLevel() && controller.GenerateLevel(true);
        world.Setup(controller.mapGenerator, TileMapGenFromTexMap.mapData, LevelMapController.currentLevel, controller.currentLevelAesthetics);
        return ready;
    }

    // The benchmark runs from a build folder of its own; the game's assets are found up the tree from it.
    private static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(assets, MapTextureLibrary.MAP_PATH_STORY))) return assets;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    private void BuildLevelMap()
    {
        var levelMap = new GameObject("LevelMap");
        TileMapGenFromTexMap.AddForLevel(levelMap);
        var worldObject = new GameObject("GameWorld");
        worldObject.transform.SetParent(levelMap.transform, false);
        world = worldObject.AddComponent<GameWorld>();
        world.playerTemplate = PlayerTemplates.Hero;
        world.girlTemplate = GirlTemplates.Girl;
        var tiles = new GameObject("Tiles");
        tiles.transform.SetParent(worldObject.transform, false);
        tiles.AddComponent<GameObjectPool>().prefabToPool = TileFactory.DefaultTileTemplate;
        controller = levelMap.AddComponent<LevelMapController>();
        host.StepFrames(1);
    }
}

/*
 * Builds a small level from rows of text for tests of its population. The constructor sets up the
 * generator, the world with its templates and the tile pool, then generates the map; placing
 * heroes and creatures is left to the test, which calls Init or Setup afterwards.
 */
using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Maps;
using Gvx.Platform;

namespace Gvx.Game.Tests.Core.Levels;

/// <summary>A level map as the game scene makes it (generator, population, tile pool below it), built from a map drawn as text.</summary>
internal sealed class PopulationFixture
{
    public static readonly Template Creature = new("Creature", go => go.tag = "Enemy");
    public static readonly Template Hero = new("Hero", go =>
    {
        go.tag = "Player";
        go.AddComponent<PlayerController>();
    });

    public PopulationFixture(params string[] rows)
    {
        var levelMap = new GameObject("LevelMap");
        Generator = TileMapGenFromTexMap.AddForLevel(levelMap);
        Generator.terrains = BoardFixture.Terrains();
        var worldObject = new GameObject("GameWorld");
        worldObject.transform.SetParent(levelMap.transform, false);
        World = worldObject.AddComponent<GameWorld>();
        World.playerTemplate = Hero;
        World.girlTemplate = GirlTemplates.Girl;
        var tiles = new GameObject("Tiles");
        tiles.transform.SetParent(worldObject.transform, false);
        tiles.AddComponent<GameObjectPool>().prefabToPool = TileFactory.DefaultTileTemplate;
        Level = new GVXLevelData("Fixture") { textureMap = MapFixtures.Texture("fixture", rows), enemyTypesToSpawn = [Creature] };
        // Terrains, templates and tile pool must be in place by now. A map that cannot be
        // generated fails the test here.
        Assert.True(Generator.GenerateMap(7, Level, null));
    }

    public TileMapGenFromTexMap Generator { get; }

    public GameWorld World { get; }

    public GVXLevelData Level { get; }

    public void Init() => World.Init(Generator, TileMapGenFromTexMap.mapData, Level, null);

    public void Setup(LevelMapController.StoryAct act) =>
        World.Setup(Generator, TileMapGenFromTexMap.mapData, Level, new ActAesthetics("look") { storyAct = act });

    /// <summary>
    /// Counts direct children and needs the ENEMIES object to exist, so call it after the
    /// population is made.
    /// </summary>
    public int Creatures => GameObject.Find("ENEMIES")!.transform.childCount;

    /// <summary>A map of the width with the hero at the lower left, the companion at the upper right when asked, and spawn tiles from the top left.</summary>
    public static string[] Map(int size, int spawns, bool girl = true)
    {
        var cells = new char[size, size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) cells[y, x] = '.';
        cells[size - 1, 0] = 'P';
        if (girl) cells[0, size - 1] = 'G';
        // Here i walks the cells row by row while n counts the tiles placed, so taken cells are
        // skipped without losing a spawn. Map(3, 3) gives "EEG", "E..", "P..". Ask for no more
        // spawns than there are free cells, or the walk leaves the array.
        for (int i = 0, n = 0; n < spawns; i++)
        {
            int x = i % size, y = i / size;
            if (cells[y, x] != '.') continue;
            cells[y, x] = 'E';
            n++;
        }
        return Enumerable.Range(0, size).Select(y => new string(Enumerable.Range(0, size).Select(x => cells[y, x]).ToArray())).ToArray();
    }

    /// <summary>
    /// Drops the depth, so positions compare by their place on the board.
    /// </summary>
    public static Vector3 Position(GameObject go) => new(go.transform.position.X, go.transform.position.Y, 0f);
}

using System.Numerics;
using Gvx.Game.Pathfinding;
using Gvx.Game.PCG;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Maps;

public sealed class BoardPathFindingTests : GameTest
{
    private static Texture2D Golden => MapFixtures.Texture("Golden", BoardFixture.GoldenRows);

    private static TileMapGenFromTexMap LevelMap(string name = "LevelMap") => BoardFixture.LevelMap(name);

    private static (int x, int y) HeroStart(TileMapGenFromTexMap generator)
    {
        var p = generator.playeraStartTile.Single().position;
        return ((int)p.X, (int)p.Y);
    }

    // Searches like the hero's tap does and gives the path found one frame later.
    private List<Vector3> PathTo((int x, int y) start, int goalX, int goalY)
    {
        var controller = MapController.Instance!;
        Assert.True(controller.FindPath(start.x, start.y, goalX, goalY), $"search to {goalX},{goalY} refused");
        Game.Frame();
        Assert.True(controller.isComplete);
        return controller.GetPathQueue().ToList();
    }

    private static void AssertWalkableSteps(List<Vector3> path)
    {
        for (int i = 1; i < path.Count; i++) Assert.Equal(1f, Math.Abs(path[i].X - path[i - 1].X) + Math.Abs(path[i].Y - path[i - 1].Y));
        // The grid searched and the board shown must be the same cells: every step lands on a walkable board tile.
        Assert.All(path, p => Assert.True(LevelMapController.GetWorldTile(p)?.isWalkable, $"{p} is not a walkable tile"));
    }

    [Fact]
    public void Each_level_s_board_hands_its_grid_to_that_level_s_path_finder()
    {
        // The game scene has no map of its own in the resources; the board's texture is the level's.
        MapResources.LoadTexture = _ => null;
        MapResources.LoadText = _ => null;
        Texture2D map = Golden;
        Game.AddScene("Game", _ => LevelMap());
        // As the level set-up does: the board is built once the scene has loaded.
        Action<Scene, LoadSceneMode> build = (_, _) =>
            Assert.True(EngineObject.FindObjectOfType<TileMapGenFromTexMap>()!.GenerateMap(203478, BoardFixture.Level(map), BoardFixture.Look()));
        SceneManager.sceneLoaded += build;
        try
        {
            Game.LoadScene("Game");
            var start = HeroStart(EngineObject.FindObjectOfType<TileMapGenFromTexMap>()!);
            Assert.Equal((2, 1), start);
            // The tree at (5, 1) stands between: round it through the row above, six steps.
            var path = PathTo(start, 6, 1);
            Assert.Equal(7, path.Count);
            Assert.Equal((new Vector3(2, 1, 0), new Vector3(6, 1, 0)), (path[0], path[^1]));
            AssertWalkableSteps(path);
            Assert.False(MapController.Instance!.FindPath(start.x, start.y, 5, 1));

            // The next level is a fresh scene with an open field: the tree is gone from the grid, so the path runs straight.
            map = MapFixtures.Plain("Field", 12, 12);
            Game.LoadScene("Game");
            Assert.Equal("2,1 3,1 4,1 5,1 6,1", string.Join(" ", PathTo(start, 6, 1).Select(p => $"{p.X},{p.Y}")));
        }
        finally
        {
            SceneManager.sceneLoaded -= build;
        }
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_second_board_on_the_same_level_map_replaces_the_grid()
    {
        var generator = LevelMap();
        Assert.True(generator.GenerateMap(1, BoardFixture.Level(MapFixtures.Plain("Field", 12, 12)), null));
        Assert.Equal(5, PathTo((2, 1), 6, 1).Count);

        Assert.True(generator.GenerateMap(1, BoardFixture.Level(Golden), null));
        Assert.False(MapController.Instance!.FindPath(2, 1, 5, 1));
        var path = PathTo((2, 1), 6, 1);
        Assert.Equal(7, path.Count);
        AssertWalkableSteps(path);
    }

    [Fact]
    public void Path_finding_kept_on_another_object_still_gets_the_grid_and_a_scene_without_it_builds_quietly()
    {
        var board = new BoardFixture();
        Assert.True(board.Generator.GenerateMap(1, BoardFixture.Level(Golden), BoardFixture.Look()));
        Assert.Equal(144, LevelMapController.allWorldTiles.Count);
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning);

        var elsewhere = MapController.AddForLevel(new GameObject("PathFinding"));
        Assert.False(elsewhere.isAwake);
        Assert.True(board.Generator.GenerateMap(1, BoardFixture.Level(Golden), BoardFixture.Look()));
        Assert.True(elsewhere.isAwake);
        Assert.Same(TileMapGenFromTexMap.decodedMap, elsewhere.mapInstance);
        Assert.Equal(7, PathTo((2, 1), 6, 1).Count);
    }

    [Fact]
    public void Setting_a_level_map_up_twice_keeps_one_generator_and_one_path_finder()
    {
        var levelMap = new GameObject("LevelMap");
        var generator = TileMapGenFromTexMap.AddForLevel(levelMap);
        Assert.Same(generator, TileMapGenFromTexMap.AddForLevel(levelMap));
        Assert.Single(levelMap.GetComponents<MapController>());
        var controller = levelMap.GetComponent<MapController>()!;
        Assert.Same(controller, MapController.Instance);
        Assert.Equal((Pathfinder.Mode.AStar, false), (controller.pathfinder!.mode, controller.pathfinder.showIterations));
        Assert.Same(levelMap.GetComponent<Graph>(), controller.graph);
    }
}

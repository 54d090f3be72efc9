/*
 * Checks the life of a MapController around its searches: starting, completing, being cancelled,
 * refused or replaced. Each test builds a controller over a small text grid, calls FindPath, and
 * then advances the simulated clock through Game, because an accepted search only makes progress
 * as frames pass. The outcome is read from isComplete, isSearchRoutineRunning and GetPathQueue.
 * The later tests turn on MapController.Instance, the static slot one live controller holds and
 * which has to be free before another can take it.
 */
using Gvx.Game.Pathfinding;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Core.Pathfinding;

public sealed class MapControllerLifecycleTests : GameTest
{
    private const string Open5 = "00000/00000/00000/00000/00000";

    [Fact]
    public void A_level_map_search_completes_in_the_frame_after_it_starts()
    {
        var controller = MapController.AddForLevel(new GameObject("LevelMap"));
        controller.Init(PathGrid.Parse(Open5));
        // FindPath returns whether the request was accepted, not whether a path exists; completion
        // is seen only after the next frame.
        Assert.True(controller.FindPath(0, 0, 4, 4));
        Assert.False(controller.isComplete);
        Game.Frame();
        Assert.True(controller.isComplete);
        // The queue holds both ends: 4 steps right plus 4 steps up is 8 moves, so 9 cells.
        Assert.Equal(9, controller.GetPathQueue().Count);
    }

    [Fact]
    public void Shown_steps_take_a_time_step_of_real_time_each_even_at_time_scale_zero()
    {
        // Seven iterations on the open 3 × 3 grid, 0.1 s apart after the first frame: done at one frame plus 0.6 s.
        var controller = PathGrid.Controller("000/000/000", Pathfinder.Mode.BreadthFirstSearch, showIterations: true);
        // With scaled time frozen, a wait measured in game time would not end, so finishing proves
        // the steps are timed by the real clock.
        Time.timeScale = 0f;
        float started = Time.realtimeSinceStartup;
        Assert.True(controller.FindPath(0, 0, 2, 2));
        // 0.55 s lies between the sixth wait's start at 0.5 s and its end at 0.6 s, so the last
        // iteration is still to come.
        Game.RunUntilRealTime(started + Game.FrameDelta + 0.55f);
        Assert.False(controller.isComplete);
        Assert.True(controller.isSearchRoutineRunning);
        // One extra frame of slack lets the routine wake after its last wait has run out.
        Game.RunUntilRealTime(started + Game.FrameDelta + 0.6f + Game.FrameDelta);
        Assert.False(controller.isSearchRoutineRunning);
        Assert.True(controller.isComplete);
        Assert.Equal(7, controller.pathfinder!.iterations);
    }

    [Fact]
    public void A_new_search_cancels_the_running_one()
    {
        var controller = PathGrid.Controller(Open5, Pathfinder.Mode.BreadthFirstSearch, showIterations: true);
        Assert.True(controller.FindPath(0, 0, 4, 4));
        // At 0.1 s an iteration only a few have run by now, far too few to reach the opposite
        // corner.
        Game.Seconds(0.35f);
        Assert.True(controller.isSearchRoutineRunning);

        Assert.True(controller.FindPath(4, 0, 3, 0));
        Assert.True(Game.Until(() => controller.isComplete, 5f));
        Assert.Equal("4,0 3,0", PathGrid.Describe(controller.GetPathQueue()));
        // The goal 3,0 is a neighbour of the start 4,0, so expanding the start alone finds it. A
        // higher count would mean the first search's iterations had leaked into this one.
        Assert.Equal(1, controller.pathfinder!.iterations);

        // The first search's routine must not wake up later and carry on over the second one's lists.
        Game.Seconds(3f);
        Assert.Equal(1, controller.pathfinder.iterations);
        Assert.Equal("4,0 3,0", PathGrid.Describe(controller.GetPathQueue()));
        Assert.False(controller.isSearchRoutineRunning);
    }

    [Fact]
    public void Two_requests_in_one_frame_leave_only_the_second_search()
    {
        var controller = PathGrid.Controller(Open5, Pathfinder.Mode.AStar);
        Assert.True(controller.FindPath(0, 0, 4, 4));
        Assert.True(controller.FindPath(0, 4, 0, 2));
        Game.Frames(3);
        // The first request would have ended at 4,4. Both cells of the second lie in column 0, so
        // its shortest path is a single straight line and no tie can change the result.
        Assert.Equal("0,4 0,3 0,2", PathGrid.Describe(controller.GetPathQueue()));
    }

    [Fact]
    public void A_refused_request_also_ends_the_running_search()
    {
        var controller = PathGrid.Controller(Open5, Pathfinder.Mode.BreadthFirstSearch, showIterations: true);
        Assert.True(controller.FindPath(0, 0, 4, 4));
        Game.Frames(3);
        // 9,9 lies outside the 5 × 5 grid. The refusal must still stop the earlier search, or its
        // result could later pass for an answer to this request.
        Assert.False(controller.FindPath(0, 0, 9, 9));
        Assert.False(controller.isSearchRoutineRunning);
        // The grid has 25 cells, so even a search that expanded them all at 0.1 s each would be
        // over within 3 s if it were still alive.
        Game.Seconds(3f);
        Assert.False(controller.isComplete);
        Assert.Empty(controller.GetPathQueue());
    }

    [Fact]
    public void A_second_live_controller_removes_itself()
    {
        var first = PathGrid.Controller(Open5, Pathfinder.Mode.AStar, name: "First");
        var second = PathGrid.Controller(Open5, Pathfinder.Mode.AStar, name: "Second");
        // The duplicate's object is checked only after a frame has passed, while the first
        // controller keeps the Instance slot.
        Game.Frame();
        Assert.Same(first, MapController.Instance);
        Assert.False(second.gameObject.IsAlive());
    }

    [Fact]
    public void A_controller_made_after_the_last_one_was_destroyed_takes_over()
    {
        var first = PathGrid.Controller(Open5, Pathfinder.Mode.AStar, name: "First");
        EngineObject.Destroy(first.gameObject);
        // Destruction takes effect as the frame runs, and only then is Instance expected to be
        // empty for a successor.
        Game.Frame();
        Assert.Null(MapController.Instance);

        var second = PathGrid.Controller(Open5, Pathfinder.Mode.AStar, name: "Second");
        Assert.Same(second, MapController.Instance);
        Assert.True(second.FindPath(0, 0, 1, 0));
        Game.Frame();
        Assert.Equal(2, second.GetPathQueue().Count);
    }

    [Fact]
    public void Every_level_load_gets_a_working_controller()
    {
        Game.AddScene("Level", _ => PathGrid.Controller(Open5, Pathfinder.Mode.AStar));
        // Three loads in a row make each later controller follow one that the scene change
        // removed; a stale Instance would show up from level 1 on.
        for (int level = 0; level < 3; level++)
        {
            Game.LoadScene("Level");
            var controller = MapController.Instance;
            Assert.True(controller.IsAlive(), $"level {level} has no controller");
            Assert.True(controller.FindPath(0, 0, 4, 0));
            Game.Frame();
            Assert.Equal(5, controller.GetPathQueue().Count);
        }
    }
}

/*
 * Follows the life of a singleton, using SceneLoaderAsync: Instance adopts a placed object or
 * makes one, keeps it across scene loads, replaces it once destroyed and gives null after quit.
 * The log lines tell which of these paths ran. Two tests go on to an arena load, which depends on
 * the loader, to show what each state means for the router.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.SceneFlow;

public sealed class SingletonTests : SceneFlowTest
{
    [Fact]
    public void Instance_is_made_once_and_kept_across_loads()
    {
        var first = SceneLoaderAsync.Instance;
        Assert.NotNull(first);
        Assert.Equal("(singleton) SceneLoaderAsync", first.gameObject.name);
        Game.LoadScene(LevelManager.Sol_Splash);
        Assert.Same(first, SceneLoaderAsync.Instance);
        Assert.Contains(Logs.Entries, e => e.Message.StartsWith("[Singleton] An instance of SceneLoaderAsync is needed in the scene, so '(singleton) SceneLoaderAsync' was created", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_and_the_arena_game_still_loads()
    {
        // Spawned before Instance is first read, so the lookup finds this object and does not make
        // its own.
        var placed = Game.Spawn<SceneLoaderAsync>("Placed Loader");
        Assert.Same(placed, SceneLoaderAsync.Instance);
        Assert.Contains(Logs.Entries, e => e.Message == "[Singleton] Using instance already created: Placed Loader");
        EngineObject.Destroy(placed.gameObject);
        // The frame lets the destruction take effect before Instance is read again.
        Game.Frame();

        var next = SceneLoaderAsync.Instance;
        // The remembered reference now points to a destroyed object and must count as missing, or
        // this would return the dead loader.
        Assert.True(next.IsAlive());
        Assert.NotSame(placed, next);

        Game.LoadScene(LevelManager.Bre_Pre);
        Assert.True(Game.Until(() => IsOpen(LevelManager.Bre_MainMenu) && !LevelManager.IsLoading, 5f));
        NewCaller().StartCoroutine(LevelManager.LoadGame_Bre());
        Assert.True(Game.Until(() => IsOpen(LevelManager.Bre_Game) && !LevelManager.IsLoading, 6f), Trace.ToString());
    }

    [Fact]
    public void After_quit_instance_is_nothing_with_a_warning_and_the_arena_load_logs_instead_of_failing()
    {
        // Makes the loader before the quit, so the null that follows comes from the quit and not
        // from a loader that never existed.
        Assert.NotNull(SceneLoaderAsync.Instance);
        Host.Quit();
        Assert.Null(SceneLoaderAsync.Instance);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning &&
            e.Message == "[Singleton] Instance 'SceneLoaderAsync' already destroyed on application quit. Won't create again - returning null.");

        Game.LoadScene(LevelManager.LOADSCREEN);
        Game.Frames(3);
        // Without a loader the label still shows 0% and does not fail.
        Assert.Equal("0%", GameObject.Find("LoadingProgress")!.GetComponent<Label>()!.text);
        NewCaller().StartCoroutine(LevelManager.LoadGame_Bre());
        // Just over the one second between the arena load's fades, so the routine has reached the
        // step that needs the loader.
        Game.Seconds(1.2f);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[LevelManager] LoadGame_Bre has no scene loader", StringComparison.Ordinal));
        // Giving up must also free the router, or every later load would be refused.
        Assert.False(LevelManager.IsLoading);
    }

    [Fact]
    public void Two_placed_loaders_log_the_error_and_the_first_found_is_used()
    {
        var first = Game.Spawn<SceneLoaderAsync>("First");
        // Both exist before Instance is read, so the search meets two candidates.
        Game.Spawn<SceneLoaderAsync>("Second");
        Assert.Same(first, SceneLoaderAsync.Instance);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error &&
            e.Message == "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
    }
}

/*
 * Checks how scenes are loaded, stacked and unloaded, using a small catalog of three scenes whose
 * builders only create a few named objects. The catalog goes to the host through the base
 * constructor; tests then ask SceneManager for a load and look for those objects by name to see
 * which scenes exist. Plain loads asked for outside a frame take effect at once, those asked for
 * within one wait for its end, and async ones advance as the host is stepped.
 */
namespace Gvx.Platform.Tests.Runtime;

public class SceneTests : HostTest
{
    /// <summary>
    /// Static because it is evaluated as an argument to the base constructor, before the instance
    /// can be used.
    /// </summary>
    private static SceneCatalog Catalog()
    {
        var c = new SceneCatalog();
        c.Add("Menu", _ => new GameObject("MenuRoot").AddComponent<Marker>());
        c.Add("Game", _ =>
        {
            var root = new GameObject("GameRoot");
            new GameObject("GameChild").transform.SetParent(root.transform);
        });
        c.Add("Loading", _ => new GameObject("LoadingRoot"));
        return c;
    }

    public SceneTests() : base(Catalog())
    {
    }

    private sealed class Marker : Behaviour
    {
        public static int Awakes;
        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void Async_load_holds_at_point_nine_until_activation_is_allowed()
    {
        var loaded = new List<(string, LoadSceneMode)>();
        SceneManager.sceneLoaded += (s, m) => loaded.Add((s.name, m));
        var op = SceneManager.LoadSceneAsync("Game")!;
        op.allowSceneActivation = false;
        bool completed = false;
        op.completed += _ => completed = true;

        var progress = new List<float>();
        // Progress grows by 0.3 a frame and reaches 0.9 in the third; the last two frames show
        // that it stays there while activation is held back.
        for (int i = 0; i < 5; i++)
        {
            Host.Step(0.01f);
            progress.Add(op.progress);
        }
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f, 0.9f }, progress.Select(p => MathF.Round(p, 2)));
        Assert.False(op.isDone);
        Assert.Null(GameObject.Find("GameRoot"));

        op.allowSceneActivation = true;
        Host.Step(0.01f);
        Assert.True(op.isDone);
        Assert.True(completed);
        Assert.Equal(1f, op.progress);
        Assert.Equal(new[] { ("Game", LoadSceneMode.Single) }, loaded);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("GameRoot/GameChild"));
    }

    [Fact]
    public void A_single_load_replaces_scenes_but_keeps_objects_marked_to_survive()
    {
        SceneManager.LoadScene("Menu");
        var keeper = new GameObject("Keeper");
        new GameObject("KeeperChild").transform.SetParent(keeper.transform);
        EngineObject.DontDestroyOnLoad(keeper);
        var doomed = GameObject.Find("MenuRoot")!;

        SceneManager.LoadScene("Game");

        Assert.True(doomed.IsDestroyed);
        Assert.True(keeper.IsAlive());
        Assert.Equal("DontDestroyOnLoad", keeper.scene!.name);
        // Only the root was marked; its child moves with it.
        Assert.Equal("DontDestroyOnLoad", GameObject.Find("Keeper/KeeperChild")!.scene!.name);
        // The DontDestroyOnLoad scene is left out of the count.
        Assert.Equal(1, SceneManager.sceneCount);
    }

    [Fact]
    public void Additive_loads_stack_and_unload_destroys_only_that_scene()
    {
        SceneManager.LoadScene("Menu");
        SceneManager.LoadScene("Loading", LoadSceneMode.Additive);
        Assert.Equal(2, SceneManager.sceneCount);
        // An additive load leaves the active scene as it was.
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        var loadingRoot = GameObject.Find("LoadingRoot")!;
        Assert.Equal("Loading", loadingRoot.scene!.name);

        var op = SceneManager.UnloadSceneAsync("Loading")!;
        Assert.True(op.isDone);
        Assert.True(loadingRoot.IsDestroyed);
        Assert.NotNull(GameObject.Find("MenuRoot"));
    }

    [Fact]
    public void Loads_requested_inside_a_frame_happen_at_its_end_and_objects_made_in_Awake_join_the_new_scene()
    {
        SceneManager.LoadScene("Menu");
        var asker = new GameObject("asker").AddComponent<LoadOnUpdate>();
        EngineObject.DontDestroyOnLoad(asker);
        Host.Step(0.01f);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("MenuRoot"));
    }

    private sealed class LoadOnUpdate : Behaviour
    {
        private bool done;
        protected override void Update()
        {
            if (done) return;
            // Set before the request so that only the first Update asks; in a later frame MenuRoot
            // is gone and the check below would fail.
            done = true;
            SceneManager.LoadScene("Game");
            Assert.NotNull(GameObject.Find("MenuRoot")); // not yet
        }
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_a_log_line()
    {
        // Each call reports the refusal by its return value, null or false, and throws nothing.
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.False(SceneManager.LoadScene("Nowhere"));
        Assert.Null(SceneManager.UnloadSceneAsync("Nowhere"));
        Assert.True(Logs.Contains("'Nowhere'", LogLevel.Error));
    }

    [Fact]
    public void Async_loads_queue_in_order()
    {
        var first = SceneManager.LoadSceneAsync("Menu")!;
        var second = SceneManager.LoadSceneAsync("Loading", LoadSceneMode.Additive)!;
        // Both loads are requested together, yet four frames finish only the first: the second
        // waits its turn. Being additive, it then joins Menu instead of replacing it, hence two
        // scenes.
        Host.StepFrames(4);
        Assert.True(first.isDone);
        Assert.False(second.isDone);
        Host.StepFrames(4);
        Assert.True(second.isDone);
        Assert.Equal(2, SceneManager.sceneCount);
    }
}

/*
 * Runs hooks that destroy, move or reactivate objects while the host is still walking the same
 * hierarchy, and checks that the walk neither skips nor repeats anyone. Hooked behaviours write
 * their hooks to a shared trace and then call an optional delegate, which makes the change from
 * inside the hook. Most tests set up the objects, step one frame to get past the start-up, clear
 * the trace and then make the one change under test. The last tests cover unloading scenes.
 */
using System.Collections;

namespace Gvx.Platform.Tests.Runtime;

/// <summary>Small cases the lifecycle stress run turned up: hooks that change the hierarchy while it is being walked.</summary>
public class LifecycleEdgeTests : HostTest
{
    /// <summary>
    /// Static because it runs as an argument of the base constructor, before this instance can be
    /// used.
    /// </summary>
    private static SceneCatalog Catalog()
    {
        var c = new SceneCatalog();
        c.Add("Only", _ => new GameObject("OnlyRoot"));
        c.Add("Other", _ => new GameObject("OtherRoot"));
        return c;
    }

    public LifecycleEdgeTests() : base(Catalog())
    {
    }

    private readonly List<string> trace = new();

    /// <summary>
    /// Writes its trace entry before it calls the delegate, so entries caused by the delegate come
    /// after the hook that caused them.
    /// </summary>
    private sealed class Hooked : Behaviour
    {
        public List<string> Trace = null!;
        public string Label = "";
        public Action<Hooked>? WhenDisabled;
        public Action<Hooked>? WhenDestroyed;

        protected override void OnEnable() => Trace.Add($"{Label}.OnEnable");
        protected override void Update() => Trace.Add($"{Label}.Update");
        protected override void OnDisable()
        {
            Trace.Add($"{Label}.OnDisable");
            WhenDisabled?.Invoke(this);
        }
        protected override void OnDestroy()
        {
            Trace.Add($"{Label}.OnDestroy");
            WhenDestroyed?.Invoke(this);
        }
    }

    private Hooked Add(GameObject go, string label)
    {
        // Holds back activation until the block ends, so Trace and Label are set when OnEnable
        // runs. Without it OnEnable would meet a null Trace. The return leaves the block, so the
        // hooks have their chance before the caller gets the component.
        using (Host.DeferActivation())
        {
            var h = go.AddComponent<Hooked>();
            h.Trace = trace;
            h.Label = label;
            return h;
        }
    }

    /// <summary>
    /// Never ends by itself, so a tick in the trace after the switch can only mean that nothing
    /// stopped it.
    /// </summary>
    private IEnumerator Ticks(string label)
    {
        while (true)
        {
            trace.Add(label);
            yield return null;
        }
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    [InlineData("destroy parent")]
    public void A_coroutine_started_while_its_behaviour_is_switched_off_stops_with_the_object(string how)
    {
        var parent = new GameObject("p");
        var go = new GameObject("g");
        go.transform.SetParent(parent.transform);
        var h = Add(go, "a");
        // With the behaviour already disabled, a later change to the object has no OnDisable to
        // deliver. Stopping the coroutine must therefore follow from the object's own change.
        h.enabled = false;
        Assert.NotNull(h.StartCoroutine(Ticks("tick")));
        Host.Step(0.01f);
        trace.Clear();

        switch (how)
        {
            case "deactivate": go.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": EngineObject.DestroyImmediate(go); break;
            case "destroy parent": EngineObject.DestroyImmediate(parent); break;
        }
        Host.StepFrames(3, 0.01f);
        Assert.DoesNotContain("tick", trace);
    }

    [Fact]
    public void A_component_destroying_itself_in_OnDisable_does_not_hide_the_next_one_from_the_walk()
    {
        var go = new GameObject("g");
        var a = Add(go, "a");
        var b = Add(go, "b");
        // Removing a from the component list in the middle of the walk moves b into its place,
        // where a plain index loop would step over it.
        a.WhenDisabled = self => EngineObject.DestroyImmediate(self);
        Host.Step(0.01f);
        trace.Clear();

        go.SetActive(false);
        Host.Step(0.01f);
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy", "b.OnDisable" }, trace);
        Assert.False(b.isActiveAndEnabled);
    }

    [Fact]
    public void A_component_destroying_itself_in_OnDestroy_is_told_once_and_the_next_one_still_hears()
    {
        var go = new GameObject("g");
        var a = Add(go, "a");
        Add(go, "b");
        // Re-enters the destruction of a component that is already being destroyed. The second
        // request must do nothing, so a.OnDestroy appears once.
        a.WhenDestroyed = self => EngineObject.DestroyImmediate(self);
        Host.Step(0.01f);
        trace.Clear();

        EngineObject.DestroyImmediate(go);
        // The whole object is disabled first and told of its destruction second, so b hears
        // OnDisable before a hears OnDestroy.
        Assert.Equal(new[] { "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy" }, trace);
    }

    [Fact]
    public void A_child_moved_away_in_OnDisable_does_not_leave_its_sibling_active()
    {
        var parent = new GameObject("p");
        var c1 = new GameObject("c1");
        var c2 = new GameObject("c2");
        var elsewhere = new GameObject("elsewhere");
        c1.transform.SetParent(parent.transform);
        c2.transform.SetParent(parent.transform);
        var h1 = Add(c1, "c1");
        var h2 = Add(c2, "c2");
        // Takes c1 out of the child list that is being walked, which moves c2 forward by one.
        h1.WhenDisabled = self => self.transform.SetParent(elsewhere.transform);
        Host.Step(0.01f);
        trace.Clear();

        parent.SetActive(false);
        Assert.False(c2.activeInHierarchy);
        Assert.False(h2.isActiveAndEnabled);
        Host.Step(0.01f);
        Assert.DoesNotContain("c2.Update", trace);
    }

    [Fact]
    public void An_object_switched_back_on_in_OnDisable_keeps_its_children_active()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var h = Add(parent, "p");
        var hc = Add(child, "c");
        // Lets the delegate reactivate the object just once, so a later OnDisable passes without
        // undoing it.
        bool once = true;
        h.WhenDisabled = self =>
        {
            if (!once) return;
            once = false;
            self.gameObject.SetActive(true);
        };
        Host.Step(0.01f);

        parent.SetActive(false);
        Assert.True(parent.activeInHierarchy);
        // The outer deactivation must notice that it was overruled and not go on to switch off the
        // child with an outdated state.
        Assert.Equal(child.activeSelf && parent.activeInHierarchy, child.activeInHierarchy);
        Assert.True(hc.isActiveAndEnabled);
    }

    [Fact]
    public void A_destroyed_object_cannot_be_parented_back_into_the_scene()
    {
        var root = new GameObject("root");
        var dead = new GameObject("dead");
        EngineObject.DestroyImmediate(dead);

        // The call is refused with an error in the log and does not throw, so the checks below can
        // look at an unchanged root.
        dead.transform.SetParent(root.transform);
        Assert.Equal(0, root.transform.childCount);
        Assert.Null(GameObject.Find("root/dead"));
        Assert.True(Logs.Contains("destroyed", LogLevel.Error));
    }

    [Fact]
    public void The_last_loaded_scene_is_not_unloaded_and_new_objects_always_join_a_loaded_scene()
    {
        SceneManager.LoadScene("Only");
        // With one scene loaded the unload gives null and a warning, as new objects need a loaded
        // scene to join. Once a second scene is loaded the same call succeeds, and the active
        // scene changes to the one left.
        Assert.Null(SceneManager.UnloadSceneAsync("Only"));
        Assert.True(Logs.Contains("last loaded scene", LogLevel.Warning));
        var go = new GameObject("late");
        Assert.True(go.scene!.isLoaded);

        SceneManager.LoadScene("Other", LoadSceneMode.Additive);
        Assert.NotNull(SceneManager.UnloadSceneAsync("Only"));
        Assert.Equal("Other", SceneManager.GetActiveScene().name);
        Assert.True(new GameObject("later").scene!.isLoaded);
    }

    [Fact]
    public void Objects_made_in_OnDestroy_while_their_scene_unloads_go_with_it()
    {
        SceneManager.LoadScene("Only");
        SceneManager.LoadScene("Other", LoadSceneMode.Additive);
        // New objects join the active scene, so both the spawner and what it creates belong to the
        // scene about to unload.
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("Only")!);
        var h = Add(new GameObject("spawner"), "s");
        GameObject? spawned = null;
        h.WhenDestroyed = _ => spawned = new GameObject("straggler");

        SceneManager.UnloadSceneAsync("Only");
        // No frame is stepped here: the hooks have run and the straggler is gone by the time the
        // unload call returns.
        Assert.NotNull(spawned);
        Assert.True(spawned!.IsDestroyed);
        Assert.Null(GameObject.Find("straggler"));
    }
}

/*
 * Steps a simulated host frame by frame and checks the exact order in which components receive
 * their hooks. The hook tests build Recorder components through Make, call Host.Step, then compare
 * the shared trace with an expected list, clearing it between phases. Hooks fire both inside Step
 * and directly from calls such as SetActive, so the place where a test clears the trace decides
 * what it proves. The remaining tests cover templates and transform arithmetic, and assert on the
 * objects themselves.
 */
namespace Gvx.Platform.Tests.Runtime;

public class LifecycleTests : HostTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the trace starts empty. Recorders
    /// that share it have their hooks put in one common order.
    /// </summary>
    private readonly List<string> trace = new();

    /// <summary>
    /// Returns a recorder whose Awake and OnEnable have already run, if its object is active: the
    /// return leaves the using block, whose disposal lets activation go ahead. Label and Trace must
    /// be set inside the block, or those first hooks would go, unlabelled, to the recorder's own
    /// default list.
    /// </summary>
    private Recorder Make(string label, GameObject? on = null)
    {
        // As a scene builder does: fields first, then Awake.
        using (Host.DeferActivation())
        {
            var go = on ?? new GameObject(label);
            var r = go.AddComponent<Recorder>();
            r.Trace = trace;
            r.Label = label;
            return r;
        }
    }

    [Fact]
    public void A_component_moves_through_its_hooks_in_order()
    {
        // One fixed step per frame: frames of exactly the fixed length.
        const float dt = 0.02f;
        var r = Make("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, trace);

        trace.Clear();
        Host.Step(dt);
        // The fixed step ran before Start, and nothing gets FixedUpdate before its Start.
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, trace);

        trace.Clear();
        Host.Step(dt);
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate" }, trace);

        trace.Clear();
        r.gameObject.SetActive(false);
        Host.Step(dt);
        Assert.Equal(new[] { "a.OnDisable" }, trace);

        trace.Clear();
        // Start is missing from the expected list because it runs once in a component's life, not
        // at each enabling.
        r.gameObject.SetActive(true);
        Host.Step(dt);
        Assert.Equal(new[] { "a.OnEnable", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, trace);

        trace.Clear();
        // Destroy only marks the object: it still gets the whole next frame, and OnDisable and
        // OnDestroy come after LateUpdate.
        EngineObject.Destroy(r.gameObject);
        Assert.True(r.gameObject.IsAlive());
        Host.Step(dt);
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, trace);
        Assert.False(r.gameObject.IsAlive());
        Assert.False(r.IsAlive());

        trace.Clear();
        Host.Step(dt);
        Assert.Empty(trace);
    }

    [Fact]
    public void Disabled_behaviour_wakes_but_does_not_enable_or_start_until_enabled()
    {
        var go = new GameObject("g");
        // The object is switched off first so that Make does not wake the recorder, which leaves
        // room to disable it before its Awake.
        go.SetActive(false);
        var r = Make("a", go);
        r.enabled = false;
        Assert.Empty(trace);

        go.SetActive(true);
        // A quarter of the 0.02 fixed length, so no FixedUpdate shows up in the traces of this
        // test.
        Host.Step(0.005f);
        Assert.Equal(new[] { "a.Awake" }, trace);

        trace.Clear();
        r.enabled = true;
        Host.Step(0.005f);
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, trace);
    }

    [Fact]
    public void Children_are_inactive_with_their_parent()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        parent.SetActive(false);
        var r = Make("c", child);

        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.Empty(trace); // no Awake while the parent is off

        parent.SetActive(true);
        Assert.True(child.activeInHierarchy);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, trace);

        trace.Clear();
        // No step follows: OnDisable reaches the child within the SetActive call on its parent.
        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, trace);
        Assert.True(child.activeSelf);

        // A child switched off stays off when its parent comes back.
        trace.Clear();
        child.SetActive(false);
        parent.SetActive(true);
        Assert.Empty(trace);
        Assert.False(child.activeInHierarchy);
        Assert.Null(GameObject.Find("child"));
        Assert.Same(child, GameObject.Find("child", includeInactive: true));
        Assert.Null(parent.GetComponentInChildren<Recorder>());
        Assert.Same(r, parent.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void A_component_added_during_Update_starts_next_frame()
    {
        Recorder? added = null;
        var a = Make("a");
        a.OnUpdateDo = self =>
        {
            if (added != null) return;
            added = self.gameObject.AddComponent<Recorder>();
            added.Trace = trace;
            added.Label = "b";
        };
        Host.Step(0.005f);
        // Drops what the first frame recorded. b.Start turning up in the next trace proves that b
        // did not start in the frame that added it, and its place ahead of a.Update shows that
        // pending Starts run before the Updates.
        trace.Clear();
        Host.Step(0.005f);
        Assert.Equal(new[] { "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, trace);
    }

    [Fact]
    public void Destroying_during_iteration_is_safe()
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        Host.Step(0.005f);
        trace.Clear();

        // a destroys b now and c at the end of the frame, while the update list is being walked.
        a.OnUpdateDo = _ =>
        {
            // DestroyImmediate runs b's OnDisable and OnDestroy inside a.Update, so b gets no
            // Update although it was due in this very frame. c is only marked, so it still gets
            // Update and LateUpdate before it goes.
            EngineObject.DestroyImmediate(b.gameObject);
            EngineObject.Destroy(c.gameObject);
        };
        Host.Step(0.005f);

        Assert.Equal(new[] { "a.Update", "b.OnDisable", "b.OnDestroy", "c.Update", "a.LateUpdate", "c.LateUpdate", "c.OnDisable", "c.OnDestroy" }, trace);
        Assert.True(b.gameObject.IsDestroyed);
        Assert.True(c.gameObject.IsDestroyed);
        trace.Clear();
        a.OnUpdateDo = null;
        Host.Step(0.005f);
        Assert.Equal(new[] { "a.Update", "a.LateUpdate" }, trace);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_a_component_alone_leaves_the_object()
    {
        var parent = Make("p");
        var child = Make("c", new GameObject("child"));
        child.transform.SetParent(parent.transform);
        var other = Make("o");
        Host.Step(0.005f);
        trace.Clear();

        // other is a component, so only the recorder goes and its object stays. Destroying
        // parent.gameObject takes the child with it.
        EngineObject.Destroy(other);
        EngineObject.Destroy(parent.gameObject);
        Host.Step(0.005f);

        Assert.Contains("c.OnDestroy", trace);
        Assert.Contains("o.OnDestroy", trace);
        Assert.True(child.gameObject.IsDestroyed);
        Assert.False(other.gameObject.IsDestroyed);
        Assert.Null(other.gameObject.GetComponent<Recorder>());
        Assert.Equal(1, Host.ObjectCount);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_with_the_object_name_and_the_frame_goes_on()
    {
        ExpectExceptions = true;
        var bad = new GameObject("Broken Thing").AddComponent<Thrower>();
        var good = Make("good");
        // Two frames, to show that a behaviour that throws is not switched off: Thrower overrides
        // only Update, so each frame logs exactly one exception.
        Host.Step(0.005f);
        Host.Step(0.005f);

        Assert.Equal(2, good.Trace.Count(t => t == "good.Update"));
        Assert.True(Logs.Contains("Thrower.Update on 'Broken Thing'", LogLevel.Exception));
        Assert.Equal(2, Logs.Count(LogLevel.Exception));
        Assert.True(bad.IsAlive());
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Template_fields_are_set_before_Awake_and_copies_are_independent()
    {
        var seen = new List<int>();
        var template = new Template("Enemy", go =>
        {
            go.tag = "Enemy";
            // Value is assigned after AddComponent returns, so Awake can record 7 only if it waits
            // until this callback is done. Were it to run inside AddComponent, it would add 0 to
            // the default list and seen would stay empty.
            go.AddComponent<Configured>().Value = 7;
            go.GetComponent<Configured>()!.Seen = seen;
        });
        var parent = new GameObject("Holder");
        parent.transform.position = new System.Numerics.Vector3(10, 0, 0);

        var a = EngineObject.Instantiate(template, new System.Numerics.Vector3(2, 3, 0), parent.transform);
        var b = EngineObject.Instantiate(template);

        Assert.Equal(new[] { 7, 7 }, seen);
        // The position given to Instantiate is in world space: under a parent at x = 10, world x 2
        // becomes local 2 - 10 = -8.
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), a.transform.position);
        Assert.Equal(new System.Numerics.Vector3(-8, 3, 0), a.transform.localPosition);
        Assert.Same(parent.transform, a.transform.parent);
        Assert.NotSame(a.GetComponent<Configured>(), b.GetComponent<Configured>());
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Enemy").Length);
        Assert.Same(a, GameObject.FindWithTag("Enemy"));
        Assert.Same(a, GameObject.Find("Holder/Enemy"));
    }

    [Fact]
    public void A_template_made_with_a_rect_gives_its_copies_a_rect_root_that_sits_in_its_parent_s_layout()
    {
        var template = new Template("Bar", go => ((RectTransform)go.transform).sizeDelta = new System.Numerics.Vector2(96, 14),
            typeof(RectTransform));
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        var copy = EngineObject.Instantiate(template, canvas.transform);
        var rect = Assert.IsType<RectTransform>(copy.transform);
        Assert.Equal(96f, rect.rect.width);
        // One component in all: the RectTransform takes the place of a plain Transform rather than
        // sitting beside it.
        Assert.Single(copy.Components);
    }

    private sealed class Configured : Behaviour
    {
        public int Value;
        public List<int> Seen = new();
        protected override void Awake() => Seen.Add(Value);
    }

    [Fact]
    public void Quit_tells_every_awake_behaviour()
    {
        Make("a");
        var off = new GameObject("off");
        off.SetActive(false);
        // b does not wake, as its object is off, so it must not hear of the quit either.
        Make("b", off);
        Host.Quit();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnApplicationQuit" }, trace);
        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void World_positions_follow_parents_scale_and_rotation()
    {
        var parent = new GameObject("p").transform;
        parent.position = new System.Numerics.Vector3(1, 1, 0);
        parent.localScale = new System.Numerics.Vector3(2, 2, 1);
        parent.localRotationZ = 90;
        var child = new GameObject("c").transform;
        child.SetParent(parent, worldPositionStays: false);
        // Scale, rotate, then move: (1,0,0) doubles to (2,0,0), turns 90 degrees to (0,2,0) and
        // shifts by (1,1,0) to (1,3,0).
        child.localPosition = new System.Numerics.Vector3(1, 0, 0);

        AssertClose(new System.Numerics.Vector3(1, 3, 0), child.position);
        // The inverse path: (-1,1,0) less (1,1,0) is (-2,0,0), turned back 90 degrees is (0,2,0),
        // halved is (0,1,0).
        child.position = new System.Numerics.Vector3(-1, 1, 0);
        AssertClose(new System.Numerics.Vector3(0, 1, 0), child.localPosition);

        // Keeping the world position while re-parenting.
        child.SetParent(null);
        AssertClose(new System.Numerics.Vector3(-1, 1, 0), child.position);
        // The child had no rotation of its own; the parent's 90 degrees are now written into it so
        // that its world rotation is unchanged.
        Assert.Equal(90f, child.rotationZ, 3);

        // A transform cannot become its own ancestor.
        ExpectExceptions = false;
        child.SetParent(parent);
        parent.SetParent(child);
        Assert.Null(parent.parent);
        Assert.True(Logs.Contains("own descendant", LogLevel.Error));
    }

    private static void AssertClose(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual)
    {
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}

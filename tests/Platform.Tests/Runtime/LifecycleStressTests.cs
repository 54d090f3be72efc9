/*
 * Compares two accounts of the same world: what the host says about its objects, and what the
 * probes recorded from the hooks they received. StressRun holds the random source, the operations
 * and the checks. A probe passes each hook to StressRun.Hook, which checks it, updates the probe's
 * ProbeState and may start another random operation from inside the hook. Coroutines do the same
 * when they resume. CheckWorld walks all recorded objects between and after frames. Violations are
 * collected, and the next world check fails the test with them.
 */
using System.Collections;
using System.Numerics;
using System.Text;

namespace Gvx.Platform.Tests.Runtime;

/// <summary>
/// Seeded random operations on a forest of recording behaviours, from inside hooks, coroutines and between frames, with
/// the lifecycle rules checked at every hook and after every frame. A failing seed prints the tail of its operation log.
/// </summary>
public class LifecycleStressTests : HostTest
{
    private readonly StressRun run;

    /// <summary>
    /// The catalog is handed over before a run exists. That works because its scene builders look
    /// up the current run when a scene is built.
    /// </summary>
    public LifecycleStressTests() : base(StressRun.Catalog())
    {
        // Must come before the first probe is created, as probes pick up the current run in a
        // field initialiser.
        run = StressRun.Begin(Host, Logs);
    }

    public override void Dispose()
    {
        // Clears the current run, so a scene built from here on stays empty.
        StressRun.End();
        base.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    [InlineData(99991)]
    [InlineData(314159)]
    [InlineData(2718281)]
    [InlineData(8675309)]
    public void Random_operations_keep_the_lifecycle_rules(int seed)
    {
        // Seeding comes before building, since the forest is drawn from the same random source. A
        // seed repeats its run just as long as the draws keep their order, so an added or removed
        // Rng call changes what follows for all seeds.
        run.Seed(seed);
        run.BuildForest(24);
        run.CheckWorld("after building");
        for (int frame = 0; frame < 300; frame++)
        {
            // Zero to three operations run outside any hook. Frame still has the number of the
            // step before, or -1 at first.
            int outside = run.Rng.Next(0, 4);
            for (int i = 0; i < outside; i++) run.RandomOp(null);
            run.CheckWorld("between frames");
            run.Frame = frame;
            // About one step in five is 0.05 s long, three times the usual one, so timed waits and
            // fixed updates fall differently from frame to frame.
            Host.Step(run.Rng.Next(0, 5) == 0 ? 0.05f : 1f / 60f);
            run.CheckWorld("after the frame");
        }
        // Keeps hooks from starting operations while the host is torn down. They are still checked
        // and counted, which CheckDisposed relies on.
        run.Quiet = true;
        Host.Dispose();
        run.CheckDisposed();
    }
}

/// <summary>
/// What one probe has heard so far, kept apart from the host's own flags so that the two can be
/// compared. StressRun.Hook writes it, except for UnstartedChecks, which CheckWorld counts.
/// </summary>
internal sealed class ProbeState
{
    public int Awakes;
    /// <summary>
    /// Must be exactly 1 in the end for a probe that woke, and any hook that arrives once it is
    /// above 0 is a violation.
    /// </summary>
    public int DestroyHooks;
    /// <summary>
    /// Only grows, so a coroutine can tell from a higher number that its owner was disabled in
    /// between, even if it is enabled again.
    /// </summary>
    public int Disables;
    public bool Enabled;
    public bool Started;
    public int Hooks;
    public int UnstartedChecks;
}

/// <summary>Reports every hook to the run, which checks it and may act from inside it.</summary>
internal abstract class Probe : Behaviour
{
    /// <summary>
    /// Requires StressRun.Begin to have run on this thread, otherwise the first use of W fails on
    /// null.
    /// </summary>
    internal readonly StressRun W = StressRun.Current!;
    internal readonly ProbeState S = new();
    /// <summary>
    /// Finished and stopped coroutines stay in the list, so StopCoroutine is also tried on those.
    /// </summary>
    internal readonly List<Coroutine> Routines = new();
    internal readonly int Id;

    protected Probe()
    {
        // The number is the probe's index in Probes, which holds since nothing is removed from
        // that list.
        Id = W.Probes.Count;
        W.Probes.Add(this);
    }

    protected override void Awake() => W.Hook(this, "Awake");
    protected override void OnEnable() => W.Hook(this, "OnEnable");
    protected override void Start() => W.Hook(this, "Start");
    protected override void OnDisable() => W.Hook(this, "OnDisable");
    protected override void OnDestroy() => W.Hook(this, "OnDestroy");

    public override string ToString() => $"{GetType().Name}#{Id}@{SafeName()}";

    private string SafeName()
    {
        // Violation texts are built in the middle of checks, so a probe whose object can't be
        // reached still needs a printable name.
        try { return gameObject.name; }
        catch (InvalidOperationException) { return "?"; }
    }
}

internal sealed class FullProbe : Probe
{
    protected override void Update() => W.Hook(this, "Update");
    protected override void LateUpdate() => W.Hook(this, "LateUpdate");
    protected override void FixedUpdate() => W.Hook(this, "FixedUpdate");
}

internal sealed class UpdateProbe : Probe
{
    protected override void Update() => W.Hook(this, "Update");
}

/// <summary>
/// Has no per-frame hooks, so the run hears from it only when its state changes.
/// </summary>
internal sealed class QuietProbe : Probe
{
}

internal sealed class StressRun
{
    /// <summary>
    /// One run per thread, so the whole run has to stay on the thread that called Begin, including
    /// the creation of probes.
    /// </summary>
    [ThreadStatic] private static StressRun? current;
    public static StressRun? Current => current;

    private readonly GameHost host;
    private readonly List<string> opLog = new();
    private readonly List<string> violations = new();
    /// <summary>
    /// Asynchronous loads whose activation is held back, each with the first frame in which it may
    /// be released.
    /// </summary>
    private readonly List<(AsyncOperation op, int releaseFrame)> heldLoads = new();
    private readonly Template[] templates;
    /// <summary>
    /// How many random operations are nested right now; MaybeAct starts none beyond three.
    /// </summary>
    private int depth;
    private int nextName;
    /// <summary>
    /// Index of the first log entry that no check has read yet.
    /// </summary>
    private int checkedLogs;

    public Random Rng { get; private set; } = new(0);
    public int Frame { get; set; } = -1;
    public bool Quiet { get; set; }
    public List<Probe> Probes { get; } = new();
    /// <summary>
    /// Destroyed objects stay in the list on purpose of the operations: random picks can hit them,
    /// and such calls must be harmless.
    /// </summary>
    public List<GameObject> Objects { get; } = new();

    private readonly LogCapture logs;

    private StressRun(GameHost host, LogCapture logs)
    {
        this.host = host;
        this.logs = logs;
        // The lambdas read Rng when a template is built, so they use the seeded source and not the
        // one present at construction.
        templates = new[]
        {
            new Template("Crate", go =>
            {
                AddProbe(go);
                // Made through NewObject, which records the lid for the checks. The crate itself
                // is recorded by the operation that instantiates it.
                var lid = NewObject("CrateLid");
                lid.transform.SetParent(go.transform);
                AddProbe(lid);
            }),
            new Template("Torch", go =>
            {
                AddProbe(go);
                if (Rng.Next(2) == 0) go.SetActive(false);
            }),
        };
    }

    public static StressRun Begin(GameHost host, LogCapture logs) => current = new StressRun(host, logs);

    public static void End() => current = null;

    public void Seed(int seed) => Rng = new Random(seed);

    public static SceneCatalog Catalog()
    {
        var c = new SceneCatalog();
        foreach (var name in new[] { "Cellar", "Crypt", "Vault" })
        {
            // Looks up the run at build time. Without one the scene is built empty.
            c.Add(name, scene => current?.BuildScene(scene));
        }
        return c;
    }

    private void BuildScene(Scene scene)
    {
        Log($"build {scene.name}");
        // One to three trees, each zero to two levels deep below its root.
        int roots = Rng.Next(1, 4);
        for (int i = 0; i < roots; i++) BuildTree(null, Rng.Next(0, 3));
    }

    public void BuildForest(int count)
    {
        var made = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            // After the first object, two out of three get a parent from those already made, which
            // gives both wide and deep trees.
            var parent = made.Count > 0 && Rng.Next(3) > 0 ? made[Rng.Next(made.Count)] : null;
            // As a scene builder does: fields first, then Awake.
            using (host.DeferActivation())
            {
                var go = NewObject("F");
                if (parent != null) go.transform.SetParent(parent.transform);
                int probes = Rng.Next(1, 3);
                for (int p = 0; p < probes; p++) AddProbe(go);
                made.Add(go);
            }
        }
    }

    /// <summary>
    /// Works without deferred activation, unlike BuildForest. On an active object the probe may
    /// wake inside AddProbe, and its hooks may change or destroy the tree that is still being
    /// built. With two levels below the root a tree has at most 1 + 2 + 4 = 7 objects.
    /// </summary>
    private GameObject BuildTree(Transform? parent, int depthLeft)
    {
        var go = NewObject("T");
        if (parent != null) go.transform.SetParent(parent);
        AddProbe(go);
        if (Rng.Next(4) == 0) go.SetActive(false);
        if (depthLeft > 0)
        {
            int children = Rng.Next(1, 3);
            for (int i = 0; i < children; i++) BuildTree(go.transform, depthLeft - 1);
        }
        return go;
    }

    private GameObject NewObject(string prefix)
    {
        // The running number makes these names unique, so a name in the operation log points to
        // one object.
        var go = new GameObject($"{prefix}{nextName++}");
        Objects.Add(go);
        return go;
    }

    private Probe AddProbe(GameObject go)
    {
        Probe p = Rng.Next(3) switch
        {
            0 => go.AddComponent<FullProbe>(),
            1 => go.AddComponent<UpdateProbe>(),
            _ => go.AddComponent<QuietProbe>(),
        };
        // Disabling comes after adding. On an object that is already active this follows Awake and
        // OnEnable, while under deferred activation it comes before them.
        if (Rng.Next(6) == 0) p.enabled = false;
        return p;
    }

    /// <summary>
    /// Prefixes the frame and, inside hooks, the nesting depth: "[12 d2] DestroyImmediate(F3)" ran
    /// in frame 12 inside a second nested operation.
    /// </summary>
    private void Log(string what) => opLog.Add($"[{Frame}{(depth > 0 ? $" d{depth}" : "")}] {what}");

    private void Violation(string what)
    {
        // Keeps the first 20, as one broken rule tends to set off many more and the earliest say
        // the most.
        if (violations.Count < 20) violations.Add($"[frame {Frame}] {what}");
    }

    // ----- hooks -----

    public void Hook(Probe p, string hook)
    {
        // Judges the hook against what the probe heard before it, then records it. The order
        // matters: recording first would make a first call look like a repeat.
        var s = p.S;
        if (s.DestroyHooks > 0) Violation($"{p} got {hook} after OnDestroy");
        if (hook != "Awake" && s.Awakes == 0) Violation($"{p} got {hook} before Awake");
        bool teardown = hook is "OnDisable" or "OnDestroy";
        // The two teardown hooks are exempt, as they may arrive when the component is already
        // marked destroyed.
        if (p.IsDestroyed && !teardown) Violation($"{p} got {hook} while destroyed");
        switch (hook)
        {
            case "Awake":
                // Compares the count from before the increment, so the first Awake sees 0 and
                // passes.
                if (s.Awakes++ > 0) Violation($"{p} woke twice");
                if (s.Hooks > 0) Violation($"{p} woke after other hooks");
                break;
            case "OnEnable":
                if (s.Enabled) Violation($"{p} got OnEnable twice in a row");
                // The host's flag has to be true before the hook runs, so code inside OnEnable can
                // rely on it.
                if (!p.isActiveAndEnabled) Violation($"{p} got OnEnable while not live");
                s.Enabled = true;
                break;
            case "OnDisable":
                if (!s.Enabled) Violation($"{p} got OnDisable without OnEnable");
                s.Enabled = false;
                s.Disables++;
                break;
            case "Start":
                if (s.Started) Violation($"{p} started twice");
                if (!p.isActiveAndEnabled || !s.Enabled) Violation($"{p} started while not live");
                s.Started = true;
                break;
            case "OnDestroy":
                if (s.DestroyHooks++ > 0) Violation($"{p} got OnDestroy twice");
                // OnDisable has to come first, since it is the hook that clears Enabled.
                if (s.Enabled) Violation($"{p} got OnDestroy while still enabled");
                break;
            default:
                // The per-frame hooks land here: Update, LateUpdate and FixedUpdate all need a
                // started and live probe.
                if (!s.Started) Violation($"{p} got {hook} before Start");
                if (!p.isActiveAndEnabled || !p.enabled || !s.Enabled || !p.gameObject.activeInHierarchy)
                    Violation($"{p} got {hook} while not live");
                break;
        }
        // The state is complete before the probe acts, because the operation can bring another
        // hook to this same probe before this call returns.
        s.Hooks++;
        // Per-frame hooks act rarely so the world lasts; the hooks of a change act often, as that is where re-entry bites.
        MaybeAct(p, hook is "Update" or "LateUpdate" or "FixedUpdate" ? 0.01 : 0.15);
    }

    private void MaybeAct(Probe? self, double chance)
    {
        // The first two tests end the method before a random number is drawn, so a quiet or deeply
        // nested call leaves the random sequence as it was.
        if (Quiet || depth >= 3 || Rng.NextDouble() >= chance) return;
        depth++;
        try
        {
            RandomOp(self);
        }
        finally
        {
            // In a finally block, so an operation that throws doesn't leave the depth too high and
            // silence later hooks.
            depth--;
        }
    }

    // ----- coroutines -----

    private IEnumerator Routine(Probe owner)
    {
        // Runs inside the StartCoroutine call. A coroutine may start on a disabled probe, so the
        // count is compared with this starting value and not with zero.
        int disablesAtStart = owner.S.Disables;
        int steps = Rng.Next(1, 10);
        for (int i = 0; i < steps; i++)
        {
            switch (Rng.Next(6))
            {
                case 0: yield return null; break;
                case 1: yield return new WaitForSeconds(0.01f + 0.05f * (float)Rng.NextDouble()); break;
                case 2: yield return WaitForEndOfFrame.Instance; break;
                case 3: yield return WaitForFixedUpdate.Instance; break;
                case 4: yield return Inner(owner, disablesAtStart); break;
                default: yield return new WaitForRealTime(0.03f); break;
            }
            // Checked before acting, as the action may rightly destroy or disable the owner. In
            // that case this point must not be reached again.
            CheckResume(owner, disablesAtStart, "resumed");
            MaybeAct(owner, 0.1);
        }
    }

    private IEnumerator Inner(Probe owner, int disablesAtStart)
    {
        yield return null;
        // The nested iterator has to stop with the same owner, so it is judged by the count taken
        // when the outer one began.
        CheckResume(owner, disablesAtStart, "resumed a nested step");
    }

    private void CheckResume(Probe owner, int disablesAtStart, string what)
    {
        // Destruction is tested first, because the tests after it read the owner's object.
        if (owner.IsDestroyed || owner.S.DestroyHooks > 0) Violation($"coroutine of {owner} {what} after its behaviour was destroyed");
        else if (!owner.gameObject.activeInHierarchy) Violation($"coroutine of {owner} {what} on an inactive object");
        else if (owner.S.Disables > disablesAtStart) Violation($"coroutine of {owner} {what} after its behaviour was disabled");
    }

    // ----- operations -----

    private GameObject? AnyObject() => Objects.Count == 0 ? null : Objects[Rng.Next(Objects.Count)];

    /// <summary>
    /// Gives up after eight picks, so null can also come back while a few live objects remain among
    /// many destroyed ones.
    /// </summary>
    private GameObject? LiveObject()
    {
        for (int tries = 0; tries < 8; tries++)
        {
            var go = AnyObject();
            if (go.IsAlive()) return go;
        }
        return null;
    }

    private Probe? AnyProbe() => Probes.Count == 0 ? null : Probes[Rng.Next(Probes.Count)];

    // Near the acting behaviour half the time: itself, its object, its parent, or a child.
    private GameObject? TargetObject(Probe? self)
    {
        if (self != null && Rng.Next(2) == 0 && !self.IsDestroyed)
        {
            var go = self.gameObject;
            switch (Rng.Next(3))
            {
                case 0: return go;
                // A root has no parent, so the object itself is taken instead.
                case 1: return go.transform.parent?.gameObject ?? go;
                default: return go.transform.childCount > 0 ? go.transform.GetChild(Rng.Next(go.transform.childCount)).gameObject : go;
            }
        }
        return AnyObject();
    }

    private Probe? TargetProbe(Probe? self) => self != null && Rng.Next(3) == 0 ? self : AnyProbe();

    private int LiveCount()
    {
        int n = 0;
        foreach (var go in Objects) if (go.IsAlive()) n++;
        return n;
    }

    public void RandomOp(Probe? self)
    {
        // Operations with two case labels come up twice as often, 2 in 22 against 1 in 22. One
        // that finds no fitting target returns early and leaves the held loads to a later
        // operation.
        int op = Rng.Next(22);
        switch (op)
        {
            case 0:
            case 1:
            {
                var go = TargetObject(self);
                if (go == null) return;
                bool value = Rng.Next(2) == 0;
                // Logged before the call, here and in the other operations, so whatever the hooks
                // do in response appears below its cause in the log.
                Log($"SetActive({go.name}, {value})");
                go.SetActive(value);
                break;
            }
            case 2:
            case 3:
            {
                var p = TargetProbe(self);
                if (p == null) return;
                Log($"{p}.enabled = {!p.enabled}");
                p.enabled = !p.enabled;
                break;
            }
            case 4:
            {
                var go = LiveObject();
                // Operations that add things stop above 150 live objects, which keeps the checks
                // of a 300-frame run affordable.
                if (go == null || LiveCount() > 150) return;
                Log($"AddComponent on {go.name}");
                AddProbe(go);
                break;
            }
            case 5:
            {
                var go = TargetObject(self);
                if (go == null) return;
                // One in four waits 0.05 s of time, so the object can be changed or destroyed by
                // other means before its moment comes.
                float delay = Rng.Next(4) == 0 ? 0.05f : 0f;
                Log($"Destroy({go.name}, {delay})");
                EngineObject.Destroy(go, delay);
                break;
            }
            case 6:
            {
                var go = TargetObject(self);
                if (go == null) return;
                Log($"DestroyImmediate({go.name})");
                EngineObject.DestroyImmediate(go);
                break;
            }
            case 7:
            {
                var p = TargetProbe(self);
                if (p == null) return;
                Log($"Destroy({p})");
                EngineObject.Destroy(p);
                break;
            }
            case 8:
            {
                var p = TargetProbe(self);
                if (p == null) return;
                Log($"DestroyImmediate({p})");
                EngineObject.DestroyImmediate(p);
                break;
            }
            case 9:
            case 10:
            {
                var go = TargetObject(self);
                if (go == null) return;
                // One in five goes to the root level. The random parent may also be destroyed, the
                // object itself or one of its descendants.
                var to = Rng.Next(5) == 0 ? null : AnyObject();
                Log($"SetParent({go.name}, {to?.name ?? "null"})");
                go.transform.SetParent(to?.transform, Rng.Next(2) == 0);
                break;
            }
            case 11:
            {
                // Under one of its own descendants: must be refused.
                var go = TargetObject(self);
                if (go == null || go.transform.childCount == 0) return;
                var under = go.transform.GetChild(Rng.Next(go.transform.childCount));
                // Goes a level deeper half the time it can, so an indirect cycle is tried as well
                // as a direct one.
                if (under.childCount > 0 && Rng.Next(2) == 0) under = under.GetChild(0);
                var before = go.transform.parent;
                Log($"SetParent({go.name}, descendant {under.name})");
                go.transform.SetParent(under);
                // A refused call leaves the old parent in place, which is what the comparison with
                // the earlier value shows.
                if (go.transform.parent != before) Violation($"{go.name} was parented under its descendant {under.name}");
                break;
            }
            case 12:
            {
                var go = TargetObject(self);
                if (go == null) return;
                Log($"DontDestroyOnLoad({go.name})");
                EngineObject.DontDestroyOnLoad(go);
                break;
            }
            case 13:
            case 14:
            {
                var p = TargetProbe(self);
                if (p == null) return;
                Log($"StartCoroutine on {p}");
                var co = p.StartCoroutine(Routine(p));
                // The start is refused with null on an inactive object, so there is nothing to
                // remember then.
                if (co != null) p.Routines.Add(co);
                break;
            }
            case 15:
            {
                var p = TargetProbe(self);
                if (p == null || p.Routines.Count == 0) return;
                var co = p.Routines[Rng.Next(p.Routines.Count)];
                Log($"StopCoroutine on {p}");
                p.StopCoroutine(co);
                break;
            }
            case 16:
            {
                // Lets a third through, about 1 operation in 66, as a single-mode load replaces
                // much of the world.
                if (Rng.Next(3) != 0) return;
                var name = SceneName();
                var mode = Rng.Next(2) == 0 ? LoadSceneMode.Single : LoadSceneMode.Additive;
                Log($"LoadScene({name}, {mode})");
                SceneManager.LoadScene(name, mode);
                break;
            }
            case 17:
            {
                // Three loads may be held at a time; with that many waiting no further one is
                // started here.
                if (Rng.Next(2) != 0 || heldLoads.Count > 2) return;
                var name = SceneName();
                var mode = Rng.Next(3) == 0 ? LoadSceneMode.Single : LoadSceneMode.Additive;
                Log($"LoadSceneAsync({name}, {mode})");
                var op2 = SceneManager.LoadSceneAsync(name, mode);
                if (op2 != null && Rng.Next(2) == 0)
                {
                    op2.allowSceneActivation = false;
                    // Held for one to nine frames, so other loads, unloads and changes can come
                    // between the request and its activation.
                    heldLoads.Add((op2, Frame + Rng.Next(1, 10)));
                }
                break;
            }
            case 18:
            {
                if (SceneManager.sceneCount == 0) return;
                var scene = SceneManager.GetSceneAt(Rng.Next(SceneManager.sceneCount));
                Log($"UnloadSceneAsync({scene.name})");
                SceneManager.UnloadSceneAsync(scene);
                break;
            }
            case 19:
            {
                if (LiveCount() > 150) return;
                var template = templates[Rng.Next(templates.Length)];
                var parent = Rng.Next(2) == 0 ? AnyObject() : null;
                Log($"Instantiate({template.name}, {parent?.name ?? "null"})");
                var go = EngineObject.Instantiate(template, new Vector3(Rng.Next(5), 0, 0), parent?.transform);
                // Instantiate doesn't go through NewObject, so its result is recorded here. By
                // then the hooks of the new object may have run already.
                Objects.Add(go);
                break;
            }
            case 20:
            {
                if (LiveCount() > 150) return;
                Log("new tree");
                var parent = Rng.Next(3) == 0 ? LiveObject()?.transform : null;
                BuildTree(parent, Rng.Next(0, 2));
                break;
            }
            default:
            {
                var go = AnyObject();
                if (go == null) return;
                // The second argument includes inactive objects half the time. Finding nothing is
                // fine, as the object may be destroyed or hidden; finding a destroyed one is not.
                var found = GameObject.Find(go.name, Rng.Next(2) == 0);
                if (found != null && found.IsDestroyed) Violation($"Find('{go.name}') returned a destroyed object");
                foreach (var p in EngineObject.FindObjectsOfType<Probe>(Rng.Next(2) == 0))
                {
                    if (p.IsDestroyed || p.gameObject.IsDestroyed) Violation($"FindObjectsOfType returned destroyed {p}");
                }
                break;
            }
        }
        ReleaseHeldLoads();
    }

    private string SceneName() => Rng.Next(3) switch { 0 => "Cellar", 1 => "Crypt", _ => "Vault" };

    private void ReleaseHeldLoads()
    {
        // Goes backwards so that removing an entry doesn't shift those still to be visited.
        for (int i = heldLoads.Count - 1; i >= 0; i--)
        {
            if (heldLoads[i].releaseFrame > Frame) continue;
            Log("allowSceneActivation = true");
            heldLoads[i].op.allowSceneActivation = true;
            heldLoads.RemoveAt(i);
        }
    }

    // ----- checks -----

    public void CheckWorld(string when)
    {
        // An exception in the log counts as a violation, since the host catches what hooks and
        // coroutines throw and the test would not see it otherwise.
        var thrown = LogsSinceLastCheck();
        if (thrown.Length > 0) Violation($"{when}: logged exception: {thrown}");

        foreach (var go in Objects)
        {
            if (go.IsDestroyed) continue;
            var parent = go.transform.parent;
            var scene = go.scene;
            if (scene == null) Violation($"{when}: {go.name} has no scene");
            else if (!scene.isLoaded) Violation($"{when}: {go.name} lives in unloaded {scene}");
            if (parent != null)
            {
                if (parent.IsDestroyed || parent.gameObject.IsDestroyed) Violation($"{when}: {go.name} has a destroyed parent");
                if (!parent.Children.Contains(go.transform)) Violation($"{when}: {go.name} is missing from its parent's children");
                // A child has to follow its parent into another scene, so the two must agree after
                // each move and load.
                if (parent.gameObject.scene != scene) Violation($"{when}: {go.name} is in another scene than its parent");
            }
            else if (scene != null && !scene.GetRootGameObjects().Contains(go))
            {
                Violation($"{when}: root {go.name} is missing from {scene}");
            }
            // Recomputes the flag from the object's own switch and its direct parent. As parents
            // are checked the same way, the rule holds up the whole chain.
            bool expected = go.activeSelf && (parent == null || parent.gameObject.activeInHierarchy);
            if (go.activeInHierarchy != expected)
                Violation($"{when}: {go.name} activeInHierarchy {go.activeInHierarchy}, its own flag and parent say {expected}");
            // The walk up stops at 1000 steps, far above the depth these trees reach, so a cycle
            // ends in a violation and not in an endless loop.
            int hops = 0;
            for (var t = go.transform; t != null && hops < 1000; t = t.parent) hops++;
            if (hops >= 1000) Violation($"{when}: {go.name} sits in a parent cycle");
            foreach (var child in go.transform.Children)
            {
                if (child.IsDestroyed) Violation($"{when}: {go.name} keeps destroyed child {child.name}");
            }
        }

        foreach (var p in Probes)
        {
            var s = p.S;
            if (p.IsDestroyed)
            {
                // A probe destroyed before it ever woke is exempt: it must not be told about an
                // end when it heard no beginning.
                if (s.Awakes > 0 && s.DestroyHooks != 1) Violation($"{when}: destroyed {p} got OnDestroy {s.DestroyHooks} times");
                if (s.Enabled) Violation($"{when}: destroyed {p} never got OnDisable");
                if (p.gameObject.IsAlive() && p.gameObject.Components.Contains(p)) Violation($"{when}: destroyed {p} is still attached");
                continue;
            }
            var go = p.gameObject;
            if (go.IsDestroyed) { Violation($"{when}: {p} lives on destroyed {go.name}"); continue; }
            if (s.DestroyHooks > 0) Violation($"{when}: {p} got OnDestroy but lives");
            if (go.activeInHierarchy && s.Awakes == 0) Violation($"{when}: {p} on an active object never woke");
            // Living takes all three: it woke, it is enabled itself and its object is active in
            // the hierarchy.
            bool shouldLive = s.Awakes > 0 && p.enabled && go.activeInHierarchy;
            if (p.isActiveAndEnabled != shouldLive) Violation($"{when}: {p} isActiveAndEnabled {p.isActiveAndEnabled}, expected {shouldLive}");
            // Catches a flag that changed without its hook, or a hook without its flag, which the
            // checks inside Hook can't see.
            if (s.Enabled != p.isActiveAndEnabled) Violation($"{when}: {p} hooks say enabled {s.Enabled}, the flag {p.isActiveAndEnabled}");
            if (p.isActiveAndEnabled && !s.Started)
            {
                // Start may come some time after OnEnable, so three checks in a row are allowed
                // and the fourth is a violation. With two checks around each step that is about
                // two frames.
                if (++s.UnstartedChecks > 3) Violation($"{when}: live {p} never started");
            }
            else s.UnstartedChecks = 0;
        }

        foreach (var go in host.AllObjects)
        {
            if (go.IsDestroyed) Violation($"{when}: AllObjects lists destroyed {go.name}");
        }
        foreach (var p in EngineObject.FindObjectsOfType<Probe>(true))
        {
            if (p.IsDestroyed || p.gameObject.IsDestroyed) Violation($"{when}: FindObjectsOfType returned destroyed {p}");
        }
        for (int i = 0; i < 4 && Objects.Count > 0; i++)
        {
            // Picks names by arithmetic and not with Rng, so the checks don't alter the sequence
            // of operations. With frame 10, i = 1 and 24 objects it takes (70 + 13 + 24) % 24 =
            // 11. Adding the count keeps the sum positive for frame -1 once there are more than
            // seven objects.
            var name = Objects[(Frame * 7 + i * 13 + Objects.Count) % Objects.Count].name;
            var found = GameObject.Find(name, true);
            if (found != null && found.IsDestroyed) Violation($"{when}: Find('{name}') returned a destroyed object");
        }
        // The persistent scene is added by hand to the loaded ones, so its list of roots is held
        // to the same rules.
        var scenes = new List<Scene> { host.Scenes.Persistent };
        scenes.AddRange(host.Scenes.Loaded);
        foreach (var scene in scenes)
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                if (root.IsDestroyed) Violation($"{when}: {scene} keeps destroyed root {root.name}");
                else if (root.transform.parent != null) Violation($"{when}: {scene} lists child {root.name} as a root");
                else if (root.scene != scene) Violation($"{when}: {scene} lists {root.name} of {root.scene} as a root");
            }
        }
        Fail();
    }

    public void CheckDisposed()
    {
        // After the host is gone no probe may be left halfway: each one that woke heard OnDestroy
        // once, and none still counts as enabled.
        foreach (var p in Probes)
        {
            if (p.S.Awakes > 0 && p.S.DestroyHooks != 1) Violation($"at dispose: {p} got OnDestroy {p.S.DestroyHooks} times");
            if (p.S.Enabled) Violation($"at dispose: {p} never got OnDisable");
        }
        Fail();
    }

    private string LogsSinceLastCheck()
    {
        var sb = new StringBuilder();
        var entries = logs.Entries;
        for (int i = checkedLogs; i < entries.Count; i++)
        {
            // Takes exceptions alone. Warnings and errors are expected here, since many random
            // operations are rightly refused. The full name is needed because Log means the method
            // of this class.
            if (entries[i].Level == LogLevel.Exception) sb.Append(Gvx.Platform.Log.Format(entries[i])).Append(" | ");
        }
        // Moves the mark to the end, so an exception is reported by one check and not again by the
        // next.
        checkedLogs = entries.Count;
        return sb.ToString();
    }

    private void Fail()
    {
        if (violations.Count == 0) return;
        // Forty entries are enough to show what led up to the violation without burying it.
        var tail = opLog.Skip(Math.Max(0, opLog.Count - 40));
        Assert.Fail(string.Join("\n", violations) + "\n--- last operations ---\n" + string.Join("\n", tail));
    }
}

/*
 * Turns hook calls into text that a test can compare: each override passes its own name to Add,
 * which appends it with the label to the list.
 */
namespace Gvx.Platform.Tests.Runtime;

/// <summary>Writes every hook it receives into a shared trace, as "name.Hook".</summary>
internal class Recorder : Behaviour
{
    public List<string> Trace { get; set; } = new();
    public string Label { get; set; } = "";
    public Action<Recorder>? OnUpdateDo { get; set; }

    private void Add(string hook) => Trace.Add($"{Label}.{hook}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update()
    {
        Add("Update");
        // Runs after the entry is written, so hooks it sets off in other recorders come later in
        // the trace.
        OnUpdateDo?.Invoke(this);
    }
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void FixedUpdate() => Add("FixedUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
    protected override void OnApplicationQuit() => Add("OnApplicationQuit");
}

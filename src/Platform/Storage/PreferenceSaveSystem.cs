namespace Gvx.Platform;

/// <summary>Saves the stores changed during a frame once, at its end, so game code can write without asking for a save.</summary>
internal sealed class PreferenceSaveSystem : IFrameSystem, IDisposable
{
    private static readonly FramePhase[] RunPhases = { FramePhase.EndOfFrame };
    private readonly List<PreferenceStore> pending = new();

    public IReadOnlyList<FramePhase> Phases => RunPhases;

    public void Add(PreferenceStore store)
    {
        if (!pending.Contains(store)) pending.Add(store);
    }

    public void Run(FramePhase phase) => SavePending();

    // The host goes away on quit: nothing written in the last frame may be lost.
    public void Dispose() => SavePending();

    private void SavePending()
    {
        for (int i = 0; i < pending.Count; i++) pending[i].SaveIfChanged();
        pending.Clear();
    }
}

namespace Gvx.Platform;

/// <summary>Saves the stores changed during a frame once, at its end, so game code can write without asking for a save.</summary>
internal sealed class PreferenceSaveSystem : IFrameSystem, IDisposable
{
    private static readonly FramePhase[] RunPhases = { FramePhase.EndOfFrame };
    private readonly List<PreferenceStore> pending = new();
    // Stores whose last save is still on its worker: a failure there is reported on the game's thread once it lands.
    private readonly List<PreferenceStore> writing = new();

    public IReadOnlyList<FramePhase> Phases => RunPhases;

    public void Add(PreferenceStore store)
    {
        if (!pending.Contains(store)) pending.Add(store);
    }

    public void Run(FramePhase phase)
    {
        for (int i = writing.Count - 1; i >= 0; i--)
        {
            if (writing[i].IsWritingInBackground) continue;
            writing[i].ReportBackgroundFailure();
            writing.RemoveAt(i);
        }
        bool inBackground = GameHost.Current?.SavesInBackground ?? false;
        for (int i = 0; i < pending.Count; i++)
        {
            var store = pending[i];
            store.SaveChangesAtEndOfFrame(inBackground);
            if (store.IsWritingInBackground && !writing.Contains(store)) writing.Add(store);
        }
        pending.Clear();
    }

    // The host goes away on quit: nothing written in the last frame may be lost, nor a write still on its worker.
    public void Dispose()
    {
        for (int i = 0; i < pending.Count; i++) pending[i].SaveIfChanged();
        pending.Clear();
        for (int i = 0; i < writing.Count; i++) writing[i].FinishBackgroundWrites();
        writing.Clear();
    }
}

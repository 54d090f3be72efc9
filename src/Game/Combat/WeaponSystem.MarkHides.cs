using Gvx.Platform;

namespace Gvx.Game.Combat;

// An empty tile's mark shows for a moment and hides again. The hides are kept here, one a mark, and checked every
// frame: a pass makes no timers, and taking the marks back forgets their hides, so a mark handed on to an enemy's
// tile is never hidden by the flash it showed before.
public partial class WeaponSystem
{
    private readonly List<(GameObject mark, float at)> pendingHides = new(TargetPoolSize);

    /// <summary>Takes every targeting mark back into its pool, with any hide still waiting for it.</summary>
    public void TakeBackMarks()
    {
        pendingHides.Clear();
        if (targetingPool.IsAlive()) targetingPool.DeactivateGameObjects();
    }

    private void HideLater(GameObject mark)
    {
        CancelHide(mark);
        pendingHides.Add((mark, Time.time + EmptyTileMarkSeconds));
    }

    private void CancelHide(GameObject mark)
    {
        for (int i = pendingHides.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(pendingHides[i].mark, mark)) pendingHides.RemoveAt(i);
        }
    }

    protected override void Update()
    {
        float now = Time.time;
        for (int i = pendingHides.Count - 1; i >= 0; i--)
        {
            var (mark, at) = pendingHides[i];
            if (now < at - 1e-5f) continue;
            pendingHides.RemoveAt(i);
            if (mark.IsAlive()) mark.SetActive(false);
        }
    }
}

namespace Gvx.Platform;

/// <summary>The host's renderers and cameras: keeps the draw order and works out who each camera sees at the end of a frame.</summary>
public sealed class RenderWorld : IFrameSystem
{
    private static readonly FramePhase[] PhaseList = { FramePhase.EndOfFrame };

    // Registration order is close to allocation order, so the per-frame pass walks memory forwards.
    private Renderer?[] registered = new Renderer?[256];
    private int count;
    private int holes;
    private Renderer?[] sorted = new Renderer?[256];
    private DrawKey[] keys = new DrawKey[256];
    private int sortedCount;
    private bool orderDirty;
    private readonly List<Camera> cameras = new();
    private Rect[] views = new Rect[4];

    /// <inheritdoc />
    public IReadOnlyList<FramePhase> Phases => PhaseList;

    /// <summary>The renderers in drawing order, as of the last frame's end; skip nulls and renderers that are not visible.</summary>
    public ReadOnlySpan<Renderer?> DrawOrder => sorted.AsSpan(0, sortedCount);

    /// <summary>The enabled cameras.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The first enabled camera on an object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag("MainCamera")) return cameras[i];
            }
            return null;
        }
    }

    internal void Add(Renderer r)
    {
        if (r.drawSlot >= 0) return;
        if (count == registered.Length) Array.Resize(ref registered, count * 2);
        r.drawSlot = count;
        registered[count++] = r;
        orderDirty = true;
    }

    internal void Remove(Renderer r)
    {
        int slot = r.drawSlot;
        if (slot < 0) return;
        registered[slot] = null;
        r.drawSlot = -1;
        holes++;
        orderDirty = true;
        if (r.isVisible)
        {
            r.isVisible = false;
            Notify(r, false);
        }
    }

    internal void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    /// <inheritdoc />
    public void Run(FramePhase phase) => Refresh();

    /// <summary>Recomputes placements, visibility and the draw order; the frame's end does this, and so may a backend before drawing.</summary>
    public void Refresh()
    {
        if (holes > 0) Compact();
        if (views.Length < cameras.Count) views = new Rect[cameras.Count * 2];
        int viewCount = cameras.Count;
        for (int i = 0; i < viewCount; i++) views[i] = cameras[i].viewRect;

        // Callbacks may enable or disable renderers; the walk sees the list as it stands.
        int n = count;
        for (int i = 0; i < n; i++)
        {
            var r = registered[i];
            if (r == null) continue;
            r.PrepareFrame();
            r.sortKey = new DrawKey(r);
            bool seen = false;
            if (r.hasContent)
            {
                var b = r.bounds;
                for (int v = 0; v < viewCount && !seen; v++) seen = views[v].Overlaps(b);
            }
            if (seen == r.isVisible) continue;
            r.isVisible = seen;
            Notify(r, seen);
        }
        if (holes > 0) Compact();
        if (orderDirty || !IsSorted()) Sort();
    }

    private bool IsSorted()
    {
        for (int i = 1; i < sortedCount; i++)
        {
            if (sorted[i - 1]!.sortKey.CompareTo(sorted[i]!.sortKey) > 0) return false;
        }
        return true;
    }

    private void Sort()
    {
        if (sorted.Length < count)
        {
            // The kept order is merged into, so it survives the growth.
            Array.Resize(ref sorted, registered.Length);
            keys = new DrawKey[registered.Length];
        }
        if (orderDirty)
        {
            orderDirty = false;
            if (MergeNewcomers()) return;
            Array.Clear(sorted, 0, sortedCount);
            Array.Copy(registered, sorted, count);
            sortedCount = count;
        }
        for (int i = 0; i < sortedCount; i++) keys[i] = sorted[i]!.sortKey;
        Array.Sort(keys, sorted, 0, sortedCount);
        for (int i = 0; i < sortedCount; i++) sorted[i]!.inDrawOrder = true;
    }

    // Pooled effects switch their renderers off and on every turn. Rather than sort the whole board again, the last
    // order keeps its renderers that are still registered, and the few new ones are sorted alone and merged in. The
    // keys order every renderer strictly (the serial breaks ties), so the result is the one a full sort gives.
    // False when the kept order no longer holds; the caller then sorts everything.
    private readonly List<Renderer> newcomers = new();
    private Renderer?[] mergeBuffer = new Renderer?[256];

    private bool MergeNewcomers()
    {
        int kept = 0;
        bool inOrder = true;
        for (int i = 0; i < sortedCount; i++)
        {
            var r = sorted[i]!;
            if (r.drawSlot < 0)
            {
                r.inDrawOrder = false;
                continue;
            }
            if (kept > 0 && sorted[kept - 1]!.sortKey.CompareTo(r.sortKey) > 0) inOrder = false;
            sorted[kept++] = r;
        }
        Array.Clear(sorted, kept, sortedCount - kept);
        sortedCount = kept;
        newcomers.Clear();
        for (int i = 0; i < count; i++)
        {
            if (registered[i] is { inDrawOrder: false } r) newcomers.Add(r);
        }
        if (!inOrder) return false;
        newcomers.Sort(static (a, b) => a.sortKey.CompareTo(b.sortKey));
        if (mergeBuffer.Length < sorted.Length) mergeBuffer = new Renderer?[sorted.Length];
        int s = 0, n = 0, w = 0;
        while (s < kept || n < newcomers.Count)
        {
            bool takeNew = s == kept || (n < newcomers.Count && newcomers[n].sortKey.CompareTo(sorted[s]!.sortKey) < 0);
            if (takeNew)
            {
                var r = newcomers[n++];
                r.inDrawOrder = true;
                mergeBuffer[w++] = r;
            }
            else
            {
                mergeBuffer[w++] = sorted[s++];
            }
        }
        (sorted, mergeBuffer) = (mergeBuffer, sorted);
        Array.Clear(mergeBuffer, 0, kept);
        sortedCount = w;
        newcomers.Clear();
        return true;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var item = registered[r];
            if (item == null) continue;
            item.drawSlot = w;
            registered[w++] = item;
        }
        Array.Clear(registered, w, count - w);
        count = w;
        holes = 0;
    }

    private static void Notify(Renderer r, bool visible)
    {
        if (r.IsDestroyed && visible) return;
        var comps = r.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IVisibilityReceiver receiver || comps[i].IsDestroyed) continue;
            try
            {
                if (visible) receiver.OnBecameVisible();
                else receiver.OnBecameInvisible();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{comps[i].GetType().Name}.{(visible ? "OnBecameVisible" : "OnBecameInvisible")} on '{r.name}'");
            }
        }
    }

    internal readonly struct DrawKey : IComparable<DrawKey>
    {
        private readonly ulong primary;
        private readonly int serial;

        public DrawKey(Renderer r)
        {
            // Layer, then order, then texture (so equal sprites batch), then the renderer's serial.
            primary = ((ulong)(uint)r.sortingLayerValue << 56) | ((ulong)(uint)(r.sortingOrder + 32768) << 40) |
                      ((ulong)(uint)r.TextureKey & 0xFF_FFFF_FFFFUL);
            serial = r.serial;
        }

        public int CompareTo(DrawKey other)
        {
            int c = primary.CompareTo(other.primary);
            return c != 0 ? c : serial.CompareTo(other.serial);
        }
    }
}

using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

// Every drop plays on an effect object of its own. With one object for all, a drop that started while another was in
// flight cancelled that flight with its sprite swap, and the first drop's point was never given.
public partial class ItemDrop
{
    private readonly List<TileVFX> pool = new();
    private readonly HashSet<TileVFX> busy = new();

    /// <summary>How many effect objects the drops have used so far, the component's own included.</summary>
    public int EffectCount => pool.Count;

    // A free effect object placed at the drop's spot, or null when the component has none to copy.
    private TileVFX? TakeEffect(Vector3 localPosition)
    {
        if (!tileVFX.IsAlive()) return null;
        if (pool.Count == 0) pool.Add(tileVFX);
        pool.RemoveAll(e => !e.IsAlive());
        var effect = pool.FirstOrDefault(e => !busy.Contains(e)) ?? CopyEffect();
        busy.Add(effect);
        effect.transform.localPosition = localPosition;
        return effect;
    }

    // A sibling of the component's own object, so the same local position puts it on the same tile.
    private TileVFX CopyEffect()
    {
        var own = tileVFX!;
        var go = new GameObject($"{name} ({pool.Count})");
        go.transform.SetParent(transform.parent, false);
        go.transform.localScale = transform.localScale;
        var sr = go.AddComponent<SpriteRenderer>();
        if (own.sRenderer.IsAlive())
        {
            sr.sortingLayerName = own.sRenderer.sortingLayerName;
            sr.sortingOrder = own.sRenderer.sortingOrder;
            sr.color = own.sRenderer.color;
        }
        sr.alpha = 0f;
        var copy = go.AddComponent<TileVFX>();
        pool.Add(copy);
        return copy;
    }
}

namespace Gvx.Platform;

/// <summary>Something drawn in the world: a sorting layer and order, and whether a camera sees it.</summary>
public abstract class Renderer : Behaviour
{
    private static int nextSerial;

    private string layerName = "Default";
    private int layerValue;
    private int order;
    private RenderWorld? world;

    // Ties in layer and order break on this, so equal sprites keep one order from frame to frame.
    internal readonly int serial = Interlocked.Increment(ref nextSerial);
    internal int drawSlot = -1;
    // In the draw order kept from the last sort.
    internal bool inDrawOrder;
    internal RenderWorld.DrawKey sortKey;

    // The object's transform never changes; keeping it here saves a hop through the game object every frame.
    private Transform? ownTransform;

    internal Transform cachedTransform => ownTransform ??= transform;

    /// <summary>The sorting layer by name; an unknown name is logged and falls back to "Default".</summary>
    public string sortingLayerName
    {
        get => layerName;
        set
        {
            int v = SortingLayer.GetLayerValueFromName(value);
            if (v < 0)
            {
                Log.Warning($"Unknown sorting layer '{value}' on '{name}'; using Default");
                v = 0;
            }
            layerValue = v;
            layerName = SortingLayer.LayerName(v);
        }
    }

    /// <summary>The drawing position of the sorting layer.</summary>
    public int sortingLayerValue => layerValue;

    /// <summary>The order within the layer; higher draws on top (kept within -32768..32767).</summary>
    public int sortingOrder
    {
        get => order;
        set => order = Math.Clamp(value, short.MinValue, short.MaxValue);
    }

    /// <summary>True while some camera's view holds the renderer's bounds (updated at the end of each frame).</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The world-space box around what the renderer draws, as of the last frame's end.</summary>
    public Rect bounds { get; internal set; }

    /// <summary>True when the renderer has something to draw at all (a sprite, live particles).</summary>
    internal bool hasContent;

    /// <summary>Works out this frame's placement and bounds; called once per frame before sorting and visibility.</summary>
    internal abstract void PrepareFrame();

    /// <summary>The texture the renderer draws with, for batching ties; 0 when none.</summary>
    internal abstract int TextureKey { get; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        world ??= GameHost.Require().GetSystem<RenderWorld>();
        world.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => world?.Remove(this);
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Gvx.Platform.Raylib;

/// <summary>The GPU copies of the game's textures: uploaded on first draw, again when their pixels change, and released when unused.</summary>
internal sealed class RaylibTextures : IDisposable
{
    private struct Entry
    {
        public RlTexture gpu;
        public int version;
        public int width;
        public int height;
        public FilterMode filter;
        public TextureWrapMode wrap;
        public int lastUsedFrame;
    }

    private readonly Dictionary<Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private byte[] staging = Array.Empty<byte>();
    private Texture2D? lastTexture;
    private RlTexture lastGpu;

    /// <summary>Frames a texture may go undrawn before its GPU copy is released.</summary>
    public int unusedFramesBeforeRelease { get; set; } = 600;

    public int Count => entries.Count;

    public int frame { get; set; }

    /// <summary>The GPU texture for a texture, uploading it when new or changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public RlTexture Get(Texture2D texture)
    {
        // Draws come sorted by texture, so most look-ups repeat the one before.
        if (ReferenceEquals(texture, lastTexture)) return lastGpu;
        return Lookup(texture);
    }

    private RlTexture Lookup(Texture2D texture)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, texture, out bool exists);
        if (!exists)
        {
            Upload(texture, ref e);
        }
        else if (e.version != texture.version)
        {
            if (e.width == texture.width && e.height == texture.height) Update(texture, ref e);
            else
            {
                RL.UnloadTexture(e.gpu);
                Upload(texture, ref e);
            }
        }
        if (e.filter != texture.filterMode || e.wrap != texture.wrapMode) ApplySampling(texture, ref e);
        e.lastUsedFrame = frame;
        lastTexture = texture;
        lastGpu = e.gpu;
        return e.gpu;
    }

    /// <summary>Marks the last-used texture as drawn this frame (the fast path skips the dictionary).</summary>
    public void EndFrame()
    {
        // The first draw of each frame goes through the dictionary, which stamps the frame.
        lastTexture = null;
        if (frame % 60 != 0) return;
        foreach (var (tex, e) in entries)
        {
            if (frame - e.lastUsedFrame <= unusedFramesBeforeRelease) continue;
            RL.UnloadTexture(e.gpu);
            entries.Remove(tex);
        }
    }

    private unsafe void Upload(Texture2D texture, ref Entry e)
    {
        FillStaging(texture);
        fixed (byte* p = staging)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            e.gpu = RL.LoadTextureFromImage(image);
        }
        e.version = texture.version;
        e.width = texture.width;
        e.height = texture.height;
        ApplySampling(texture, ref e);
    }

    private unsafe void Update(Texture2D texture, ref Entry e)
    {
        FillStaging(texture);
        fixed (byte* p = staging) RL.UpdateTexture(e.gpu, p);
        e.version = texture.version;
    }

    private static void ApplySampling(Texture2D texture, ref Entry e)
    {
        RL.SetTextureFilter(e.gpu, texture.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(e.gpu, texture.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        e.filter = texture.filterMode;
        e.wrap = texture.wrapMode;
    }

    // Our pixels run from the bottom row up; the GPU copy runs from the top, as Raylib draws it.
    private void FillStaging(Texture2D texture)
    {
        int w = texture.width, h = texture.height, row = w * 4;
        if (staging.Length < row * h) staging = new byte[row * h];
        var src = MemoryMarshal.AsBytes(texture.RawPixels);
        for (int y = 0; y < h; y++) src.Slice(y * row, row).CopyTo(staging.AsSpan((h - 1 - y) * row, row));
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) RL.UnloadTexture(e.gpu);
        entries.Clear();
        lastTexture = null;
    }
}

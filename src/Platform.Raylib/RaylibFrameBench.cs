using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Gvx.Platform.Raylib;

/// <summary>One measured frame: CPU milliseconds up to the present (GL hand-over included), the part spent inside GL, the whole frame, and bytes allocated.</summary>
public readonly record struct FrameSample(double CpuMs, double GlMs, double FrameMs, long AllocatedBytes)
{
    /// <summary>The CPU time outside the GL driver: update, placement, sorting and filling the batch.</summary>
    public double OwnMs => CpuMs - GlMs;
}

/// <summary>Times frames of the engine against a bare Raylib loop that draws the same sprites.</summary>
public sealed class RaylibFrameBench
{
    private struct BareSprite
    {
        public RlTexture texture;
        public Rectangle source;
        public Rectangle dest;
        public Vector2 origin;
        public Raylib_cs.Color tint;
    }

    private readonly GameHost host;
    private readonly RaylibRenderer renderer;
    private readonly RaylibInput input = new();
    private readonly RaylibTextures bareTextures = new();
    private BareSprite[] bare = Array.Empty<BareSprite>();

    /// <summary>Benchmarks a host whose scene is loaded, drawn by the renderer.</summary>
    public RaylibFrameBench(GameHost host, RaylibRenderer renderer)
    {
        this.host = host;
        this.renderer = renderer;
    }

    /// <summary>One engine frame: input, step, draw and hand to GL; the CPU time stops before the present.</summary>
    public FrameSample EngineFrame()
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        input.Poll(InputState.For(host));
        host.Step(1f / 60f);
        RaylibWindow.BeginFrame();
        renderer.Draw(host);
        Rlgl.DrawRenderBatchActive();
        long t1 = Stopwatch.GetTimestamp();
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        RaylibWindow.EndFrame();
        long t2 = Stopwatch.GetTimestamp();
        return new FrameSample(Ms(t0, t1), renderer.GlSubmitMilliseconds, Ms(t0, t2), a1 - a0);
    }

    /// <summary>Copies the scene's sprites, as last placed, into a plain array for the bare loop (axis-aligned, unflipped).</summary>
    public void CaptureBareScene()
    {
        var world = host.FindSystem<RenderWorld>();
        var camera = world?.MainCamera;
        if (world == null || camera == null) return;
        float h = RL.GetScreenHeight(), w = RL.GetScreenWidth();
        float ppu = h / (2f * camera.orthographicSize);
        var cam = camera.transform.position;
        float left = cam.X - w / 2f / ppu, top = cam.Y + camera.orthographicSize;
        var list = new List<BareSprite>();
        foreach (var r in world.DrawOrder)
        {
            if (r is not SpriteRenderer { sprite: { } s } sr) continue;
            var p = sr.transform.position;
            var scale = sr.transform.lossyScale;
            float dw = s.worldSize.X * scale.X * ppu, dh = s.worldSize.Y * scale.Y * ppu;
            list.Add(new BareSprite
            {
                texture = bareTextures.Get(s.texture),
                source = new Rectangle(s.rect.x, s.texture.height - s.rect.y - s.rect.height, s.rect.width, s.rect.height),
                dest = new Rectangle((p.X - left) * ppu, (top - p.Y) * ppu, dw, dh),
                origin = new Vector2(s.pivot.X * dw, (1f - s.pivot.Y) * dh),
                tint = RaylibRenderer.ToRl(sr.color),
            });
        }
        bare = list.ToArray();
    }

    /// <summary>One bare Raylib frame drawing the captured sprites in the same order, handed to GL inside the timing.</summary>
    public FrameSample BareFrame()
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(18, 18, 23, 255));
        var items = bare;
        for (int i = 0; i < items.Length; i++)
        {
            ref var b = ref items[i];
            RL.DrawTexturePro(b.texture, b.source, b.dest, b.origin, 0f, b.tint);
        }
        long tg = Stopwatch.GetTimestamp();
        // Raylib would hand its batch to GL inside EndDrawing; doing it here counts the same work as the engine's batcher.
        Rlgl.DrawRenderBatchActive();
        long t1 = Stopwatch.GetTimestamp();
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        RL.EndDrawing();
        long t2 = Stopwatch.GetTimestamp();
        return new FrameSample(Ms(t0, t1), Ms(tg, t1), Ms(t0, t2), a1 - a0);
    }

    /// <summary>Number of sprites the bare loop draws.</summary>
    public int BareSpriteCount => bare.Length;

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Releases the bare loop's textures.</summary>
    public void Release() => bareTextures.Dispose();
}

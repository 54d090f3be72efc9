using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Gvx.Platform.Raylib;

/// <summary>Draws the host's renderers through the main camera: sprites with tint, flips, rotation and the dissolve, and particles.</summary>
public sealed class RaylibRenderer : IDisposable
{
    private readonly RaylibTextures textures = new();
    private readonly RaylibSpriteBatch batch = new();
    private readonly DissolveShader dissolve;
    private readonly Texture2D particleDot;
    private string? screenshotPath;

    // This frame's mapping from world units to Raylib's drawing coordinates (y down).
    private float pixelsPerUnit;
    private float viewLeft;
    private float viewTop;

    /// <summary>Makes the renderer; the window must be open (the GL context is needed).</summary>
    public RaylibRenderer()
    {
        dissolve = new DissolveShader();
        if (!dissolve.IsReady) Log.Warning("The dissolve shader did not compile; dissolving sprites draw plain");
        particleDot = MakeDot(32);
    }

    /// <summary>How many textures have a GPU copy.</summary>
    public int UploadedTextureCount => textures.Count;

    /// <summary>Sprites drawn in the last frame.</summary>
    public int SpritesDrawn { get; private set; }

    /// <summary>Milliseconds of the last frame spent handing the batch to GL.</summary>
    public double GlSubmitMilliseconds => batch.GlMilliseconds;

    /// <summary>Saves the next drawn frame as a PNG at the path.</summary>
    public void TakeScreenshot(string path)
    {
        screenshotPath = path;
        ScreenshotSaved = false;
    }

    /// <summary>True once the last screenshot asked for was written; a failure was logged.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>Draws one frame's world between BeginDrawing and EndDrawing: clear, then the world.</summary>
    public void Draw(GameHost host)
    {
        var world = host.FindSystem<RenderWorld>();
        var camera = world?.MainCamera ?? (world != null && world.Cameras.Count > 0 ? world.Cameras[0] : null);
        RL.ClearBackground(ToRl(camera?.backgroundColor ?? Color.black));
        SpritesDrawn = 0;
        batch.GlMilliseconds = 0;
        if (world != null && camera != null)
        {
            DrawWorld(world, camera);
            DrawGizmos(host);
        }
        textures.EndFrame();
        textures.frame++;
    }

    /// <summary>Saves the asked-for screenshot of what is drawn so far; called once the UI is drawn over the world, so the shot holds both.</summary>
    public void SaveScreenshotIfRequested()
    {
        if (screenshotPath != null) SaveScreenshot();
    }

    /// <summary>Writes the screenshots game code asked for this frame; called once the UI is drawn over the world, so each holds both.</summary>
    public void SaveCaptures(GameHost host)
    {
        var queue = host.FindSystem<ScreenCaptureQueue>();
        if (queue == null || queue.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var frame = RL.LoadImageFromScreen();
        try
        {
            while (queue.TryTake(out var request)) request.Complete(SaveCapture(frame, request));
        }
        finally
        {
            RL.UnloadImage(frame);
        }
    }

    // Nearest-neighbour, so an enlarged capture keeps the pixels' hard edges.
    private static bool SaveCapture(Raylib_cs.Image frame, ScreenCaptureRequest request)
    {
        var image = RL.ImageCopy(frame);
        try
        {
            if (request.SuperSize > 1) RL.ImageResizeNN(ref image, frame.Width * request.SuperSize, frame.Height * request.SuperSize);
            if (RL.ExportImage(image, request.Path)) return true;
            Log.Error($"Could not save the screenshot to {request.Path}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
        return false;
    }

    private void DrawWorld(RenderWorld world, Camera camera)
    {
        float w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        float size = camera.orthographicSize;
        var pos = camera.transform.position;
        pixelsPerUnit = h / (2f * size);
        viewLeft = pos.X - w / 2f / pixelsPerUnit;
        viewTop = pos.Y + size;

        var order = world.DrawOrder;
        for (int i = 0; i < order.Length; i++)
        {
            var r = order[i];
            // Visibility was worked out at the frame's end over every camera; what no camera sees is not drawn.
            if (r == null || !r.isVisible) continue;
            if (r is SpriteRenderer sr) DrawSprite(sr);
            else if (r is ParticleSystem ps) DrawParticles(ps);
        }
        batch.Flush();
    }

    // Outlines two pixels wide over the sprites; flushed here so the interface drawn next covers them.
    private void DrawGizmos(GameHost host)
    {
        var gizmos = host.FindSystem<GizmoList>();
        if (gizmos == null || gizmos.Boxes.Count == 0) return;
        foreach (var box in gizmos.Boxes)
        {
            float w = box.Size.X * pixelsPerUnit, h = box.Size.Y * pixelsPerUnit;
            float x = (box.Center.X - box.Size.X / 2f - viewLeft) * pixelsPerUnit;
            float y = (viewTop - box.Center.Y - box.Size.Y / 2f) * pixelsPerUnit;
            RL.DrawRectangleLinesEx(new Rectangle(x, y, w, h), 2f, ToRl(box.Color));
        }
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawSprite(SpriteRenderer sr)
    {
        ref readonly var d = ref sr.drawData;
        var tex = d.texture;
        var gpu = textures.Get(tex);
        float ppu = pixelsPerUnit, dw = d.width * ppu, dh = d.height * ppu;
        float x = (d.posX - viewLeft) * ppu, y = (viewTop - d.posY) * ppu;
        float ox = d.originX * dw, oy = d.originY * dh;

        var material = sr.materialOrNull;
        if (material is { shader: SpriteShader.Dissolve } && dissolve.IsReady)
        {
            if (material.dissolveAmount >= 1f) return;
            batch.Flush();
            dissolve.Begin(material, textures.Get(dissolve.Noise), tex.width, tex.height);
            RL.DrawTexturePro(gpu, new Rectangle(d.srcX, d.srcY, d.srcW, d.srcH), new Rectangle(x, y, dw, dh),
                new Vector2(ox, oy), -d.rotation, ToRl(d.tint));
            DissolveShader.End();
            SpritesDrawn++;
            return;
        }

        float iw = 1f / tex.width, ih = 1f / tex.height;
        float u0 = d.srcX * iw, u1 = (d.srcX + MathF.Abs(d.srcW)) * iw;
        float v0 = d.srcY * ih, v1 = (d.srcY + MathF.Abs(d.srcH)) * ih;
        if (d.srcW < 0f) (u0, u1) = (u1, u0);
        if (d.srcH < 0f) (v0, v1) = (v1, v0);
        AddQuad(gpu.Id, x, y, -ox, -oy, dw, dh, -d.rotation, u0, v0, u1, v1, Pack(d.tint));
        SpritesDrawn++;
    }

    // The quad about (x, y) with its top-left at (dx, dy) from there, turned clockwise on screen by degrees.
    private void AddQuad(uint texture, float x, float y, float dx, float dy, float w, float h, float degrees,
        float u0, float v0, float u1, float v1, uint color)
    {
        if (degrees == 0f)
        {
            float l = x + dx, t = y + dy;
            batch.Add(texture, new Vector2(l, t), new Vector2(l, t + h), new Vector2(l + w, t + h), new Vector2(l + w, t), u0, v0, u1, v1, color);
            return;
        }
        float rad = degrees * Mathf.Deg2Rad, c = MathF.Cos(rad), s = MathF.Sin(rad);
        var tl = new Vector2(x + dx * c - dy * s, y + dx * s + dy * c);
        var tr = new Vector2(x + (dx + w) * c - dy * s, y + (dx + w) * s + dy * c);
        var bl = new Vector2(x + dx * c - (dy + h) * s, y + dx * s + (dy + h) * c);
        var br = new Vector2(x + (dx + w) * c - (dy + h) * s, y + (dx + w) * s + (dy + h) * c);
        batch.Add(texture, tl, bl, br, tr, u0, v0, u1, v1, color);
    }

    private static uint Pack(Color32 c) => (uint)(c.r | (c.g << 8) | (c.b << 16) | (c.a << 24));

    private void DrawParticles(ParticleSystem ps)
    {
        var sprite = ps.sprite;
        var tex = sprite?.texture ?? particleDot;
        var gpu = textures.Get(tex);
        float iw = 1f / tex.width, ih = 1f / tex.height;
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (sprite != null)
        {
            var r = sprite.rect;
            u0 = r.x * iw;
            u1 = (r.x + r.width) * iw;
            v0 = (tex.height - r.y - r.height) * ih;
            v1 = (tex.height - r.y) * ih;
        }
        var particles = ps.LiveParticles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = ps.WorldPosition(p);
            float d = ps.SizeAt(p) * pixelsPerUnit;
            if (d <= 0f) continue;
            AddQuad(gpu.Id, (c.X - viewLeft) * pixelsPerUnit, (viewTop - c.Y) * pixelsPerUnit, -d / 2f, -d / 2f, d, d, 0f,
                u0, v0, u1, v1, Pack(ps.ColorAt(p)));
            SpritesDrawn++;
        }
    }

    private void SaveScreenshot()
    {
        var path = screenshotPath!;
        screenshotPath = null;
        // Flush what is batched so the read-back holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            ScreenshotSaved = RL.ExportImage(image, path);
            if (ScreenshotSaved) Log.Info($"Screenshot saved to {path}");
            else Log.Error($"Could not save the screenshot to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the screenshot to {path}: {e.Message}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    internal static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    // A soft round dot for particles that have no sprite of their own.
    private static Texture2D MakeDot(int size)
    {
        var tex = new Texture2D(size, size) { name = "ParticleDot", filterMode = FilterMode.Bilinear };
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = Mathf.Clamp01((1f - d) * 2f);
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>Releases every GPU texture and the shader; the window must still be open.</summary>
    public void Dispose()
    {
        textures.Dispose();
        dissolve.Dispose();
        batch.Dispose();
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gvx.Platform.Raylib;

/// <summary>Collects textured quads in a managed vertex array and draws each run of one texture with a single call.</summary>
/// <remarks>One native call per sprite cost more than the whole frame budget on software GL; here it is one per texture run.</remarks>
internal sealed unsafe class RaylibSpriteBatch : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public float x, y, z;
        public float u, v;
        public uint color;
    }

    // 16-bit indices reach 65,536 vertices: 16,384 quads per upload.
    private const int MaxQuads = 16384;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly Vertex[] vertices = new Vertex[MaxQuads * 4];
    // Writing a buffer that the previous frame still draws from makes the driver wait; three take turns instead.
    private const int Buffers = 3;
    private readonly uint[] vao = new uint[Buffers];
    private readonly uint[] vbo = new uint[Buffers];
    private readonly uint[] ebo = new uint[Buffers];
    private int current;

    /// <summary>Milliseconds spent in GL calls since the last reset (software GL does its vertex work inside them).</summary>
    public double GlMilliseconds { get; set; }
    private readonly (uint texture, int firstQuad)[] runs = new (uint, int)[MaxQuads];
    private int runCount;
    private int quadCount;

    public RaylibSpriteBatch()
    {
        var indices = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        int* locs = Rlgl.GetShaderLocsDefault();
        int stride = sizeof(Vertex);
        for (int b = 0; b < Buffers; b++)
        {
            vao[b] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao[b]);
            fixed (Vertex* p = vertices) vbo[b] = Rlgl.LoadVertexBuffer(p, vertices.Length * sizeof(Vertex), true);
            Attribute((uint)locs[(int)ShaderLocationIndex.VertexPosition], 3, GlFloat, false, stride, 0);
            Attribute((uint)locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, stride, 12);
            Attribute((uint)locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, stride, 20);
            fixed (ushort* p = indices) ebo[b] = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
            Rlgl.DisableVertexArray();
        }
    }

    private static void Attribute(uint location, int size, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    /// <summary>Adds one quad; corners run top-left, bottom-left, bottom-right, top-right in drawing coordinates.</summary>
    public void Add(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float v0, float u1, float v1, uint color)
    {
        if (quadCount == MaxQuads) Flush();
        if (runCount == 0 || runs[runCount - 1].texture != texture) runs[runCount++] = (texture, quadCount);
        ref var a = ref vertices[quadCount * 4];
        a = new Vertex { x = tl.X, y = tl.Y, z = -0.5f, u = u0, v = v0, color = color };
        Unsafe(ref a, 1) = new Vertex { x = bl.X, y = bl.Y, z = -0.5f, u = u0, v = v1, color = color };
        Unsafe(ref a, 2) = new Vertex { x = br.X, y = br.Y, z = -0.5f, u = u1, v = v1, color = color };
        Unsafe(ref a, 3) = new Vertex { x = tr.X, y = tr.Y, z = -0.5f, u = u1, v = v0, color = color };
        quadCount++;
    }

    private static ref Vertex Unsafe(ref Vertex first, int offset) => ref System.Runtime.CompilerServices.Unsafe.Add(ref first, offset);

    /// <summary>Draws what was added, in order, with Raylib's default shader and current matrices.</summary>
    public void Flush()
    {
        if (quadCount == 0) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        // Anything Raylib batched itself (the clear, a dissolving sprite) must land first to keep the order.
        Rlgl.DrawRenderBatchActive();
        current = (current + 1) % Buffers;
        fixed (Vertex* p = vertices) Rlgl.UpdateVertexBuffer(vbo[current], p, quadCount * 4 * sizeof(Vertex), 0);

        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var white = new Vector4(1f, 1f, 1f, 1f);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int zero = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &zero, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(vao[current]);
        Rlgl.ActiveTextureSlot(0);
        for (int r = 0; r < runCount; r++)
        {
            int first = runs[r].firstQuad, end = r + 1 < runCount ? runs[r + 1].firstQuad : quadCount;
            Rlgl.EnableTexture(runs[r].texture);
            // The offset is counted in 16-bit indices from the bound element buffer.
            Rlgl.DrawVertexArrayElements(first * 6, (end - first) * 6, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        quadCount = 0;
        runCount = 0;
        GlMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        for (int b = 0; b < Buffers; b++)
        {
            Rlgl.UnloadVertexArray(vao[b]);
            Rlgl.UnloadVertexBuffer(vbo[b]);
            Rlgl.UnloadVertexBuffer(ebo[b]);
        }
    }
}

using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gvx.Platform.Raylib;

/// <summary>The dissolve effect: a fragment shader that cuts pixels away where a noise texture is below the amount, with a glowing edge.</summary>
internal sealed class DissolveShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D noiseTexture;
        uniform float dissolveAmount;
        uniform float edgeWidth;
        uniform vec4 edgeColor;
        uniform vec2 noiseScale;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float n = texture(noiseTexture, fragTexCoord * noiseScale).r;
            if (dissolveAmount >= 1.0 || n < dissolveAmount) discard;
            if (dissolveAmount > 0.0 && n < dissolveAmount + edgeWidth)
                texel = vec4(edgeColor.rgb, texel.a * edgeColor.a);
            finalColor = texel;
        }
        """;

    private readonly Shader shader;
    private readonly int amountLoc, edgeWidthLoc, edgeColorLoc, noiseLoc, noiseScaleLoc;

    public unsafe DissolveShader()
    {
        var bytes = Encoding.UTF8.GetBytes(Fragment + "\0");
        fixed (byte* fs = bytes) shader = RL.LoadShaderFromMemory(null, (sbyte*)fs);
        amountLoc = RL.GetShaderLocation(shader, "dissolveAmount");
        edgeWidthLoc = RL.GetShaderLocation(shader, "edgeWidth");
        edgeColorLoc = RL.GetShaderLocation(shader, "edgeColor");
        noiseLoc = RL.GetShaderLocation(shader, "noiseTexture");
        noiseScaleLoc = RL.GetShaderLocation(shader, "noiseScale");
        Noise = MakeNoise(128, 12345);
    }

    /// <summary>The tileable noise the edge follows.</summary>
    public Texture2D Noise { get; }

    public bool IsReady => RL.IsShaderValid(shader);

    /// <summary>Starts drawing with the dissolve at the material's settings; the draw after it must be followed by <see cref="End"/>.</summary>
    public unsafe void Begin(Material material, Raylib_cs.Texture2D noise, int textureWidth, int textureHeight)
    {
        RL.BeginShaderMode(shader);
        float amount = material.dissolveAmount, width = material.edgeWidth;
        var c = material.edgeColor;
        var edge = new System.Numerics.Vector4(c.r, c.g, c.b, c.a);
        // About one noise tile per 16 texels, so the pattern keeps its grain on big and small sprites alike.
        var scale = new System.Numerics.Vector2(textureWidth / 16f, textureHeight / 16f);
        RL.SetShaderValue(shader, amountLoc, &amount, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, edgeWidthLoc, &width, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, edgeColorLoc, &edge, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, noiseScaleLoc, &scale, ShaderUniformDataType.Vec2);
        RL.SetShaderValueTexture(shader, noiseLoc, noise);
    }

    public static void End() => RL.EndShaderMode();

    /// <summary>Smooth value noise that tiles, in grey, made in code so no asset is needed.</summary>
    internal static Texture2D MakeNoise(int size, int seed)
    {
        var rng = new Random(seed);
        var result = new float[size * size];
        float weight = 0.5f;
        for (int cells = 4; cells <= 32; cells *= 2)
        {
            var lattice = new float[cells * cells];
            for (int i = 0; i < lattice.Length; i++) lattice[i] = (float)rng.NextDouble();
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    float fx = (float)x * cells / size, fy = (float)y * cells / size;
                    int x0 = (int)fx, y0 = (int)fy;
                    float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
                    int x1 = (x0 + 1) % cells, y1 = (y0 + 1) % cells;
                    float a = lattice[y0 * cells + x0], b = lattice[y0 * cells + x1];
                    float c = lattice[y1 * cells + x0], d = lattice[y1 * cells + x1];
                    result[y * size + x] += weight * (a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty);
                }
            }
            weight *= 0.5f;
        }
        var tex = new Texture2D(size, size) { name = "DissolveNoise", filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Repeat };
        // Ranked into an even spread, so a dissolve amount of x takes away about x of the sprite.
        var order = new int[result.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort((float[])result.Clone(), order);
        var px = new Color32[size * size];
        for (int rank = 0; rank < order.Length; rank++)
        {
            byte v = (byte)(rank * 255 / (order.Length - 1));
            px[order[rank]] = new Color32(v, v, v, 255);
        }
        tex.SetPixels32(px);
        tex.Apply();
        return tex;

        static float Smooth(float t) => t * t * (3f - 2f * t);
    }

    public void Dispose() => RL.UnloadShader(shader);
}

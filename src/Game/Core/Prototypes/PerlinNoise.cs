namespace Gvx.Game.PCG;

/// <summary>Two-dimensional gradient noise from a fixed permutation, so the same point gives the same value on every machine.</summary>
public static class PerlinNoise
{
    // Shuffled once from a fixed seed; doubled so that a corner's hash never needs a wrap.
    private static readonly int[] Perm = MakePermutation();

    private static int[] MakePermutation()
    {
        var rng = new XorShiftRandom(1607);
        var p = new int[256];
        for (int i = 0; i < 256; i++) p[i] = i;
        for (int i = 255; i > 0; i--)
        {
            int j = rng.Next(0, i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        var doubled = new int[512];
        for (int i = 0; i < 512; i++) doubled[i] = p[i & 255];
        return doubled;
    }

    /// <summary>Noise at a point, from 0 to 1; exactly 0.5 on whole-number points.</summary>
    public static float Sample(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return 0.5f;
        double fx = Math.Floor(x);
        double fy = Math.Floor(y);
        int xi = (int)(long)fx & 255;
        int yi = (int)(long)fy & 255;
        double xf = x - fx;
        double yf = y - fy;
        double u = Fade(xf);
        double v = Fade(yf);
        int aa = Perm[Perm[xi] + yi];
        int ab = Perm[Perm[xi] + yi + 1];
        int ba = Perm[Perm[xi + 1] + yi];
        int bb = Perm[Perm[xi + 1] + yi + 1];
        double x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        double x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        // Eight unit-ish gradients keep the raw value within about ±1.
        double n = Lerp(x1, x2, v);
        return (float)Math.Clamp((n + 1.0) * 0.5, 0.0, 1.0);
    }

    private static double Fade(double t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static double Lerp(double a, double b, double t) => a + t * (b - a);

    private static double Grad(int hash, double x, double y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };
}

namespace Gvx.Game.Core;

/// <summary>The seeded xorshift128 generator: the same seed gives the same sequence on every machine and every run.</summary>
public sealed class XorShiftRandom
{
    private const double IntToDouble = 1.0 / 2147483648.0;
    private const double UIntToDouble = 1.0 / 4294967296.0;
    private const uint Y0 = 842502087;
    private const uint Z0 = 3579807591;
    private const uint W0 = 273326509;

    private uint x, y, z, w;
    private uint bitBuffer;
    private uint bitMask;

    public XorShiftRandom(int seed) => Reinitialise(seed);

    /// <summary>Starts the sequence of the seed again.</summary>
    public void Reinitialise(int seed)
    {
        x = unchecked((uint)seed);
        y = Y0;
        z = Z0;
        w = W0;
        bitBuffer = 0;
        bitMask = 1;
    }

    private uint Step()
    {
        uint t = x ^ (x << 11);
        x = y;
        y = z;
        z = w;
        w = w ^ (w >> 19) ^ (t ^ (t >> 8));
        return w;
    }

    /// <summary>A whole number from lower to upper − 1 (lower when both are equal).</summary>
    public int Next(int lower, int upper)
    {
        if (upper < lower) throw new ArgumentOutOfRangeException(nameof(upper), upper, "upper must not be below lower");
        uint word = Step();
        long range = (long)upper - lower;
        if (range <= int.MaxValue) return lower + (int)((word & 0x7FFFFFFF) * IntToDouble * range);
        return (int)(lower + (long)(word * UIntToDouble * range));
    }

    /// <summary>A whole number from 0 to upper − 1.</summary>
    public int Next(int upper)
    {
        if (upper < 0) throw new ArgumentOutOfRangeException(nameof(upper), upper, "upper must not be negative");
        return (int)((Step() & 0x7FFFFFFF) * IntToDouble * upper);
    }

    /// <summary>A whole number from 0 to 2147483646.</summary>
    public int Next()
    {
        uint r;
        do r = Step() & 0x7FFFFFFF;
        while (r == 0x7FFFFFFF);
        return (int)r;
    }

    /// <summary>A number from 0 up to, not including, 1.</summary>
    public double NextDouble() => (Step() & 0x7FFFFFFF) * IntToDouble;

    /// <summary>A coin toss; one step of the generator serves 32 tosses.</summary>
    public bool NextBool()
    {
        if (bitMask == 1)
        {
            bitBuffer = Step();
            bitMask = 0x80000000;
        }
        else
        {
            bitMask >>= 1;
        }
        return (bitBuffer & bitMask) == 0;
    }
}

namespace Gvx.Platform;

/// <summary>An RGBA colour with 8-bit channels, the form texture pixels are kept in.</summary>
public struct Color32 : IEquatable<Color32>
{
    /// <summary>Red channel.</summary>
    public byte r;
    /// <summary>Green channel.</summary>
    public byte g;
    /// <summary>Blue channel.</summary>
    public byte b;
    /// <summary>Alpha channel.</summary>
    public byte a;

    /// <summary>Makes a colour from four channels.</summary>
    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>The float form.</summary>
    public static implicit operator Color(Color32 c) => Color.FromBytes(c.r, c.g, c.b, c.a);

    /// <summary>The 8-bit form, rounded and clamped.</summary>
    public static implicit operator Color32(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color32(r, g, b, a);
    }

    /// <inheritdoc />
    public readonly bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    /// <inheritdoc />
    public override readonly int GetHashCode() => r | (g << 8) | (b << 16) | (a << 24);
    /// <summary>Equality of all channels.</summary>
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    /// <summary>Inequality of some channel.</summary>
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
    /// <inheritdoc />
    public override readonly string ToString() => $"RGBA32({r}, {g}, {b}, {a})";
}

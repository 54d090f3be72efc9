using System.Text;

namespace Gvx.Platform;

/// <summary>A text or data file loaded by resource path (.txt, .json).</summary>
public sealed class TextAsset : EngineObjectData
{
    private readonly byte[] data;
    private string? decoded;

    /// <summary>Wraps the bytes of a file.</summary>
    public TextAsset(byte[] bytes) => data = bytes;

    /// <summary>Wraps a text.</summary>
    public TextAsset(string text)
    {
        decoded = text;
        data = Encoding.UTF8.GetBytes(text);
    }

    /// <summary>The file as UTF-8 text, without a byte-order mark.</summary>
    public string text => decoded ??= DecodeUtf8(data);

    /// <summary>The raw bytes of the file.</summary>
    public byte[] bytes => data;

    private static string DecodeUtf8(byte[] b)
    {
        ReadOnlySpan<byte> span = b;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <inheritdoc />
    public override string ToString() => text;
}

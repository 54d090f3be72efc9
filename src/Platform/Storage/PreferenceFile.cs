using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Gvx.Platform;

/// <summary>The store's file format: magic, version, nonce, tag and the encrypted typed key/value JSON.</summary>
/// <remarks>The header is authenticated with the contents, so a changed version or magic fails like a changed value.</remarks>
internal static class PreferenceFile
{
    public const ushort FormatVersion = 1;
    public const int KeySize = 32;

    // Chosen so that opening (which derives the key) stays well under 150 ms on our build machines.
    public const int KeyDerivationIterations = 150_000;

    private static ReadOnlySpan<byte> Magic => "GVXP"u8;
    private const int VersionSize = 2;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = 4 + VersionSize;
    private const int PrefixSize = HeaderSize + NonceSize + TagSize;

    public static byte[] DeriveKey(string password, string salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Encoding.UTF8.GetBytes(salt),
            KeyDerivationIterations, HashAlgorithmName.SHA256, KeySize);

    public static byte[] Encode(IReadOnlyDictionary<string, PreferenceValue> values, byte[] key)
    {
        var plain = Serialize(values);
        var file = new byte[PrefixSize + plain.Length];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), FormatVersion);
        var nonce = file.AsSpan(HeaderSize, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, file.AsSpan(PrefixSize), file.AsSpan(HeaderSize + NonceSize, TagSize), file.AsSpan(0, HeaderSize));
        CryptographicOperations.ZeroMemory(plain);
        return file;
    }

    /// <summary>The values of a file, or null with the reason it cannot be read.</summary>
    public static Dictionary<string, PreferenceValue>? Decode(ReadOnlySpan<byte> file, byte[] key, out string reason)
    {
        reason = "";
        if (file.Length < PrefixSize)
        {
            reason = "the file is truncated";
            return null;
        }
        if (!file[..4].SequenceEqual(Magic))
        {
            reason = "the file is not a preference file";
            return null;
        }
        int version = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(4, VersionSize));
        if (version != FormatVersion)
        {
            reason = "the file has the unknown format version " + version.ToString(CultureInfo.InvariantCulture);
            return null;
        }

        var plain = new byte[file.Length - PrefixSize];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(file.Slice(HeaderSize, NonceSize), file[PrefixSize..], file.Slice(HeaderSize + NonceSize, TagSize), plain, file[..HeaderSize]);
        }
        catch (AuthenticationTagMismatchException)
        {
            reason = "the file does not decrypt (changed, or written under another password or device id)";
            return null;
        }

        try
        {
            return Deserialize(plain);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            reason = "the contents do not parse";
            return null;
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }

    // {"KEY":{"i":1},"F":{"f":0.5},"S":{"s":"text"}}: one tag per value keeps the type across a round trip.
    private static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(64 + values.Count * 32);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (name, value) in values)
            {
                json.WriteStartObject(name);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        json.WriteNumber("i", value.Int);
                        break;
                    case PreferenceKind.Float when float.IsFinite(value.Float):
                        json.WriteNumber("f", value.Float);
                        break;
                    case PreferenceKind.Float:
                        // JSON has no NaN or infinity; the text form round-trips them.
                        json.WriteString("f", value.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString("s", value.Text);
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static Dictionary<string, PreferenceValue> Deserialize(byte[] plain)
    {
        using var doc = JsonDocument.Parse(plain);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("root is not an object");
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object) throw new FormatException("value is not an object");
            var typed = entry.Value.EnumerateObject().FirstOrDefault();
            values[entry.Name] = typed.Name switch
            {
                "i" => PreferenceValue.Of(typed.Value.GetInt32()),
                "f" when typed.Value.ValueKind == JsonValueKind.String =>
                    PreferenceValue.Of(float.Parse(typed.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)),
                "f" => PreferenceValue.Of(typed.Value.GetSingle()),
                "s" => PreferenceValue.Of(typed.Value.GetString() ?? ""),
                _ => throw new FormatException("unknown value type"),
            };
        }
        return values;
    }
}

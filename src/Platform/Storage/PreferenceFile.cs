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
        try
        {
            return EncodePlain(plain, key);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }

    /// <summary>Encrypts already serialised contents into a whole file.</summary>
    public static byte[] EncodePlain(ReadOnlySpan<byte> plain, byte[] key)
    {
        var file = new byte[PrefixSize + plain.Length];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), FormatVersion);
        var nonce = file.AsSpan(HeaderSize, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, file.AsSpan(PrefixSize), file.AsSpan(HeaderSize + NonceSize, TagSize), file.AsSpan(0, HeaderSize));
        return file;
    }

    /// <summary>The values of a file, or null with the reason it cannot be read; a value that does not parse is left out and its key added to <paramref name="droppedKeys"/>.</summary>
    /// <param name="file">The whole file.</param>
    /// <param name="key">The store's key.</param>
    /// <param name="reason">Why the file cannot be read, when it cannot.</param>
    /// <param name="wrongKey">True when the file is ours but does not decrypt: changed, or written under another password or device id.</param>
    /// <param name="droppedKeys">Receives the keys of the values left out.</param>
    public static Dictionary<string, PreferenceValue>? Decode(ReadOnlySpan<byte> file, byte[] key, out string reason, out bool wrongKey, ICollection<string> droppedKeys)
    {
        reason = "";
        wrongKey = false;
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
            wrongKey = true;
            reason = $"the file does not decrypt (it was changed, or written under another password setting ({PreferenceStore.PasswordVariable}) or device id)";
            return null;
        }

        try
        {
            return Deserialize(plain, droppedKeys);
        }
        catch (Exception e) when (e is JsonException or FormatException)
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

    private static Dictionary<string, PreferenceValue> Deserialize(byte[] plain, ICollection<string> droppedKeys)
    {
        using var doc = JsonDocument.Parse(plain);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("root is not an object");
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            // One value gone wrong costs that value, not the whole store.
            if (TryParseValue(entry.Value, out var value)) values[entry.Name] = value;
            else droppedKeys.Add(entry.Name);
        }
        return values;
    }

    private static bool TryParseValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        var typed = element.EnumerateObject().FirstOrDefault();
        var v = typed.Value;
        switch (typed.Name)
        {
            case "i" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = PreferenceValue.Of(i);
                return true;
            case "f" when v.ValueKind == JsonValueKind.String &&
                          float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float text):
                value = PreferenceValue.Of(text);
                return true;
            case "f" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                value = PreferenceValue.Of(f);
                return true;
            case "s" when v.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(v.GetString() ?? "");
                return true;
            default:
                return false;
        }
    }
}

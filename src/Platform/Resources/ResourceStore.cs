using System.Numerics;

namespace Gvx.Platform;

/// <summary>The loaded assets of one asset root: path lookup, decoding, the cache and the once-only complaints.</summary>
internal sealed class ResourceStore
{
    private readonly object gate = new();
    private readonly Dictionary<(Type, string), object?> byRequest = new();
    private readonly Dictionary<(Type, string), object?> byFile = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly string rootWithSeparator;

    public ResourceStore(string root)
    {
        Root = Path.GetFullPath(root);
        rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        if (!Directory.Exists(Root)) Log.Warning($"Resources: the asset root '{Root}' does not exist");
    }

    public string Root { get; }

    public float SpritePixelsPerUnit { get; set; } = Resources.DefaultSpritePixelsPerUnit;

    public T? Load<T>(string? path) where T : class
    {
        var extensions = ExtensionsFor(typeof(T));
        if (extensions == null) return ReportOnce<T>($"type:{typeof(T).Name}", $"Resources: cannot load assets of type {typeof(T).Name}");
        if (string.IsNullOrWhiteSpace(path)) return ReportOnce<T>("empty", "Resources: asked for an empty path");
        if (!ResourcePath.TryNormalize(path, out var relative))
            return ReportOnce<T>("escape:" + path, $"Resources: refused '{path}': resource paths stay inside the asset root");

        lock (gate)
        {
            var key = (typeof(T), relative);
            if (byRequest.TryGetValue(key, out var cached)) return (T?)cached;
            var file = Resolve(relative, extensions);
            var asset = file == null ? null : LoadFile(typeof(T), file, ToRelative(file));
            if (file == null) Report($"missing:{typeof(T).Name}:{relative}", $"Resources: no {typeof(T).Name} at '{relative}'");
            byRequest[key] = asset;
            return (T?)asset;
        }
    }

    public T[] LoadAll<T>(string? folder) where T : class
    {
        lock (gate)
        {
            var files = ListFiles<T>(folder);
            var result = new List<T>(files.Count);
            foreach (var f in files)
            {
                if (LoadFile(typeof(T), f, ToRelative(f)) is T asset) result.Add(asset);
            }
            return result.ToArray();
        }
    }

    public string[] Paths<T>(string? folder) where T : class
    {
        lock (gate) return ListFiles<T>(folder).Select(ToRelative).ToArray();
    }

    public bool Exists<T>(string? path) where T : class
    {
        var extensions = ExtensionsFor(typeof(T));
        if (extensions == null || string.IsNullOrWhiteSpace(path) || !ResourcePath.TryNormalize(path, out var relative)) return false;
        return Resolve(relative, extensions) != null;
    }

    public bool TryReadImageSize(string? path, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrWhiteSpace(path) || !ResourcePath.TryNormalize(path, out var relative)) return false;
        var file = Resolve(relative, [".png"]);
        if (file == null) return false;
        Span<byte> head = stackalloc byte[PngDecoder.HeaderLength];
        return ReadHead(file, head) && PngDecoder.TryReadSize(head, out width, out height);
    }

    // The first bytes of a regular file, without waiting on a pipe or reading past them.
    private static bool ReadHead(string file, Span<byte> head)
    {
        try
        {
            if (!UnixFile.Available)
            {
                using var stream = File.OpenRead(file);
                return stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length;
            }
            using var handle = UnixFile.OpenForReading(file, out _, out _);
            if (handle == null || UnixFile.KindOf(handle, out _) != UnixFileKind.Regular) return false;
            int total = 0;
            while (total < head.Length)
            {
                int n = RandomAccess.Read(handle, head[total..], total);
                if (n == 0) return false;
                total += n;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Every file of the type's kinds in the folder and its subfolders, in one order on every machine.
    private List<string> ListFiles<T>(string? folder)
    {
        var extensions = ExtensionsFor(typeof(T));
        if (extensions == null)
        {
            Report($"type:{typeof(T).Name}", $"Resources: cannot load assets of type {typeof(T).Name}");
            return [];
        }
        if (!ResourcePath.TryNormalize(folder ?? "", out var relative))
        {
            Report("escape:" + folder, $"Resources: refused '{folder}': resource paths stay inside the asset root");
            return [];
        }
        string dir = relative.Length == 0 ? Root : Path.Combine(Root, relative);
        if (!Directory.Exists(dir) || !IsInside(dir))
        {
            Report("missing-folder:" + relative, $"Resources: no folder '{relative}'");
            return [];
        }
        var files = new List<string>();
        foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            if (HasExtension(f, extensions)) files.Add(f);
        }
        // One order on every machine, whatever the file system lists first.
        files.Sort((a, b) => string.CompareOrdinal(ToRelative(a), ToRelative(b)));
        return files;
    }

    public void Clear()
    {
        lock (gate)
        {
            byRequest.Clear();
            byFile.Clear();
        }
    }

    private static string[]? ExtensionsFor(Type type)
    {
        if (type == typeof(Texture2D) || type == typeof(Sprite)) return [".png"];
        if (type == typeof(AudioClip)) return [".wav", ".ogg"];
        if (type == typeof(TextAsset)) return [".txt", ".json"];
        return null;
    }

    private static bool HasExtension(string file, string[] extensions)
    {
        foreach (var e in extensions)
        {
            if (file.EndsWith(e, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    private string? Resolve(string relative, string[] extensions)
    {
        string basePath = Path.Combine(Root, relative);
        // A path given with its extension is taken as it stands first; names may also contain dots of their own.
        if (HasExtension(relative, extensions) && File.Exists(basePath) && IsInside(basePath)) return basePath;
        foreach (var e in extensions)
        {
            string candidate = basePath + e;
            if (File.Exists(candidate) && IsInside(candidate)) return candidate;
        }
        return null;
    }

    private bool IsInside(string fullPath) =>
        ResourcePath.IsInside(rootWithSeparator, fullPath) || Path.GetFullPath(fullPath) == Root;

    private string ToRelative(string file) => Path.GetRelativePath(Root, file).Replace('\\', '/');

    private object? LoadFile(Type type, string file, string display)
    {
        var key = (type, file);
        if (byFile.TryGetValue(key, out var cached)) return cached;
        var asset = type == typeof(Sprite) ? SpriteOf(file, display) : ReadAndDecode(type, file, display);
        byFile[key] = asset;
        return asset;
    }

    // Only regular files of a size fitting their kind are read: a pipe would hang the game and a link to an endless
    // device would fill its memory. Anything else counts as missing, with one line saying why.
    private object? ReadAndDecode(Type type, string file, string display)
    {
        var read = BoundedFile.Read(file, MaxBytes(type));
        if (read.State == FileReadState.Read) return Decode(type, file, display, read.Bytes!);
        Report("unreadable:" + file, $"Resources: cannot read '{display}': {(read.State == FileReadState.Missing ? "it is gone" : read.Reason)}");
        return null;
    }

    // Far above any asset of ours: a texture of the largest size the decoder takes, a few minutes of sound, a data file.
    private static int MaxBytes(Type type) =>
        type == typeof(Texture2D) || type == typeof(Sprite) ? 16 << 20 : type == typeof(AudioClip) ? 64 << 20 : 4 << 20;

    // A sprite is its file's texture, whole, with a centre pivot; the texture is read and cached once for both.
    private Sprite? SpriteOf(string file, string display)
    {
        if (LoadFile(typeof(Texture2D), file, display) is not Texture2D texture) return null;
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), SpritePixelsPerUnit);
        sprite.name = Path.GetFileNameWithoutExtension(file);
        return sprite;
    }

    private object? Decode(Type type, string file, string display, byte[] bytes)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        if (type == typeof(Texture2D))
        {
            var texture = PngDecoder.Decode(bytes, out var error);
            if (texture == null) return Broken(display, error);
            texture.name = name;
            return texture;
        }
        if (type == typeof(AudioClip))
        {
            // A theme streams from its file as it plays; the read above only made sure the file is fit to open.
            if (file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
                return OggDecoder.Open(file, name, out var oggError) ?? Broken(display, oggError);
            var clip = WavDecoder.Decode(bytes, name, file, out var error, out var note);
            if (note != null) Report("note:" + file, $"Resources: '{display}': {note}", LogLevel.Warning);
            return clip ?? Broken(display, error);
        }
        return new TextAsset(bytes) { name = name };
    }

    private object? Broken(string display, string? reason)
    {
        Report("broken:" + display, $"Resources: cannot read '{display}': {reason}", LogLevel.Error);
        return null;
    }

    private T? ReportOnce<T>(string key, string message) where T : class
    {
        lock (gate) Report(key, message);
        return null;
    }

    // A game asks for the same path every frame; one line per path is enough to find the fault.
    private void Report(string key, string message, LogLevel level = LogLevel.Warning)
    {
        if (!reported.Add(key)) return;
        if (level == LogLevel.Error) Log.Error(message);
        else Log.Warning(message);
    }
}

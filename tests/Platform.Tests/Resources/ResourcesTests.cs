/*
 * Loads real files through the static Resources class and checks what comes back and what is
 * logged. Each test first writes its files through the AssetFolder, then asks for them by a path
 * relative to that folder's root, without file extension in most cases. Resources keeps a cache
 * and remembers which misses it has logged, so the number of calls in a test matters as much as
 * their results. Logs comes from HostTest and captures the lines the assertions count.
 */
using System.Numerics;

namespace Gvx.Platform.Tests;

public class ResourcesTests : HostTest
{
    /// <summary>
    /// A field initialiser runs before the base constructor, so the folder exists before HostTest
    /// sets anything up. xUnit makes a new instance for each test case, so no files carry over
    /// between cases.
    /// </summary>
    private readonly AssetFolder assets = new();

    public override void Dispose()
    {
        assets.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds an 8-bit greyscale image with one array of samples per row, each as long as the
    /// width, which the encoder takes together with that width.
    /// </summary>
    private static byte[] Png(int width, int height, byte grey = 128)
    {
        var rows = new int[height][];
        for (int y = 0; y < height; y++) rows[y] = Enumerable.Repeat((int)grey, width).ToArray();
        return PngWriter.Encode(width, PngWriter.Grey, 8, rows);
    }

    /// <summary>
    /// Mono 16-bit silence at 8000 frames a second, so 800 frames last 0.1 s.
    /// </summary>
    private static byte[] Wav(int frames) => WavWriter.Encode(1, 8000, 16, WavWriter.Pcm16(new short[frames]));

    /// <summary>
    /// The four spellings must reach the same file: the extension is optional, a backslash counts
    /// as a slash, and empty or "." segments drop out.
    /// </summary>
    [Theory]
    [InlineData("Sprites/World/tile")]
    [InlineData("Sprites/World/tile.png")]
    [InlineData("Sprites\\World\\tile")]
    [InlineData("Sprites//World/./tile")]
    public void Loads_a_texture_by_path_with_or_without_extension_in_subfolders(string path)
    {
        assets.Write("Sprites/World/tile.png", Png(4, 2));

        var texture = Resources.Load<Texture2D>(path);

        Assert.NotNull(texture);
        Assert.Equal("tile", texture.name);
        Assert.Equal((4, 2), (texture.width, texture.height));
    }

    [Fact]
    public void Loads_each_kind_from_its_files()
    {
        assets.Write("Audio/SFX/click.wav", Wav(800));
        // The Vorbis sample is a real file copied from the Fixtures folder beside the test
        // assembly, so the build has to place it there.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone440_mono_22k.ogg"), Path.Combine(assets.Root, "theme.ogg"));
        assets.Write("StoryActs/Act_I.json", "{\"act\": 1}");
        // The text starts with a byte order mark, which the loaded asset must not contain: the
        // assertion below expects just the five letters.
        assets.Write("notes.txt", "\uFEFFhello");
        // A dot in a name is not an extension.
        assets.Write("Audio/SFX/Impact - Dark Bass 05.v2.wav", Wav(80));

        Assert.Equal(0.1f, Resources.Load<AudioClip>("Audio/SFX/click")!.length, 4);
        Assert.Equal(AudioClipLoadType.Streaming, Resources.Load<AudioClip>("theme")!.loadType);
        Assert.Equal("{\"act\": 1}", Resources.Load<TextAsset>("StoryActs/Act_I")!.text);
        Assert.Equal("hello", Resources.Load<TextAsset>("notes")!.text);
        Assert.Equal("Impact - Dark Bass 05.v2", Resources.Load<AudioClip>("Audio/SFX/Impact - Dark Bass 05.v2")!.name);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_sprite_is_the_whole_texture_with_a_centre_pivot_and_the_pixels_per_unit_setting()
    {
        assets.Write("Sprites/icon.png", Png(64, 32));

        var sprite = Resources.Load<Sprite>("Sprites/icon")!;
        Assert.Equal(new Rect(0, 0, 64, 32), sprite.rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
        Assert.Equal(Resources.DefaultSpritePixelsPerUnit, sprite.pixelsPerUnit);
        // The sprite shares the texture object that a plain texture load returns, so one image
        // file does not become two textures.
        Assert.Same(Resources.Load<Texture2D>("Sprites/icon"), sprite.texture);

        // The setting is applied when a sprite is built, so the cached one has to be unloaded
        // first. With 16 pixels per unit, 64 by 32 pixels become 4 by 2 units.
        Resources.spritePixelsPerUnit = 16;
        Resources.UnloadUnusedAssets();
        Assert.Equal(new Vector2(4, 2), Resources.Load<Sprite>("Sprites/icon")!.worldSize);
    }

    [Fact]
    public void Caches_until_unused_assets_are_unloaded()
    {
        assets.Write("a.png", Png(1, 1));

        var first = Resources.Load<Texture2D>("a");
        // Both spellings lead to one cache entry, so the extension must not be part of what tells
        // entries apart.
        Assert.Same(first, Resources.Load<Texture2D>("a.png"));

        Resources.UnloadUnusedAssets();
        // The unload drops the entry although this test still holds the first texture: a live
        // reference in calling code does not count as use.
        Assert.NotSame(first, Resources.Load<Texture2D>("a"));
    }

    [Fact]
    public void A_missing_path_gives_null_and_one_log_line_naming_it()
    {
        // Stands for a caller that asks again in each frame: five misses return null five times
        // but may log once.
        for (int frame = 0; frame < 5; frame++) Assert.Null(Resources.Load<Sprite>("Sprites/UI/GUIIcons/nothing_here"));

        var line = Assert.Single(Logs.Entries);
        Assert.Contains("Sprites/UI/GUIIcons/nothing_here", line.Message);
    }

    [Fact]
    public void A_file_of_another_kind_is_not_loaded_as_the_asked_type()
    {
        assets.Write("Audio/SFX/beep.wav", Wav(10));

        Assert.Null(Resources.Load<Texture2D>("Audio/SFX/beep"));
        Assert.Null(Resources.Load<Texture2D>("Audio/SFX/beep.wav"));
        // A type that no file kind can produce also gives null and does not throw.
        Assert.Null(Resources.Load<Color32[]>("Audio/SFX/beep"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Sprites/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\secret.txt")]
    public void A_path_that_leaves_the_root_is_refused_with_a_log_line(string path)
    {
        // The file really exists outside the root, so for the paths that point at it a null result
        // comes from the refusal and not from a missing file.
        File.WriteAllText(Path.Combine(assets.Outer, "secret.txt"), "outside");

        Assert.Null(Resources.Load<TextAsset>(path));
        // Load and LoadAll share the record of refused paths: the two calls together leave a
        // single line.
        Assert.Empty(Resources.LoadAll<TextAsset>(path));

        var line = Assert.Single(Logs.Entries);
        Assert.Contains("refused", line.Message);
    }

    [Fact]
    public void Load_all_gives_the_folder_and_its_subfolders_in_path_order_skipping_other_kinds()
    {
        // Written as b before a, so the expected order can't come from the order of creation.
        assets.Write("_Maps__Random/b.png", Png(2, 2));
        assets.Write("_Maps__Random/a.png", Png(3, 3));
        assets.Write("_Maps__Random/deeper/c.png", Png(1, 1));
        assets.Write("_Maps__Random/readme.txt", "not a map");
        assets.Write("_Maps__Story/x.png", Png(1, 1));

        var maps = Resources.LoadAll<Texture2D>("_Maps__Random/");

        Assert.Equal(["a", "b", "c"], maps.Select(m => m.name));
        // LoadAll fills the same cache that Load reads.
        Assert.Same(maps[0], Resources.Load<Texture2D>("_Maps__Random/a"));
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void Load_all_of_a_missing_folder_is_empty_with_one_log_line()
    {
        Assert.Empty(Resources.LoadAll<Sprite>("Sprites/World"));
        Assert.Empty(Resources.LoadAll<Sprite>("Sprites/World"));

        Assert.Contains("Sprites/World", Assert.Single(Logs.Entries).Message);
    }

    [Fact]
    public void A_broken_file_gives_null_and_an_error_naming_it_and_why()
    {
        // Each file fails in its own way: seven bytes that are no complete image, plain text under
        // an audio extension, and a wav whose 24-bit samples are not supported.
        assets.Write("Sprites/broken.png", [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        assets.Write("Audio/broken.ogg", "not vorbis at all"u8.ToArray());
        assets.Write("Audio/deep.wav", WavWriter.Encode(1, 8000, 24, new byte[30]));

        Assert.Null(Resources.Load<Sprite>("Sprites/broken"));
        Assert.Null(Resources.Load<AudioClip>("Audio/broken"));
        Assert.Null(Resources.Load<AudioClip>("Audio/deep"));

        Assert.Equal(3, Logs.Count(LogLevel.Error));
        Assert.True(Logs.Contains("Sprites/broken", LogLevel.Error));
        Assert.True(Logs.Contains("Audio/broken.ogg", LogLevel.Error));
        Assert.True(Logs.Contains("24-bit", LogLevel.Error));
    }

    public static TheoryData<string> NotRegularFiles => new() { "pipe", "link to an endless device", "directory", "oversized" };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void Only_a_regular_file_of_a_fitting_size_is_read_and_anything_else_counts_as_missing_with_one_line(string kind)
    {
        string file = Path.Combine(assets.Root, "Data", "odd.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        switch (kind)
        {
            case "pipe":
                // Opening a pipe that has no writer blocks, so the loader must look at the kind of
                // file before it opens it. This case needs the mkfifo tool on the machine.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [file])!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "link to an endless device":
                // Reading this device never reaches an end, so the loader must judge the target of
                // the link and not just its name.
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "directory":
                Directory.CreateDirectory(file);
                break;
            default:
                // One byte more than 4 MiB: 4 << 20 is 4,194,304, and the file is 4,194,305 bytes
                // long.
                using (var big = File.Create(file)) big.SetLength((4L << 20) + 1);
                break;
        }
        assets.Write("Data/fine.txt", "fine");

        for (int i = 0; i < 3; i++) Assert.Null(Resources.Load<TextAsset>("Data/odd"));
        // The odd entry must not spoil the folder: its neighbour still loads, and this call adds
        // no second line for the odd one.
        Assert.Equal(["fine"], Resources.LoadAll<TextAsset>("Data").Select(t => t.text));

        var line = Assert.Single(Logs.Entries);
        Assert.Contains("Data/odd", line.Message);
    }

    [Fact]
    public void An_image_size_is_read_from_its_header_without_loading_it()
    {
        assets.Write("Maps/wide.png", Png(40, 3));

        Assert.True(Resources.TryReadImageSize("Maps/wide", out int w, out int h));
        Assert.Equal((40, 3), (w, h));
        Assert.False(Resources.TryReadImageSize("Maps/none", out _, out _));
        Assert.True(Resources.Exists<Texture2D>("Maps/wide"));
        Assert.False(Resources.Exists<Texture2D>("Maps/none"));
        Assert.Equal(["Maps/wide.png"], Resources.Paths<Texture2D>("Maps"));
        // Unlike Load, the size and existence queries stay silent on a missing path, so callers
        // can probe with them freely.
        Assert.Empty(Logs.Entries);
    }
}

/*
 * Starts the game under broken conditions and checks that its exit code and error text name the
 * problem. A missing display or an unwritable screenshot must fail the run, while a damaged font
 * must only be reported and replaced, with exit code 0. Each test builds its bad input in a
 * scratch folder made by the constructor and removed by Dispose, and passes it to the child
 * through Environment. Fonts are damaged as copies, so the shipped one stays whole.
 */
namespace Gvx.Window.Tests;

/// <summary>The app started where things are wrong: no display, a damaged font, a screenshot it cannot write. It says what is wrong and never crashes.</summary>
[Trait("Category", "Window")]
public sealed class HostileStartWindowTests : IDisposable
{
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "gvx-hostile-" + Guid.NewGuid().ToString("N"));

    public HostileStartWindowTests() => Directory.CreateDirectory(scratch);

    public void Dispose()
    {
        try
        {
            // The asset root test leaves symbolic links here; a recursive delete removes the links
            // and does not follow them into the shipped assets.
            Directory.Delete(scratch, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string StateFolder => Path.Combine(scratch, "state");

    // The child keeps its store and its log in the scratch folder, never in the real home.
    private Dictionary<string, string?> Environment(params (string name, string? value)[] more)
    {
        var env = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = Path.Combine(scratch, "data"),
            ["XDG_STATE_HOME"] = StateFolder,
            ["GVX_UI_FONT"] = null,
            ["GVX_ASSET_ROOT"] = null,
        };
        // Entries given by the caller come last and replace the defaults, so a test can set
        // GVX_UI_FONT over its null.
        foreach (var (name, value) in more) env[name] = value;
        return env;
    }

    public static TheoryData<string?, string> Displays => new()
    {
        { null, "the DISPLAY environment variable is not set" },
        { ":4242", "the display ':4242' (from DISPLAY) cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void WithNoDisplayTheAppSaysSoAndExitsWithAnError(string? display, string reason)
    {
        // Both display variables are given, so the result does not depend on the desktop the tests
        // run under.
        var (exit, _, stderr) = AppProcess.Run(needsWindow: false, Environment(("DISPLAY", display), ("WAYLAND_DISPLAY", null)), "--frames", "10");

        // 139 would be the crash this replaces.
        Assert.Equal(1, exit);
        Assert.Contains("Could not open the game window: " + reason, stderr, StringComparison.Ordinal);
        // The same line reaches the log file, where a player who started the game from a launcher can find it.
        var log = Assert.Single(Directory.GetFiles(Path.Combine(StateFolder, "gvx-solvare"), "game-*.log"));
        // The scratch folder is new for each test, so the single log found there belongs to this
        // run.
        Assert.Contains("Could not open the game window", File.ReadAllText(log), StringComparison.Ordinal);
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenFailsTheRun()
    {
        // Linux lets no one create files in /proc, not even root, so the write fails whatever
        // rights the tests run with.
        var (exit, _, stderr) = AppProcess.Run(needsWindow: true, Environment(), "--scene", "showcase", "--frames", "3", "--screenshot", "/proc/gvx-cannot-write-here.png");
        Assert.NotEqual(0, exit);
        Assert.Contains("Could not save the screenshot", stderr, StringComparison.Ordinal);
    }

    public static TheoryData<string> DamagedFonts => new() { "cut in half", "random bytes", "no glyph index" };

    private string MakeFont(string damage)
    {
        var font = File.ReadAllBytes(Path.Combine(Shots.Assets, "Fonts", "DejaVuSerif.ttf"));
        // The last arm takes "no glyph index", and would take any misspelt name too.
        byte[] bytes = damage switch
        {
            "cut in half" => font[..(font.Length / 2)],
            "random bytes" => RandomBytes(font.Length),
            _ => RenameTable(font, "loca", "xxxx"),
        };
        var path = Path.Combine(scratch, damage.Replace(' ', '-') + ".ttf");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] RandomBytes(int n)
    {
        var bytes = new byte[n];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(17).NextBytes(bytes);
        return bytes;
    }

    private static byte[] RenameTable(byte[] font, string from, string to)
    {
        // Works on a copy, so the caller's array keeps its table names.
        var bytes = (byte[])font.Clone();
        // The table count is a big-endian 16-bit number at offset 4: bytes 0 and 19 give 19.
        int count = (bytes[4] << 8) | bytes[5];
        for (int i = 0; i < count; i++)
        {
            // Table records of 16 bytes follow a 12-byte header, each opening with its four-letter
            // tag; record 2 starts at 44.
            int at = 12 + i * 16;
            // Only the tag changes, so the data stays but can't be found by name. The new tag must
            // also have four characters, or it would run into the record's next field.
            if (System.Text.Encoding.ASCII.GetString(bytes, at, 4) == from) System.Text.Encoding.ASCII.GetBytes(to).CopyTo(bytes, at);
        }
        return bytes;
    }

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void ADamagedFontFromTheSettingFallsBackToTheGamesFont(string damage)
    {
        var font = MakeFont(damage);
        var (exit, _, stderr) = AppProcess.Run(needsWindow: true, Environment(("GVX_UI_FONT", font)), "--scene", "ad-panel", "--frames", "3");
        Assert.Equal(0, exit);
        Assert.Contains($"UI font '{font}' cannot be used", stderr, StringComparison.Ordinal);
        // The closing quote pins the end of a quoted path. The damaged copy has another file name,
        // such as cut-in-half.ttf, so only the game's own font can match.
        Assert.Contains(Path.Combine("Fonts", "DejaVuSerif.ttf") + "'", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void TheFontFollowsTheAssetRootAndADamagedOneThereFallsBack()
    {
        // Another asset root: every folder of the shipped one, but a damaged font.
        var root = Path.Combine(scratch, "assets");
        Directory.CreateDirectory(Path.Combine(root, "Fonts"));
        foreach (var dir in Directory.GetDirectories(Shots.Assets))
        {
            // Links stand in for copies of the other folders; Fonts stays a real folder so that
            // the damaged file is not written into the shipped one.
            if (Path.GetFileName(dir) != "Fonts") Directory.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(dir)), dir);
        }
        var damaged = Path.Combine(root, "Fonts", "DejaVuSerif.ttf");
        // 4096 bytes have room for the header and 255 table records, so the file still opens like
        // a font but loses the data further on.
        File.WriteAllBytes(damaged, File.ReadAllBytes(Path.Combine(Shots.Assets, "Fonts", "DejaVuSerif.ttf"))[..4096]);

        var (exit, _, stderr) = AppProcess.Run(needsWindow: true, Environment(("GVX_ASSET_ROOT", root)), "--scene", "ad-panel", "--frames", "3");

        Assert.Equal(0, exit);
        // The path named lies under the new root, which shows that the font was looked for there.
        Assert.Contains($"UI font '{damaged}' cannot be used", stderr, StringComparison.Ordinal);
    }
}

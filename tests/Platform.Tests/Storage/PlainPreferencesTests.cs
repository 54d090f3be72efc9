/*
 * Tests the small unencrypted settings file of key=value lines, in which each successful set is
 * written straight to disk. A test opens the preferences on its own temporary folder, sets or
 * reads integers, and compares the exact file text or opens the folder again. Refusals come back
 * as false with a log entry, so a log sink is attached for the length of each test. The config
 * folder test changes process-wide settings and puts them back itself.
 */
namespace Gvx.Platform.Tests.Storage;

// The home and config folder are process-wide: the tests that change them take turns.
[Collection("User folders")]
public sealed class PlainPreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture logs = new();

    public PlainPreferencesTests()
    {
        Log.ConsoleEnabled = false;
        // The sink belongs to the current thread, which keeps entries of tests on other threads
        // out; Dispose has to remove it again.
        Log.AddThreadSink(logs);
    }

    private string FilePath => folder.File(PlainPreferences.DefaultFileName);

    [Fact]
    public void A_value_is_on_disk_the_moment_it_is_set_as_a_plain_line_and_a_new_opening_reads_it()
    {
        var prefs = PlainPreferences.Open(folder.Path);
        Assert.Equal(0, prefs.GetInt("ScreenshotIndex"));
        Assert.Equal(9, prefs.GetInt("ScreenshotIndex", 9));
        // Reading, with or without a default, must not create the file.
        Assert.False(File.Exists(FilePath));

        Assert.True(prefs.SetInt("ScreenshotIndex", 4));
        // Nothing is flushed or closed: a crash right now keeps the value.
        Assert.Equal("ScreenshotIndex=4\n", File.ReadAllText(FilePath));
        Assert.Equal(4, PlainPreferences.Open(folder.Path).GetInt("ScreenshotIndex"));
        Assert.True(PlainPreferences.Open(folder.Path).HasKey("ScreenshotIndex"));
    }

    [Fact]
    public void A_missing_folder_is_made_on_the_first_write()
    {
        // Two missing levels, so the write has to create the parent folder as well.
        var nested = Path.Combine(folder.Path, "a", "b");
        Assert.True(PlainPreferences.Open(nested).SetInt("N", -3));
        Assert.Equal(-3, PlainPreferences.Open(nested).GetInt("N"));
    }

    [Fact]
    public void A_hand_edited_file_keeps_what_it_cannot_read_as_a_number_and_drops_only_lines_that_are_no_setting()
    {
        // Spaces and the carriage return around key and value are trimmed. "not a setting" and
        // "=5" are the two lines reported as not key=value, and the blank lines are passed over
        // silently.
        File.WriteAllText(FilePath, " ScreenshotIndex = 12 \r\nnot a setting\n=5\nName=some text\n\n");
        var prefs = PlainPreferences.Open(folder.Path);
        Assert.Equal(12, prefs.GetInt("ScreenshotIndex"));
        Assert.Equal(7, prefs.GetInt("Name", 7));
        Assert.Equal(2, logs.Entries.Count(e => e.Message.Contains("is not key=value")));
        Assert.Contains(logs.Entries, e => e.Message.Contains("'Name' is not a whole number"));

        prefs.SetInt("ScreenshotIndex", 13);
        // The rewrite keeps the Name line although GetInt could not use it; the two rejected lines
        // and the extra spaces are gone.
        Assert.Equal("ScreenshotIndex=13\nName=some text\n", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Such a key would not come back from the file as it went in: "a=b" set to 1 would read as key
    /// a with value b=1, and outer spaces are trimmed on reading.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("a=b")]
    [InlineData("a\nb")]
    [InlineData(" padded")]
    public void A_key_that_cannot_be_written_as_a_line_is_refused(string key)
    {
        var prefs = PlainPreferences.Open(folder.Path);
        Assert.False(prefs.SetInt(key, 1));
        Assert.False(File.Exists(FilePath));
        Assert.Contains(logs.Entries, e => e.Message.Contains("cannot be a key"));
    }

    [Fact]
    public void A_path_that_is_no_file_is_left_alone_and_nothing_is_stored()
    {
        // A directory under the file's name can be neither read nor replaced as a file, so the set
        // has to fail and leave it there.
        Directory.CreateDirectory(FilePath);
        var prefs = PlainPreferences.Open(folder.Path);
        Assert.False(prefs.SetInt("ScreenshotIndex", 2));
        Assert.True(Directory.Exists(FilePath));
        Assert.Contains(logs.Entries, e => e.Message.Contains("cannot be read"));
    }

    [Fact]
    public void The_config_folder_is_under_the_home_without_xdg_and_with_no_home_nothing_is_stored()
    {
        // Kept so that the finally block can restore it, since the variable belongs to the whole
        // process.
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            // Setting null removes the variable, which makes ConfigFolder fall back to .config
            // under the home.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", null);
            UserFolders.HomeOverride = "/home/u";
            Assert.Equal("/home/u/.config/" + UserFolders.GameFolderName, UserFolders.ConfigFolder);
            UserFolders.HomeOverride = "";
            Assert.Null(UserFolders.ConfigFolder);
            // ConfigFolder is null at this point, so these preferences have no path: opening still
            // works, but a set returns false and logs why.
            var prefs = PlainPreferences.Open();
            Assert.Null(prefs.FilePath);
            Assert.False(prefs.SetInt("ScreenshotIndex", 2));
            Assert.Contains(logs.Entries, e => e.Message.Contains("no config folder"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", config);
            UserFolders.ResetStatics();
        }
    }

    public void Dispose()
    {
        Log.RemoveThreadSink(logs);
        folder.Dispose();
    }
}

/*
 * Tests the numbering, naming and logging of screenshots, and the tool's keyboard flight, without
 * a real window. Start() makes a tool, Capture() or the L key puts a request in the host's
 * ScreenCaptureQueue, and Develop() plays the window by emptying that queue and reporting success
 * or failure. Restart tests destroy the tool and call Start() again while the folder and stored
 * index remain.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation.Developer;

// Each "run" is a new tool on a fresh object, as a new start of the program makes it; the settings file and the
// screenshot folder outlive it, the way they outlive the program.
public sealed class TakeScreenshotTests : GameTest
{
    /// <summary>
    /// The unique name keeps test runs apart. The trailing separator is needed because Shot joins
    /// folder and file name by plain concatenation.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gvx-shots-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;

    private TakeScreenshot Start(bool resetIndex = false, string? customPath = null)
    {
        // Activation waits until the using block ends, so the tool wakes with customPath and
        // resetIndex already set; otherwise it would start up with its defaults.
        using (Host.DeferActivation())
        {
            var tool = Game.Spawn<TakeScreenshot>("ScreenshotTool");
            tool.customPath = customPath ?? folder;
            tool.resetIndex = resetIndex;
            return tool;
        }
    }

    // What the window would do with the waiting captures: write each file (or fail to) and say so.
    private List<ScreenCaptureRequest> Develop(bool saved = true)
    {
        var queue = ScreenCaptureQueue.For(Host);
        var taken = new List<ScreenCaptureRequest>();
        while (queue.TryTake(out var request))
        {
            // The file is written before Complete(true), so it exists by the time the tool hears
            // of the success.
            if (saved) File.WriteAllBytes(request.Path, [1]);
            request.Complete(saved);
            taken.Add(request);
        }
        return taken;
    }

    private string Shot(int n) => folder + "Screenshot_" + n + ".png";

    [Fact]
    public void With_nothing_stored_the_first_capture_is_number_1_at_three_times_the_size()
    {
        var tool = Start();
        Assert.True(Directory.Exists(folder));
        tool.Capture();
        var request = Assert.Single(Develop());
        Assert.Equal(Shot(1), request.Path);
        Assert.Equal(3, request.SuperSize);
        Assert.True(Logs.Contains("Screenshot saved: " + folder + " --- Screenshot_1"));
    }

    [Fact]
    public void Three_captures_and_a_restart_go_on_with_number_4()
    {
        var tool = Start();
        for (int i = 0; i < 3; i++) tool.Capture();
        Develop();
        Host.Quit();
        EngineObject.DestroyImmediate(tool.gameObject);

        Start().Capture();
        Assert.Equal(Shot(4), Assert.Single(Develop()).Path);
    }

    /// <summary>
    /// With no Quit before the restart, number 3 can't depend on anything saved at shutdown.
    /// </summary>
    [Fact]
    public void A_crash_after_two_captures_overwrites_nothing_at_the_next_start()
    {
        var tool = Start();
        tool.Capture();
        tool.Capture();
        Develop();
        // No quit: the program died.
        EngineObject.DestroyImmediate(tool.gameObject);

        Start().Capture();
        Assert.Equal(Shot(3), Assert.Single(Develop()).Path);
    }

    /// <summary>
    /// Files 1, 2 and 4 exist. The first capture passes over 1 and 2 to take 3, the second passes
    /// over 4 to take 5, and 6 is stored as the next number. Both captures come before Develop
    /// writes anything, so the second can't rely on file 3 being on disk to avoid reusing its
    /// number.
    /// </summary>
    [Fact]
    public void A_reset_or_a_lost_setting_starts_at_1_but_skips_the_numbers_whose_file_exists()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Shot(1), [7]);
        File.WriteAllBytes(Shot(2), [7]);
        File.WriteAllBytes(Shot(4), [7]);
        var tool = Start(resetIndex: true);
        Assert.Equal(1, tool.index);

        tool.Capture();
        tool.Capture();
        Assert.Equal([Shot(3), Shot(5)], Develop().Select(r => r.Path));
        // Develop writes a byte 1, so a 7 still in the file shows that it wasn't overwritten.
        Assert.Equal([7], File.ReadAllBytes(Shot(4)));
        Assert.Equal(6, PlainPreferences.Open().GetInt(TakeScreenshot.IndexKey));
    }

    [Fact]
    public void An_empty_folder_setting_makes_no_folder_and_names_the_file_by_prefix_and_number_alone()
    {
        var tool = Start(customPath: "");
        Assert.False(Directory.Exists(TakeScreenshot.DefaultFolder()));
        Assert.Equal("Screenshot_1.png", tool.PathOf(1));
        // Nothing is written here: the request alone shows the name.
        tool.Capture();
        Assert.True(ScreenCaptureQueue.For(Host).TryTake(out var request));
        Assert.Equal("Screenshot_1.png", request.Path);
    }

    [Fact]
    public void The_L_key_captures_the_frame_and_a_capture_not_written_is_logged_as_an_error()
    {
        Start();
        Game.Frame();
        Assert.Equal(0, ScreenCaptureQueue.For(Host).Count);
        Game.PressKey(KeyCode.L);
        Develop(saved: false);
        Assert.False(Logs.Contains("Screenshot saved: "));
        Assert.True(Logs.Contains("could not be written"));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// D stays held from the first half and accounts for the 1 unit along X once controlable is on.
    /// W with left shift gives 4 units along Z in the same 10 frames, so shift speeds up the
    /// forward motion but not the sideways one.
    /// </summary>
    [Fact]
    public void The_keyboard_flight_stays_off_unless_asked_and_then_moves_in_the_objects_own_axes()
    {
        var tool = Start();
        Game.Frame();
        Game.Input.PressKey(KeyCode.D);
        Game.Frames(10);
        Assert.Equal(System.Numerics.Vector3.Zero, tool.transform.position);

        tool.controlable = true;
        tool.moveSpeed = 6f;
        Game.Input.PressKey(KeyCode.LeftShift);
        Game.Input.PressKey(KeyCode.W);
        Game.Frames(10);
        var at = tool.transform.position;
        Assert.Equal(1f, at.X, 2);
        Assert.Equal(4f, at.Z, 2);
    }

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            // Some tests never create the folder, hence the check. An IOException is swallowed so
            // that a file still in use doesn't fail a test that passed.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}

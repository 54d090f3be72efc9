namespace Gvx.Window.Tests;

/// <summary>
/// The companion's views in the real game scene: when she comes into the light on the first level the camera turns to
/// her, so her yellow figure stands in the middle of the screen while her text is told.
/// </summary>
[Trait("Category", "Window")]
public sealed class CompanionWindowTests
{
    private static bool Yellow((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 170 && p.b < 100;

    [Fact]
    public void The_camera_turns_to_her_when_she_comes_into_the_light()
    {
        // The view plays the first level: its progress goes to a scratch store, not the user's.
        string scratch = Path.Combine(Path.GetTempPath(), "gvx-companion-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Shots.Folder);
        string path = Path.Combine(Shots.Folder, "companion-sight.png");
        File.Delete(path);
        try
        {
            var environment = new Dictionary<string, string?>
            {
                ["XDG_DATA_HOME"] = Path.Combine(scratch, "data"),
                ["XDG_STATE_HOME"] = Path.Combine(scratch, "state"),
            };
            var (code, stdout, stderr) = AppProcess.Run(true, environment, "--scene", "companion-sight", "--frames", "3000", "--screenshot", path);
            Assert.True(code == 0, $"app exited {code}\n{stdout}\n{stderr}");
            Assert.DoesNotContain("[error]", stdout + stderr);
            Assert.Contains("Quit after", stdout);
            Assert.DoesNotContain("Quit after 3000 frames", stdout);
            var shot = PngImage.Load(path);
            int cx = shot.Width / 2, cy = shot.Height / 2, r = shot.Width / 20;
            bool seen = false;
            for (int y = cy - r; y <= cy + r && !seen; y++)
            {
                for (int x = cx - r; x <= cx + r && !seen; x++) seen = Yellow(shot[x, y]);
            }
            Assert.True(seen, "No yellow figure in the middle of the screen");
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
        }
    }
}

/*
 * Boots either edition's menu, opens the settings panel by pointer and reads the link that the
 * feedback button hands to the launcher. The constructor installs a recording launcher first, so
 * the press starts no mail program and leaves its arguments to be inspected.
 */
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Presentation.Menus;

/// <summary>The feedback button in the settings panel of both editions' menus opens the prepared mail.</summary>
public sealed class FeedbackButtonTests : MenuTest
{
    private readonly RecordingLauncher launcher = new();

    public FeedbackButtonTests() => DeviceServices.Launcher = launcher;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_settings_panel_s_feedback_button_opens_the_mail(bool arena)
    {
        if (arena) BootArenaMenu();
        else BootStoryMenu();
        Press(EngineObject.FindObjectsOfType<GVXButton>(includeInactive: true).First(b => b.name == "SettingsButton"));
        Game.Seconds(1f);
        Press(EngineObject.FindObjectsOfType<GVXButton>().First(b => b.name == "Feedback"));

        // The nested Single calls demand exactly one start with exactly one argument, so a double
        // launch fails here too.
        string link = Assert.Single(Assert.Single(launcher.Started).ArgumentList);
        Assert.StartsWith("mailto:", link);
        Assert.Contains("?subject=Feedback%3a%20QUERVALE%3a%20SOLVARE%20Beta%20iOS%20Build%3a%20", link);
        Assert.Contains("&body=-----PLEASE%20ENTER%20FEEDBACK%20ABOVE%20THIS%20LINE-----%0a%0a%0a", link);
    }
}

/*
 * Checks the loading scene's text against the real clock, with the game clock running and stopped,
 * and checks that a progress display without a label destroys its own object.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.SceneFlow;

public sealed class LoadingScreenTests : SceneFlowTest
{
    private Label OpenLoadingScene()
    {
        Game.LoadScene(LevelManager.LOADSCREEN);
        return GameObject.Find("LoadingText")!.GetComponent<Label>()!;
    }

    // Clock readings in seconds since the scene opened, at 60 frames a second, and what the label shows then.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Dots_cycle_every_0_6_s_of_real_time_and_the_time_out_replaces_them_after_30_s(float timeScale)
    {
        Time.timeScale = timeScale;
        var label = OpenLoadingScene();
        float opened = Time.realtimeSinceStartup;
        // Readings fall midway between changes, so a frame of drift cannot alter them. The text
        // changes at 0.6, 1.2 and 1.8 s; at 29.1 s there have been 48 changes, a multiple of 3, so
        // one dot shows again.
        var expected = new (float at, string text)[]
        {
            (0.3f, "PROCESSING."), (0.9f, "PROCESSING.."), (1.5f, "PROCESSING..."), (2.1f, "PROCESSING."),
            (2.7f, "PROCESSING.."), (29.1f, "PROCESSING."), (30.2f, LoadingScreen.TimedOutText), (32f, LoadingScreen.TimedOutText),
        };
        foreach (var (at, text) in expected)
        {
            Game.RunUntilRealTime(opened + at);
            Assert.True(text == label.text, $"At {at} s: expected '{text}', found '{label.text}'");
        }
        // The time-out also ends the cycle; otherwise dots would overwrite its text by the reading
        // at 32 s.
        Assert.False(GameObject.Find("LoadingText")!.GetComponent<LoadingScreen>()!.runLoadingScreen);
    }

    [Fact]
    public void Progress_label_without_a_label_removes_its_object()
    {
        var go = new GameObject("Progress");
        go.AddComponent<DisplayLoadingProgress>();
        Game.Frames(2);
        Assert.False(go.IsAlive());
    }
}

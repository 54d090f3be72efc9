/*
 * Steps the host by chosen deltas and checks how game time, unscaled time and fixed steps answer
 * to long frames, time scales and unusable input.
 */
namespace Gvx.Platform.Tests.Runtime;

public class TimeTests : HostTest
{
    private sealed class FixedCounter : Behaviour
    {
        public int Count;
        protected override void FixedUpdate() => Count++;
    }

    [Fact]
    public void A_stalled_frame_is_capped_and_real_time_is_not()
    {
        Host.Step(5f);
        // A step of 5 s gives the game a delta of 0.1 s, while the real-time clock takes the full
        // 5 s.
        Assert.Equal(0.1f, Time.deltaTime, 5);
        Assert.Equal(0.1f, Time.time, 5);
        Assert.Equal(5f, Time.realtimeSinceStartup, 5);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0f)]
    public void Game_time_follows_the_time_scale(float scale, float expectedTime)
    {
        Time.timeScale = scale;
        // Ten frames of 0.05 s make 0.5 s unscaled; at scale 0.5 that is 0.25 s of game time.
        Host.StepFrames(10, 0.05f);
        Assert.Equal(expectedTime, Time.time, 4);
        Assert.Equal(0.5f, Time.unscaledTime, 4);
        Assert.Equal(10, Time.frameCount);
    }

    [Fact]
    public void Fixed_steps_run_for_game_time_and_stop_at_time_scale_zero()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        Host.Step(0.02f); // Start
        // The count has to be exactly 50 after these frames, so the step before them must add
        // none.
        Host.StepFrames(50, 0.02f);
        Assert.Equal(50, counter.Count);
        Time.timeScale = 0f;
        Host.StepFrames(50, 0.02f);
        Assert.Equal(50, counter.Count);
    }

    [Fact]
    public void Bad_deltas_count_as_zero()
    {
        Host.Step(float.NaN);
        Host.Step(-1f);
        Host.Step(float.PositiveInfinity);
        Assert.Equal(0f, Time.time);
        Time.timeScale = float.NaN;
        Assert.Equal(0f, Time.timeScale);
    }
}

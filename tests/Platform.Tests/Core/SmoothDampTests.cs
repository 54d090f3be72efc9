/*
 * Checks the smoothing function for floats and vectors against its formula and its limits. The
 * caller owns the velocity and passes it by reference, so a run of steps is smooth only if the
 * same variable goes into each call.
 */
using System.Numerics;

namespace Gvx.Platform.Tests.Core;

public class SmoothDampTests
{
    /// <summary>
    /// One run rises, one falls and one moves a mere 0.001, where rounding matters most.
    /// </summary>
    public static TheoryData<float, float, float> Runs => new()
    {
        // start, target, smoothing time
        { 0f, 10f, 0.15f },
        { 5f, -3f, 0.5f },
        { 2f, 2.001f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_float_approaches_its_target_without_overshooting_and_arrives_in_a_few_smoothing_times(float start, float target, float smoothTime)
    {
        float x = start, v = 0f;
        // Multiplying by the direction lets one check catch an overshoot whether the value rises
        // or falls.
        float sign = MathF.Sign(target - start);
        int fourSmoothingTimes = (int)(4f * smoothTime / 0.02f);
        for (int i = 0; i < fourSmoothingTimes; i++)
        {
            x = Mathf.SmoothDamp(x, target, ref v, smoothTime, float.PositiveInfinity, 0.02f);
            Assert.True((target - x) * sign >= -1e-5f, $"overshot to {x}");
        }
        // Another 500 steps of 0.02 s add 10 s, many times the longest smoothing time here.
        for (int i = 0; i < 500; i++) x = Mathf.SmoothDamp(x, target, ref v, smoothTime, float.PositiveInfinity, 0.02f);
        Assert.Equal(target, x, 3);
    }

    [Fact]
    public void One_step_follows_the_critically_damped_formula()
    {
        float v = 0f;
        float x = Mathf.SmoothDamp(0f, 10f, ref v, 0.15f, float.PositiveInfinity, 0.02f);
        // Here omega is about 13.33 and k about 0.267, so exp is about 0.766 and the first step
        // lands near 0.296.
        float omega = 2f / 0.15f, k = omega * 0.02f;
        float exp = 1f / (1f + k + 0.48f * k * k + 0.235f * k * k * k);
        float temp = omega * -10f * 0.02f;
        Assert.Equal(10f + (-10f + temp) * exp, x, 5);
        Assert.True(v > 0f);
    }

    [Fact]
    public void A_speed_limit_caps_the_step_and_a_point_never_passes_its_target()
    {
        float v = 0f;
        // A limit of 2 units a second allows about 0.2 in 0.1 s; without it the formula above
        // would move about 1.7.
        float x = Mathf.SmoothDamp(0f, 100f, ref v, 1f, 2f, 0.1f);
        Assert.True(x < 0.3f);

        var p = Vector3.Zero;
        // At this speed the point would cover 5 units in the step and pass the target at 1, so it
        // must stop on the target with its velocity cleared.
        var pv = new Vector3(50f, 0f, 0f);
        p = Mathf.SmoothDamp(p, new Vector3(1f, 0f, 0f), ref pv, 0.1f, float.PositiveInfinity, 0.1f);
        Assert.Equal(new Vector3(1f, 0f, 0f), p);
        Assert.Equal(Vector3.Zero, pv);
    }
}

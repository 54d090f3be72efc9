/*
 * Drives tweens frame by frame on the inherited test host and compares positions, values and
 * callback order after a counted number of steps. A test makes its tweens through the static Tween
 * methods, which attach them to the current host, then steps that host; callbacks add to trace or
 * to a local list, which is then asserted. With a step of 1/16 s, frame counts read as times: 4
 * frames are 0.25 s and 16 are 1 s. Tweens advance in the order they were made, which some tests
 * depend on.
 */
using System.Numerics;
using Gvx.Platform.Tweening;

namespace Gvx.Platform.Tests.Tweening;

public class TweenTests : HostTest
{
    // Exact in binary, so elapsed time adds up without rounding.
    private const float Dt = 0.0625f;

    private readonly List<string> trace = new();

    /// <summary>
    /// Steps until the tween ends or the frame limit is reached, which stops a tween that would not
    /// end. The values come in through the tween's own setter; the list is handed back as it was
    /// passed.
    /// </summary>
    private List<float> RunValues(Tween tween, List<float> values, int frames)
    {
        for (int i = 0; i < frames && tween.IsActive; i++) Host.Step(Dt);
        return values;
    }

    [Fact]
    public void A_move_waits_its_delay_reads_its_start_then_and_lands_exactly()
    {
        var go = new GameObject("hero");
        var tw = Tween.Move(go.transform, new Vector3(4f, 2f, 0f), 0.5f)
            .SetDelay(0.25f)
            .SetEase(Ease.OutQuad)
            .OnStart(() => trace.Add($"start at {go.transform.position.X}"))
            .OnComplete(() => trace.Add("complete"));
        Assert.True(Tween.IsTweening(tw.id));
        Assert.True(Tween.IsTweening(go));

        Host.StepFrames(2, Dt);
        // Moved by someone else during the delay: the tween starts from here.
        go.transform.position = new Vector3(2f, 2f, 0f);
        // These two frames use up the rest of the 0.25 s delay exactly, so the tween has started
        // but has not moved anything yet.
        Host.StepFrames(2, Dt);
        Assert.Equal(new[] { "start at 2" }, trace);
        Assert.Equal(new Vector3(2f, 2f, 0f), go.transform.position);

        Host.StepFrames(4, Dt);
        // Half-way in time, OutQuad is three quarters of the way.
        Assert.Equal(2f + 2f * 0.75f, go.transform.position.X, 5);

        // Frame 12 is 0.25 s of delay plus 0.5 s of motion; the end is compared without tolerance,
        // so the last step must land on the target itself.
        Host.StepFrames(4, Dt);
        Assert.Equal(new Vector3(4f, 2f, 0f), go.transform.position);
        Assert.Equal(new[] { "start at 2", "complete" }, trace);
        Assert.False(Tween.IsTweening(tw.id));
        Assert.False(Tween.IsTweening(go));
        Host.StepFrames(4, Dt);
        Assert.Equal(2, trace.Count);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f })]
    public void Two_loops_restart_yoyo_or_step_on(LoopType type, float[] expected)
    {
        // A cycle is 4 frames. Under Restart the fourth frame already shows the next cycle's 0,
        // and 1 appears just at the very end; Yoyo runs back, so two loops finish at 0;
        // Incremental adds the first cycle's distance and finishes at 2.
        var values = new List<float>();
        int completions = 0;
        var tw = Tween.Value(0f, 1f, 0.25f, values.Add).SetLoops(2, type).OnComplete(() => completions++);
        RunValues(tw, values, 20);
        Assert.Equal(expected, values);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_infinite_yoyo_keeps_going_until_killed_and_a_long_frame_skips_whole_cycles()
    {
        var values = new List<float>();
        bool completed = false;
        var tw = Tween.Value(0f, 1f, 0.25f, values.Add).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // This is 6.25 s, or 25 cycles; the two InRange checks below pin the lowest and highest
        // values to exactly 0 and 1, so no cycle may overshoot.
        Host.StepFrames(100, Dt);
        Assert.True(tw.IsActive);
        Assert.InRange(values.Min(), 0f, 0f);
        Assert.InRange(values.Max(), 1f, 1f);

        // 0.1 s (the frame cap) carries 0.25-s cycles over without looping forever.
        Host.Step(5f);
        Assert.True(tw.IsActive);
        Assert.False(completed);

        tw.Kill(complete: true);
        Assert.True(completed);
        Assert.False(tw.IsActive);
    }

    public enum KillWay { Itself, ById, ByObject, ByTransform, All }

    [Theory]
    [InlineData(KillWay.Itself, false)]
    [InlineData(KillWay.Itself, true)]
    [InlineData(KillWay.ById, false)]
    [InlineData(KillWay.ById, true)]
    [InlineData(KillWay.ByObject, false)]
    [InlineData(KillWay.ByObject, true)]
    [InlineData(KillWay.ByTransform, true)]
    [InlineData(KillWay.All, false)]
    [InlineData(KillWay.All, true)]
    public void A_killed_tween_stops_and_completes_only_when_asked(KillWay way, bool complete)
    {
        var go = new GameObject("tile");
        var other = new GameObject("other");
        int completions = 0;
        var tw = Tween.Move(go.transform, new Vector3(8f, 0f, 0f), 1f).OnComplete(() => completions++);
        // Shares neither object nor id with the killed tween, so it survives each way but All.
        var bystander = Tween.Move(other.transform, new Vector3(8f, 0f, 0f), 1f);
        Host.StepFrames(4, Dt);
        float mid = go.transform.position.X;
        Assert.Equal(2f, mid, 5);

        switch (way)
        {
            case KillWay.Itself: tw.Kill(complete); break;
            case KillWay.ById: Tween.KillById(tw.id, complete); break;
            case KillWay.ByObject: Tween.KillByTarget(go, complete); break;
            case KillWay.ByTransform: Tween.KillByTarget(go.transform, complete); break;
            case KillWay.All: Tween.KillAll(complete); break;
        }
        // Four more frames would carry a live tween from 2 to 4, so an unchanged position proves
        // the kill took hold; a completing kill has put it at 8.
        Host.StepFrames(4, Dt);

        Assert.False(Tween.IsTweening(tw.id));
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(complete ? 8f : mid, go.transform.position.X, 5);
        Assert.Equal(way != KillWay.All, bystander.IsActive);
        // A second kill of a finished tween does nothing.
        tw.Kill(complete: true);
        Assert.Equal(complete ? 1 : 0, completions);
    }

    [Fact]
    public void A_tween_can_kill_itself_and_others_from_its_own_callbacks()
    {
        var values = new List<float>();
        // Declared before the tween so the setter can capture it. The setter first runs in a
        // frame, by which time self is assigned.
        Tween? self = null;
        self = Tween.Value(0f, 1f, 1f, v =>
        {
            values.Add(v);
            if (values.Count == 2) self!.Kill();
        }).OnComplete(() => trace.Add("self completed"));

        var b = Tween.DelayedCall(10f, () => trace.Add("b fired")).OnComplete(() => trace.Add("b completed"));
        var c = Tween.DelayedCall(10f, () => trace.Add("c fired"));
        // Fires in the second frame (0.125 s), the same frame in which self ends itself. Self was
        // made first and is stepped first, so KillAll finds it gone; b is killed without
        // completion and stays silent, while completing c runs its call.
        Tween.DelayedCall(0.1f, () =>
        {
            trace.Add("killer fired");
            Tween.KillById(b.id);
            // Completing everything from inside a completion, this tween included, runs each completion once.
            Tween.KillAll(complete: true);
        });

        Host.StepFrames(6, Dt);
        Assert.Equal(2, values.Count);
        Assert.Equal(new[] { "killer fired", "c fired" }, trace);
        Assert.False(b.IsActive);
        Assert.False(c.IsActive);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Time_scale_0_holds_game_time_tweens_and_calls_but_not_real_time_ones()
    {
        var game = new GameObject("game");
        var real = new GameObject("real");
        Tween.Move(game.transform, new Vector3(1f, 0f, 0f), 0.5f);
        Tween.Move(real.transform, new Vector3(1f, 0f, 0f), 0.5f).SetRealTime();
        Tween.DelayedCall(0.5f, () => trace.Add("game call"));
        Tween.DelayedCall(0.5f, () => trace.Add("real call")).SetRealTime();
        Tween.DelayedCall(0f, () => trace.Add("zero game call"));

        Time.timeScale = 0f;
        // One second of real time at scale 0: enough for both real-time tweens to end, while even
        // the zero-second game call has to wait for game time to move.
        Host.StepFrames(16, Dt);
        Assert.Equal(Vector3.Zero, game.transform.position);
        Assert.Equal(new Vector3(1f, 0f, 0f), real.transform.position);
        Assert.Equal(new[] { "real call" }, trace);

        Time.timeScale = 1f;
        Host.StepFrames(1, Dt);
        Assert.Equal(new[] { "real call", "zero game call" }, trace);
        Host.StepFrames(7, Dt);
        Assert.Equal(new[] { "real call", "zero game call", "game call" }, trace);
        Assert.Equal(1f, game.transform.position.X);
    }

    [Fact]
    public void Delayed_calls_fire_once_after_their_seconds_and_cancel_by_target()
    {
        var tile = new GameObject("tile");
        var call = Tween.DelayedCall(0.25f, () => trace.Add("a"));
        Tween.DelayedCall(0.25f, () => trace.Add("b")).SetTarget(tile);
        Host.StepFrames(3, Dt);
        Assert.Empty(trace);
        Assert.True(Tween.IsTweening(tile));
        // Kills without completing, so the action of b does not run; SetTarget is what lets the
        // tile find a call that moves nothing.
        Tween.KillByTarget(tile);
        Host.StepFrames(1, Dt);
        Assert.Equal(new[] { "a" }, trace);
        Assert.False(call.IsActive);
        Host.StepFrames(8, Dt);
        Assert.Equal(new[] { "a" }, trace);
    }

    [Fact]
    public void Pause_holds_a_tween_and_its_delay_until_resumed()
    {
        var go = new GameObject("panel");
        var tw = Tween.MoveLocal(go.transform, new Vector3(1f, 0f, 0f), 0.25f).SetDelay(0.125f);
        // One of the two delay frames is used before the pause. After the resume, one frame
        // finishes the delay and two more reach the middle of the 4-frame move, so the 10 paused
        // frames count for neither.
        Host.StepFrames(1, Dt);
        tw.Pause();
        Host.StepFrames(10, Dt);
        Assert.True(Tween.IsTweening(tw.id));
        Assert.Equal(0f, go.transform.localPosition.X);

        Tween.ResumeByTarget(go);
        Host.StepFrames(1, Dt);
        Assert.Equal(0f, go.transform.localPosition.X);
        Host.StepFrames(2, Dt);
        Assert.Equal(0.5f, go.transform.localPosition.X, 5);
        Tween.PauseById(tw.id);
        Host.StepFrames(4, Dt);
        Assert.True(tw.IsPaused);
        Tween.ResumeById(tw.id);
        Host.StepFrames(2, Dt);
        Assert.Equal(1f, go.transform.localPosition.X);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_quietly()
    {
        var go = new GameObject("enemy");
        var tint = go.AddComponent<FakeTint>();
        var move = Tween.Move(go.transform, new Vector3(3f, 0f, 0f), 1f).OnComplete(() => trace.Add("move done"));
        var fade = Tween.Fade(tint, 0f, 1f).OnComplete(() => trace.Add("fade done"));
        var call = Tween.DelayedCall(0.5f, () => trace.Add("call")).SetTarget(go);
        Host.StepFrames(2, Dt);

        EngineObject.Destroy(go);
        // These 1.25 s run past the end of all three; completing whatever is left afterwards would
        // expose a tween that still held its callback.
        Host.StepFrames(20, Dt);
        Tween.KillAll(complete: true);

        Assert.Empty(trace);
        Assert.False(move.IsActive || fade.IsActive || call.IsActive);
        Assert.False(Tween.IsTweening(go));
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Each_kind_of_tween_writes_its_own_target()
    {
        var go = new GameObject("thing");
        var child = new GameObject("child");
        child.transform.SetParent(go.transform);
        go.transform.position = new Vector3(10f, 0f, 0f);
        var tint = go.AddComponent<FakeTint>();
        var anchored = new Vector2(5f, 5f);
        Vector3 v3 = default;
        Color c = default;

        Tween.Scale(go.transform, new Vector3(2f, 2f, 1f), 0.25f);
        Tween.RotateZ(go.transform, 360f, 0.25f).SetEase(Ease.InOutSine);
        Tween.Tint(tint, Color.red, 0.25f);
        Tween.To(() => anchored, p => anchored = p, new Vector2(0f, -100f), 0.25f).SetTarget(go);
        Tween.Value(Vector3.Zero, Vector3.One, 0.25f, v => v3 = v);
        Tween.Value(Color.black, Color.white, 0.25f, v => c = v);
        // Made after its parent's tweens, so each step places the child after the parent has turned and grown.
        Tween.Move(child.transform, new Vector3(1f, 1f, 0f), 0.25f);
        // Half-way, anchored has gone from (5, 5) toward (0, -100), so X is 5 - 2.5 = 2.5 and Y is
        // 5 - 52.5 = -47.5; InOutSine is at one half there, giving 180 degrees.
        Host.StepFrames(2, Dt);
        Assert.Equal(180f, go.transform.localRotationZ, 3);
        Assert.Equal(new Vector2(2.5f, -47.5f), anchored);
        Host.StepFrames(2, Dt);

        Assert.Equal(1f, child.transform.position.X, 5);
        Assert.Equal(1f, child.transform.position.Y, 5);
        Assert.Equal(new Vector3(2f, 2f, 1f), go.transform.localScale);
        Assert.Equal(360f, go.transform.localRotationZ);
        Assert.Equal(Color.red, tint.color);
        Assert.Equal(new Vector2(0f, -100f), anchored);
        Assert.Equal(Vector3.One, v3);
        Assert.Equal(Color.white, c);

        // FakeTint keeps alpha inside its colour, so the red set by the earlier tint has to
        // survive the fade.
        Tween.Fade(tint, 0.25f, 0.125f);
        Host.StepFrames(2, Dt);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), tint.color);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_stops_only_its_own_tween()
    {
        ExpectExceptions = true;
        var go = new GameObject("x");
        var bad = Tween.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        var good = Tween.Move(go.transform, new Vector3(1f, 0f, 0f), 0.25f);
        // The tween that throws was made first and fails in the first frame; the good one still
        // gets its 4 frames, and a single logged exception shows the bad one was not stepped
        // again.
        Host.StepFrames(6, Dt);
        Assert.False(bad.IsActive);
        Assert.False(good.IsActive);
        Assert.Equal(1f, go.transform.position.X);
        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void Bad_durations_and_delays_are_logged_and_treated_as_zero()
    {
        var go = new GameObject("x");
        Tween.Move(go.transform, new Vector3(1f, 0f, 0f), float.NaN).SetDelay(-1f);
        // Both bad inputs become 0, so one frame covers the whole move; each of the two gives its
        // own warning.
        Host.Step(Dt);
        Assert.Equal(1f, go.transform.position.X);
        Assert.Equal(2, Logs.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Tweens_belong_to_their_host()
    {
        Tween.DelayedCall(1f, () => { });
        Assert.Equal(1, Tween.ActiveCount);
        // The new host becomes the current one while it lives, so the static queries answer for it
        // and do not see the call made above.
        using (new GameHost())
        {
            Assert.Equal(0, Tween.ActiveCount);
            Assert.False(Tween.IsTweening(1));
        }
    }
}

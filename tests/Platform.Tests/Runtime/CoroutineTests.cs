/*
 * Drives coroutines frame by frame through Host.Step and compares the order of events with a
 * shared trace list. Most tests start the Waits iterator, which records when it begins and in
 * which frame it resumes, so a wait's length shows up as a frame number. StartCoroutine runs the
 * body up to its first yield before it returns, and the rest happens inside later steps.
 */
using System.Collections;

namespace Gvx.Platform.Tests.Runtime;

public class CoroutineTests : HostTest
{
    private sealed class Runner : Behaviour
    {
    }

    private readonly Runner runner;
    private readonly List<string> trace = new();

    /// <summary>
    /// Runs after the HostTest constructor, as creating an object needs the host to be there.
    /// </summary>
    public CoroutineTests() => runner = new GameObject("runner").AddComponent<Runner>();

    /// <summary>
    /// Yields the given wait once, where null means the next frame. The end entry carries the frame
    /// count, so "a:end@3" means it resumed in the third step.
    /// </summary>
    private IEnumerator Waits(object wait, string label)
    {
        trace.Add(label + ":begin");
        yield return wait;
        trace.Add(label + ":end@" + Time.frameCount);
    }

    [Fact]
    public void Runs_at_once_to_the_first_yield_and_resumes_next_frame()
    {
        runner.StartCoroutine(Waits(null!, "n"));
        Assert.Equal(new[] { "n:begin" }, trace);
        Host.Step(0.01f);
        Assert.Equal(new[] { "n:begin", "n:end@1" }, trace);
    }

    /// <summary>
    /// Six frames make 0.6 s and pass the 0.5 s wait, four make 0.4 s and don't. At scale 0 game
    /// time stands still, so the real-time wait ends alone.
    /// </summary>
    [Theory]
    // time scale, frames of 0.1 s, expect game wait done?, expect real wait done?
    [InlineData(1f, 6, true, true)]
    [InlineData(1f, 4, false, false)]
    [InlineData(0f, 6, false, true)]
    public void Game_time_waits_hold_at_time_scale_zero_and_real_time_waits_go_on(float scale, int frames, bool gameDone, bool realDone)
    {
        Time.timeScale = scale;
        var wait = new WaitForSeconds(0.5f);
        var real = new WaitForRealTime(0.5f);
        runner.StartCoroutine(Waits(wait, "game"));
        runner.StartCoroutine(Waits(real, "real"));
        Host.StepFrames(frames, 0.1f);
        Assert.Equal(gameDone, trace.Any(t => t.StartsWith("game:end", StringComparison.Ordinal)));
        Assert.Equal(realDone, trace.Any(t => t.StartsWith("real:end", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_cached_wait_can_serve_many_coroutines_started_at_different_times()
    {
        // The shared wait object can't hold the deadline itself: a starts at frame 0 and ends at
        // 3, while b starts after frame 2 and ends at 5, each 0.3 s after its own start.
        var wait = new WaitForSeconds(0.3f);
        runner.StartCoroutine(Waits(wait, "a"));
        Host.StepFrames(2, 0.1f);
        runner.StartCoroutine(Waits(wait, "b"));
        Host.StepFrames(6, 0.1f);
        Assert.Contains("a:end@3", trace);
        Assert.Contains("b:end@5", trace);
    }

    [Fact]
    public void Nested_iterators_and_coroutines_are_waited_for()
    {
        IEnumerator Inner()
        {
            trace.Add("inner:1");
            yield return null;
            trace.Add("inner:2");
        }
        IEnumerator Outer()
        {
            trace.Add("outer:1");
            yield return Inner();
            trace.Add("outer:2");
            var other = runner.StartCoroutine(Waits(new WaitForSeconds(0.2f), "other"));
            yield return other;
            trace.Add("outer:3");
        }
        runner.StartCoroutine(Outer());
        Host.StepFrames(5, 0.1f);
        // Inner starts within the StartCoroutine call and ends in frame 1, where Outer goes
        // straight on and starts the other coroutine. Its 0.2 s are over in frame 3.
        Assert.Equal(new[] { "outer:1", "inner:1", "inner:2", "outer:2", "other:begin", "other:end@3", "outer:3" }, trace);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_LateUpdate_in_the_same_frame()
    {
        var late = new GameObject("late").AddComponent<LateMark>();
        late.Trace = trace;
        // One step first takes the new behaviour past its start-up, and clearing the trace leaves
        // frame 2 alone to be judged.
        Host.Step(0.01f);
        trace.Clear();
        runner.StartCoroutine(Waits(WaitForEndOfFrame.Instance, "eof"));
        Host.Step(0.01f);
        Assert.Equal(new[] { "eof:begin", "late", "eof:end@2" }, trace);
    }

    private sealed class LateMark : Behaviour
    {
        public List<string> Trace = new();
        protected override void LateUpdate() => Trace.Add("late");
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void A_coroutine_stops_with_its_behaviour(string how)
    {
        // The wait would end in frame 3, so five more frames without an end entry show that the
        // coroutine was really stopped.
        var co = runner.StartCoroutine(Waits(new WaitForSeconds(0.3f), "x"));
        switch (how)
        {
            case "disable": runner.enabled = false; break;
            case "deactivate": runner.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(runner.gameObject); break;
            case "stop": runner.StopCoroutine(co); break;
        }
        Host.StepFrames(5, 0.1f);
        Assert.Equal(new[] { "x:begin" }, trace);
        Assert.True(co!.IsFinished);
    }

    [Fact]
    public void A_coroutine_that_throws_is_logged_and_ends()
    {
        ExpectExceptions = true;
        IEnumerator Bad()
        {
            // Yielding first moves the throw out of StartCoroutine and into a later Host.Step,
            // which must log it and go on.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var co = runner.StartCoroutine(Bad());
        Host.StepFrames(3);
        Assert.True(co!.IsFinished);
        Assert.True(Logs.Contains("on 'runner'", LogLevel.Exception));
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_a_warning()
    {
        runner.gameObject.SetActive(false);
        Assert.Null(runner.StartCoroutine(Waits(null!, "x")));
        // The refusal comes before the body runs at all, so not even the begin entry is there.
        Assert.Empty(trace);
        Assert.True(Logs.Contains("inactive", LogLevel.Warning));
    }

    [Fact]
    public void WaitUntil_checks_each_frame()
    {
        bool flag = false;
        runner.StartCoroutine(Waits(new WaitUntil(() => flag), "u"));
        Host.StepFrames(3);
        Assert.Single(trace);
        flag = true;
        Host.Step(0.01f);
        // Three frames pass with the flag down. The condition is looked at again in frame 4 and
        // the coroutine resumes in that same frame.
        Assert.Equal("u:end@4", trace[1]);
    }
}

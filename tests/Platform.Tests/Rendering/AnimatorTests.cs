/*
 * Checks the Animator's state machine: state lengths and normalised time, transitions by trigger,
 * exit time and bool, and the handling of unknown names. MakeAnimator builds the same small graph
 * for each test. Parameters are set first, and a Host.Step then lets the transitions act on them.
 */
namespace Gvx.Platform.Tests.Rendering;

public sealed class AnimatorTests : HostTest
{
    /// <summary>
    /// Idle, the first state added, is current without a call to Play. The null source lets Dead be
    /// entered without naming the state it comes from.
    /// </summary>
    private Animator MakeAnimator()
    {
        var a = new GameObject("hero").AddComponent<Animator>();
        a.AddState("Idle", 2f);
        a.AddState("Attack", 0.5f, loop: false);
        a.AddState("Dead", 0f, loop: false);
        a.AddParameter("Attack", AnimatorParameterType.Trigger);
        a.AddParameter("Dead", AnimatorParameterType.Bool);
        a.AddParameter("Speed", AnimatorParameterType.Float);
        a.AddTransition("Idle", "Attack").WhenTrigger("Attack");
        a.AddTransition("Attack", "Idle").AtExit();
        a.AddTransition(null, "Dead").WhenBool("Dead", true);
        return a;
    }

    [Fact]
    public void States_report_their_lengths_and_normalised_time()
    {
        var a = MakeAnimator();
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Idle"));
        Assert.Equal(2f, info.length);

        Host.StepSeconds(3f, 0.05f);
        info = a.GetCurrentAnimatorStateInfo(0);
        // 3 s in a 2 s state is 1.5: a looping state counts on past 1. The margin of 0.05 equals
        // 0.1 s, or two steps.
        Assert.InRange(info.normalizedTime, 1.45f, 1.55f);

        a.Play("Attack", 0.5f);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).length);
    }

    [Fact]
    public void A_trigger_is_used_up_and_a_one_shot_returns_at_its_end()
    {
        var a = MakeAnimator();
        a.SetTrigger("Attack");
        Host.Step(0.05f);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Attack"));
        Assert.False(a.GetTrigger("Attack"));

        // At most 0.45 s of the 0.5 s attack have run after this, so it must still be playing; the
        // next 0.2 s pass its end.
        Host.StepSeconds(0.4f, 0.05f);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Attack"));
        Host.StepSeconds(0.2f, 0.05f);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Idle"));

        a.SetBool("Dead", true);
        Host.Step(0.05f);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Dead"));
        // Dead has length 0, and its normalised time reads as 1, with no division by that length
        // showing through.
        Assert.Equal(1f, a.GetCurrentAnimatorStateInfo().normalizedTime);
        Host.StepFrames(3);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Dead"));
    }

    [Fact]
    public void Unknown_parameters_and_states_log_once_and_change_nothing()
    {
        var a = MakeAnimator();
        for (int i = 0; i < 5; i++) a.SetBool("Daed", true);
        // Speed is a Float parameter, so setting it as an integer must leave its value at 0.
        a.SetInteger("Speed", 3);
        a.Play("Nowhere");
        Assert.Equal(1, Logs.Entries.Count(e => e.Message.Contains("'Daed'")));
        Assert.Equal(0f, a.GetFloat("Speed"));
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Idle"));
        Assert.True(Logs.Contains("no state 'Nowhere'", LogLevel.Warning));
    }
}

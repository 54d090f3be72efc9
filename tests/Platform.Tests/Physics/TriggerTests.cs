/*
 * Checks when trigger contacts are raised, to whom and in which order. Make builds an object with
 * a collider and a ContactLog, and the logs write to the one trace list, so a test reads the order
 * of events across objects. Objects are moved, switched or destroyed first; the Host.Step calls
 * that follow run the fixed step in which contacts are found. At least one collider of a pair must
 * be a trigger.
 */
using System.Numerics;
using Gvx.Platform.Physics;
using Gvx.Platform.Tweening;

namespace Gvx.Platform.Tests.Physics;

public class TriggerTests : HostTest
{
    private const float Fixed = 0.02f;
    private readonly List<string> trace = new();

    private sealed class ContactLog : Behaviour
    {
        /// <summary>
        /// Assigned by Make right after AddComponent; a hook that ran before that would meet null.
        /// </summary>
        public List<string> Trace = null!;

        protected override void OnTriggerEnter2D(Collider2D other) => Trace.Add($"{name} enter {other.tag}");
        /// <summary>
        /// Also runs when the other object has been destroyed, so its tag must still be readable
        /// here.
        /// </summary>
        protected override void OnTriggerExit2D(Collider2D other) => Trace.Add($"{name} exit {other.tag}");
    }

    private T Make<T>(string name, string tag, Vector2 at) where T : Collider2D, new()
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = new Vector3(at, 0f);
        // The log is in place before the collider is added, so no contact can arise without it.
        go.AddComponent<ContactLog>().Trace = trace;
        return go.AddComponent<T>();
    }

    [Fact]
    public void A_hero_walking_through_a_trigger_enters_and_exits_once_on_both_sides()
    {
        var rune = Make<BoxCollider2D>("rune", "Rune", new Vector2(3f, 0f));
        rune.isTrigger = true;
        var hero = Make<CircleCollider2D>("hero", "Player", Vector2.Zero);
        hero.radius = 0.4f;

        Host.StepFrames(5, Fixed);
        Assert.Empty(trace);

        // Walk across on a tween, as the game moves its actors.
        Tween.Move(hero.transform, new Vector3(6f, 0f, 0f), 1.2f);
        // The rune spans 2.5 to 3.5 and the hero's radius is 0.4, so they overlap while the hero's
        // x is between 2.1 and 3.9. At 0.6 s the walk is half over; 0.8 s more passes its 1.2 s
        // end at x = 6.
        Host.StepSeconds(0.6f, Fixed);
        Assert.Equal(new[] { "rune enter Player", "hero enter Rune" }, trace);
        Host.StepSeconds(0.8f, Fixed);
        Assert.Equal(new[] { "rune enter Player", "hero enter Rune", "rune exit Player", "hero exit Rune" }, trace);

        // Standing still inside raises nothing more.
        trace.Clear();
        hero.transform.position = new Vector3(3f, 0f, 0f);
        Host.StepFrames(10, Fixed);
        Assert.Equal(new[] { "rune enter Player", "hero enter Rune" }, trace);
    }

    [Fact]
    public void Contacts_are_raised_in_the_fixed_step_not_when_the_object_moves()
    {
        var zone = Make<CircleCollider2D>("zone", "World", Vector2.Zero);
        zone.isTrigger = true;
        var enemy = Make<BoxCollider2D>("enemy", "Enemy", new Vector2(5f, 0f));
        Host.Step(Fixed);

        enemy.transform.position = Vector3.Zero;
        Assert.Empty(trace);
        // A frame too short for a fixed step sees no contact yet.
        Host.Step(0.005f);
        Assert.Empty(trace);
        // Now 0.005 + 0.02 = 0.025 seconds have passed since the move, enough for a fixed step of
        // 0.02.
        Host.Step(Fixed);
        Assert.Equal(new[] { "zone enter Enemy", "enemy enter World" }, trace);
    }

    [Fact]
    public void Destroying_or_disabling_one_side_raises_the_exit_on_the_other()
    {
        var rune = Make<BoxCollider2D>("rune", "Rune", Vector2.Zero);
        rune.isTrigger = true;
        var girl = Make<BoxCollider2D>("girl", "Girl", Vector2.Zero);
        var enemy = Make<BoxCollider2D>("enemy", "Enemy", Vector2.Zero);
        Host.Step(Fixed);
        // The rune pairs with the girl and with the enemy, and each pair logs two sides. Girl and
        // enemy are both solid, so their overlap adds nothing.
        Assert.Equal(4, trace.Count);

        trace.Clear();
        girl.enabled = false;
        EngineObject.Destroy(enemy.gameObject);
        Host.Step(Fixed);
        Host.Step(Fixed);
        // The disabled collider's own behaviours still hear the exit; a destroyed object's do not.
        Assert.Equal(new[] { "rune exit Girl", "girl exit Rune", "rune exit Enemy" }, trace);

        trace.Clear();
        girl.enabled = true;
        Host.Step(Fixed);
        Assert.Equal(new[] { "rune enter Girl", "girl enter Rune" }, trace);
    }

    [Fact]
    public void Solid_pairs_and_trigger_tiles_that_only_share_an_edge_raise_nothing()
    {
        Make<BoxCollider2D>("a", "World", Vector2.Zero);
        Make<BoxCollider2D>("b", "World", Vector2.Zero);
        // The tiles span 1.5 to 2.5, 2.5 to 3.5 and 3.5 to 4.5: they touch without sharing any
        // area, and stay clear of a and b, which end at 0.5.
        for (int x = 2; x < 5; x++) Make<BoxCollider2D>($"tile {x}", "World", new Vector2(x, 0f)).isTrigger = true;
        Host.StepFrames(3, Fixed);
        Assert.Empty(trace);

        // Turning a solid into a trigger makes the overlap it already has a contact.
        Host.AllObjects.First(o => o.name == "a").GetComponent<BoxCollider2D>()!.isTrigger = true;
        Host.Step(Fixed);
        Assert.Equal(new[] { "a enter World", "b enter World" }, trace);
    }

    [Fact]
    public void A_throwing_contact_hook_is_logged_and_the_others_still_run()
    {
        // Without this, HostTest.Dispose would fail the test for the logged exception.
        ExpectExceptions = true;
        var rune = Make<BoxCollider2D>("rune", "Rune", Vector2.Zero);
        rune.isTrigger = true;
        // Sits on the same object as the rune's ContactLog, so the trace shows that neither that
        // log nor the hero's side is lost to the throw.
        rune.gameObject.AddComponent<Thrower>();
        Make<BoxCollider2D>("hero", "Player", Vector2.Zero);
        Host.Step(Fixed);
        Assert.Equal(new[] { "rune enter Player", "hero enter Rune" }, trace);
        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Exception);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("contact");
    }
}

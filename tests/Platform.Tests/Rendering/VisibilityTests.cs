/*
 * Checks when a renderer counts as visible and when the receivers on its object are told. Watcher
 * records the callbacks in order, so a test sees repeated or missing calls as well as the final
 * state. Camera movement takes effect on the next host step, while disabling a renderer is
 * reported at once.
 */
using System.Numerics;
using static Gvx.Platform.Tests.Rendering.RenderFixtures;

namespace Gvx.Platform.Tests.Rendering;

public sealed class VisibilityTests : HostTest
{
    private sealed class Watcher : Behaviour, IVisibilityReceiver
    {
        public readonly List<string> Calls = new();
        public void OnBecameVisible() => Calls.Add("visible");
        public void OnBecameInvisible() => Calls.Add("invisible");
    }

    [Fact]
    public void Callbacks_follow_the_camera_in_and_out_of_view_once_each()
    {
        var cam = AddCamera(5f);
        var sr = AddSprite("s", 0f, 0f);
        var w = sr.gameObject.AddComponent<Watcher>();
        Assert.False(sr.isVisible);

        // Two frames in view must still give a single callback, because receivers hear of changes
        // and not of each visible frame.
        Host.StepFrames(2);
        Assert.True(sr.isVisible);
        Assert.Equal(new[] { "visible" }, w.Calls);

        // The view is 2.8125 units to each side: from -0.4 the unit sprite is still in view, from -3.5 it lies past the right edge.
        cam.transform.position = new Vector3(-0.4f, 0f, -10f);
        Host.Step(1f / 60f);
        Assert.True(sr.isVisible);
        // The right edge of the view is now at -3.5 + 2.8125 = -0.6875, left of the sprite's edge
        // at -0.5.
        cam.transform.position = new Vector3(-3.5f, 0f, -10f);
        Host.StepFrames(3);
        Assert.False(sr.isVisible);
        cam.transform.position = Vector3.Zero;
        Host.Step(1f / 60f);
        Assert.Equal(new[] { "visible", "invisible", "visible" }, w.Calls);
    }

    [Fact]
    public void A_renderer_disabled_in_view_becomes_invisible_and_no_camera_sees_nothing()
    {
        var cam = AddCamera();
        var sr = AddSprite("s");
        var w = sr.gameObject.AddComponent<Watcher>();
        Host.Step(1f / 60f);
        // There is no step before the assertions: disabling must itself clear the flag and send
        // the callback.
        sr.enabled = false;
        Assert.False(sr.isVisible);
        Assert.Equal(new[] { "visible", "invisible" }, w.Calls);

        sr.enabled = true;
        // The sprite is enabled again but no camera is left to see it, so the call count stays at
        // two.
        cam.enabled = false;
        Host.Step(1f / 60f);
        Assert.False(sr.isVisible);
        Assert.Equal(2, w.Calls.Count);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_others_still_hear()
    {
        ExpectExceptions = true;
        AddCamera();
        var sr = AddSprite("s");
        // Thrower is added before Watcher, so if receivers are called in component order its
        // exception comes before the call that must still arrive.
        sr.gameObject.AddComponent<Thrower>();
        var w = sr.gameObject.AddComponent<Watcher>();
        Host.Step(1f / 60f);
        Assert.Equal(new[] { "visible" }, w.Calls);
        Assert.True(Logs.Contains("Thrower.OnBecameVisible", LogLevel.Exception));
    }

    private sealed class Thrower : Behaviour, IVisibilityReceiver
    {
        public void OnBecameVisible() => throw new InvalidOperationException("boom");
        public void OnBecameInvisible() { }
    }
}

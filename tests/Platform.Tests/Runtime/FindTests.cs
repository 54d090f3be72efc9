/*
 * Checks which components the type searches return, depending on three separate states: a disabled
 * behaviour, an inactive object and a destroyed component. Disabling alone never hides a component
 * here, while inactivity hides it unless the caller asks for inactive ones.
 */
namespace Gvx.Platform.Tests.Runtime;

public class FindTests : HostTest
{
    private sealed class Manager : Behaviour
    {
    }

    [Fact]
    public void A_switched_off_behaviour_on_an_active_object_is_still_found()
    {
        var go = new GameObject("Managers");
        var off = go.AddComponent<Manager>();
        off.enabled = false;
        var on = go.AddComponent<Manager>();

        // The disabled component was added first, so it must also come first; a search that
        // skipped it would return the other one.
        Assert.Same(off, EngineObject.FindObjectOfType<Manager>());
        Assert.Equal(new[] { off, on }, EngineObject.FindObjectsOfType<Manager>());
    }

    [Fact]
    public void Inactive_objects_count_only_when_asked_and_destroyed_components_never()
    {
        var hidden = new GameObject("Hidden");
        var inHidden = hidden.AddComponent<Manager>();
        hidden.SetActive(false);
        var gone = new GameObject("Gone").AddComponent<Manager>();
        // Takes effect within the call, so the searches below must miss it without a frame in
        // between.
        EngineObject.DestroyImmediate(gone);

        Assert.Null(EngineObject.FindObjectOfType<Manager>());
        Assert.Empty(EngineObject.FindObjectsOfType<Manager>());
        Assert.Same(inHidden, EngineObject.FindObjectOfType<Manager>(includeInactive: true));
        Assert.Equal(new[] { inHidden }, EngineObject.FindObjectsOfType<Manager>(includeInactive: true));

        // Destroy takes effect at the frame's end; until then the component is still there to be found.
        var later = new GameObject("Later").AddComponent<Manager>();
        EngineObject.Destroy(later);
        Assert.Same(later, EngineObject.FindObjectOfType<Manager>());
        Host.Step(0.01f);
        Assert.Null(EngineObject.FindObjectOfType<Manager>());
    }
}

/*
 * Runs one scenario over the components that allow a single live instance. A Rule pairs a way to
 * add the component with a way to read its static slot, plus what happens to a duplicate and
 * whether the first survives a scene change. The test adds two, loads another scene, destroys the
 * first if it is still there, and expects a third to take the freed slot.
 */
using Gvx.Game.Pathfinding;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Core;

public sealed class SingleInstanceTests : GameTest
{
    /// <summary>
    /// Kept means that the instance outlives a scene load. Name is returned by ToString so that a
    /// case can be told apart by its component type.
    /// </summary>
    public sealed record Rule(string Name, Func<GameObject, Component> Add, Func<Component?> Current, DuplicateRemoval Removal, bool Kept)
    {
        public override string ToString() => Name;
    }

    private static Rule Of<T>(Func<T?> current, DuplicateRemoval removal, bool kept) where T : Component, new() =>
        new(typeof(T).Name, go => go.AddComponent<T>(), () => current(), removal, kept);

    public static TheoryData<Rule> Rules => new()
    {
        Of(() => GameControl.Instance, DuplicateRemoval.Component, kept: false),
        Of(() => MapController.Instance, DuplicateRemoval.GameObject, kept: false),
        Of(() => PlayerController.Instance, DuplicateRemoval.Component, kept: false),
        Of(() => LoadingScreenController.instance, DuplicateRemoval.GameObject, kept: true),
        Of(() => AutoRestartController.instance, DuplicateRemoval.GameObject, kept: true),
        Of(() => PrefabLibrary.instance, DuplicateRemoval.Component, kept: true),
        Of(() => CameraController.mainCam, DuplicateRemoval.GameObject, kept: true),
        Of(() => GameMusicController.instance, DuplicateRemoval.GameObject, kept: true),
        Of(() => EnemyTracker.Instance, DuplicateRemoval.Component, kept: false),
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_first_instance_wins_the_second_removes_what_its_rule_says_and_a_destroyed_one_no_longer_counts(Rule rule)
    {
        Game.AddScene("Next", _ => { });
        var first = rule.Add(new GameObject("First"));
        var secondObject = new GameObject("Second");
        var second = rule.Add(secondObject);
        Game.Frame();

        Assert.Same(first, rule.Current());
        Assert.False(second.IsAlive());
        // Removing only the component leaves the second object alive; the other rule takes the
        // object with it.
        Assert.Equal(rule.Removal == DuplicateRemoval.Component, secondObject.IsAlive());

        Game.LoadScene("Next");
        Assert.Equal(rule.Kept, first.IsAlive());
        // Instances that are not kept went with the old scene; a kept one still holds the slot and
        // must be destroyed by hand.
        if (first.IsAlive()) EngineObject.Destroy(first.gameObject);
        Game.Frame();
        // The destroyed instance cleared its slot, and the next one takes it.
        Assert.Null(rule.Current());
        var third = rule.Add(new GameObject("Third"));
        Assert.Same(third, rule.Current());
    }
}

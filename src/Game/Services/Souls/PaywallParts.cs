using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>
/// Finds the parts under a paywall object that are switched on, judged by each object's own switch on the way down.
/// A paywall wakes while its canvas is being switched on, before the objects below it count as active.
/// </summary>
internal static class PaywallParts
{
    /// <summary>Every component of the type on the object and below it whose objects are all switched on, depth first.</summary>
    public static List<T> All<T>(GameObject root) where T : class
    {
        var found = new List<T>();
        Collect(root, found);
        return found;
    }

    /// <summary>The first such component, or null.</summary>
    public static T? First<T>(GameObject root) where T : class
    {
        var all = All<T>(root);
        return all.Count > 0 ? all[0] : null;
    }

    private static void Collect<T>(GameObject go, List<T> found) where T : class
    {
        if (!go.activeSelf) return;
        found.AddRange(go.GetComponents<T>());
        foreach (var child in go.transform.Children) Collect(child.gameObject, found);
    }
}

using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Look-ups of a related object by tag or name: up the parent chain, or among the direct children.</summary>
public static class GameObjectUtilities
{
    /// <summary>The nearest ancestor carrying the tag (the object itself is not tested), or null.</summary>
    public static GameObject? FindParentWithTag(GameObject? childObject, string tag) =>
        FindParent(childObject, t => t.gameObject.tag == tag);

    /// <summary>The nearest ancestor of the name (the object itself is not tested), or null.</summary>
    public static GameObject? FindParentWithName(GameObject? childObject, string name) =>
        FindParent(childObject, t => t.gameObject.name == name);

    /// <summary>The first direct child carrying the tag, in child order, or null.</summary>
    public static GameObject? FindChildWithTag(GameObject? parentObject, string tag) =>
        FindChild(parentObject, t => t.gameObject.tag == tag);

    /// <summary>The first direct child of the name, in child order, or null.</summary>
    public static GameObject? FindChildWithName(GameObject? parentObject, string name) =>
        FindChild(parentObject, t => t.gameObject.name == name);

    private static GameObject? FindParent(GameObject? childObject, Func<Transform, bool> match)
    {
        if (!childObject.IsAlive()) return null;
        for (var t = childObject.transform.parent; t != null; t = t.parent)
        {
            if (match(t)) return t.gameObject;
        }
        return null;
    }

    private static GameObject? FindChild(GameObject? parentObject, Func<Transform, bool> match)
    {
        if (!parentObject.IsAlive()) return null;
        var children = parentObject.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (match(children[i])) return children[i].gameObject;
        }
        return null;
    }
}

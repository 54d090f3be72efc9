using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>What a second instance of a single-instance component removes of itself.</summary>
public enum DuplicateRemoval
{
    /// <summary>Only the component; the rest of its object stays.</summary>
    Component = 0,

    /// <summary>Its whole scene object.</summary>
    GameObject = 1,
}

/// <summary>
/// The one "first instance wins" rule of every single-instance component, so none of them drifts: a live earlier
/// instance keeps the slot and the newcomer removes its component or its object; an instance destroyed with its scene
/// no longer counts; a leaving instance clears the slot only when it is the one stored.
/// </summary>
public static class SingleInstance
{
    /// <summary>True when the candidate is now the instance (its object kept across loads when asked); false when it removed itself.</summary>
    public static bool Claim<T>(ref T? instance, T candidate, DuplicateRemoval removal, bool keepAcrossLoads) where T : Component
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, candidate))
        {
            if (removal == DuplicateRemoval.GameObject) EngineObject.Destroy(candidate.gameObject);
            else EngineObject.Destroy(candidate);
            return false;
        }
        instance = candidate;
        if (keepAcrossLoads) EngineObject.DontDestroyOnLoad(candidate.gameObject);
        return true;
    }

    /// <summary>Clears the slot when the leaving component is the one stored; call it from <c>OnDestroy</c>.</summary>
    public static void Release<T>(ref T? instance, T leaving) where T : class
    {
        if (ReferenceEquals(instance, leaving)) instance = null;
    }
}

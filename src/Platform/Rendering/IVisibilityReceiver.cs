namespace Gvx.Platform;

/// <summary>A component told when a renderer on its object comes into or leaves the view of every camera.</summary>
public interface IVisibilityReceiver
{
    /// <summary>The renderer on this object became visible to some camera.</summary>
    void OnBecameVisible();

    /// <summary>The renderer on this object is no longer visible to any camera.</summary>
    void OnBecameInvisible();
}

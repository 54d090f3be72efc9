using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Hides its object when the scene starts: a canvas that is laid out in the scene but shown later by code.</summary>
public class DisableCanvas : Behaviour
{
    protected override void Start() => gameObject.SetActive(false);
}

using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Keeps the credits list from rising above the origin.</summary>
public sealed class LockEndCredits : Behaviour
{
    public RectTransform? rect;

    protected override void Awake() => rect = transform as RectTransform;

    protected override void LateUpdate()
    {
        if (rect != null && rect.position.Y > 0f) rect.position = Vector3.Zero;
    }
}

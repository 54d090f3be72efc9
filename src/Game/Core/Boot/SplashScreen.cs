using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The splash scenes' component; the length of their animation is set on the scene object.</summary>
public sealed class SplashScreen : Behaviour
{
    public float animationDuration = 5f;
}

using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Starts the mobile-services client that the advertising uses, once per process.</summary>
public sealed class Runtime_Initializer : Behaviour
{
    protected override void Awake()
    {
        if (!MobileServices.IsInitialized) MobileServices.Initialize();
    }
}

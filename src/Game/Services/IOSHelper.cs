using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>The store-review request; this build asks the platform for nothing and only says so.</summary>
public static class IOSHelper
{
    public static void RequestReview() => Log.Warning("Attempted to request iTunes review but platform isn't iOS");
}

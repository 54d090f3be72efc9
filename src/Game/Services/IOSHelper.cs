using Gvx.Platform;

namespace Gvx.Game.Services;

/// <summary>Stand-in for the device helper until the services issue: the store-review request.</summary>
public static class IOSHelper
{
    public static void RequestReview() => DeviceServices.RequestReview();
}

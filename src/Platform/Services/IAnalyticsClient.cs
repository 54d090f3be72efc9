namespace Gvx.Platform;

/// <summary>The analytics service the game reports play events to.</summary>
public interface IAnalyticsClient
{
    /// <summary>True once the client is ready to take events.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the client; the callback runs when it is done, whether or not it succeeded.</summary>
    void Initialize(Action? onInitialized);

    /// <summary>Tells the service the app has been activated.</summary>
    void ActivateApp();

    /// <summary>Sends one app event with an optional value to sum and named parameters; never throws.</summary>
    void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object?>? parameters = null);
}

namespace Gvx.Platform;

/// <summary>Advertisements made in-game: a loaded advertisement is shown as a panel with a countdown in real time (rewarded ones can be skipped).</summary>
/// <remarks>The client attaches its own views, <see cref="LocalAdPanel"/> and <see cref="LocalAlertView"/>, to <see cref="SessionStarted"/> and <see cref="AlertShown"/>; the countdown runs through the host, so showing needs a running host.</remarks>
public sealed class LocalAdvertisingClient : IAdvertisingClient
{
    private readonly HashSet<(AdKind, AdNetwork, AdPlacement)> loaded = new();

    /// <summary>Makes a client; the automatic loading is a setting of the client.</summary>
    public LocalAdvertisingClient(AdAutoLoad autoLoad = AdAutoLoad.None)
    {
        AutoLoad = autoLoad;
        SessionStarted += session => LocalAdPanel.Open(session);
        AlertShown += (title, message) => LocalAlertView.Open(title, message);
    }

    /// <inheritdoc />
    public AdAutoLoad AutoLoad { get; }

    /// <summary>Real seconds an interstitial shows before it closes.</summary>
    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>Real seconds a rewarded advertisement runs before it counts as watched.</summary>
    public float RewardedSeconds { get; set; } = 15f;

    /// <summary>The advertisement on screen, or null.</summary>
    public AdSession? Current { get; private set; }

    /// <inheritdoc />
    public event Action<AdNetwork, AdPlacement>? InterstitialCompleted;

    /// <inheritdoc />
    public event Action<AdNetwork, AdPlacement>? RewardedCompleted;

    /// <inheritdoc />
    public event Action<AdNetwork, AdPlacement>? RewardedSkipped;

    /// <summary>Raised when an advertisement starts showing: the hook where its panel attaches.</summary>
    public event Action<AdSession>? SessionStarted;

    /// <summary>Raised when an alert opens (title, message): the hook where the alert view attaches.</summary>
    public event Action<string, string>? AlertShown;

    /// <inheritdoc />
    public void Load(AdKind kind, AdNetwork network, AdPlacement placement) => loaded.Add((kind, network, placement));

    /// <inheritdoc />
    public bool IsReady(AdKind kind, AdNetwork network, AdPlacement placement) =>
        AutoLoad == AdAutoLoad.AllPlacements
        || (AutoLoad == AdAutoLoad.DefaultAds && placement == AdPlacement.Default)
        || loaded.Contains((kind, network, placement));

    /// <inheritdoc />
    public bool Show(AdKind kind, AdNetwork network, AdPlacement placement)
    {
        if (Current != null)
        {
            Log.Warning($"[Ads] An advertisement is already showing; the {kind} request at {placement} is ignored");
            return false;
        }
        if (!IsReady(kind, network, placement))
        {
            Log.Warning($"[Ads] No {kind} advertisement is loaded for {network} at {placement}");
            return false;
        }
        var host = GameHost.Current;
        if (host == null)
        {
            Log.Error("[Ads] An advertisement can only be shown while the game runs");
            return false;
        }

        loaded.Remove((kind, network, placement));
        var session = new AdSession(kind, network, placement,
            kind == AdKind.Rewarded ? RewardedSeconds : InterstitialSeconds, Time.realtimeSinceStartup);
        session.Ended += OnEnded;
        Current = session;
        host.GetSystem<AdSessionRunner>().Add(session);
        Log.Info($"[Ads] Showing a {kind} advertisement from {network} at {placement}");
        SessionStarted?.Invoke(session);
        return true;
    }

    /// <inheritdoc />
    public void ShowAlert(string title, string message)
    {
        Log.Info($"[Ads] Alert: {title}: {message}");
        AlertShown?.Invoke(title, message);
    }

    private void OnEnded(AdSession session)
    {
        session.Ended -= OnEnded;
        if (Current == session) Current = null;
        var handler = (session.Kind, session.Outcome) switch
        {
            (AdKind.Interstitial, _) => InterstitialCompleted,
            (AdKind.Rewarded, AdOutcome.Completed) => RewardedCompleted,
            _ => RewardedSkipped,
        };
        handler?.Invoke(session.Network, session.Placement);
    }
}

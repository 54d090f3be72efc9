namespace Gvx.Platform;

/// <summary>An advertising network that serves a request.</summary>
public readonly record struct AdNetwork(string Name)
{
    /// <summary>The network that shows our own games.</summary>
    public static readonly AdNetwork CrossPromotion = new("CrossPromotion");

    /// <summary>The network of paid advertisements.</summary>
    public static readonly AdNetwork Regular = new("Regular");

    /// <inheritdoc />
    public override string ToString() => Name;
}

/// <summary>Where in the game an advertisement is shown.</summary>
public readonly record struct AdPlacement(string Name)
{
    /// <summary>The client's default placement.</summary>
    public static readonly AdPlacement Default = new("DefaultPlacement");

    /// <summary>The item store placement.</summary>
    public static readonly AdPlacement ItemStore = new("ItemStore");

    /// <summary>The in-app store placement.</summary>
    public static readonly AdPlacement InAppStore = new("InAppStore");

    /// <summary>The game-over placement.</summary>
    public static readonly AdPlacement GameOver = new("GameOver");

    /// <summary>The placement's printable name.</summary>
    public override string ToString() => Name;
}

/// <summary>The two kinds of advertisement.</summary>
public enum AdKind
{
    /// <summary>Shown between screens; cannot be skipped, and closes once its countdown has run out.</summary>
    Interstitial,
    /// <summary>Watched for a reward; the player may skip it and go without.</summary>
    Rewarded,
}

/// <summary>Which advertisements the client loads by itself.</summary>
public enum AdAutoLoad
{
    /// <summary>Only what the game asks to load.</summary>
    None,
    /// <summary>The default placements.</summary>
    DefaultAds,
    /// <summary>Every placement.</summary>
    AllPlacements,
}

/// <summary>The advertising client: interstitial and rewarded advertisements by network and placement, and a native-style alert.</summary>
public interface IAdvertisingClient
{
    /// <summary>What the client loads without being asked.</summary>
    AdAutoLoad AutoLoad { get; }

    /// <summary>Raised when an interstitial advertisement has been closed.</summary>
    event Action<AdNetwork, AdPlacement>? InterstitialCompleted;

    /// <summary>Raised when a rewarded advertisement was watched to the end: the player earns the reward.</summary>
    event Action<AdNetwork, AdPlacement>? RewardedCompleted;

    /// <summary>Raised when a rewarded advertisement was skipped: no reward.</summary>
    event Action<AdNetwork, AdPlacement>? RewardedSkipped;

    /// <summary>Loads one advertisement of the kind.</summary>
    void Load(AdKind kind, AdNetwork network, AdPlacement placement);

    /// <summary>True when an advertisement of the kind is loaded and can be shown.</summary>
    bool IsReady(AdKind kind, AdNetwork network, AdPlacement placement);

    /// <summary>Shows a loaded advertisement; false (and a log line) when none is ready.</summary>
    bool Show(AdKind kind, AdNetwork network, AdPlacement placement);

    /// <summary>Opens a native-style alert with a title and a message.</summary>
    void ShowAlert(string title, string message);
}

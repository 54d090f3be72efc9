using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>Stand-in for the companion until the companion issue: her single instance, which the enemies step around, whether she was found, and the announcement of it.</summary>
public partial class GirlCharacter : Actor
{
    /// <summary>The companion of the running level, or null.</summary>
    public static GirlCharacter? Instance { get; set; }

    /// <summary>True once the companion has been found on the current level.</summary>
    public static bool girlFound;

    public static event Action? OnGirlFound;

    protected override void Awake()
    {
        base.Awake();
        if (!Instance.IsAlive()) Instance = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    internal static void RaiseOnGirlFound() => OnGirlFound?.Invoke();

    internal static void ResetStatics()
    {
        Instance = null;
        girlFound = false;
        OnGirlFound = null;
    }
}

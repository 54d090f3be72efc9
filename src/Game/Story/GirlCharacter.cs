using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>Stand-in for the companion until the level set-up issue fills her in: her single instance, which the enemies step around.</summary>
public partial class GirlCharacter : Actor
{
    /// <summary>The companion of the running level, or null when it has none.</summary>
    public static GirlCharacter? Instance { get; set; }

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

    internal static void ResetStatics() => Instance = null;
}

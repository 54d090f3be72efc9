using Gvx.Platform;

namespace Gvx.Game.Player;

// Stand-in for the item choice at runes, filled in with the rune issue: the event the top panel waits for.
public partial class ItemSelection : Behaviour
{
    /// <summary>The rune's item panels have closed.</summary>
    public static event Action? OnRuneClosed;

    internal static void RaiseOnRuneClosed() => OnRuneClosed?.Invoke();

    internal static void ResetStatics() => OnRuneClosed = null;
}

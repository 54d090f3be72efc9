namespace Gvx.Game;

/// <summary>Stand-in for the hero until the player subsystem exists: only the values the saved state stores.</summary>
public partial class PlayerController
{
    /// <summary>The hero of the running level, or null.</summary>
    public static PlayerController? Instance { get; set; }

    public int HP;
    public int MaxHP;
    public int AP;
    public int MaxAP;

}

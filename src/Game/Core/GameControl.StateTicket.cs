namespace Gvx.Game.Core;

public sealed partial class GameControl
{
    /// <summary>Changes with every change of state: who set a state can tell whether anyone changed it since.</summary>
    public static int StateTicket => timeScaleTicket;
}

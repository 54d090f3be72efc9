using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>A development marker some scenes carry; it does nothing.</summary>
public sealed class SetChaseConditionOnTrigger : Behaviour
{
}

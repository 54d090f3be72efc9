namespace Gvx.Game.Spells;

/// <summary>A lasting lightning mark; no spell leaves one today, but the container keeps the kind.</summary>
public class LightningEffect : SpellEffect
{
    public override void DoActorTurnEffect() => CountDown();

    public override void DoEndTurnCleanupEffect()
    {
    }
}

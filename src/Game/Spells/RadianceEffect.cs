namespace Gvx.Game.Spells;

/// <summary>The radiance spells' glow on the hero; the hero's effects get no turn pass, so it lasts until the hero dies.</summary>
public class RadianceEffect : SpellEffect
{
    public override void DoActorTurnEffect() => CountDown();

    public override void DoEndTurnCleanupEffect()
    {
    }
}

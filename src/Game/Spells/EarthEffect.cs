namespace Gvx.Game.Spells;

/// <summary>Grounds an enemy: it stays on its tile while the effect lasts.</summary>
public class EarthEffect : SpellEffect
{
    public override void DoActorTurnEffect() => CountDown();

    public override void DoEndTurnCleanupEffect()
    {
    }
}

namespace Gvx.Game.Spells;

/// <summary>Holds an enemy where it stands: while it lasts the enemy neither moves nor warns of an attack.</summary>
public class FreezeEffect : SpellEffect
{
    public override void DoActorTurnEffect()
    {
        if (RecipientAlive) UpdateCounters(1);
        else EndEffect();
    }

    public override void DoEndTurnCleanupEffect()
    {
    }
}

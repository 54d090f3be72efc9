namespace Gvx.Game.Combat;

/// <summary>The second knight form: it moves and strikes with its kind's weapon; the pattern it keeps is the Morningstar's.</summary>
public sealed class BossOblivionKnightII : Boss
{
    protected override void Awake()
    {
        base.Awake();
        MoveVectors = WeaponsLibrary.MorningStar.effectVectors;
    }
}

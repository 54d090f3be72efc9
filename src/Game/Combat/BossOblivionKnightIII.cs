namespace Gvx.Game.Combat;

/// <summary>The third knight form, the one the mastery fight copies; the pattern it keeps is the Great Bow's.</summary>
public sealed class BossOblivionKnightIII : Boss
{
    protected override void Awake()
    {
        base.Awake();
        MoveVectors = WeaponsLibrary.Greatbow.effectVectors;
    }
}

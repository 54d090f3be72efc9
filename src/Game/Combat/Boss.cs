namespace Gvx.Game.Combat;

/// <summary>Stand-in for the knight until the boss issue: a boss, and whether it has been hit, which the story triggers read.</summary>
public partial class Boss : Enemy
{
    /// <summary>False when made, true from the first hit on.</summary>
    public bool IsDamaged { get; set; }

    public override bool IsBoss => true;
}

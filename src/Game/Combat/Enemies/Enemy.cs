namespace Gvx.Game.Combat;

/// <summary>An enemy on the board; so far only what the board and the actor base need of it.</summary>
public partial class Enemy : Actor
{
}

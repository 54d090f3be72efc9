namespace Gvx.Game.Combat;

/// <summary>A creature of the dungeon; filled in with the enemies themselves.</summary>
public partial class Enemy : Actor
{
}

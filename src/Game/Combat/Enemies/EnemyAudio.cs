namespace Gvx.Game.Combat;

/// <summary>A place kept for the enemies' own sounds; they play through the music controller today.</summary>
public class EnemyAudio
{
}

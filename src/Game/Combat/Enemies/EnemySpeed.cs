namespace Gvx.Game.Combat;

/// <summary>How fast an enemy walks: the value is its time per tile in hundredths of a second, so larger is slower.</summary>
public enum EnemySpeed
{
    Slow = 30,
    Normal = 26,
    Fast = 22,
    Flying = 16,
}

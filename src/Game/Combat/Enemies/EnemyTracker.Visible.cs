namespace Gvx.Game.Combat;

// Stand-in until the roster is whole: the active enemies now in the hero's light.
public partial class EnemyTracker
{
    public List<Enemy> visibleEnemies = new();
}

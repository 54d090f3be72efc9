using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Combat;

// The walk's end redraws every enemy's attack tiles and at once opens the clean-up, which asks for the same again in
// the same frame. What the walk's end drew is kept with what it was drawn from; the clean-up draws afresh only when
// any of that changed in between (a clean-up handler before the roster's may move, kill or free an enemy).
public partial class EnemyTracker
{
    private readonly struct DrawnAttacks
    {
        public readonly Enemy enemy;
        public readonly Vector3 position;
        public readonly int attackCounter;
        public readonly int marks;
        public readonly bool alive;
        public readonly bool visible;
        public readonly bool shown;
        public readonly bool unableToAct;

        public DrawnAttacks(Enemy enemy)
        {
            this.enemy = enemy;
            position = enemy.transform.position;
            attackCounter = enemy.GetTurnsToAttack();
            var weapons = enemy.weaponSystem;
            marks = weapons != null ? weapons.highlightedAttackTiles.Count : -1;
            alive = enemy.IsAlive;
            visible = enemy.IsVisible;
            shown = enemy.showAttackTiles;
            var effects = enemy.spellEffects;
            unableToAct = effects.IsAlive() && effects!.IsUnableToAct();
        }

        public bool StillHolds() => !enemy.IsDestroyed && Equals(new DrawnAttacks(enemy));

        private bool Equals(in DrawnAttacks now) =>
            position == now.position && attackCounter == now.attackCounter &&
            marks == now.marks && alive == now.alive && visible == now.visible && shown == now.shown &&
            unableToAct == now.unableToAct;
    }

    private readonly List<DrawnAttacks> drawnAtWalkEnd = new();
    private bool walkEndDrawingKept;
    private bool heroAliveAtWalkEnd;
    private Vector3 heroAtWalkEnd;

    /// <summary>The clean-up's recompute: skipped when it would only redraw what the walk's end has just drawn.</summary>
    public void UpdateEnemyAttacksForCleanup()
    {
        bool kept = walkEndDrawingKept && WalkEndDrawingStillHolds();
        ForgetWalkEndDrawing();
        if (!kept) UpdateEnemyAttacks();
    }

    // The walk's end: the recompute, kept only for the clean-up that the phase's end opens within the same call.
    private void UpdateEnemyAttacksAndEndWalk()
    {
        UpdateEnemyAttacks();
        KeepWalkEndDrawing();
        try
        {
            AnnounceTurnPhaseEnd(TurnManager.TurnPhase.EnemyRender);
        }
        finally
        {
            ForgetWalkEndDrawing();
        }
    }

    private void KeepWalkEndDrawing()
    {
        drawnAtWalkEnd.Clear();
        foreach (var enemy in activeEnemyList) drawnAtWalkEnd.Add(new DrawnAttacks(enemy));
        var hero = PlayerController.Instance;
        heroAliveAtWalkEnd = hero.IsAlive() && hero.IsAlive;
        heroAtWalkEnd = hero.IsAlive() ? hero.transform.position : Vector3.Zero;
        walkEndDrawingKept = true;
    }

    private void ForgetWalkEndDrawing()
    {
        walkEndDrawingKept = false;
        drawnAtWalkEnd.Clear();
    }

    private bool WalkEndDrawingStillHolds()
    {
        var hero = PlayerController.Instance;
        bool heroAlive = hero.IsAlive() && hero.IsAlive;
        if (heroAlive != heroAliveAtWalkEnd) return false;
        if (heroAlive && hero!.transform.position != heroAtWalkEnd) return false;
        if (activeEnemyList.Count != drawnAtWalkEnd.Count) return false;
        for (int i = 0; i < drawnAtWalkEnd.Count; i++)
        {
            var drawn = drawnAtWalkEnd[i];
            if (!ReferenceEquals(activeEnemyList[i], drawn.enemy) || !drawn.StillHolds()) return false;
        }
        return true;
    }
}

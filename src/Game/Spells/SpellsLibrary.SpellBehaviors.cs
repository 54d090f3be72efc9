using Gvx.Platform;

namespace Gvx.Game.Spells;

public static partial class SpellsLibrary
{
    /// <summary>What every spell does on use, dispel and forget; the families call these from their own.</summary>
    public static class SpellBehaviors
    {
        /// <summary>Relights the board at once, so the preview starts from the current light.</summary>
        public static void ItemUseBehavior(Spell spell)
        {
            TurnManager.ForceWorldRender();
            Log.Info("[Spell System] The " + spell?.ItemName + " spell has been selected.");
        }

        /// <summary>Takes the preview's target marks off every enemy in sight.</summary>
        public static void DispelBehavior(Spell spell)
        {
            Log.Info("[Spell System] Dispelling " + spell?.ItemName);
            var roster = EnemyTracker.Instance;
            if (!roster.IsAlive()) return;
            foreach (var enemy in roster.visibleEnemies)
            {
                if (enemy.IsAlive()) enemy.isVulnerable = false;
            }
        }

        /// <summary>Forgetting a spell has no effect of its own; the inventory empties the slot.</summary>
        public static void ItemForgetBehavior(Spell spell)
        {
        }
    }

    // The element families' stand-ins finish a cast at once, as every real cast ends.
    private static void FinishCastAtOnce(Spell spell)
    {
        SpellUseCast(spell);
        SpellFinished(spell);
    }
}

using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// One spell at work on the play view: the hero with three creatures and the first knight in its light, the spell in the first slot, readied
/// and cast by itself on a fixed target a little after the first turn opens. The player may go on: key 1 readies the
/// spell again (once its cooldown has passed) and a click aims it.
/// </summary>
internal static class CastScene
{
    public const string Prefix = "cast-";

    // The catalogue is built for the edition when a scene starts, so the names are kept here rather than read from it.
    private static readonly string[] SpellKeys =
    [
        "burn", "ignite", "incinerate", "ice", "frost", "freeze", "fissure", "tremor", "quake", "bolt", "rainoflightning",
        "lightningstorm", "deathkiss", "massgrave", "extinction", "shieldoflight", "armorofradiance", "holyprotection",
        "aethershift", "aetherjump", "aetherwarp",
    ];

    /// <summary>A scene name per spell of the catalogue: "cast-" and the spell's name in lower case without spaces.</summary>
    public static IEnumerable<(string scene, Func<Spell?> spell)> Views() =>
        SpellKeys.Select(key => (Prefix + key, (Func<Spell?>)(() => SpellOf(key))));

    private static Spell? SpellOf(string key)
    {
        SpellsLibrary.Init();
        var spell = SpellsLibrary.Spells.FirstOrDefault(s => Key(s.ItemName) == key);
        if (spell == null) Log.Error($"[CastScene] No spell of the catalogue is called {key}");
        return spell;
    }

    private static string Key(string? name) => (name ?? "").Replace(" ", "").ToLowerInvariant();

    public static void Build(Func<Spell?> spell)
    {
        PlayScene.Build(withBoss: true);
        new GameObject("Cast driver").AddComponent<CastDriver>().spellOf = spell;
    }

    private sealed class CastDriver : Behaviour
    {
        // The first turn opens one second after the start; the cast follows a little later.
        private const float CastAt = 1.3f;
        private const float SlotAt = 0.3f;

        public Func<Spell?>? spellOf;
        private Spell? spell;
        private bool cast;
        private float clock;

        protected override void Update()
        {
            var hero = PlayerController.Instance;
            var roster = EnemyTracker.Instance;
            if (!hero.IsAlive() || !roster.IsAlive() || spellOf == null) return;
            SeeEnemies(roster);
            clock += Time.deltaTime;
            // After the play view has handed an empty bar its sword: the spell takes the first slot, which key 1 presses.
            if (spell == null && clock >= SlotAt)
            {
                spell = spellOf();
                if (spell == null)
                {
                    spellOf = null;
                    return;
                }
                spell.currentNumberOfUses = InventoryItem.INFINITE_USE_VALUE;
                var inventory = Inventory.Existing;
                if (inventory != null)
                {
                    inventory.HoldInSlot(0, spell);
                    inventory.equippedItemIndex = 0;
                }
            }
            if (spell == null) return;
            if (cast || clock < CastAt || TurnManager.currentTurnPhase != TurnManager.TurnPhase.PlayerInput) return;
            cast = true;
            var target = Target(spell, hero, roster);
            Log.Info($"[CastScene] {spell.ItemName} on {target.X},{target.Y}");
            if (spell.elementalClass == Spell.ElementalClass.VOID) SeedVictimInView(roster, spell.ItemName == "Extinction");
            spell.Use();
            if (hero.spellSystem.IsAlive()) hero.spellSystem.DetectSpellCastPoint(target);
        }

        // The roster that keeps the list of enemies in sight is not whole yet: the view keeps it from the light.
        private static void SeeEnemies(EnemyTracker roster)
        {
            roster.visibleEnemies.Clear();
            foreach (var enemy in roster.activeEnemyList)
            {
                if (enemy.IsAlive && enemy.IsVisible) roster.visibleEnemies.Add(enemy);
            }
        }

        // The void's victim is drawn from every enemy in play, most of them far out of the camera's view: the view
        // seeds that one draw so it falls in the hero's light, on the knight for the last void spell (its immunity
        // shows) and on a creature for the others.
        private static void SeedVictimInView(EnemyTracker roster, bool onBoss)
        {
            var active = roster.activeEnemyList;
            int wanted = active.FindIndex(e => e.IsAlive && e.IsVisible && e.IsBoss == onBoss);
            if (wanted < 0) return;
            for (int seed = 0; seed < 10000; seed++)
            {
                if (new Random(seed).Next(0, active.Count) != wanted) continue;
                GameRandom.InitState(seed);
                return;
            }
        }

        private static Vector3 Target(Spell spell, PlayerController hero, EnemyTracker roster)
        {
            var here = hero.currentPosition;
            var nearest = roster.visibleEnemies.OrderBy(e => Vector3.DistanceSquared(e.currentPosition, here)).FirstOrDefault();
            switch (spell.elementalClass)
            {
                case Spell.ElementalClass.RADIANCE:
                    return here;
                case Spell.ElementalClass.AETHER:
                    int reach = 2 * spell.effectMultiplier;
                    var landing = LevelMapController.allWorldTiles
                        .Where(t => t.isWalkable && t.tileIsLitByPlayer && !t.hasActorOnTile)
                        .Select(t => t.transform.position with { Z = 0f })
                        .Where(p => MathF.Abs(p.X - here.X) + MathF.Abs(p.Y - here.Y) <= reach)
                        .OrderByDescending(p => MathF.Abs(p.X - here.X) + MathF.Abs(p.Y - here.Y)).ThenBy(p => p.X).ThenBy(p => p.Y)
                        .FirstOrDefault(here);
                    return landing;
                default:
                    return nearest != null ? nearest.currentPosition : here + Vector3.UnitX;
            }
        }
    }
}

using Gvx.Game.Tests.Combat.Enemies;
using Gvx.Platform;

namespace Gvx.Game.Tests.Spells;

/// <summary>An enemy board with a small pool of effect pictures, and the roster's way of playing an enemy turn.</summary>
internal sealed class EffectStage
{
    public EffectStage(int pictures = 10, params string[] rows)
    {
        Board = new EnemyBoard(rows.Length > 0 ? rows : [".....", ".....", ".....", ".....", "....."]);
        var pool = new GameObject("Spell Effect VFX Pool").AddComponent<GameObjectPool>();
        pool.InitializePool(new Template("SpellEffectVFX", go =>
        {
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<SpellEffectVFX>();
        }), pictures);
        SpellSystem.spellEffectVFXPool = pool;
    }

    public EnemyBoard Board { get; }

    public static Sprite Icon(string name) => Resources.Load<Sprite>("Sprites/Effects/" + name)!;

    private static readonly System.Reflection.FieldInfo CleanupEvent = typeof(TurnManager).GetField(
        nameof(TurnManager.OnCleanupTurnPhase), System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;

    /// <summary>The turn loop's clean-up announcement, which every enabled container hears.</summary>
    public static void Cleanup() => ((Action?)CleanupEvent.GetValue(null))?.Invoke();

    /// <summary>One enemy phase as the roster plays it (each living enemy in list order), then the turn's clean-up.</summary>
    public void Turn()
    {
        foreach (var enemy in Board.Roster.activeEnemyList.ToList())
        {
            if (enemy.IsAlive) enemy.SpellEffects!.DoActorTurnEffects();
        }
        Cleanup();
    }
}

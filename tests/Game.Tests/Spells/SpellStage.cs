using System.Numerics;
using Gvx.Game.Tests.Board;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Spells;

/// <summary>
/// A small lit board with the hero in the middle, its spell system, an enemy beside it, the inventory with three slot
/// views, and the input phase open in GAME: everything a cast goes through.
/// </summary>
internal sealed class SpellStage
{
    public static readonly Vector3 HeroTile = new(2, 2, 0);
    public static readonly Vector3 EnemyTile = new(3, 2, 0);
    public static readonly Vector3 EmptyTile = new(1, 2, 0);

    private readonly TestHost game;

    public SpellStage(TestHost game, bool withTemplates = true)
    {
        this.game = game;
        Board = new BoardFixture(".....", ".....", ".....", ".....", ".....");
        Board.AddCamera();
        new GameObject("SwipeManager").AddComponent<SwipeManager>();
        // The touch reader reads gestures once someone listens for swipes, as the hero does.
        SwipeManager.OnSwipeDetected += (_, _) => { };
        var heroObject = new GameObject("Player") { tag = "Player" };
        heroObject.transform.position = HeroTile;
        System = heroObject.AddComponent<SpellSystem>();
        if (withTemplates) SpellTemplates.Apply(System);
        Hero = heroObject.AddComponent<PlayerController>();
        Hero.spellSystem = System;
        Hero.currentPosition = HeroTile;

        var roster = new GameObject("EnemyTracker").AddComponent<EnemyTracker>();
        var enemyObject = new GameObject("Shade") { tag = "Enemy" };
        enemyObject.transform.position = EnemyTile;
        Enemy = enemyObject.AddComponent<Enemy>();
        Enemy.isAlive = true;
        Enemy.currentPosition = EnemyTile;
        roster.activeEnemyList.Add(Enemy);
        roster.visibleEnemies.Add(Enemy);

        var inventory = heroObject.AddComponent<Inventory>();
        Inventory.Instance = inventory;
        var bar = new GameObject("ItemSelection").AddComponent<ItemSelection>();
        for (int i = 0; i < 3; i++)
        {
            var view = new GameObject("Slot " + i).AddComponent<DisplayInventoryItemDescription>();
            view.inventoryItemButton = new GameObject("Button " + i).AddComponent<Button>();
            view.cooldownText = new GameObject("Cooldown " + i).AddComponent<Label>();
            bar.PlayerInventoryPanelItems[i] = view;
        }
        Inventory.Instance.itemSelectionController = bar;
        // Both set up now, so their own start-up (which loads the saved slots) cannot move the equipped slot later.
        bar.Init();
        inventory.Init();
        inventory.equippedItemIndex = 1;

        TurnManager.currentTurnPhase = TurnManager.TurnPhase.PlayerInput;
    }

    public BoardFixture Board { get; }

    public PlayerController Hero { get; }

    public SpellSystem System { get; }

    public Enemy Enemy { get; }

    public DisplayInventoryItemDescription View => Inventory.Instance!.itemSelectionController!.PlayerInventoryPanelItems[1]!;

    /// <summary>A quick click on the tile, read by the touch reader like the player's.</summary>
    public void Tap(Vector3 tile) => game.TapTile(tile);
}

/// <summary>A spell whose behaviours only write down what they are asked: valid on one tile (the enemy's unless told), and a cast held open until the test finishes it.</summary>
internal sealed class FixtureSpell
{
    public readonly List<string> Calls = new();

    public FixtureSpell(string name = "Fixture", bool finishAtOnce = false, Action? duringCast = null, Vector3? validTile = null)
    {
        var valid = validTile ?? SpellStage.EnemyTile;
        Spell = new Spell(name) { numberOfUses = 5, cooldown = 2, currentNumberOfUses = 5 };
        Spell.SetItemUseBehavior(() => Calls.Add("use"));
        Spell.SetSpellPreviewBehavior(() => Calls.Add("preview"));
        Spell.SetSpellValidateBehavior(() =>
        {
            Calls.Add("validate");
            SpellsLibrary.SetValidTarget(VectorUtilities.Vector3Equals(Spell.spellCastPosition, valid));
        });
        Spell.SetCastSpellBehavior(() =>
        {
            Calls.Add("cast");
            duringCast?.Invoke();
            if (finishAtOnce) Finish();
        });
        Spell.SetDispelBehavior(() => Calls.Add("dispel"));
        Spell.SetItemForgetBehavior(() => Calls.Add("forget"));
    }

    public Spell Spell { get; }

    /// <summary>The end of the cast's last tween, as every element ends its cast.</summary>
    public void Finish()
    {
        SpellsLibrary.SpellUseCast(Spell);
        SpellsLibrary.SpellFinished(Spell);
    }
}

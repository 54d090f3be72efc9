using System.Globalization;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>
/// The developer's cheats, one instance kept across loads: jump to a story level, kill every enemy, offer chosen items
/// as a rune would, fill the inventory with them, and switch the running edition. Only the developer panel calls them.
/// </summary>
public sealed partial class God : Behaviour
{
    private const int ChosenItemCount = 3;

    private static God? instance;

    /// <summary>The chosen items; a shorter array repeats its last entry.</summary>
    public GOD_MODE_INV_ITEMS[] items = new GOD_MODE_INV_ITEMS[ChosenItemCount];

    /// <summary>The kept instance, or null.</summary>
    public static God? Instance => instance.IsAlive() ? instance : null;

    protected override void Awake() =>
        SingleInstance.Claim(ref instance, this, DuplicateRemoval.GameObject, keepAcrossLoads: true);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public void SetGVXTitle(GVXSystem.GVX_Title title) => GVXSystem.current_GVX_Title = title;

    /// <summary>In STORY, saves the story level (counted from 1) as the one to play and loads the game scene afresh; a level the story does not have is refused.</summary>
    public void GoToLevel(int level)
    {
        if (GameControl.currentGameMode != GameControl.GameMode.STORY)
        {
            Log.Info("[God] GoToLevel is for STORY only; nothing happens in " + GameControl.currentGameMode);
            return;
        }
        int last = GVXLevelLibrary.GVXLevelsStory.Length;
        if (level < 1 || level > last)
        {
            Log.Warning($"[God] There is no story level {level.ToString(CultureInfo.InvariantCulture)}; the levels run from 1 to {last.ToString(CultureInfo.InvariantCulture)}");
            return;
        }
        // Saved now, the level would be taken by whatever scene the running load sets up, or sit in the progress unseen.
        if (LevelManager.IsLoading)
        {
            Log.Warning("[God] A scene is loading; GoToLevel is refused until it has loaded");
            return;
        }
        var hero = PlayerController.Instance;
        if (hero.IsAlive() && hero.tapTileHelper.IsAlive()) hero.tapTileHelper.DeactivateTiles();
        SaveData.SaveCurrentStoryActAndLevel(CurrentStoryAct(), level - 1);
        // A level won just before would otherwise move the jump one level on.
        LevelMapController.willProgressToNextLevel = false;
        StartCoroutine(LevelManager.AsyncLoadLevelByName(LevelManager.GetGameScene(), 0f));
    }

    /// <summary>Runs the death of every living enemy of the roster, when any enemy is in play.</summary>
    public void KillAllEnemies()
    {
        var tracker = EnemyTracker.Instance;
        if (!tracker.IsAlive() || tracker.activeEnemyList.Count == 0) return;
        // Each death runs handlers that may change the roster (spawns, boss waves): walk the roster as it was.
        var roster = tracker.enemies.ToArray();
        for (int i = 0; i < roster.Length; i++)
        {
            var enemy = roster[i];
            if (!enemy.IsAlive() || !enemy.IsAlive) continue;
            Log.Info(i.ToString(CultureInfo.InvariantCulture) + " | " + enemy.name);
            enemy.Death();
        }
    }

    /// <summary>Opens the item choice with the three chosen items, as a rune would.</summary>
    public void SummonRune()
    {
        var inventory = Inventory.Existing;
        if (inventory == null || items.Length == 0) return;
        var choice = inventory.itemSelectionController;
        if (!choice.IsAlive())
        {
            Log.Warning("[God] There is no item choice to offer the items in");
            return;
        }
        var offer = new InventoryItem?[ChosenItemCount];
        for (int i = 0; i < offer.Length; i++) offer[i] = getInvItemFromEnum(ItemAt(i));
        // The choice remembers the last rune opened; taking from this offer must not darken that rune.
        choice.runeTrigger = null;
        choice.OpenItemSelectionPanels(offer, null, new Color(0f, 0f, 1f, 1f), "Items", RuneTrigger.RuneType.NONE);
    }

    /// <summary>Puts the three chosen items into the inventory's slots with full uses; an entry that gives nothing empties its slot.</summary>
    public void SetInventoryToRuneItems()
    {
        var inventory = Inventory.Existing;
        if (inventory == null || items.Length == 0) return;
        var choice = inventory.itemSelectionController;
        if (!choice.IsAlive()) return;
        for (int i = 0; i < ChosenItemCount; i++)
        {
            var item = getInvItemFromEnum(ItemAt(i));
            inventory.inventorySlots[i] = item;
            // An emptied slot's view is cleared as well, so the bar never shows an item the slot no longer holds.
            choice.SetInventoryItem(i);
            if (item != null) item.currentNumberOfUses = item.numberOfUses;
        }
    }

    private GOD_MODE_INV_ITEMS ItemAt(int i) => items[Math.Min(i, items.Length - 1)];

    // The act on record stays as it is; the level flow works the act of the new index out when the scene loads.
    private static int CurrentStoryAct()
    {
        int saved = SaveData.GetCurrentStoryAct();
        return saved == SaveData.NOT_SAVED_INT ? (int)GVXSystem.currentStoryAct : saved;
    }

    internal static void ResetStatics() => instance = null;
}

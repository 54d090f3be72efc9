/*
 * Both listings walk the STORY run's keys and pass each one to PrintKey, which asks the store
 * whether it exists. The first HasKey opens the store if nothing has yet, and that upgrades an
 * older save, so the lines show the keys as they stand after the upgrade.
 */
using Gvx.Platform;

namespace Gvx.Game.Core;

// Development printers: they list which keys are present, never what they hold.
public static partial class SaveData
{
    public static void PrintKey(string key)
    {
        bool present = HasKey(key);
        Log.Info("[SaveData] HasKey: " + key + " - " + present);
        if (present) Log.Info("[SaveData] Found '" + key + "'");
    }

    public static void PrintCurrentData()
    {
        Log.Info("===== Current SaveData =====");
        foreach (var key in RunKeys(GameControl.GameMode.STORY)) PrintKey(key);
        PrintKey(CURRENT_STORY_ACT);
        PrintKey(CURRENT_STORY_LEVEL);
    }

    public static void PrintData()
    {
        Log.Info("[SaveData] PrintData");
        foreach (var key in RunKeys(GameControl.GameMode.STORY)) PrintKey(key);
        foreach (var key in OldLayoutKeys())
        {
            // The old layout joined prefix and name without an underscore, so LIVES is looked up
            // as LIVES and as STORYLIVES.
            PrintKey(key);
            PrintKey(GAME_MODE_STORY + key);
        }
    }

    private static IEnumerable<string> RunKeys(GameControl.GameMode mode)
    {
        yield return GameModeKey(mode, HEALTH);
        yield return GameModeKey(mode, MAX_HEALTH);
        yield return GameModeKey(mode, ARMOR);
        yield return GameModeKey(mode, MAX_ARMOR);
        for (int slot = 0; slot < INVENTORY_SLOTS; slot++)
        {
            // Slots count from 0 here: slot 0 of STORY gives STORY_INVENTORY_ITEM_0, whose
            // suffixed keys must match those SaveInventoryItem writes.
            var key = InventorySlotKey(mode, slot);
            yield return key + "_TYPE";
            yield return key;
            yield return key + "_USES";
        }
        yield return GameModeKey(mode, EQUIPPED_ITEM_INDEX);
    }
}

using System.Globalization;
using Gvx.Platform;

namespace Gvx.Game.Core;

// The save format's version and the upgrades of older saves.
public static partial class SaveData
{
    private const float VERSION_1_2 = 1.2f;
    private const float VERSION_1_3 = 1.3f;
    private const float VERSION_1_4 = 1.4f;
    private const float VERSION_1_5 = 1.5f;

    // Version 1.5 put five new spells at index 13: the spells saved from 13 on moved up by five.
    private const int FIRST_SPELL_MOVED_IN_1_5 = 13;
    private const int SPELLS_ADDED_IN_1_5 = 5;

    public static float GetVersion() => GetFloatData(PLAYER_PREFS_VERSION);

    public static void SaveVersion(float version) => StoreFloatData(PLAYER_PREFS_VERSION, version);

    /// <summary>Brings an older save up to the current format and stamps the current version; always true.</summary>
    public static bool CheckVersion(bool resetIfDiffVersion)
    {
        float version = GetVersion();
        // A store that never saw a version and holds nothing of the old layout is a first start, not an old save:
        // upgrading it would mark a story as started that never began.
        if (version == NOT_SAVED_FLOAT && !HasOldLayoutKeys())
        {
            Log.Info("[SaveData] New saved state");
            SaveVersion(PLAYER_PREFS_VER);
            return true;
        }

        if (version < VERSION_1_2) UpdateToV1_2();
        if (version < VERSION_1_3) UpdateToV1_3();
        if (version < VERSION_1_4) UpdateToV1_4();
        if (version < VERSION_1_5) UpdateToV1_5();
        SaveVersion(PLAYER_PREFS_VER);
        return true;
    }

    /// <summary>Moves a save of the layout before 1.2 to the STORY keys of the current layout.</summary>
    public static void UpdateToV1_2()
    {
        Log.Info("[SaveData] Upgrading the saved state to 1.2");
        StoreIntData(STORY_MODE_STARTED, 1);

        TransferIntData(OldKey("LIVES"), GameModeKey(GameControl.GameMode.STORY, HEALTH), true);
        TransferIntData(OldKey("ARMOR"), GameModeKey(GameControl.GameMode.STORY, ARMOR), true);
        TransferIntData(OldKey("MAX_LIVES"), GameModeKey(GameControl.GameMode.STORY, MAX_HEALTH), true);
        TransferIntData(OldKey("MAX_ARMOR"), GameModeKey(GameControl.GameMode.STORY, MAX_ARMOR), true);

        for (int slot = 0; slot < INVENTORY_SLOTS; slot++)
        {
            var oldBase = "INVENTORY_ITEM_" + (slot + 1).ToString(CultureInfo.InvariantCulture);
            var newBase = InventorySlotKey(GameControl.GameMode.STORY, slot);
            var typeBase = HasKey(GAME_MODE_STORY + oldBase + "_TYPE") ? GAME_MODE_STORY + oldBase : oldBase;
            TransferIntData(typeBase + "_TYPE", newBase + "_TYPE", true);
            TransferIntData(OldKey(oldBase), newBase, true);

            int kind = GetIntData(newBase + "_TYPE");
            if (kind != SavedItemCatalog.SPELL_KIND && kind != SavedItemCatalog.WEAPON_KIND) continue;
            int index = GetIntData(newBase);
            // The index is still in the numbering before 1.5 (the upgrade to 1.5 renumbers it later), so the counter is
            // looked up under the name the index had then; the spell now at that index did not exist yet.
            if (kind == SavedItemCatalog.SPELL_KIND && index >= FIRST_SPELL_MOVED_IN_1_5) index += SPELLS_ADDED_IN_1_5;
            var name = SavedItemCatalog.ItemName(kind, index);
            if (name == null)
            {
                Log.Warning("[SaveData] " + newBase + " names no catalogue item; its uses are not moved");
                continue;
            }
            int uses = GetIntData(OldKey(name));
            if (uses != NOT_SAVED_INT) StoreIntData(newBase + "_USES", uses);
        }

        TransferIntData(OldKey(EQUIPPED_ITEM_INDEX), GameModeKey(GameControl.GameMode.STORY, EQUIPPED_ITEM_INDEX), true);

        foreach (var name in SavedItemCatalog.Weapons.Concat(SavedItemCatalog.Spells))
        {
            DeleteKey(name);
            DeleteKey(GAME_MODE_STORY + name);
        }
        Store.Save();
    }

    public static void UpdateToV1_3()
    {
    }

    public static void UpdateToV1_4()
    {
    }

    /// <summary>The spell catalogue gained five spells after index 12: STORY spell slots from 13 on move up by five.</summary>
    public static void UpdateToV1_5()
    {
        Log.Info("[SaveData] Upgrading the saved state to 1.5");
        for (int slot = 0; slot < INVENTORY_SLOTS; slot++)
        {
            var key = InventorySlotKey(GameControl.GameMode.STORY, slot);
            if (GetIntData(key + "_TYPE") != SavedItemCatalog.SPELL_KIND) continue;
            int index = GetIntData(key);
            if (index >= FIRST_SPELL_MOVED_IN_1_5) StoreIntData(key, index + SPELLS_ADDED_IN_1_5);
        }
    }

    // The layout before 1.2 kept the story's values under "STORY" + name, or under the bare name.
    private static string OldKey(string name) => HasKey(GAME_MODE_STORY + name) ? GAME_MODE_STORY + name : name;

    private static bool HasOldLayoutKeys()
    {
        foreach (var key in OldLayoutKeys())
        {
            if (HasKey(key) || HasKey(GAME_MODE_STORY + key)) return true;
        }
        // A story position without a version can only come from before 1.2, when the story was in progress.
        return HasKey(CURRENT_STORY_ACT) || HasKey(CURRENT_STORY_LEVEL);
    }

    private static IEnumerable<string> OldLayoutKeys()
    {
        yield return "LIVES";
        yield return "ARMOR";
        yield return "MAX_LIVES";
        yield return "MAX_ARMOR";
        yield return EQUIPPED_ITEM_INDEX;
        for (int k = 1; k <= INVENTORY_SLOTS; k++)
        {
            var slot = "INVENTORY_ITEM_" + k.ToString(CultureInfo.InvariantCulture);
            yield return slot;
            yield return slot + "_TYPE";
        }
        foreach (var name in SavedItemCatalog.Weapons.Concat(SavedItemCatalog.Spells)) yield return name;
    }

    /// <summary>Moves an integer from one key to another; nothing happens when the source is missing or is the target.</summary>
    public static void TransferIntData(string fromKey, string toKey, bool deleteFromKey) =>
        Transfer("TransferIntData", fromKey, toKey, deleteFromKey, () => StoreIntData(toKey, GetIntData(fromKey)));

    public static void TransferFloatData(string fromKey, string toKey, bool deleteFromKey) =>
        Transfer("TransferFloatData", fromKey, toKey, deleteFromKey, () => StoreFloatData(toKey, GetFloatData(fromKey)));

    public static void TransferStringData(string fromKey, string toKey, bool deleteFromKey) =>
        Transfer("TransferStringData", fromKey, toKey, deleteFromKey, () => StoreStringData(toKey, GetStringData(fromKey)));

    /// <summary>Moves a value in its text form.</summary>
    public static void TransferData(string fromKey, string toKey, bool deleteFromKey) =>
        Transfer("TransferData", fromKey, toKey, deleteFromKey, () => StoreStringData(toKey, GetStringData(fromKey)));

    private static void Transfer(string name, string fromKey, string toKey, bool deleteFromKey, Action copy)
    {
        Log.Info($"[SaveData] {name} from: '{fromKey}' to: '{toKey}'. deleteFrom: {deleteFromKey}");
        if (fromKey == toKey || !HasKey(fromKey)) return;
        copy();
        if (deleteFromKey) DeleteKey(fromKey);
    }
}

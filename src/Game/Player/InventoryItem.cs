using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>
/// One item the hero can carry in a slot or be offered at a rune. Each record is made once by its catalogue and
/// shared by every slot and offer, so its uses and cooldown belong to the record, not to whoever holds it.
/// </summary>
public class InventoryItem
{
    public const int DEFAULT_USE_COUNT = 6;
    public const int DEFAULT_COOLDOWN_COUNT = 3;

    /// <summary>Uses of an item that never wears out; whatever spends a use leaves such an item alone.</summary>
    public const int INFINITE_USE_VALUE = int.MaxValue;

    public const int HIGH_PROBABILITY = 99;
    public const int LOW_PROBABILITY = 1;

    public enum ITEMTYPE
    {
        WEAPON = 0,
        SPELL = 1,
        ARMOR = 2,
        HEALTH = 3,
    }

    /// <summary>The act an item belongs to, and the act of items a level asks its runes for.</summary>
    public enum ITEMACT
    {
        ACT_1 = 0,
        ACT_2 = 1,
        ACT_3 = 2,
        ALL = 3,
        NONE = 4,
    }

    public delegate void UseItemDelegate();

    public delegate void ForgetItemDelegate();

    public string ItemName = "";
    public string ItemDescription_1 = "";
    public string ItemDescription_2 = "";
    public ITEMTYPE ItemType = ITEMTYPE.WEAPON;
    public Sprite? GUI_Icon;
    public Sprite? Description_Icon;
    public Color32 iconColor = new(255, 255, 255, 255);

    /// <summary>The record's position in its catalogue; the saved inventory stores this number.</summary>
    public int itemIndex;

    public int currentNumberOfUses;
    public int numberOfUses = DEFAULT_USE_COUNT;
    public int currentCooldown;
    public int cooldown = DEFAULT_COOLDOWN_COUNT;

    /// <summary>The item's pattern of tile offsets from its holder: where a weapon strikes, where a spell lands.</summary>
    public Vector3[] effectVectors = Array.Empty<Vector3>();

    public UseItemDelegate? UseItem;
    public ForgetItemDelegate? ForgetItem;

    public void SetItemUseBehavior(UseItemDelegate? behavior) => UseItem = behavior;

    public void SetItemForgetBehavior(ForgetItemDelegate? behavior) => ForgetItem = behavior;

    public virtual void Use() => UseItem?.Invoke();

    public virtual void Forget() => ForgetItem?.Invoke();
}

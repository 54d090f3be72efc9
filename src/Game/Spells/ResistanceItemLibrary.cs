using Gvx.Platform;

namespace Gvx.Game.Spells;

/// <summary>The two memories that act at once when taken: one more heart and its place, or one more shield.</summary>
public static class ResistanceItemLibrary
{
    private const string HealthText1 = "Your constitution improves, allowing you to withstand additional injuries.";
    private const string HealthText2 = "\n\nRage and hate, while sometimes a poison, might be burned as fuel to continue standing.";
    private const string ArmorText1 = "Your plated armor is strengthened, permitting you to deflect additional blows.";
    private const string ArmorText2 = "\n\nMemory, like metal, is of greatest usefulnesss when tempered and thick.";

    private static bool didInit;

    public static readonly HealthItem Health = MakeHealth();
    public static readonly ArmorItem Armor = MakeArmor();

    /// <summary>A new array of the two items, health first.</summary>
    public static ResistanceItem[] ResistanceItems => new ResistanceItem[] { Health, Armor };

    /// <summary>Lays the first description out for the item panel, once per run of the program.</summary>
    public static void Init()
    {
        if (didInit) return;
        foreach (var item in ResistanceItems)
        {
            if (GVXSystem.current_GVX_Title is GVXSystem.GVX_Title.SOLVARE or GVXSystem.GVX_Title.BRESSA)
                item.ItemDescription_1 = "\n\n\n" + item.ItemDescription_1;
        }
        didInit = true;
    }

    private static HealthItem MakeHealth() =>
        Make(new HealthItem("Ambrosia"), HealthText1, HealthText2, () => SpriteLibrary.health, () => SpriteLibrary.health_DIcon,
            hero => hero.IncreaseHealthPoints(1, true));

    private static ArmorItem MakeArmor() =>
        Make(new ArmorItem("Panoplia"), ArmorText1, ArmorText2, () => SpriteLibrary.armor, () => SpriteLibrary.armor_DIcon,
            hero => hero.IncreaseArmorPoints(1, true));

    // The icons are read after the sprite library has loaded, which it does on its first call.
    private static T Make<T>(T item, string text1, string text2, Func<Sprite?> icon, Func<Sprite?> descIcon, Action<PlayerController> grow)
        where T : ResistanceItem
    {
        SpriteLibrary.Init();
        item.ItemDescription_1 = text1;
        item.ItemDescription_2 = text2;
        item.GUI_Icon = icon();
        item.Description_Icon = descIcon();
        item.ActivateItemUse = () => Grow(grow);
        return item;
    }

    private static void Grow(Action<PlayerController> grow)
    {
        var hero = PlayerController.Instance;
        if (!hero.IsAlive())
        {
            Log.Warning("[ResistanceItemLibrary] No hero to strengthen; the memory is spent on nothing");
            return;
        }
        grow(hero);
    }

    // The records stay the same objects (rune offers hold them); only the one-time layout is undone.
    internal static void ResetStatics()
    {
        didInit = false;
        Health.ItemDescription_1 = HealthText1;
        Armor.ItemDescription_1 = ArmorText1;
        Health.GUI_Icon = SpriteLibrary.health;
        Health.Description_Icon = SpriteLibrary.health_DIcon;
        Armor.GUI_Icon = SpriteLibrary.armor;
        Armor.Description_Icon = SpriteLibrary.armor_DIcon;
    }
}

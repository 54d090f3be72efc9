namespace Gvx.Game.Spells;

/// <summary>Stand-in for the two resistance records until the runes issue fills them in: the armour and health offers of every blue and red rune.</summary>
public static class ResistanceItemLibrary
{
    public static readonly HealthItem Health = new("Ambrosia");
    public static readonly ArmorItem Armor = new("Panoplia");

    /// <summary>Lays the descriptions out; the runes issue fills it in.</summary>
    public static void Init()
    {
    }
}

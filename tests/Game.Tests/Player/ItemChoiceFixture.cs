/*
 * Sets the stage for tests of the item bar and the rune choice. The constructor prepares save and
 * libraries, puts a hero with an inventory at (2, 3), adds touch input, builds the bar and runs
 * two frames before a test begins. A test then fills the bar with Slots, places a rune one unit to
 * the hero's right, opens it with Open and acts through Choose, Equip and SlotButton.
 */
using System.Numerics;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Player;

/// <summary>The item bar and the rune's choice as the game builds them, a hero beside a rune, and an endless run.</summary>
public abstract class ItemChoiceFixture : SavedStateGameTest
{
    protected static readonly Vector3 RuneAt = new(3f, 3f, 0f);
    /// <summary>
    /// Gets one entry such as "BLUE Spear" when a rune goes dark, so a test sees what was taken and
    /// also that it was taken once.
    /// </summary>
    protected readonly List<string> Darkened = new();

    protected ItemChoiceFixture()
    {
        SaveData.Init();
        WeaponsLibrary.Init();
        ResistanceItemLibrary.Init();
        GameControl.currentGameMode = GameControl.GameMode.ENDLESS;
        var go = new GameObject("Player") { tag = "Player" };
        go.transform.position = new Vector3(2f, 3f, 0f);
        HeroObject = go;
        go.AddComponent<Inventory>();
        Hero = go.AddComponent<PlayerController>();
        new GameObject("Input").AddComponent<TouchInput>();
        Choice = ItemBarKit.Build();
        RuneTrigger.OnRuneDeactivated += (type, item) => Darkened.Add(type + " " + item?.ItemName);
        Game.Frames(2);
    }

    protected GameObject HeroObject { get; }

    protected PlayerController Hero { get; }

    protected ItemSelection Choice { get; }

    protected Inventory Bag => Inventory.Instance!;

    protected RuneTrigger Rune(RuneTrigger.RuneType type, params InventoryItem?[] items)
    {
        var go = new GameObject("Rune " + type) { tag = "Rune" };
        go.transform.position = RuneAt;
        go.AddComponent<SpriteRenderer>();
        var rune = go.AddComponent<RuneTrigger>();
        rune.runeType = type;
        // The items are set before the frame below runs, so the rune already has its offers in its
        // first frame.
        rune.SetRuneItems(items);
        Game.Frame();
        return rune;
    }

    /// <summary>
    /// The order matters to callers: Choose(0) is the spear, Choose(1) the armour and Choose(2) the
    /// halberd.
    /// </summary>
    protected RuneTrigger BlueRune() => Rune(RuneTrigger.RuneType.BLUE, WeaponsLibrary.Spear, ResistanceItemLibrary.Armor, WeaponsLibrary.Halberd);

    /// <summary>Opens the rune and waits until its panels have slid in.</summary>
    protected void Open(RuneTrigger rune)
    {
        rune.DetectTapOnRune(RuneAt);
        Game.Seconds(1.2f);
    }

    /// <summary>
    /// Needs three entries, with null for an empty slot; fewer would run past the end of the array.
    /// The bar is told after each write so that its view matches the inventory.
    /// </summary>
    protected void Slots(params InventoryItem?[] items)
    {
        for (int i = 0; i < 3; i++)
        {
            Bag.inventorySlots[i] = items[i];
            Choice.SetInventoryItem(i);
        }
    }

    protected void Choose(int offer) => Choice.RuneItems[offer].SetRuneItemAndActivateItemDescription();

    protected void Equip() => Choice.equipButton!.onClick.Invoke();

    protected Button SlotButton(int slot) => Choice.PlayerInventoryPanelItems[slot]!.inventoryItemButton!;

    protected static Vector2 ScreenOf(Component ui)
    {
        var p = ui.transform.position;
        return new Vector2(p.X, p.Y);
    }

    protected string[] SlotNames() => Bag.inventorySlots.Select(i => i?.ItemName ?? "-").ToArray();
}

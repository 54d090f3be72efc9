using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>
/// The developer panel over the game, on the kept cheat object: F1 shows or hides it, and its buttons call the cheats
/// of <see cref="God"/>. Hidden, it takes no pointer and the game plays as without it.
/// </summary>
public sealed class GodPanel : Behaviour
{
    private static readonly God.GOD_MODE_INV_ITEMS[] Entries = Enum.GetValues<God.GOD_MODE_INV_ITEMS>();

    /// <summary>The panel's canvas, shown and hidden as a whole.</summary>
    public GameObject? panel;

    public Label? levelLabel;
    public Label?[] itemLabels = Array.Empty<Label?>();
    public Label? editionLabel;

    /// <summary>The story level Go jumps to, counted from 1.</summary>
    public int level = 1;

    private God? god;

    public bool IsShown => panel.IsAlive() && panel.activeSelf;

    protected override void Awake() => god = GetComponent<God>();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F1)) Show(!IsShown);
    }

    public void Show(bool shown)
    {
        if (!panel.IsAlive()) return;
        panel.SetActive(shown);
        if (shown) Refresh();
    }

    public void StepLevel(int delta)
    {
        level = Math.Clamp(level + delta, 1, GVXLevelLibrary.GVXLevelsStory.Length);
        Refresh();
    }

    /// <summary>Steps one chosen item through the item names, round from the last to NONE.</summary>
    public void StepItem(int slot, int delta)
    {
        if (!god.IsAlive() || slot < 0 || slot >= god.items.Length) return;
        int at = Array.IndexOf(Entries, god.items[slot]);
        god.items[slot] = Entries[((at + delta) % Entries.Length + Entries.Length) % Entries.Length];
        Refresh();
    }

    // The panel steps aside for what the jump and the offer put on screen.
    public void GoToLevel()
    {
        Show(false);
        if (god.IsAlive()) god.GoToLevel(level);
    }

    public void KillAllEnemies()
    {
        if (god.IsAlive()) god.KillAllEnemies();
    }

    public void SummonRune()
    {
        Show(false);
        if (god.IsAlive()) god.SummonRune();
    }

    public void FillInventory()
    {
        if (god.IsAlive()) god.SetInventoryToRuneItems();
    }

    public void SwitchEdition()
    {
        if (!god.IsAlive()) return;
        god.SetGVXTitle(GVXSystem.current_GVX_Title == GVXSystem.GVX_Title.SOLVARE ? GVXSystem.GVX_Title.BRESSA : GVXSystem.GVX_Title.SOLVARE);
        Refresh();
    }

    private void Refresh()
    {
        if (levelLabel.IsAlive()) levelLabel.text = "LEVEL " + level;
        for (int i = 0; i < itemLabels.Length; i++)
        {
            var label = itemLabels[i];
            if (label.IsAlive()) label.text = god.IsAlive() && i < god.items.Length ? god.items[i].ToString() : "";
        }
        if (editionLabel.IsAlive()) editionLabel.text = "EDITION: " + GVXSystem.current_GVX_Title;
    }
}

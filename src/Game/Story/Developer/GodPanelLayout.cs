using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>Lays the developer panel out in the look of the game's own panels: a level stepper with Go and Kill all, three item pickers, the offer and fill buttons, and the edition switch.</summary>
internal static class GodPanelLayout
{
    private const int Rows = 8;
    private const float RowHeight = 130f;
    private const float Inner = 820f;
    private const float Half = 395f;
    private const float Small = 120f;
    private const int ButtonFont = 42;
    private const int SmallButtonFont = 36;

    // Above every game canvas, below the loading fader.
    private const int SortingOrder = 900;

    /// <summary>Builds the hidden panel as a child of the cheat object, with the panel component that shows it beside the cheats.</summary>
    public static GodPanel Build(God god)
    {
        var view = god.gameObject.AddComponent<GodPanel>();
        var canvas = SceneKit.Canvas("GodPanelCanvas", SortingOrder);
        canvas.transform.SetParent(god.transform, false);
        var box = SettingsPanels.Panel("GodPanel", canvas.transform, Rows, new Vector2(0f, 330f), "DEVELOPER", RowHeight);

        Button(box, "LevelDown10", "-10", new Vector2(-350f, Y(1)), Small, () => view.StepLevel(-10));
        Button(box, "LevelDown", "-1", new Vector2(-222f, Y(1)), Small, () => view.StepLevel(-1));
        view.levelLabel = SceneKit.Label("Level", box, "", new Vector2(0f, Y(1)), 50, SceneKit.Parchment, 320f, RowHeight);
        Button(box, "LevelUp", "+1", new Vector2(222f, Y(1)), Small, () => view.StepLevel(1));
        Button(box, "LevelUp10", "+10", new Vector2(350f, Y(1)), Small, () => view.StepLevel(10));

        Button(box, "Go", "GO", new Vector2(-212f, Y(2)), Half, view.GoToLevel);
        Button(box, "KillAll", "KILL ALL", new Vector2(212f, Y(2)), Half, view.KillAllEnemies);

        view.itemLabels = new Label?[god.items.Length];
        for (int i = 0; i < god.items.Length; i++)
        {
            int slot = i;
            float y = Y(3 + i);
            Button(box, "ItemBack" + i, "<", new Vector2(-350f, y), Small, () => view.StepItem(slot, -1));
            view.itemLabels[i] = SceneKit.Label("Item" + i, box, "", new Vector2(0f, y), 40, SceneKit.Parchment, 580f, RowHeight);
            Button(box, "ItemOn" + i, ">", new Vector2(350f, y), Small, () => view.StepItem(slot, 1));
        }

        Button(box, "SummonRune", "SUMMON RUNE", new Vector2(-212f, Y(6)), Half, view.SummonRune);
        Button(box, "FillInventory", "FILL INVENTORY", new Vector2(212f, Y(6)), Half, view.FillInventory);
        var edition = Button(box, "Edition", "", new Vector2(0f, Y(7)), Inner, view.SwitchEdition);
        view.editionLabel = edition.GetComponentInChildren<Label>();

        view.panel = canvas;
        canvas.SetActive(false);
        return view;
    }

    private static float Y(int row) => SettingsPanels.RowY(row, Rows, RowHeight);

    private static GVXButton Button(RectTransform box, string name, string text, Vector2 position, float width, Action press)
    {
        var button = SettingsPanels.TextButton(name, box, text, position, new Vector2(width, RowHeight - 20f));
        var label = button.GetComponentInChildren<Label>();
        if (label.IsAlive()) label.fontSize = width <= Small ? SmallButtonFont : ButtonFont;
        button.onDown.AddPersistentListener(press);
        return button;
    }
}

using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>The game screen's top panel with its pause button, and the pause panel it opens; both game scenes carry them.</summary>
public static class PauseMenuScenes
{
    private const float DarkenTime = 0.3f;
    private const float PanelWidth = 760f;

    /// <summary>What a game scene and its tests reach for once the two are built.</summary>
    public sealed record Built(PauseMenu pauseMenu, StaticUIController topPanel, GVXButton pauseButton,
        GVXButton resume, GVXButton mainMenu, GVXButton quit);

    /// <summary>Builds the top panel and the pause panel on canvases of their own, above the text box and below the loading fader.</summary>
    public static Built Build()
    {
        var top = SceneKit.Canvas("TopPanel", sortingOrder: 20);
        var panel = SceneKit.Stretch("TopUIPanel", top.transform, typeof(CanvasGroup), typeof(FadePanel), typeof(StaticUIController));
        var pauseButton = MenuKit.IconButton("PauseButton", panel, "pause", new Vector2(-90f, -90f), 130f);
        var pauseRect = (RectTransform)pauseButton.transform;
        pauseRect.anchorMin = pauseRect.anchorMax = Vector2.One;

        var canvas = SceneKit.Canvas("PauseMenu", sortingOrder: 300);
        var menu = canvas.AddComponent<PauseMenu>();
        var blackout = MenuKit.Backdrop("PauseBlackOutPanel", canvas.transform, DarkenTime);
        var slide = MenuKit.SlidingPanel("PausePanel", canvas.transform, new Vector2(PanelWidth, 760f), 0.35f, 0.3f);
        var box = SettingsPanels.Panel("Box", slide.transform, 4, Vector2.Zero, "PAUSED");
        box.sizeDelta = new Vector2(PanelWidth, box.sizeDelta.Y);
        var resume = Button("Resume", box, "RESUME", 1, menu.ResumeGame);
        var mainMenu = Button("MainMenu", box, "MAIN MENU", 2, menu.ReturnToMainMenu);
        var quit = Button("Quit", box, "QUIT", 3, menu.QuitApp);
        menu.pauseBlackOutPanel = blackout.gameObject;
        menu.pausePanel = slide.gameObject;
        pauseButton.onDown.AddPersistentListener(menu.EnablePausePanel);
        return new Built(menu, panel.GetComponent<StaticUIController>()!, pauseButton, resume, mainMenu, quit);
    }

    private static GVXButton Button(string name, RectTransform box, string text, int row, Action action)
    {
        var button = SettingsPanels.TextButton(name, box, text, new Vector2(0f, SettingsPanels.RowY(row, 4)), new Vector2(PanelWidth - 160f, 120f));
        button.onDown.AddPersistentListener(action);
        return button;
    }
}

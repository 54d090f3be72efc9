using Gvx.Platform;

namespace Gvx.Tools.PlayBot;

/// <summary>What the screen shows and waits for, read from the game's public state.</summary>
public static class Screens
{
    public static bool Loading => LevelManager.IsLoading;

    public static bool IsOpen(string scene) => SceneManager.GetSceneByName(scene) != null;

    public static bool Credits => IsOpen(LevelManager.Sol_Credits) || IsOpen(LevelManager.Bre_Credits);

    /// <summary>The open story or arena main menu, once its scene is up and no load is running.</summary>
    public static MainMenuUIManager? Menu =>
        Loading ? null : (MainMenuUIManager?)EngineObject.FindObjectOfType<MainMenuUIManager_Sol>() ?? EngineObject.FindObjectOfType<MainMenuUIManager_Bre>();

    public static GameUI? TextBox => EngineObject.FindObjectOfType<GameUI>();

    /// <summary>The text box's button, when the box shows and takes a press.</summary>
    public static Button? TextBoxButton
    {
        get
        {
            var box = TextBox;
            if (box == null || GameControl.currentGameState != GameControl.GameState.CUTSCENE) return null;
            var button = box.storyTextBoxAsButton;
            return button.IsAlive() && button!.IsActive() && button.IsInteractable() ? button : null;
        }
    }

    public static bool TextBoxShown => TextBox is { } box && box.storyTextBox.IsAlive() && box.storyTextBox!.gameObject.activeInHierarchy;

    /// <summary>The item choice of a rune, while it is open.</summary>
    public static ItemSelection? RuneChoice =>
        EngineObject.FindObjectOfType<ItemSelection>() is { panelsAreOpen: true } choice ? choice : null;

    /// <summary>A results panel that shows.</summary>
    public static ResultsPanel? Results
    {
        get
        {
            foreach (var panel in EngineObject.FindObjectsOfType<ResultsPanel>())
            {
                if (panel.IsShowing) return panel;
            }
            return null;
        }
    }

    /// <summary>The item bar's info button while the item description it opened holds the game in MENU.</summary>
    public static Button? OpenItemInfo =>
        GameControl.currentGameState == GameControl.GameState.MENU && EngineObject.FindObjectOfType<InventoryPanelController>() is { } bar
            && bar.infoButton.IsAlive() && bar.infoButton!.IsActive() && bar.infoButton.IsInteractable()
            ? bar.infoButton
            : null;

    /// <summary>True when a press at the screen point would land on the interface rather than the board.</summary>
    public static bool OverInterface(System.Numerics.Vector2 screen) => EventSystem.current?.Raycast(screen).gameObject != null;

    /// <summary>The arena's offer to continue after a death, while it shows.</summary>
    public static GVX_IAP_ContinuePaywall? ContinueOffer =>
        EngineObject.FindObjectOfType<GVX_IAP_ContinuePaywall>() is { } p && p.panelMoveController is { panelIsOpen: true } && !p.panelMoveController.panelIsTweening
            && p.endGameButton.IsAlive() && p.endGameButton!.IsInteractable() ? p : null;

    /// <summary>The arena's shop between waves (hearts, armour, go on), while it shows.</summary>
    public static GVX_IAP_LoadingScenePaywall? WaveShop =>
        EngineObject.FindObjectOfType<GVX_IAP_LoadingScenePaywall>() is { } p && p.continueButton.IsAlive() && p.continueButton!.IsActive()
            && p.continueButton.IsInteractable() && GameControl.currentGameState == GameControl.GameState.IAP ? p : null;

    /// <summary>The price on an arena rune, while it stands between the player and the offers.</summary>
    public static GVX_IAP_RunePaywall? RunePrice =>
        EngineObject.FindObjectOfType<GVX_IAP_RunePaywall>() is { gvx_runepaywall_panel: { panelIsOpen: true, panelIsTweening: false } } p ? p : null;

    public static PauseMenu? Pause => EngineObject.FindObjectOfType<PauseMenu>();

    /// <summary>True when the hero may act: the game's own input gate for swipes, keys and taps.</summary>
    public static bool HeroTurn => Board.Hero is { } hero && hero.IsInputGateOpen && !hero.IsPathfindingActive;
}

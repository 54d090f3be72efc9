using Gvx.Platform;

namespace Gvx.App;

/// <summary>The edition's main menu with the music scene, opening its own settings panel (and, for the story, the reset dialog) by itself.</summary>
internal static class SettingsScene
{
    public const string ResetDialog = "menu-reset";

    public static void Build(Edition edition, bool resetDialog = false)
    {
        AppScenes.AddCamera(Color.FromBytes(14, 12, 20));
        // The music controller first, so the menu's backdrop finds it and starts the menu theme.
        SceneManager.LoadScene(LevelManager.MUSIC, LoadSceneMode.Additive);
        SceneManager.LoadScene(edition == Edition.Arena ? LevelManager.Bre_MainMenu : LevelManager.Sol_MainMenu, LoadSceneMode.Additive);
        var driver = new GameObject("Menu driver").AddComponent<ViewDriver>();
        driver.At(0.5f, () => Menu()?.OpenSettingsMenu());
        if (resetDialog) driver.At(1.5f, () => (Menu() as MainMenuUIManager_Sol)?.OpenSaveDataMenu());
    }

    private static MainMenuUIManager? Menu() => EngineObject.FindObjectOfType<MainMenuUIManager>();
}

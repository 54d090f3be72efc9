using Gvx.Platform;

namespace Gvx.App;

/// <summary>The two settings panels over the edition's main-menu backdrop, with the music scene playing, until the menu opens them itself.</summary>
internal static class SettingsScene
{
    public static void Build(Edition edition)
    {
        AppScenes.AddCamera(Color.FromBytes(14, 12, 20));
        // The music controller first, so the menu's backdrop finds it and starts the menu theme.
        SceneManager.LoadScene(LevelManager.MUSIC, LoadSceneMode.Additive);
        SceneManager.LoadScene(edition == Edition.Arena ? LevelManager.Bre_MainMenu : LevelManager.Sol_MainMenu, LoadSceneMode.Additive);

        var canvas = new GameObject("Settings", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        canvas.GetComponent<Canvas>()!.sortingOrder = 10;
        var shade = UiBuild.Stretch("Backdrop", canvas.transform, typeof(Image)).GetComponent<Image>()!;
        shade.color = new Color(0f, 0f, 0f, 0.6f);
        SettingsPanels.Build(canvas.transform);
    }
}

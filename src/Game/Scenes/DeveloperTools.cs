using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>
/// The developer's tools, which exist only when the program is started with them: the cheat panel, the collider
/// outlines and the screenshot key, each made once and kept across loads, and the developer scene.
/// </summary>
public static class DeveloperTools
{
    public const string CheatObjectName = "God";
    public const string OutlinesObjectName = "ColliderGizmos";
    public const string ScreenshotObjectName = "ScreenshotTool";

    /// <summary>Makes the kept developer objects in the running host; a second call finds them there and makes nothing.</summary>
    public static void Install()
    {
        var host = GameHost.Current;
        if (host == null || God.Instance != null) return;
        // As in a scene build: the panel's pieces take their values before they wake.
        using var deferred = host.DeferActivation();
        GodPanelLayout.Build(new GameObject(CheatObjectName).AddComponent<God>());
        Keep(new GameObject(OutlinesObjectName).AddComponent<DrawColliderGizmo>());
        Keep(new GameObject(ScreenshotObjectName).AddComponent<TakeScreenshot>());
    }

    /// <summary>Adds the developer scene to the catalogue, after every scene of the game.</summary>
    public static void AddScene(SceneCatalog catalog)
    {
        if (catalog.IndexOf(LevelManager.GOD) < 0) catalog.Add(LevelManager.GOD, EditionScenes.BuildGod);
    }

    private static void Keep(Component tool) => EngineObject.DontDestroyOnLoad(tool.gameObject);
}

using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>The scenes that later issues fill in: the game scenes, the store and the developer scene.</summary>
internal static class EditionScenes
{
    public static void BuildStoryGame(Scene scene)
    {
        new GameObject("GVXSystem");
        SpellSounds();
        SceneKit.Placeholder("SOLVARE", "Story game");
        TextBoxKit.StoryTextBox();
        TextBoxKit.ScreenFlash();
        HudScenes.AreaLabel();
        LivesHud.Build();
        PauseMenuScenes.Build();
    }

    public static void BuildArenaGame(Scene scene)
    {
        new GameObject("GVXSystem").AddComponent<GVX_Bre_System>();
        SpellSounds();
        SceneKit.Placeholder("BRESSA", "Arena game");
        TextBoxKit.StoryTextBox();
        TextBoxKit.ScreenFlash();
        HudScenes.AreaLabel();
        LivesHud.Build();
        PauseMenuScenes.Build();
    }

    private static void SpellSounds() => new GameObject("SpellSystemSFX").AddComponent<SpellSystemSFX>();

    public static void BuildStore(Scene scene) => new GameObject("GVX_IAP");

    public static void BuildGod(Scene scene)
    {
        new GameObject("TestScenesMenu").AddComponent<TestScenesMenu>();
        SceneKit.Placeholder("GOD", "Developer scene");
    }
}

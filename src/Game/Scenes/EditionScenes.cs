using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>The scenes of each edition: the game scenes, and the developer scene that a later issue fills in.</summary>
internal static class EditionScenes
{
    public static void BuildStoryGame(Scene scene) => GameScene.Build(scene, GVXSystem.GVX_Title.SOLVARE);

    public static void BuildArenaGame(Scene scene) => GameScene.Build(scene, GVXSystem.GVX_Title.BRESSA);

    public static void BuildGod(Scene scene)
    {
        new GameObject("TestScenesMenu").AddComponent<TestScenesMenu>();
        SceneKit.Placeholder("GOD", "Developer scene");
    }
}

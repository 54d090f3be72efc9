using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>A lit act I board under the play screen's area label on the third area; the wave view changes its prefix as the arena does, after the label is up.</summary>
internal static class AreaScene
{
    public static void Build(bool wave)
    {
        BoardScene.Build("Act1_Depth_10", "Act_I_Aesthetics");
        LevelMapController.currentLevelIndex = 2;
        var label = HudScenes.AreaLabel();
        if (wave) label.gameObject.AddComponent<ArenaPrefix>();
    }

    /// <summary>Sets the arena's prefix the frame after the label has shown its first text.</summary>
    private sealed class ArenaPrefix : Behaviour
    {
        private int frames;

        protected override void Update()
        {
            if (++frames == 2) AreaDisplayController.AreaPrefix = "Wave";
        }
    }
}

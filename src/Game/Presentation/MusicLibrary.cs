using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Stand-in for the table of music and sound clips: only the clips the scene flow and the text box play.</summary>
public static partial class MusicLibrary
{
    public static partial class SFX
    {
        private static AudioClip? levelTransition;
        private static AudioClip? storyText;

        public static AudioClip? levelTransition__SFX => levelTransition ??= Resources.Load<AudioClip>("Audio/SFX/level_transition_sfx");

        public static AudioClip? storyText__SFX => storyText ??= Resources.Load<AudioClip>(
            "Audio/SFX/ESM_Ancient_Game_Commerce_Auction_House_Exchange_Coin_3_Fantasy_Material_Action_Movement_Texture");

        internal static void ResetStatics()
        {
            levelTransition = null;
            storyText = null;
        }
    }
}

using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Stand-in for the table of music and sound clips: only the clips the scene flow, the text box and the enemies play.</summary>
public static partial class MusicLibrary
{
    public static partial class SFX
    {
        private static AudioClip? levelTransition;
        private static AudioClip? storyText;
        private static AudioClip? enemyHit;
        private static AudioClip? enemyDieSound;
        private static AudioClip? enemyWalkSound;

        public static AudioClip? levelTransition__SFX => levelTransition ??= Resources.Load<AudioClip>("Audio/SFX/level_transition_sfx");

        public static AudioClip? storyText__SFX => storyText ??= Resources.Load<AudioClip>(
            "Audio/SFX/ESM_Ancient_Game_Commerce_Auction_House_Exchange_Coin_3_Fantasy_Material_Action_Movement_Texture");

        public static AudioClip? enemyHit__SFX => enemyHit ??= Resources.Load<AudioClip>("Audio/SFX/sfx_damage_hit2");

        public static AudioClip? enemyDieSound__SFX => enemyDieSound ??= Resources.Load<AudioClip>("Audio/SFX/Monster Death");

        public static AudioClip? enemyWalkSound__SFX => enemyWalkSound ??= Resources.Load<AudioClip>("Audio/SFX/Monster Footsteps 4");

        internal static void ResetStatics()
        {
            levelTransition = null;
            storyText = null;
            enemyHit = null;
            enemyDieSound = null;
            enemyWalkSound = null;
        }
    }
}

/*
 * Hands out sound clips through static properties that load a clip from its resource path on first
 * read and keep it in a private field, so later reads skip the load. The properties may return
 * null, so a caller has to allow for a missing clip. ResetStatics drops the clips held by the
 * fields here, and the next read of each property loads again.
 */
using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Stand-in for the table of music and sound clips: the clips the scene flow and the hero play.</summary>
public static partial class MusicLibrary
{
    public static partial class SFX
    {
        /// <summary>
        /// A field stays null until its property is first read. The ??= operator stores what the
        /// load gives, so a load that gave null is tried again on the next read, while a clip once
        /// found is kept until the reset.
        /// </summary>
        private static AudioClip? levelTransition;
        private static AudioClip? walkSound;
        private static AudioClip? dieSound;
        private static AudioClip? weaponBreak;
        private static AudioClip? slashAttack;
        private static AudioClip? thrustAttack;
        private static AudioClip? shootAttack;
        private static AudioClip? throwAttack;
        private static AudioClip? storyText;

        public static AudioClip? levelTransition__SFX => levelTransition ??= Resources.Load<AudioClip>("Audio/SFX/level_transition_sfx");
        public static AudioClip? walkSound__SFX => walkSound ??= Resources.Load<AudioClip>("Audio/SFX/PlayerWalk");
        public static AudioClip? dieSound__SFX => dieSound ??= Resources.Load<AudioClip>("Audio/SFX/PlayerDie");
        public static AudioClip? weaponBreak__SFX => weaponBreak ??= Resources.Load<AudioClip>("Audio/SFX/sfx_weapon_shotgun1");
        public static AudioClip? slashAttack__SFX => slashAttack ??= Resources.Load<AudioClip>("Audio/SFX/!sfx_weapon_shotgun3");
        public static AudioClip? thrustAttack__SFX => thrustAttack ??= Resources.Load<AudioClip>("Audio/SFX/!sfx_exp_various6");
        public static AudioClip? shootAttack__SFX => shootAttack ??= Resources.Load<AudioClip>("Audio/SFX/!sfx_wpn_cannon2");
        public static AudioClip? throwAttack__SFX => throwAttack ??= Resources.Load<AudioClip>("Audio/SFX/!sfx_exp_odd1");

        public static AudioClip? storyText__SFX => storyText ??= Resources.Load<AudioClip>(
            "Audio/SFX/ESM_Ancient_Game_Commerce_Auction_House_Exchange_Coin_3_Fantasy_Material_Action_Movement_Texture");

        /// <summary>
        /// A cached field added above needs its line here too, or its clip outlives the reset.
        /// </summary>
        internal static void ResetStatics()
        {
            levelTransition = null;
            storyText = null;
            walkSound = null;
            dieSound = null;
            weaponBreak = null;
            slashAttack = null;
            thrustAttack = null;
            shootAttack = null;
            throwAttack = null;
        }
    }
}

using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>Stand-in for the table of music and sound clips: only the clips the scene flow plays.</summary>
public static partial class MusicLibrary
{
    public static partial class SFX
    {
        private static AudioClip? levelTransition;

        public static AudioClip? levelTransition__SFX => levelTransition ??= Resources.Load<AudioClip>("Audio/SFX/level_transition_sfx");

        internal static void ResetStatics() => levelTransition = null;
    }
}

using Gvx.Platform;

namespace Gvx.Game.Presentation;

// Stand-in until the sound table's issue: the two answers to a tap on the board.
public static partial class MusicLibrary
{
    public static partial class SFX
    {
        public static AudioClip? validTapTile__SFX => Resources.Load<AudioClip>("Audio/SFX/sfx_movement_dooropen1");

        public static AudioClip? invalidTapTile__SFX => Resources.Load<AudioClip>("Audio/SFX/CSFX-2_Menu-AccessDenied_35");
    }
}

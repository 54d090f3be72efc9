using Gvx.Platform;

namespace Gvx.Game.Presentation;

// Stand-in until the sound table is whole: the clip of a forgotten spell.
public static partial class MusicLibrary
{
    public static partial class SFX
    {
        private static AudioClip? spellForget;

        public static AudioClip? spellForget__SFX => spellForget ??= Resources.Load<AudioClip>("Audio/SFX/sfx_sounds_falling1");
    }
}

using Gvx.Platform;

namespace Gvx.Game.Presentation;

// Stand-in until the sound table lands: the two radar sounds. Filled in later.
public static partial class MusicLibrary
{
    public static partial class SFX
    {
        public static AudioClip? clipEnemyDetected__SFX => Resources.Load<AudioClip>("Audio/SFX/Growl");

        public static AudioClip? girlDetected__SFX => Resources.Load<AudioClip>("Audio/SFX/GirlDetected");
    }
}

using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Audio;

/// <summary>Base of sound tests: the game's scenes on a silent device, a scratch saved state, and the music scene at hand.</summary>
public abstract class AudioTest : SavedStateGameTest
{
    protected GameMusicController Music => GameMusicController.instance ?? throw new InvalidOperationException("no music controller");

    /// <summary>Loads the music scene and runs its first frame, so the controller has found its groups and read the settings.</summary>
    protected GameMusicController LoadMusic()
    {
        Game.LoadScene(LevelManager.MUSIC);
        Game.Frame();
        return Music;
    }

    /// <summary>Saves a value as an earlier run would have left it, then forgets the open store as a new run would.</summary>
    protected static void Saved(string key, int value)
    {
        SaveData.StoreIntData(key, value);
        SaveData.ResetStatics();
    }

    protected static float MixerValue(GameMusicController music, string parameter)
    {
        Assert.True(music.audioMixer!.GetFloat(parameter, out float db), parameter);
        return db;
    }

    /// <summary>A silent clip long enough to be still playing at the end of a test.</summary>
    protected static AudioClip LongClip(string name) => AudioClip.Create(name, new float[44100 * 30], 1, 44100);
}

using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>"_MusicController": the kept music and sound controller with its mixer, its three music sources, the stop-able sound and the pooled sound template.</summary>
internal static class MusicScene
{
    public static void Build(Scene scene)
    {
        var mixer = new AudioMixer();
        var music = mixer.FindMatchingGroups("Music")[0];
        var sfx = mixer.FindMatchingGroups(GameMusicController.RegularGroup)[0];

        var go = new GameObject("GameMusicController");
        go.AddComponent<GameObjectPool>();
        var controller = go.AddComponent<GameMusicController>();
        controller.audioMixer = mixer;
        foreach (var name in new[] { "BackingTrack", "CurrentTrack", "NextTrack" })
        {
            var track = Source(name, go.transform);
            track.loop = true;
            track.outputAudioMixerGroup = music;
        }
        controller.sFX = Source("SFX", go.transform);
        controller.sFX.outputAudioMixerGroup = sfx;
        controller.sfxTemplate = SoundTemplate;
    }

    /// <summary>The object each pooled sound plays on: one quiet source that waits to be told what to play.</summary>
    public static readonly Template SoundTemplate = new("SFX Source", go =>
    {
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
    });

    private static AudioSource Source(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }
}

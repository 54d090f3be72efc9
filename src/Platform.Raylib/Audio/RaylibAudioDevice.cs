using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gvx.Platform.Raylib;

/// <summary>Plays voices through Raylib: decoded clips as sounds, streamed and looping file clips as music streams.</summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Voices at once; the game's own pool stays under it, so only a runaway caller is refused.</summary>
    public const int MaxVoices = 48;

    private sealed class Voice
    {
        public required AudioClip clip;
        public bool isStream;
        public Sound sound;
        public Music music;
        public bool loop;
        public bool paused;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> reported = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> finished = new();
    private int nextVoice;
    private bool capReported;
    private bool disposed;

    public string name => "Raylib";

    public bool isSilent => false;

    /// <summary>How many voices hold Raylib sounds or streams now.</summary>
    public int voiceCount => voices.Count;

    /// <summary>How many voices were started since the device opened.</summary>
    public int startedCount { get; private set; }

    public int Start(AudioClip clip, float startSeconds, bool loop, AudioVoiceMix mix)
    {
        if (disposed) return 0;
        if (voices.Count >= MaxVoices)
        {
            if (!capReported) Log.Warning($"Audio: {MaxVoices} voices already play; further sounds are silent until some end");
            capReported = true;
            return 0;
        }

        var voice = new Voice { clip = clip, loop = loop };
        // A looping sound restarted by hand would click at every wrap; a stream loops without a gap.
        bool stream = clip.filePath != null && (clip.loadType == AudioClipLoadType.Streaming || loop);
        if (stream)
        {
            var music = RL.LoadMusicStream(clip.filePath!);
            if (!RL.IsMusicValid(music)) return Refuse(clip, "it could not be opened as a stream");
            music.Looping = loop;
            voice.isStream = true;
            voice.music = music;
            // Mixed before it starts, so the first buffer already has the right level and side.
            Apply(voice, mix);
            RL.PlayMusicStream(music);
            if (startSeconds > 0.01f) RL.SeekMusicStream(music, startSeconds);
        }
        else
        {
            if (!TryGetSound(clip, out var shared)) return Refuse(clip, "its samples could not be loaded");
            // Each voice gets its own alias, so one clip can play several times with its own volume and pitch.
            voice.sound = RL.LoadSoundAlias(shared);
            Apply(voice, mix);
            RL.PlaySound(voice.sound);
        }

        int id = ++nextVoice;
        voices[id] = voice;
        startedCount++;
        return id;
    }

    public void SetMix(int voice, AudioVoiceMix mix)
    {
        if (voices.TryGetValue(voice, out var v)) Apply(v, mix);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.paused == paused) return;
        v.paused = paused;
        if (v.isStream)
        {
            if (paused) RL.PauseMusicStream(v.music);
            else RL.ResumeMusicStream(v.music);
        }
        else
        {
            if (paused) RL.PauseSound(v.sound);
            else RL.ResumeSound(v.sound);
        }
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Free(v);
    }

    public void Update()
    {
        if (disposed) return;
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.isStream)
            {
                // Refills the stream's buffers from the decoder; it must run every frame on this thread.
                RL.UpdateMusicStream(v.music);
                if (!v.paused && !v.loop && !RL.IsMusicStreamPlaying(v.music)) finished.Add(id);
            }
            else if (!v.paused && !RL.IsSoundPlaying(v.sound))
            {
                // Decoded clips without a file loop by restarting; the source's clock stops the others.
                if (v.loop) RL.PlaySound(v.sound);
                else finished.Add(id);
            }
        }
        foreach (var id in finished) Stop(id);
    }

    public void Dispose()
    {
        if (disposed) return;
        foreach (var v in voices.Values) Free(v);
        voices.Clear();
        foreach (var s in sounds.Values) RL.UnloadSound(s);
        sounds.Clear();
        RL.CloseAudioDevice();
        disposed = true;
    }

    private static void Apply(Voice v, AudioVoiceMix mix)
    {
        float gain = Math.Max(0f, mix.gain);
        // Raylib's pitch must stay above zero; its pan runs 1 (left) to 0 (right) with 0.5 the centre.
        float pitch = Math.Max(0.01f, mix.pitch);
        float pan = 0.5f - Math.Clamp(mix.pan, -1f, 1f) * 0.5f;
        if (v.isStream)
        {
            RL.SetMusicVolume(v.music, gain);
            RL.SetMusicPitch(v.music, pitch);
            RL.SetMusicPan(v.music, pan);
        }
        else
        {
            RL.SetSoundVolume(v.sound, gain);
            RL.SetSoundPitch(v.sound, pitch);
            RL.SetSoundPan(v.sound, pan);
        }
    }

    private static void Free(Voice v)
    {
        if (v.isStream)
        {
            RL.StopMusicStream(v.music);
            RL.UnloadMusicStream(v.music);
        }
        else
        {
            RL.StopSound(v.sound);
            RL.UnloadSoundAlias(v.sound);
        }
    }

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (sounds.TryGetValue(clip, out sound)) return true;
        var pcm = clip.decodedSamples;
        if (pcm == null || pcm.Length == 0) return false;
        fixed (float* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = data,
            };
            // Raylib converts the samples into its own buffer, so the array need not stay pinned.
            sound = RL.LoadSoundFromWave(wave);
        }
        if (!RL.IsSoundValid(sound)) return false;
        sounds[clip] = sound;
        return true;
    }

    private int Refuse(AudioClip clip, string reason)
    {
        if (reported.Add(clip)) Log.Warning($"Audio: '{clip.name}' plays silently: {reason}");
        return 0;
    }
}

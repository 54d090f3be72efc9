namespace Gvx.Platform;

/// <summary>One sound a source is making: its clip, its clock, and the device voice behind it.</summary>
internal sealed class AudioPlayback
{
    public AudioPlayback(AudioClip clip, float volumeScale)
    {
        this.clip = clip;
        this.volumeScale = volumeScale;
        startFrame = GameHost.Current?.Time.frameCount ?? 0;
    }

    public readonly int startFrame;

    // The clock only runs once the device was told, whichever phase started the sound,
    // so even a click shorter than a frame is heard and the clock matches what the device plays.
    public bool synced;

    public AudioClip clip;
    public readonly float volumeScale;
    public double position;

    // 0: not started on the device yet; -1: the device refused it, so the clock runs silently.
    public int voice;
    public bool voiceLoop;
    public bool voicePaused;

    public void Release(IAudioDevice? device)
    {
        if (voice > 0) device?.Stop(voice);
        voice = 0;
        voicePaused = false;
    }

    public void Sync(IAudioDevice device, bool loop, bool paused, AudioVoiceMix mix)
    {
        synced = true;
        if (voice != 0 && voiceLoop != loop) Release(device);
        if (voice == 0)
        {
            voice = device.Start(clip, (float)position, loop, mix);
            if (voice == 0) voice = -1;
            voiceLoop = loop;
        }
        if (voice <= 0) return;
        if (voicePaused != paused)
        {
            device.SetPaused(voice, paused);
            voicePaused = paused;
        }
        device.SetMix(voice, mix);
    }
}

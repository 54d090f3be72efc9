namespace Gvx.Platform.Raylib;

/// <summary>Opens the machine's sound output through Raylib, or a silent device where there is none.</summary>
public static class RaylibAudio
{
    /// <summary>Frames per half of a music stream's buffer: about 0.19 s at 44.1 kHz, so a slow frame does not starve a theme.</summary>
    public const int StreamBufferFrames = 8192;

    /// <summary>The Raylib device when the sound hardware opens, else the silent device; never throws.</summary>
    public static IAudioDevice CreateDeviceOrSilent() => CreateDeviceOrSilent(OpenRaylibDevice);

    internal static IAudioDevice CreateDeviceOrSilent(Func<bool> open)
    {
        try
        {
            if (open()) return new RaylibAudioDevice();
            Log.Warning("Audio: no sound device could be opened; playing silence");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Audio: the sound library is missing ({e.GetType().Name}); playing silence");
        }
        return new SilentAudioDevice();
    }

    private static bool OpenRaylibDevice()
    {
        Raylib_cs.Raylib.InitAudioDevice();
        if (!Raylib_cs.Raylib.IsAudioDeviceReady()) return false;
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return true;
    }
}

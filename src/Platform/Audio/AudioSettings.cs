namespace Gvx.Platform;

/// <summary>The running host's audio output.</summary>
public static class AudioSettings
{
    /// <summary>The device the current host plays through (silent until one is given).</summary>
    public static IAudioDevice device => GameHost.Require().GetSystem<AudioSystem>().device;

    /// <summary>Makes the current host play through the device, which it disposes with itself.</summary>
    public static void UseDevice(IAudioDevice newDevice) => GameHost.Require().GetSystem<AudioSystem>().UseDevice(newDevice);
}

namespace Gvx.Platform;

/// <summary>A bus of a mixer: its volume in decibels multiplies everything routed through it and its children.</summary>
public sealed class AudioMixerGroup : EngineObjectData
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        path = parent == null ? name : parent.path + "/" + name;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer audioMixer { get; }

    /// <summary>The group this one feeds into, or null for the master.</summary>
    public AudioMixerGroup? parent { get; }

    /// <summary>The names from the master down to this group, joined with "/".</summary>
    public string path { get; }

    /// <summary>The group's own volume in decibels.</summary>
    public float volumeDecibels { get; internal set; }

    /// <summary>The linear gain through this group and every group above it.</summary>
    public float gain
    {
        get
        {
            float g = 1f;
            for (var group = this; group != null; group = group.parent) g *= AudioMixer.DecibelsToGain(group.volumeDecibels);
            return g;
        }
    }
}

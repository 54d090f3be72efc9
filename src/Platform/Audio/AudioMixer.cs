namespace Gvx.Platform;

/// <summary>The game's mixer: a master group with music and effect groups under it, and volume parameters exposed by name in decibels.</summary>
public sealed class AudioMixer : EngineObjectData
{
    /// <summary>The quietest level; at or below it a group is silent.</summary>
    public const float MinDecibels = -80f;

    /// <summary>The loudest level a parameter can be set to.</summary>
    public const float MaxDecibels = 20f;

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedNames = new(StringComparer.Ordinal);

    /// <summary>Makes the mixer with the groups "Master", "Music", "SFX", "!IMPORTANT", "Typing" and the parameters "MasterVol", "MusicVol", "SFXVol".</summary>
    public AudioMixer(string name = "MainMixer")
    {
        this.name = name;
        master = AddGroup("Master", null);
        var music = AddGroup("Music", master);
        var sfx = AddGroup("SFX", master);
        // Important sounds and the typing ticks sit beside the effects, so turning effects down keeps them audible.
        AddGroup("!IMPORTANT", master);
        AddGroup("Typing", master);
        exposed["MasterVol"] = master;
        exposed["MusicVol"] = music;
        exposed["SFXVol"] = sfx;
    }

    /// <summary>The group every other group feeds into.</summary>
    public AudioMixerGroup master { get; }

    /// <summary>Every group, the master first.</summary>
    public IReadOnlyList<AudioMixerGroup> allGroups => groups;

    /// <summary>The names of the exposed parameters.</summary>
    public IEnumerable<string> exposedParameters => exposed.Keys;

    /// <summary>The groups whose path contains the given names as whole parts ("SFX", "Master/SFX"), in order; all groups for an empty path.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string? subPath)
    {
        if (string.IsNullOrEmpty(subPath)) return groups.ToArray();
        var wanted = "/" + subPath.Trim('/') + "/";
        var result = new List<AudioMixerGroup>();
        foreach (var g in groups)
        {
            if (("/" + g.path + "/").Contains(wanted, StringComparison.OrdinalIgnoreCase)) result.Add(g);
        }
        return result.ToArray();
    }

    /// <summary>Sets an exposed parameter in decibels, clamped to -80..+20; false for an unknown name or a value that is not a number.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!exposed.TryGetValue(name, out var group))
        {
            // Volumes are set every frame; one line names the fault.
            if (reportedNames.Add(name)) Log.Warning($"AudioMixer: no exposed parameter '{name}'");
            return false;
        }
        if (float.IsNaN(decibels))
        {
            Log.Warning($"AudioMixer: '{name}' refused a value that is not a number");
            return false;
        }
        group.volumeDecibels = Math.Clamp(decibels, MinDecibels, MaxDecibels);
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (exposed.TryGetValue(name, out var group))
        {
            decibels = group.volumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>Linear gain of a level: 10^(dB/20), and silence at -80 dB or below.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, Math.Min(decibels, MaxDecibels) / 20f);

    private AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent)
    {
        var g = new AudioMixerGroup(this, groupName, parent);
        groups.Add(g);
        return g;
    }
}

using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The run's one registry of effect templates, looked up by name.</summary>
public sealed class PrefabLibrary : Behaviour
{
    public static PrefabLibrary? instance;

    public Template?[] allPrefabs = Array.Empty<Template?>();
    public string?[] allPrefabNames = Array.Empty<string?>();

    protected override void Awake()
    {
        // The registry of the first scene serves the whole run; one destroyed with its host does not count.
        SingleInstance.Claim(ref instance, this, DuplicateRemoval.Component, keepAcrossLoads: true);
        NamePrefabs();
    }

    /// <summary>The effect templates of the game that code looks up by name.</summary>
    public static Template?[] GameTemplates() => new Template?[]
    {
        TapTileHelper.ValidTemplate, TapTileHelper.InvalidTemplate,
        RadarTemplates.GirlRadar, RadarTemplates.EnemyRadar, RadarTemplates.EnemyShadow,
        LightningVFX.TileTemplate,
        AmbientParticleTemplates.ActI, AmbientParticleTemplates.ActII, AmbientParticleTemplates.ActIII, AmbientParticleTemplates.ActIV,
    };

    /// <summary>Replaces the registered templates, also after the library has woken.</summary>
    public void SetPrefabs(params Template?[] prefabs)
    {
        allPrefabs = prefabs;
        NamePrefabs();
    }

    private void NamePrefabs()
    {
        allPrefabNames = new string?[allPrefabs.Length];
        for (int i = 0; i < allPrefabs.Length; i++) allPrefabNames[i] = allPrefabs[i]?.name;
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref instance, this);
    }

    /// <summary>The template of the name (the later one when two share it), or null.</summary>
    public Template? GetPrefab(string? prefabName)
    {
        Template? found = null;
        for (int i = 0; i < allPrefabNames.Length && i < allPrefabs.Length; i++)
        {
            if (string.Equals(allPrefabNames[i], prefabName, StringComparison.Ordinal)) found = allPrefabs[i];
        }
        if (found == null) Log.Warning($"[PrefabLibrary] No template named '{prefabName}'");
        return found;
    }

    internal static void ResetStatics() => instance = null;
}

using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>The five act looks, loaded once by name and cached under the upper-case name; a look that does not exist stays missing.</summary>
public static class StoryActLibrary
{
    private static Dictionary<string, ActAesthetics?>? storyActs;
    private static bool loaded;
    private static ActAesthetics? act01, act02, act03, act04, arena01;

    /// <summary>Every look asked for so far, by upper-case name; a name with no look maps to null.</summary>
    public static Dictionary<string, ActAesthetics?> StoryActs => storyActs ??= new Dictionary<string, ActAesthetics?>();

    /// <summary>Act I; also the menu backdrop when no act is saved.</summary>
    public static ActAesthetics? Act_01 => Loaded(ref act01);
    public static ActAesthetics? Act_02 => Loaded(ref act02);
    public static ActAesthetics? Act_03 => Loaded(ref act03);
    public static ActAesthetics? Act_04 => Loaded(ref act04);
    public static ActAesthetics? Arena_01 => Loaded(ref arena01);

    /// <summary>The look of the name, loaded on its first request; null with one error line when there is none.</summary>
    public static ActAesthetics? GetStoryActByName(string actName)
    {
        string key = (actName ?? "").ToUpperInvariant();
        if (StoryActs.TryGetValue(key, out var cached)) return cached;
        var look = ActAesthetics.Load(actName ?? "");
        StoryActs[key] = look;
        if (look == null) Log.Error("NO SUCH ACT : " + key);
        return look;
    }

    private static ActAesthetics? Loaded(ref ActAesthetics? field)
    {
        EnsureLoaded();
        return field;
    }

    private static void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        act01 = GetStoryActByName("Act_I_Aesthetics");
        act02 = GetStoryActByName("Act_II_Aesthetics");
        act03 = GetStoryActByName("Act_III_Aesthetics");
        act04 = GetStoryActByName("Act_IV_Aesthetics");
        arena01 = GetStoryActByName("Arena_I_Aesthetics");
    }

    // Sprites belong to the asset root they were read from, which a test may change.
    internal static void ResetStatics()
    {
        storyActs = null;
        loaded = false;
        act01 = act02 = act03 = act04 = arena01 = null;
    }
}
